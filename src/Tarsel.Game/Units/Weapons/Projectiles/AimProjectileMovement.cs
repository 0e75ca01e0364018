/*
 * Each frame steps towards the plan the last one left, then plans anew, far beyond a single step;
 * the fixed step may shorten that plan at a unit or car in the way.
 */
namespace Tarsel.Game.Units.Weapons.Projectiles;

/// <summary>Goes straight at its target wherever that moves, without turning.</summary>
internal sealed class AimProjectileMovement(ProjectileMovementConfig config, IProjectileTarget target)
    : ForwardProjectileMovement(config, target)
{
    private readonly float _timeScaleOnStart = Time.Scale;

    public float GetSpeedModifier() => MovementConfig.ChangeSpeedWithTimeScale ? _timeScaleOnStart - Time.Scale + 1 : 1;

    protected override void OnUpdate()
    {
        StepTowardsPlan();
        Plan(DirectionToTarget, seconds: GetSpeedModifier());
    }

    protected override void OnFixedUpdate() => LookAhead(TurnedToTarget().Forward);
}
