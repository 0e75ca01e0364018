/*
 * Leaps a unit onto a target and, against a foe, follows with a blow. Enter must come before Play:
 * it stores the settings through Aim, and the stages read them as they go. Dashing plays the
 * wind-up, flight and landing, calling back into Prepare and Fly, which the damaging dash
 * overrides to raise the threat. That dash wraps the whole sequence in Striking, which adds the
 * blow's animation. Its damage is sent by an animation event, and the flag set there tells both
 * flight and blow to drop the threat.
 */
using Tarsel.Engine.Collisions;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.Units.Skills.Steps;

/// <summary>
/// Carries the unit through anything in its way to just short of a target that may move. Its entry sets all that it
/// holds, and its machine leaves it before entering it again, so a machine keeps one of each.
/// </summary>
internal abstract class BaseDashState(IUnit unit) : BaseSkillState(unit), IReenterableState
{
    private Transform _target = null!;
    private Vector3 _lastSeen;
    private Vector3 _start;
    private Dashing? _dashing;

    protected DashConfig Config { get; private set; } = null!;
    protected abstract float TargetRadius { get; }

    /// <summary>Where the target is, or where it was last seen.</summary>
    private Vector3 TargetPosition => _target.Exists() ? _lastSeen = _target.Position : _lastSeen;

    public override IEnumerator<Wait> Play() => (_dashing ??= new(this)).FromTheStart();

    /// <summary>
    /// The start is taken on entry, so the flight is measured from where the unit stood before its
    /// wind-up. The target must exist here, as its position is read at once.
    /// </summary>
    protected void Aim(DashConfig config, Transform target) =>
        (Config, _target, _lastSeen, _start) = (config, target, target.Position, Unit.Body.Position);

    protected virtual IEnumerator<Wait> Prepare(float duration)
    {
        if (duration > 0)
            yield return Wait.Seconds(duration);
    }

    protected virtual void Fly(float progress) => Unit.Transform.Position = PointAt(progress);

    private Vector3 PointAt(float progress)
    {
        var target = TargetPosition;
        var way = target - Unit.Body.Position;
        var offset = Config.JumpToTargetOffsetVector;
        // With radii summing to 1.5, an offset of (1, 0.5) and a target 2 metres higher, the
        // landing point is 1.5 short along the ground and 2 * 0.5 * 1.5 = 1.5 below the target.
        // Direction and height are taken from the body's present place, not from the start.
        var gap = (way.Flat.Normalized * offset.X).WithY(way.Y * offset.Y) * (TargetRadius + Unit.Body.Radius);
        return Vector3.LerpClamped(_start, target - gap, Config.JumpCurve.Evaluate(progress));
    }

    /// <summary>
    /// The wind-up, then the flight, a frame at a time from progress 0 to exactly 1 (held while lerps are paused), and
    /// the landing one frame after it. Played again by every dash rather than made anew.
    /// </summary>
    private sealed class Dashing(BaseDashState dash) : Stages
    {
        private const int TakeOff = 1;
        private const int Flight = 2;
        /// <summary>
        /// Kept apart from Flight so that a paused frame, which resumes in Flight, adds no time.
        /// </summary>
        private const int NextFrameOfFlight = 3;

        private float _duration;
        private float _elapsed;
        private float _progress;

        protected override Step Play(int stage)
        {
            var (unit, config) = (dash.Unit, dash.Config);
            switch (stage)
            {
                case 0:
                    if (config.PlayPrepare)
                        return Pause(
                            Wait.For(dash.Prepare(unit.Animator.SetTrigger(config.PrepareAnimation))),
                            TakeOff
                        );
                    goto case TakeOff;
                case TakeOff:
                    // Turning waits until take-off because the target may have moved during the
                    // wind-up.
                    unit.Movement.LookAtTarget(dash.TargetPosition, ignoreState: true);
                    _duration = unit.Animator.SetTrigger(config.JumpAnimation) * config.DashDuration;
                    (_elapsed, _progress) = (0, 0);
                    goto case Flight;
                case NextFrameOfFlight:
                    _elapsed += Time.Delta;
                    goto case Flight;
                case Flight:
                    if (_progress < 1)
                    {
                        if (CoroutineExtensions.IsPaused)
                            return Pause(Wait.NextFrame, Flight);
                        // For a flight of 0.5 seconds, 0.48 elapsed gives 0.96, and the next frame
                        // past 0.5 gives exactly 1. A duration of 0 goes straight to 1 without
                        // dividing.
                        _progress = _elapsed < _duration ? _elapsed / _duration : 1;
                        dash.Fly(_progress);
                        return Pause(Wait.NextFrame, NextFrameOfFlight);
                    }
                    // The point is worked out once more, so a target that moved since the last
                    // flown frame is still met.
                    unit.Body.MoveTo(dash.PointAt(1));
                    unit.Body.MoveAnimatorToBody();
                    return End();
                default:
                    return End();
            }
        }
    }
}

/// <summary>A dash to a thing, such as one that is to be picked up.</summary>
internal sealed class DashToTransformState(IUnit unit) : BaseDashState(unit), IPayloadState<DashConfig, Transform>
{
    private float _targetWidth;

    protected override float TargetRadius => _targetWidth;

