/*
 * Runs an enemy's leap in three stages: a wind-up on the ground, a timed flight and a landing that
 * deals the damage. The skill owns the animations, attributes, layer and threat, while the
 * MagicJumpController on the same unit moves the body and the marker. Both run for the same flight
 * time, and the skill hands the controller the current target as it goes. Gravity is off from the
 * wind-up until the skill is finalized, so cleanup has to run for the unit to fall normally again.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Skills.Composite;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Utils.Coroutines;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Game.Units.Skills.Melee.Enemies;

public sealed record MagicJumpSkillModel : ActiveSkillModel
{
    /// <summary>Metres above the start.</summary>
    public required float MaxHeight { get; init; }

    /// <summary>Authored with the jump; the flight's height is its controller's, which does not read it.</summary>
    public Curve HeightCurve { get; init; } = Curve.Ramp;
    public required AnimatorTriggerInfo JumpBeginAnimation { get; init; }

    /// <summary>Its length, times the multiplier, is the flight's.</summary>
    public required AnimatorTriggerInfo FlyAnimation { get; init; }
    public float FlyAnimationDurationMultiplier { get; init; } = 1;

    /// <summary>The shares of the flight that are spent rising, hanging and dropping.</summary>
    public float JumpAnimationFactor { get; init; } = 0.3f;
    public float InAirAnimationFactor { get; init; } = 0.4f;
    /// <summary>
    /// The drop starts at the sum of the other two shares and is divided by this one, so the three
    /// should add up to 1. With the defaults it starts at 0.7, and at 0.85 the body's path is
    /// halfway down.
    /// </summary>
    public float LandAnimationFactor { get; init; } = 0.3f;

    /// <summary>The share of the flight after which the marker shows.</summary>
    public float ShowAimDelay { get; init; } = 0.35f;
    public required AnimatorTriggerInfo LandAnimation { get; init; }
    public required DamageObject LandAttack { get; init; }
    public Vector3 AimScale { get; init; } = Vector3.One;
    public Color AimColor { get; init; } = Color.White;
    public string LandEffect { get; init; } = "DustEffectLand";

    public override float AttackImpact => LandAttack.Data.Damage;

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<MagicJumpFromTokenSkill>(unit, this);
}

/// <summary>Springs straight up, hangs there while a marker hunts the target, and comes down on the marker.</summary>
internal sealed class MagicJumpFromTokenSkill(
    IUnit unit,
    MagicJumpSkillModel data,
    IConfigProviderService configs,
    IPlayerProvider players
) : TargetFromTokenSkill<MagicJumpSkillModel>(unit, data, configs, players)
{
    private static readonly UnitAttribute[] FlyingUpAttributes = [InAir, FlyingUp];
    private static readonly UnitAttribute[] PreparingAttributes = [PreparingToJump, Invulnerable];
    /// <summary>
    /// Holds both sets above, so that cleanup can clear them whatever stage the skill had reached.
    /// An attribute added to either belongs here too.
    /// </summary>
    private static readonly UnitAttribute[] JumpAttributes = [InAir, FlyingUp, PreparingToJump, Invulnerable];

    private readonly MagicJumpController _magicJump = unit.Object.Require<MagicJumpController>();

    protected override IEnumerator<Wait> SkillSequence()
    {
        RegisterAnimatorEvents();
        UnitBody.Gravity = false;
        Unit.State.Attributes.TryApply(PreparingAttributes);
        FaceTarget();
        // The wind-up takes the threat to half, where the flight picks it up.
        yield return Wait.For(Unit.StartThreatAnimation(Data.JumpBeginAnimation, threatScale: 0.5f));
        Unit.RemoveAttribute(PreparingToJump);

        UnitBody.UseSkillLayer();
        Unit.State.Attributes.TryApply(FlyingUpAttributes);
        // Seconds in the air: a clip of 1.2 seconds with a multiplier of 2 gives 2.4.
        var flight = Unit.Animator.SetTrigger(Data.FlyAnimation) * Data.FlyAnimationDurationMultiplier;
        // The controller flies the body in its own coroutine. The wait below only keeps pace with
        // it, so both must get the same duration.
        _magicJump.Jump(Target, Data, flight);
        yield return Wait.For(CoroutineExtensions.StartLerp(flight, FollowFlight));
        Unit.RestoreLayer();
        // Invulnerable is not in this set: it stays through the landing animation, until the skill
        // is finalized.
        Unit.State.Attributes.TryRemove(FlyingUpAttributes);

        Unit.State.ResetThreat();
        Unit.Animator.ShowEffect(Data.LandEffect, Unit.Animator.FootPosition);
        Unit.Animator.ShowDustEffectLand();
        yield return StartTrigger(Data.LandAnimation);
        SkillComplete();
    }

    protected override void AnimatorEventsListener(string eventName)
    {
        // The damage goes out on the clip's hit event, not at touchdown, and each such event sends
        // it again.
        if (eventName == AnimatorEventsConfig.CheckForHit)
            Unit.CombatManager.TrySendDamage(ConstructDamage(Data.LandAttack));
    }

    protected override void FinalizeSkill()
    {
        base.FinalizeSkill();
        // A skill cut short in the air leaves the controller's flight running, so it is stopped
        // here, which also hides the marker.
        _magicJump.StopJump();
        UnregisterAnimatorEvents();
        Unit.RestoreLayer();
        UnitBody.Gravity = true;
        Unit.State.Attributes.TryRemove(JumpAttributes);
    }

    private void FollowFlight(float progress)
    {
        // Maps the flight onto the upper half of the threat: 0 gives 0.5, 0.4 gives 0.7 and 1
        // gives 1.
        Unit.SetAttackThreatProgress((progress + 1) / 2);
        // The player may have changed heroes since the take-off.
        _magicJump.SetJumpTarget(Target);
        FaceTarget();
    }

    private void FaceTarget()
    {
        if (Target.OrNull() is { } target)
            Unit.Movement.LookAtTarget(target.Body.Position, ignoreState: true);
    }
}
