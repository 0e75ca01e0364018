using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Utils;
using Tarsel.Game.Utils.Splitters;

namespace Tarsel.Game.Units.Enemy.Tactics;

/// <summary>What a behaviour state wants of the tactics.</summary>
public enum EnemyTactic
{
    Spawning,
    Wait,
    ReadyToAttack,
    Attack,
    SearchingForTarget,
    TargetFound,
    TargetLost,
    LookAround,
    BackToSpawnPoint,
    Afraid,
}

/// <summary>Names one entry of a <see cref="MovementTacticConfigSet"/>.</summary>
public enum EnemyMovementTactic
{
    Idle,
    KeepDistance,
    RandomMoveAttackRecovery,
    RandomMoveAttackReady,
    Retreat,
    LostTarget,
    RunAway,
}

/// <summary>Tactics with their chances.</summary>
public sealed class EnemyWalkList(params (EnemyMovementTactic Value, float Weight)[] choices)
    : ValuesSplitter<EnemyMovementTactic>(choices);

/// <summary>The key of a shared <see cref="MovementTacticConfigSet"/>.</summary>
public sealed class MovementTacticConfigId(string value = "") : TextId<MovementTacticConfigId>(value);

/// <summary>How one kind of enemy moves when it is not its turn.</summary>
public sealed record EnemyMovementTacticSettings
{
    public MovementTacticConfigId ConfigId { get; init; } = new();

    /// <summary>Whether <see cref="CustomConfigSet"/> stands in place of the shared set.</summary>
    public bool UseCustomSettings { get; init; }

    /// <summary>In place of the shared set, where <see cref="UseCustomSettings"/> says so.</summary>
    public MovementTacticConfigSet? CustomConfigSet { get; init; }

    /// <summary>While it recovers from an attack.</summary>
    public EnemyWalkList WaitTacticList { get; init; } = new();

    /// <summary>While it waits for a token.</summary>
    public EnemyWalkList ReadyForAttackList { get; init; } = new();

    public MovementTacticConfigSet GetConfigSet(MovementTacticConfigsPreset preset) =>
        AssertUtils.NotNull(
            UseCustomSettings ? CustomConfigSet : preset.GetSettings(ConfigId),
            "Movement tactic config set"
        );

    /// <summary>None for the states that do their own walking.</summary>
    public AbstractBaseTacticConfig? Draw(EnemyTactic wanted, MovementTacticConfigsPreset preset) =>
        wanted switch
        {
            EnemyTactic.Wait => GetConfigSet(preset).GetConfig(WaitTacticList.GetRandomValue()),
            EnemyTactic.ReadyToAttack => GetConfigSet(preset).GetConfig(ReadyForAttackList.GetRandomValue()),
            EnemyTactic.LookAround => GetConfigSet(preset).IdleConfig,
            EnemyTactic.Afraid => GetConfigSet(preset).RunAway,
            _ => null,
        };
}
