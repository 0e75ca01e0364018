using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Skills.Graphs;

/// <summary>Hands each unit a copy of a graph of its own, and takes the copies back when the unit goes.</summary>
internal interface ISkillContextPool
{
    /// <summary>The copy of <paramref name="prototype"/> that <paramref name="unit"/> runs; the same one if it holds it.</summary>
    SkillContext Rent(IUnit unit, SkillContext prototype);

    /// <summary>Frees every copy the unit holds, its variables back at the prototype's values.</summary>
    void Release(IUnit unit);

    /// <summary>How many copies of that graph there are, rented or free.</summary>
    int CopiesOf(string graphName);
}

/// <inheritdoc/>
internal sealed class SkillContextPool : ISkillContextPool
{
    private readonly Dictionary<string, List<CacheValue>> _cache = [];

    public SkillContext Rent(IUnit unit, SkillContext prototype)
    {
        if (!_cache.TryGetValue(prototype.Name, out var entries))
            _cache[prototype.Name] = entries = [];
        foreach (var entry in entries)
        {
            if ((entry.Owner is not null && entry.Owner != unit) || entry.IsWindingDown)
                continue;
            entry.Rent(unit);
            entry.ResetVariables();
            return entry.Context;
        }
        var made = new CacheValue(prototype);
        entries.Add(made);
        made.Rent(unit);
        return made.Context;
    }

    public void Release(IUnit unit)
    {
        foreach (var entries in _cache.Values)
        foreach (var entry in entries)
            if (entry.Owner == unit)
                ReleaseCacheValue(entry);
    }

    public int CopiesOf(string graphName) => _cache.TryGetValue(graphName, out var entries) ? entries.Count : 0;

    public static void ReleaseCacheValue(CacheValue entry)
    {
        entry.ResetVariables();
        entry.Release();
    }

    /// <summary>One built copy of a graph, with the values its variables had in the prototype.</summary>
    public sealed class CacheValue
    {
        public CacheValue(SkillContext prototype)
        {
            // Two variables of one name cannot be told apart by the reset: that is a fault of the graph.
            InitValues = prototype.Variables.ToDictionary(variable => variable.Name, variable => variable.GetValue());
            Context = prototype.Copy();
            Context.Build();
        }

        public SkillContext Context { get; }

        /// <summary>
        /// The prototype's own objects, not copies: a list that a copy adds to is the list the next owner gets.
        /// A graph that changes such a value puts a fresh one in its variable first.
        /// </summary>
        public IReadOnlyDictionary<string, object?> InitValues { get; }
        public IUnit? Owner { get; private set; }
        public bool IsRented => Owner is not null;

        /// <summary>
        /// Freed while its last owner's skill still runs its interrupt chain, which goes on after the owner is gone:
        /// a new owner's run would share its nodes.
        /// </summary>
        public bool IsWindingDown => Owner is null && Context.Launcher?.Status == SkillStatus.Running;

        public void Rent(IUnit unit) => Owner = unit;

        public void Release() => Owner = null;

        public void ResetVariables()
        {
            foreach (var variable in Context.Variables)
                variable.SetValue(InitValues[variable.Name]);
        }
    }
}
