using R3;

namespace Tarsel.Game.Units.Player.Controls;

/// <summary>Where a unit's controller wants it to go, in the world.</summary>
public interface IUnitInput
{
    Vector3 Direction { get; }
    ReadOnlyReactiveProperty<Vector3> ReactiveDirection { get; }

    /// <summary>Hands the unit to its controller, or takes it away.</summary>
    void EnableInput(bool enable);
}
