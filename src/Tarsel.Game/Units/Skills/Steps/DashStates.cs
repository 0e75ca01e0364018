using Tarsel.Engine.Collisions;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Skills.Search;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.Units.Skills.Steps;

/// <summary>
/// Carries the unit through anything in its way to just short of a target that may move. Its entry sets all that it
/// holds, and its machine leaves it before entering it again, so a machine keeps one of each.
/// </summary>
public abstract class BaseDashState(IUnit unit) : BaseSkillState(unit), IReenterableState
{
    private ITargetPositionProvider _target = null!;
    private Vector3 _start;
    private Action<float>? _fly;

    protected DashConfig Config { get; private set; } = null!;
    protected abstract float TargetRadius { get; }

    public override IEnumerator<Wait> Play()
    {
        if (Config.PlayPrepare)
            yield return Wait.For(Prepare(Unit.Animator.SetTrigger(Config.PrepareAnimation)));
        Unit.Movement.LookAtTarget(_target.Position, ignoreState: true);
        var duration = Unit.Animator.SetTrigger(Config.JumpAnimation) * Config.DashDuration;
        yield return Wait.For(CoroutineExtention.StartLerp(duration, _fly ??= Fly));
        Unit.Body.MoveTo(PointAt(1));
        Unit.Body.MoveAnimatorToBody();
    }

    protected void Aim(DashConfig config, Transform target) =>
        (Config, _target, _start) = (config, new TargetPositionProvider(target), Unit.Body.Position);

    protected virtual IEnumerator<Wait> Prepare(float duration)
    {
        if (duration > 0)
            yield return Wait.Seconds(duration);
    }

    protected virtual void Fly(float progress) => Unit.Transform.Position = PointAt(progress);

    private Vector3 PointAt(float progress)
    {
        var target = _target.Position;
        var way = target - Unit.Body.Position;
        var offset = Config.JumpToTargetOffsetVector;
        var gap = (way.Flat.Normalized * offset.X).WithY(way.Y * offset.Y) * (TargetRadius + Unit.Body.Radius);
        return Vector3.LerpClamped(_start, target - gap, Config.JumpCurve.Evaluate(progress));
    }
}

/// <summary>A dash to a thing, such as one that is to be picked up.</summary>
public sealed class DashToTransformState(IUnit unit) : BaseDashState(unit), IPayloadState<DashConfig, Transform>
{
    private float _targetWidth;

    protected override float TargetRadius => _targetWidth;

    public void Enter(DashConfig config, Transform target)
    {
        Aim(config, target);
        _targetWidth = target.Object.Get<Collider>()?.Bounds.Size.X ?? 0;
    }
}

/// <summary>A dash to a foe that ends in a blow, with the threat rising all the way.</summary>
public sealed class DashToUnitWithDamageState(IUnit unit)
    : BaseDashState(unit),
        IPayloadState<DashConfig, DamageObject?, IUnit>
{
    private const float ThreatForPreparation = 0.3f;
    private const float ThreatForLerp = 0.4f;

    private IUnit _target = null!;
    private DamageObject? _dashDamage;
    private bool _isDamageSend;
    private Action<string>? _listener;
    private Func<bool>? _isDamageSent;

    protected override float TargetRadius => _target.Body.Radius;

    public void Enter(DashConfig config, DamageObject? dashDamage, IUnit target)
    {
        (_dashDamage, _target, _isDamageSend) = (dashDamage, target, false);
        Aim(config, target.Transform);
        Unit.Animator.AnimationEvent += _listener ??= AnimatorEventsListener;
    }

    public override IEnumerator<Wait> Play()
    {
        yield return Wait.For(base.Play());
        if (Config.PlayDamageAnimation)
            yield return Wait.For(
                Unit.StartThreatAnimation(
                    Config.DamageAnimation,
                    _isDamageSent ??= () => _isDamageSend,
                    baseThreat: UnitUtils.MinimalThreat + ThreatForPreparation + ThreatForLerp
                )
            );
    }

    public override void Exit()
    {
        Unit.Movement.DisableRootMotion = false;
        Unit.Animator.AnimationEvent -= _listener;
    }

    protected override IEnumerator<Wait> Prepare(float duration)
    {
        for (var time = 0f; time < duration; time += Time.Delta)
        {
            Unit.SetAttackThreatProgress(ThreatForPreparation * time / duration);
            yield return Wait.NextFrame;
        }
    }

    protected override void Fly(float progress)
    {
        base.Fly(progress);
        Unit.SetAttackThreatProgress(_isDamageSend ? 0 : ThreatForPreparation + ThreatForLerp * progress);
    }

    private void AnimatorEventsListener(string eventName)
    {
        if (eventName != AnimatorEventsConfig.CheckForHit || _dashDamage is null)
            return;
        _isDamageSend = true;
        if (_target.Exists())
        {
            _target.Movement.StopMove();
            Unit.CombatManager.SendDamage(_dashDamage, _target);
        }
        Unit.State.ResetThreat();
    }
}
