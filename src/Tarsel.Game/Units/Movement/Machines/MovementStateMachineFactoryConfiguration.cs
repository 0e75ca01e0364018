/*
 * Chooses which machine description and which movement settings a unit gets. Both lookups match
 * the unit's preset id against the same list and otherwise use the player or enemy base, but they
 * fall back separately: a preset listed with a machine and no settings moves by its own machine
 * with its team's settings.
 */
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Game.Units.Core;

namespace Tarsel.Game.Units.Movement.Machines;

/// <summary>The machine of one preset. Without settings it takes its team's.</summary>
public sealed record UnitMovementFactoryTypeContainer(
    UnitId Id,
    MovementMachine Machine,
    ThirdPersonMovementSettings? Settings = null
);

/// <summary>Which machine each kind of unit moves by.</summary>
public sealed record MovementStateMachineFactoryConfiguration
{
    public IReadOnlyList<UnitMovementFactoryTypeContainer> UnitMovementFactoryTypeSet { get; init; } = [];
    public required MovementMachine PlayerBaseMachine { get; init; }
    public required MovementMachine EnemyBaseMachine { get; init; }
    public required ThirdPersonMovementSettings PlayerBaseFactorySettings { get; init; }
    public ThirdPersonMovementSettings EnemyBaseFactorySettings { get; init; } = new();

    public MovementMachine GetStateMachineDescription(IUnit unit) =>
        EntryOf(unit)?.Machine ?? (unit.IsPlayer() ? PlayerBaseMachine : EnemyBaseMachine);

    public ThirdPersonMovementSettings GetStateMachineSettings(IUnit unit) =>
        EntryOf(unit)?.Settings ?? (unit.IsPlayer() ? PlayerBaseFactorySettings : EnemyBaseFactorySettings);

    /// <summary>
    /// If a preset is listed twice, the first entry wins.
    /// </summary>
    private UnitMovementFactoryTypeContainer? EntryOf(IUnit unit) =>
        UnitMovementFactoryTypeSet.FirstOrDefault(entry => entry.Id.Equals(unit.Stats.Preset.Id));
}
