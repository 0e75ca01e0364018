using Tarsel.Content.Heroes;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Movement;
using Tarsel.Game.Units.Movement.Machines;

namespace Tarsel.Content.Units;

/// <summary>What is ground to a unit, and which machine each kind moves by.</summary>
internal static class MovementRules
{
    public static LayersConfig Layers { get; } =
        new()
        {
            CollisionLayer = GameMasks.Solid,
            WalkableLayer = GameMasks.Walkable,
            NotFlyableLayer = GameMasks.Solid,
            NotSyncPositionSurfacesLayer = GameMasks.Unmoving,
        };

    /// <summary>A hero moves by his kit's machine; a player unit that is none of them, by the first hero's.</summary>
    public static MovementStateMachineFactoryConfiguration Machines(IReadOnlyList<HeroEntry> roster) =>
        new()
        {
            PlayerBaseMachine = roster[0].Machine,
            EnemyBaseMachine = MovementMachines.Walker,
            PlayerBaseFactorySettings = roster[0].Movement,
            UnitMovementFactoryTypeSet = [.. roster.Machines()],
        };
}
