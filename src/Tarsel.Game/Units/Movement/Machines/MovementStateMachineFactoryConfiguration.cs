using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Game.Units.Core;

namespace Tarsel.Game.Units.Movement.Machines;

public enum MovementStateMachineFactoryType
{
    BasePlayer,
    BaseEnemy,
    Skeener,
    DeviZer,
    Zevi,
    Zadovora,
    Duvaz,
    Dizi,
    Kevora,
    Dadadazuv,
}

/// <summary>The machine of one preset. Without settings it takes its team's.</summary>
public sealed record UnitMovementFactoryTypeContainer(
    UnitId Id,
    MovementStateMachineFactoryType FactoryType,
    ThirdPersonMovementSettings? Settings = null
);

/// <summary>Which machine each kind of unit moves by.</summary>
public sealed record MovementStateMachineFactoryConfiguration
{
    public IReadOnlyList<UnitMovementFactoryTypeContainer> UnitMovementFactoryTypeSet { get; init; } = [];
    public MovementStateMachineFactoryType PlayerBaseFactoryType { get; init; } =
        MovementStateMachineFactoryType.BasePlayer;
    public MovementStateMachineFactoryType EnemyBaseFactoryType { get; init; } =
        MovementStateMachineFactoryType.BaseEnemy;
    public required ThirdPersonMovementSettings PlayerBaseFactorySettings { get; init; }
    public ThirdPersonMovementSettings EnemyBaseFactorySettings { get; init; } = new();

    public MovementStateMachineFactoryType GetStateMachineFactoryType(IUnit unit) =>
        EntryOf(unit)?.FactoryType ?? (unit.IsPlayer() ? PlayerBaseFactoryType : EnemyBaseFactoryType);

    public ThirdPersonMovementSettings GetStateMachineSettings(IUnit unit) =>
        EntryOf(unit)?.Settings ?? (unit.IsPlayer() ? PlayerBaseFactorySettings : EnemyBaseFactorySettings);

    private UnitMovementFactoryTypeContainer? EntryOf(IUnit unit) =>
        UnitMovementFactoryTypeSet.FirstOrDefault(entry => entry.Id.Equals(unit.Stats.Preset.Id));
}
