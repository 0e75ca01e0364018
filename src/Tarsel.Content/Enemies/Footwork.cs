/*
 * Holds the movement settings that enemy presets choose from, and the two rings around the hero
 * that they refer to. Ring builds a full set of tactics from a near and a far distance, and Facing
 * gives nearly all of them their shared timing and turning. A setting names its ring only by key,
 * so a new ring must also go into Sets to be found there.
 */
using Tarsel.Game.Units.Enemy.Tactics;
using static Tarsel.Game.Units.Enemy.Tactics.EnemyMovementTactic;

namespace Tarsel.Content.Enemies;

/// <summary>How enemies move between their turns. Distances are metres from the hero.</summary>
internal static class Footwork
{
    /// <summary>
    /// Used by both Brawler and Heavy, so changing these distances moves them both.
    /// </summary>
    private static readonly MovementTacticConfigSet Close = Ring("Close", near: 3, far: 5);
    private static readonly MovementTacticConfigSet Far = Ring("Far", near: 7, far: 11);

    /// <summary>
    /// Must stay below Close and Far: static fields are initialised in the order they are written,
    /// and above them it would receive their unset values.
    /// </summary>
    public static readonly MovementTacticConfigsPreset Sets = new(Close, Far);

    /// <summary>Gives ground after a blow, and then circles just out of reach.</summary>
    public static EnemyMovementTacticSettings Brawler =>
        new()
        {
            ConfigId = Close.Key,
            WaitTacticList = new((Retreat, 5), (RandomMoveAttackRecovery, 1)),
            ReadyForAttackList = new((RandomMoveAttackReady, 4), (KeepDistance, 3)),
        };

    /// <summary>Stands its ground, and follows rather than circles.</summary>
    public static EnemyMovementTacticSettings Heavy =>
        new()
        {
            ConfigId = Close.Key,
            WaitTacticList = new((Idle, 2), (KeepDistance, 2), (RandomMoveAttackRecovery, 1)),
            ReadyForAttackList = new((KeepDistance, 3), (RandomMoveAttackReady, 1)),
        };

    /// <summary>Keeps behind the brawlers, slowly enough to be caught.</summary>
    public static EnemyMovementTacticSettings Shooter =>
        new()
        {
            ConfigId = Far.Key,
            WaitTacticList = new((RandomMoveAttackRecovery, 3), (KeepDistance, 2), (Idle, 1)),
            ReadyForAttackList = new((KeepDistance, 2), (RandomMoveAttackReady, 1), (Idle, 1)),
        };

    /// <summary>
    /// Derives each distance from near and far, except the radius around the unit itself. Retreat
    /// reaches from half a metre inside the far edge to one metre beyond it: 4.5 to 6 for Close,
    /// 10.5 to 12 for Far. RunAway alone bypasses Facing, so it runs and is not told to look at its
    /// target.
    /// </summary>
    private static MovementTacticConfigSet Ring(string key, float near, float far)
    {
        // This one object serves both the ready and the recovery tactic below, so the two circle
        // alike.
        var circle = Facing(
            new RandomMoveTacticConfig
            {
                TargetAreasRadius = new(near, far),
                UnitAreasRadius = new(1.5f, 3),
                StayInPointDuration = new(0.3f, 0.9f),
            },
            seconds: new(2, 3.5f)
        );
        return new(new MovementTacticConfigId(key))
        {
            IdleConfig = Facing(new IdleTacticConfig(), seconds: new(0.6f, 1.3f)),
            KeepDistance = Facing(
                new KeepDistanceTacticConfig { AllowedDistance = new(near, far) },
                seconds: new(1, 2),
                MoveSpeed.Default
            ),
            RandomMoveInAttackReady = circle,
            RandomMoveInAttackRecovery = circle,
            Retreat = Facing(
                new RetreatMovementTacticConfig { DistanceRange = new(far - 0.5f, far + 1), AngleRange = new(15, 45) },
                seconds: new(1.5f, 2.5f)
            ),
            LostTarget = Facing(
                new LostTargetMovementTacticConfig { DistanceRange = new(near, far) },
                seconds: new(2, 3)
            ),
            RunAway = new() { ExecuteDuration = new(3, 5), MoveSpeed = MoveSpeed.Run },
        };
    }

    /// <summary>
    /// Returns a copy of the same tactic type with the shared values set. They replace any that the
    /// caller's initialiser gave, so duration and speed must come in as arguments.
    /// </summary>
    private static T Facing<T>(T tactic, Vector2 seconds, MoveSpeed speed = MoveSpeed.Walk)
        where T : AbstractBaseTacticConfig =>
        tactic with
        {
            // Turning has a wider angle to start, 30, than to stop, 12, which keeps small
            // movements of the target from switching it on and off.
            ExecuteDuration = seconds,
            MoveSpeed = speed,
            LookAtTarget = true,
            AngleToStartRotation = 30,
            AngleToStopRotation = 12,
            DelayBeforeRotate = new(0.05f, 0.2f),
        };
}
