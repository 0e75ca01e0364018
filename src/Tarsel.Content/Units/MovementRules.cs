using Tarsel.Content.Heroes.Allies;
using Tarsel.Content.Heroes.Skeener;
using Tarsel.Game.Units.Movement;
using Tarsel.Game.Units.Movement.Machines;
using Tarsel.Game.World;

namespace Tarsel.Content.Units;

/// <summary>What is ground to a unit, and which machine each kind moves by.</summary>
public static class MovementRules
{
    public static LayersConfig Layers { get; } =
        new()
        {
            CollisionLayer = GameMasks.Solid,
            WalkableLayer = GameMasks.Walkable,
            NotFlyableLayer = GameMasks.Solid,
            NotSyncPositionSurfacesLayer = GameMasks.Unmoving,
        };

    public static MovementStateMachineFactoryConfiguration Machines() =>
        new()
        {
            PlayerBaseMachine = MovementMachines.WallRunnerWhoPerches,
            EnemyBaseMachine = MovementMachines.Walker,
            PlayerBaseFactorySettings = SkeenerMovement.Settings,
            UnitMovementFactoryTypeSet = [.. AllyKits.All.Select(kit => kit.MachineEntry)],
        };
}
