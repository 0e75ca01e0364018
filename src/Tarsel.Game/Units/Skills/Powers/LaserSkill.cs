using Tarsel.Engine.Collisions;
using Tarsel.Engine.Drawing.Particles;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Steps;
using Tarsel.Game.Utils.Coroutines;
using Tarsel.Game.Utils.Effects;

namespace Tarsel.Game.Units.Skills.Powers;

public sealed record LaserSkillModel : ActiveSkillModel
{
    /// <summary>Seconds that the loop is held while the beam burns.</summary>
    public float LaserDuration { get; init; }

    /// <summary>Metres that the beam reaches and hurts; also the speed of its particles.</summary>
    public float LaserDistance { get; init; }
    public LayerMask LaserLayer { get; init; }
    public required string EnableLaserAnimationEvent { get; init; }
    public required string DisableLaserAnimationEvent { get; init; }

    /// <summary>Degrees per second with the stick full to one side.</summary>
    public float RotationSpeed { get; init; }
    public required EffectPreset LaserEffect { get; init; }

    /// <summary>Its first attack is the beam's hit.</summary>
    public required ComboModel Combo { get; init; }
    public AnimatorTriggerInfo AnimationBegin { get; init; }
    public AnimatorTriggerInfo AnimationLoop { get; init; }
    public AnimatorTriggerInfo AnimationComplete { get; init; }

    public override float AttackImpact => Combo.Attacks.Count > 0 ? Combo.Attacks[0].Data.Damage : 0;

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<LaserSkill>(unit, this);
}

/// <summary>
/// A beam held for a while: the first enemy found is struck at once, and then, ten times a second, whoever the line
/// straight ahead meets. The hero sweeps it with the stick.
/// </summary>
internal sealed class LaserSkill : AbstractActiveSkill<LaserSkillModel>
{
    private const float TickSeconds = 0.1f;

    private readonly IInputManager _inputManager;
    private CoroutineContainer RotateUnitRoutine => field ??= new();
    private CoroutineContainer FindAndDamageTargetsRoutine => field ??= new();
    private EffectPoolableElement? _laserEffect;

    public LaserSkill(IUnit unit, LaserSkillModel data, IConfigProviderService configs, IInputManager inputManager)
        : base(unit, data, configs)
    {
        _inputManager = inputManager;
    }

    // Made at its first use: most of a hero's turns never use it.
    private DamageObject LaserDamage => field ??= ConstructDamage(Data.Combo.Attacks[0]);

    private IUnit? FirstTarget => FoundTargets.Count > 0 ? FoundTargets[0] : null;
    private bool HasFirstTarget => FirstTarget.Exists();

    public override bool IsAvailable(string family, ButtonState buttonState) =>
        base.IsAvailable(family, buttonState) && (HasFirstTarget || !Unit.State.InBattle.CurrentValue);

    protected override void OnUse(ButtonState buttonState)
    {
        TryInitTarget(FirstTarget);
        RegisterAnimatorEvents();
        StartSkillSequence();
    }

    protected override IEnumerator<Wait> SkillSequence()
    {
        if (FirstTarget is { } target && target.Exists())
            StateMachine.TurnTo(target.Body.Transform);
        yield return StateMachine.Animate(Data.AnimationBegin);
        if (Unit.IsPlayer())
        {
            var sweep = StateMachine.Enter<RotateUnitState, Func<Vector2>, float>(
                () => _inputManager.Input.CurrentValue,
                Data.RotationSpeed
            );
            RotateUnitRoutine.Start(sweep.Play());
        }
        Unit.Animator.SetTrigger(Data.AnimationLoop);
        yield return Wait.Seconds(Data.LaserDuration);
        // Entering the closing animation leaves the sweep.
        yield return StateMachine.Animate(Data.AnimationComplete);
        SkillComplete();
    }

    protected override void FinalizeSkill()
    {
        UnregisterAnimatorEvents();
        DisableLaser();
    }

    protected override void AnimatorEventsListener(string eventName)
    {
        if (eventName == Data.EnableLaserAnimationEvent)
            EnableLaser();
        else if (eventName == Data.DisableLaserAnimationEvent)
            DisableLaser();
    }

    private void EnableLaser()
    {
        _laserEffect = Unit.Animator.CreateAndPlayEffect(Data.LaserEffect);
        if (_laserEffect.Exists())
            foreach (var emitter in _laserEffect.Object.GetAll<ParticleEmitter>())
                emitter.StartSpeed = Data.LaserDistance;
        if (HasFirstTarget)
            FindAndDamageTargetsRoutine.Start(DamageTargetAndFindNext(FirstTarget));
    }

    private IEnumerator<Wait> DamageTargetAndFindNext(IUnit? currentTarget)
    {
        while (true)
        {
            if (currentTarget.Exists())
                Unit.CombatManager.SendDamage(LaserDamage, currentTarget);
            yield return Wait.Seconds(TickSeconds);
            currentTarget = FindTargetForward();
        }
    }

    /// <summary>Whoever the line straight ahead from the middle of the body meets first, if that is a unit.</summary>
    private IUnit? FindTargetForward()
    {
        // Half the capsule's own height, scaled once by the body's.
        var start =
            UnitBody.Position + Vector3.Up * (UnitBody.Controller.Height * UnitBody.Transform.WorldScale.Y * 0.5f);
        var ray = new Ray(start, UnitBody.Forward.Normalized);
        return Unit.Detector.HasRayHit(ray, Data.LaserDistance, Data.LaserLayer, out var hit)
            ? hit.Collider.Object.Get<IUnit>()
            : null;
    }

    private void DisableLaser()
    {
        RotateUnitRoutine.Stop();
        FindAndDamageTargetsRoutine.Stop();
        if (_laserEffect.Exists())
            _laserEffect.ReturnElement();
        _laserEffect = null;
    }
}
