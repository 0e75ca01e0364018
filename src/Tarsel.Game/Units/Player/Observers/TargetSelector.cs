using R3;
using Tarsel.Game.Units.Core;

namespace Tarsel.Game.Units.Player.Observers;

/// <summary>Knows the enemy that the hero's next attack is meant for.</summary>
public interface ITargetSelector
{
    ReadOnlyReactiveProperty<IUnit?> Target { get; }

    void SetTarget(IUnit? unit);
    void Reset();
}

/// <inheritdoc/>
internal sealed class TargetSelector : ITargetSelector
{
    private readonly ReactiveProperty<IUnit?> _target = new();

    public ReadOnlyReactiveProperty<IUnit?> Target => _target;

    public void SetTarget(IUnit? unit) => _target.Value = unit;

    public void Reset() => SetTarget(null);
}