    public void Enter(DashConfig config, Transform target)
    {
        Aim(config, target);
        // A target without a collider counts as 0 wide, which leaves the unit's own radius alone
        // to set the gap.
        _targetWidth = target.Object.Get<Collider>()?.Bounds.Size.X ?? 0;
    }
}

/// <summary>A dash to a foe that ends in a blow, with the threat rising all the way.</summary>
internal sealed class DashToUnitWithDamageState(IUnit unit)
    : BaseDashState(unit),
        IPayloadState<DashConfig, DamageObject?, IUnit>
{
    private const float ThreatForPreparation = 0.3f;
    private const float ThreatForLerp = 0.4f;

    private IUnit _target = null!;
    private DamageObject? _dashDamage;
    /// <summary>
    /// Set by the hit event and cleared only on entry, so the threat stays down for the rest of the
    /// dash once the hit is sent.
    /// </summary>
    private bool _isDamageSend;
    private Action<string>? _listener;
    private Striking? _striking;

    protected override float TargetRadius => _target.Body.Radius;

    public void Enter(DashConfig config, DamageObject? dashDamage, IUnit target)
    {
        (_dashDamage, _target, _isDamageSend) = (dashDamage, target, false);
        Aim(config, target.Transform);
        // Each entry needs its Exit: a second subscription would make one hit event send the
        // damage twice.
        Unit.Animator.AnimationEvent += _listener ??= AnimatorEventsListener;
    }

    public override IEnumerator<Wait> Play() => (_striking ??= new(this)).FromTheStart();

    public override void Exit()
    {
        Unit.Movement.DisableRootMotion = false;
        Unit.Animator.AnimationEvent -= _listener;
    }

    protected override IEnumerator<Wait> Prepare(float duration)
    {
        // Waits frame by frame, unlike the base, so that the threat can climb: halfway through it
        // is 0.15. A duration of 0 skips the loop, and with it the division.
        for (var time = 0f; time < duration; time += Time.Delta)
        {
            Unit.SetAttackThreatProgress(ThreatForPreparation * time / duration);
            yield return Wait.NextFrame;
        }
    }

    protected override void Fly(float progress)
    {
        base.Fly(progress);
        // The threat goes on from the wind-up's 0.3: it is 0.5 halfway through the flight and 0.7
        // at its end.
        Unit.SetAttackThreatProgress(_isDamageSend ? 0 : ThreatForPreparation + ThreatForLerp * progress);
    }

    /// <summary>
    /// Gives Striking the plain dash; calling Play there would return Striking itself.
    /// </summary>
    private IEnumerator<Wait> Dash() => base.Play();

    private void AnimatorEventsListener(string eventName)
    {
        // Without damage the event is ignored altogether, so the flag stays unset and the threat
        // keeps rising.
        if (eventName != AnimatorEventsConfig.CheckForHit || _dashDamage is null)
            return;
        // Set before the target is checked, so the threat drops even when the target is gone. The
        // flag does not hold back later hits: each such event sends the damage again.
        _isDamageSend = true;
        if (_target.Exists())
        {
            _target.Movement.StopMove();
            Unit.CombatManager.SendDamage(_dashDamage, _target);
        }
        Unit.State.ResetThreat();
    }

    /// <summary>
    /// The dash, then its blow's animation, with the threat rising until the hit lands or the animation ends. Played
    /// again by every dash rather than made anew.
    /// </summary>
    private sealed class Striking(DashToUnitWithDamageState dash) : Stages
    {
        private const float StrikeThreat = UnitUtils.MinimalThreat + ThreatForPreparation + ThreatForLerp;
        private const int Strike = 1;
        private const int NextFrameOfStrike = 2;

        private float _duration;
        private float _untilHit;
        private float _elapsed;

        protected override Step Play(int stage)
        {
            var unit = dash.Unit;
            switch (stage)
            {
                case 0:
                    return Pause(Wait.For(dash.Dash()), Strike);
                case Strike:
                    // Without this animation the step ends on landing, and a hit can come only
                    // from an event raised during the wind-up or flight.
                    if (!dash.Config.PlayDamageAnimation)
                        return End();
                    // An animation of 1 second with 0.4 after the hit leaves 0.6 until it, which
                    // is when the threat reaches 1. The floor of one frame keeps the divisor above
                    // 0 when the hit comes at the very start.
                    var afterHit = unit.Animator.GetDurationAfterHit(dash.Config.DamageAnimation);
                    _duration = unit.Animator.SetTrigger(dash.Config.DamageAnimation);
                    (_untilHit, _elapsed) = (MathF.Max(_duration - afterHit, GameClock.FrameLength), 0);
                    goto case NextFrameOfStrike;
                case NextFrameOfStrike:
                    if (!(_elapsed < _duration))
                        return End();
                    _elapsed += Time.Delta;
                    // The threat is reset on each remaining frame after the hit, while the
                    // animation plays out.
                    if (dash._isDamageSend)
                        unit.State.ResetThreat();
                    else
                        unit.SetAttackThreatProgress(StrikeThreat + _elapsed / _untilHit * (1 - StrikeThreat));
                    return Pause(Wait.NextFrame, NextFrameOfStrike);
                default:
                    return End();
            }
        }
    }
}
