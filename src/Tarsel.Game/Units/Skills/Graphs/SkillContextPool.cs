using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Skills.Graphs;

/// <summary>Hands each unit a copy of a graph of its own, and takes the copies back when the unit goes.</summary>
internal interface ISkillContextPool
{
    /// <summary>The copy of <paramref name="prototype"/> that <paramref name="unit"/> runs; the same one if it holds it.</summary>
    SkillContext Rent(IUnit unit, SkillContext prototype);

    /// <summary>
    /// Sets a copy of <paramref name="prototype"/> aside for <paramref name="unit"/> now, unless it holds one: its
    /// first rent then hands it over as a copy just made, so that a skill that the unit is lent in the middle of a
    /// fight builds no graph there.
    /// </summary>
    void Reserve(IUnit unit, SkillContext prototype);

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
        var entries = EntriesOf(prototype);
        foreach (var entry in entries)
            if (entry.IsReserved && entry.Owner == unit)
            {
                entry.IsReserved = false;
                return entry.Context;
            }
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

    public void Reserve(IUnit unit, SkillContext prototype)
    {
        var entries = EntriesOf(prototype);
        foreach (var entry in entries)
            if (entry.Owner == unit)
                return;
        // The copy that a rent would take now, or else a new one.
        var taken = entries.Find(entry => entry.Owner is null && !entry.IsWindingDown);
        if (taken is not null)
            taken.ResetVariables();
        else
            entries.Add(taken = new CacheValue(prototype));
        taken.Rent(unit);
        taken.IsReserved = true;
    }

    private List<CacheValue> EntriesOf(SkillContext prototype)
    {
        if (!_cache.TryGetValue(prototype.Name, out var entries))
            _cache[prototype.Name] = entries = [];
        return entries;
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

        /// <summary>Set aside for its owner and not yet handed over: its first rent resets nothing.</summary>
        public bool IsReserved { get; set; }

        public void Release() => (Owner, IsReserved) = (null, false);

        public void ResetVariables()
        {
            foreach (var variable in Context.Variables)
                variable.SetValue(InitValues[variable.Name]);
        }
    }
}
