using Tarsel.Common.Metagame.Utils;
using Tarsel.Engine.Signals;
using Tarsel.Game.Units.Core;

namespace Tarsel.Game.Units.Enemy.Brains;

/// <summary>Whom enemies may attack. The events are raised on every call, even one that changes nothing.</summary>
public interface IBotTargetsStorage
{
    event Action<IUnit>? OnTargetRemove;
    event Action<IUnit>? OnTargetAdd;

    IReadOnlyList<IUnit> Targets { get; }

    void Add(IUnit unit);
    void Remove(IUnit unit);

    /// <summary>Tells nobody.</summary>
    void Clear();
}

internal sealed class BotTargetsStorage : IBotTargetsStorage
{
    private readonly List<IUnit> _targets = [];

    // Every enemy of the fight listens for the hero's removal, and leaves as he falls: a delegate field would copy
    // all the others' at each leave.
    private readonly Listeners<Action<IUnit>> _removeListeners = new();

    public event Action<IUnit>? OnTargetRemove
    {
        add => _removeListeners.Add(value);
        remove => _removeListeners.Remove(value);
    }

    public event Action<IUnit>? OnTargetAdd;

    public IReadOnlyList<IUnit> Targets => _targets;

    public void Add(IUnit unit)
    {
        AssertUtils.NotNull(unit);
        if (!_targets.Contains(unit))
            _targets.Add(unit);
        OnTargetAdd?.Invoke(unit);
    }

    public void Remove(IUnit unit)
    {
        AssertUtils.NotNull(unit);
        _targets.Remove(unit);
        using var listeners = _removeListeners.Now();
        foreach (var listener in listeners.Span)
            listener(unit);
    }

    public void Clear() => _targets.Clear();
}
