using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Skills.Composite;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Steps;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.Units.Skills.Melee.Enemies;

public sealed record JumpToTargetSkillModel : ActiveSkillModel
{
    /// <summary>A target that gets this many metres away cuts the wind-up short.</summary>
    public float DistanceToInterruptPreparation { get; init; } = 20;

    /// <summary>The wind-up, the leap and the pin, whose hit must lay the target out.</summary>
    public required DashConfig JumpConfig { get; init; }

    /// <summary>The blows on the pinned target.</summary>
    public required ComboModel AttackCombo { get; init; }
    public required AnimatorTriggerInfo AttacksCompleteAnimation { get; init; }
    public required DamageObject CompleteAttacksDamage { get; init; }
    public required AnimatorTriggerInfo FailJumpAnimation { get; init; }

    /// <summary>An animation event that is raised when the skill is interrupted.</summary>
    public string DisableCameraEvent { get; init; } = "";

    public override float AttackImpact => (JumpConfig.Damage?.Data.Damage ?? 0) + AttackCombo.TotalDamage();

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<JumpToTargetSkill>(unit, this);
}

/// <summary>A pounce that follows its target, pins it and beats it. An evade during the leap leaves the enemy sprawling.</summary>
internal sealed class JumpToTargetSkill(
    IUnit unit,
    JumpToTargetSkillModel data,
    IConfigProviderService configs,
    IPlayerProvider players
) : TargetFromTokenSkill<JumpToTargetSkillModel>(unit, data, configs, players)
{
    private Vector3? _evadePosition;
    private int _attackIndex;

    /// <summary>The target whose evade the leap looks out for.</summary>
    private IUnit? _watched;
    private Action? _noteEvade;

    private DashConfig Jump => Data.JumpConfig;

    protected override IEnumerator<Wait> SkillSequence()
    {
        if (Target.OrNull() is not { } target)
        {
            Interrupt();
            yield break;
        }
        UnitBody.UseTransparentLayer();
        Unit.Weapons.SetWeaponsVisibility(false);
        yield return Wait.For(PrepareToJumpStep(target));
        yield return Wait.For(JumpToTargetStep(target));

        var pin = ConstructDamage(Jump.Damage ?? new());
        // Somebody whom no blow can touch, as in a finishing move, is not dragged out of it either.
        if (_evadePosition is not null || !target.Exists() || !target.CombatManager.CanTakeDamage(pin))
        {
            Unit.State.ResetThreat();
            yield return StartTrigger(Data.FailJumpAnimation);
        }
        else
            yield return Wait.For(Maul(target, pin));
        SkillComplete();
    }

    protected override void AnimatorEventsListener(string eventName)
    {
        if (eventName == AnimatorEventsConfig.CheckForHit && _attackIndex < Data.AttackCombo.Attacks.Count)
            Target.OrNull()?.TakeHit(ConstructDamage(Data.AttackCombo.Attacks[_attackIndex++]));
    }

    protected override void OnInterrupt()
    {
        base.OnInterrupt();
        if (Data.DisableCameraEvent.Length > 0)
            Unit.Animator.AnimatorEvent(Data.DisableCameraEvent);
    }

    protected override void FinalizeSkill()
    {
        base.FinalizeSkill();
        _watched?.State.Attributes.OnAttributesChanged -= _noteEvade;
        (_attackIndex, _evadePosition, _watched) = (0, null, null);
        Unit.RestoreLayer();
        Unit.Weapons.SetWeaponsVisibility(true);
        UnregisterAnimatorEvents();
    }

    private IEnumerator<Wait> PrepareToJumpStep(IUnit target)
    {
        var duration = Unit.Animator.SetTrigger(Jump.PrepareAnimation);
        for (
            var time = 0f;
            time < duration && Unit.DistanceBetweenCenters(target) < Data.DistanceToInterruptPreparation;

        )
        {
            time += Time.Delta;
            Unit.SetAttackThreatProgress(time / duration / 2);
            Unit.Movement.LookAtTarget(target.Body.Position, ignoreState: true);
            yield return Wait.NextFrame;
        }
        Unit.SetAttackThreatProgress(1);
    }

    private IEnumerator<Wait> JumpToTargetStep(IUnit target)
    {
        (_watched = target).State.Attributes.OnAttributesChanged += _noteEvade ??= NoteEvade;
        NoteEvade();
        // The wind-up turns only while the target is near, so the leap takes its own aim.
        Unit.Movement.LookAtTarget(target.Body.Position, ignoreState: true);
        var start = UnitBody.Position;
        yield return Wait.For(
            CoroutineExtensions.StartLerp(
                Unit.Animator.SetTrigger(Jump.JumpAnimation),
                progress =>
                {
                    Unit.Transform.Position = PointOfLeap(start, target, progress);
                    Unit.SetAttackThreatProgress((progress + 1) / 2);
                }
            )
        );
        UnitBody.MoveTo(PointOfLeap(start, target, 1));
        target.State.Attributes.OnAttributesChanged -= _noteEvade;
        _watched = null;
    }

    // The leap lands short of the target across the ground, on his level. Along the straight line to him, a target
    // all but on top of the leaper and a little above his feet would put the landing under them, and each frame of
    // the leap lower still, until both went through the floor.
    private Vector3 PointOfLeap(Vector3 start, IUnit target, float progress)
    {
        var across = (target.Body.Position - UnitBody.Position).Flat;
        var way = across.LengthSquared() > UnitUtils.ZeroVectorSquared ? across.Normalized : UnitBody.Forward.Flat;
        var landing =
            _evadePosition
            ?? target.Body.Position - way * (target.Body.Radius + UnitBody.Radius + Jump.JumpToTargetOffset);
        return Vector3.LerpClamped(start, landing, Jump.JumpCurve.Evaluate(progress));
    }

    /// <summary>Where the target stood as it began to evade: the leap lands there, and the pin is off.</summary>
    private void NoteEvade()
    {
        if (_watched is not { } target || !target.HasAttribute(UnitAttributesUtility.Evading))
            return;
        _evadePosition = target.Body.Position;
        target.State.Attributes.OnAttributesChanged -= _noteEvade;
        _watched = null;
    }

    private IEnumerator<Wait> Maul(IUnit target, DamageObject pin)
    {
        var caughtAt = target.Body.Position;
        target.TakeHit(pin);
        yield return Wait.For(
            CoroutineExtensions.StartLerp(
                Unit.Animator.SetTrigger(Jump.DamageAnimation),
                progress =>
                {
                    if (!target.Exists())
                        return;
                    target.Transform.Position = Vector3.LerpClamped(caughtAt, UnitBody.Position, progress);
                    target.Body.Forward = -UnitBody.Forward;
                }
            )
        );
        target.ResetSkinLookDirection();

        Unit.State.ResetThreat();
        RegisterAnimatorEvents();
        if (Data.AttackCombo.UseSingleAnimation)
            yield return StartTrigger(Data.AttackCombo.SingleAnimation);
        else
            foreach (var attack in Data.AttackCombo.Attacks)
                yield return StartTrigger(attack.AttackTrigger);
        UnregisterAnimatorEvents();

        Unit.State.ResetThreat();
        target.OrNull()?.TakeHit(ConstructDamage(Data.CompleteAttacksDamage));
        yield return StartTrigger(Data.AttacksCompleteAnimation);
    }
}
