using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Steps;

namespace Tarsel.Game.Units.Skills.Powers;

public sealed record AirClapSkillModel : ActiveSkillModel
{
    /// <summary>Its first attack is the clap, animation and hit.</summary>
    public required ComboModel ComboModel { get; init; }

    /// <summary>The middle of the clap's reach.</summary>
    public HumanBone AttackBone { get; init; } = HumanBone.RightHand;

    /// <summary>Metres from the bone to the edge of a body that the clap reaches.</summary>
    public float AttackRadius { get; init; } = 2;

    public override float AttackImpact => ComboModel.Attacks.Count > 0 ? ComboModel.Attacks[0].Data.Damage : 0;

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<AirClapSkill>(unit, this);
}

/// <summary>The hero claps his hands, and everybody near his right hand reels from the blast.</summary>
internal sealed class AirClapSkill : AbstractActiveSkill<AirClapSkillModel>
{
    public AirClapSkill(IUnit unit, AirClapSkillModel data, IConfigProviderService configs)
        : base(unit, data, configs) { }

    // Made at its first use: most of a hero's turns never use it.
    private DamageObject Blast => field ??= ConstructDamage(Data.ComboModel.Attacks[0]);

    protected override void OnUse(ButtonState buttonState)
    {
        TryInitTarget(FoundTargets.Count > 0 ? FoundTargets[0] : null);
        RegisterAnimatorEvents();
        StartSkillSequence();
    }

    protected override IEnumerator<Wait> SkillSequence()
    {
        if (FoundTargets.Count > 0 && FoundTargets[0].Exists())
            StateMachine.TurnTo(FoundTargets[0].Body.Transform);
        yield return StateMachine.Animate(Blast.AttackTrigger);
        SkillComplete();
    }

    protected override void AnimatorEventsListener(string eventName)
    {
        if (eventName != AnimatorEventsConfig.CheckForHit)
            return;
        var hand = Unit.Animator.GetBone(Data.AttackBone).Position;
        Unit.CombatManager.SendDamage(Blast, UnitSearcher.GetTargetsInRadius(hand, Data.AttackRadius));
    }

    protected override void FinalizeSkill() => UnregisterAnimatorEvents();
}

public sealed record GroundDustThrowSkillModel : ActiveSkillModel
{
    public AnimatorTriggerInfo GroundDustThrowAnimation { get; init; }

    /// <summary>Its own area, placed ahead of the hero, is what the dust reaches.</summary>
    public DamageObject SentDamage { get; init; } = new();

    public override float AttackImpact => SentDamage.Data.Damage;

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<GroundDustThrowSkill>(unit, this);
}

/// <summary>The hero scoops up the street's dust and flings it in the faces of those before him.</summary>
internal sealed class GroundDustThrowSkill : AbstractActiveSkill<GroundDustThrowSkillModel>
{
    public GroundDustThrowSkill(IUnit unit, GroundDustThrowSkillModel data, IConfigProviderService configs)
        : base(unit, data, configs) { }

    // Made at its first use: most of a hero's turns never use it.
    private DamageObject ReceivedDamage => field ??= ConstructDamage(Data.SentDamage);

    protected override void OnUse(ButtonState buttonState)
    {
        TryInitTarget(FoundTargets.Count > 0 ? FoundTargets[0] : null);
        RegisterAnimatorEvents();
        StartSkillSequence();
    }

    protected override IEnumerator<Wait> SkillSequence()
    {
        if (FoundTargets.Count > 0 && FoundTargets[0].Exists())
            StateMachine.TurnTo(FoundTargets[0].Body.Transform);
        yield return StateMachine.Animate(Data.GroundDustThrowAnimation);
        SkillComplete();
    }

    protected override void AnimatorEventsListener(string eventName)
    {
        // The area hit changes what it is handed (critical hits, multipliers), so each throw sends a copy of its own.
        if (eventName == AnimatorEventsConfig.CheckForHit && SkillTarget is UnitSkillTarget)
            Unit.CombatManager.TrySendDamage(new DamageObject(ReceivedDamage));
    }

    protected override void FinalizeSkill() => UnregisterAnimatorEvents();
}

public sealed record SplashSkillModel : ActiveSkillModel
{
    /// <summary>Nothing hurts the unit from the start of the animation to the end of the use.</summary>
    public bool IsInvulnerable { get; init; }

    /// <summary>Its trigger is the animation, and its area, round the unit, what the splash reaches.</summary>
    public DamageObject SplashAttack { get; init; } = new();
    public string? SplashEffectUnderFeet { get; init; }

    public override float AttackImpact => SplashAttack.Data.Damage;

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<SplashSkill>(unit, this);
}

/// <summary>A slam of the ground that hits all round, with dust at the feet.</summary>
internal sealed class SplashSkill(IUnit unit, SplashSkillModel data, IConfigProviderService configs)
    : AbstractActiveSkill<SplashSkillModel>(unit, data, configs)
{
    protected override void OnUse(ButtonState buttonState)
    {
        TryInitTarget(null);
        RegisterAnimatorEvents();
        StartSkillSequence();
    }

    protected override IEnumerator<Wait> SkillSequence()
    {
        if (Data.IsInvulnerable)
            Unit.MadeInvulnerable();
        yield return StateMachine.Animate(Data.SplashAttack.AttackTrigger);
        SkillComplete();
    }

    protected override void AnimatorEventsListener(string eventName)
    {
        if (eventName != AnimatorEventsConfig.CheckForHit)
            return;
        if (!string.IsNullOrEmpty(Data.SplashEffectUnderFeet))
            Unit.Animator.ShowEffect(Data.SplashEffectUnderFeet, Unit.Animator.FootPosition);
        Unit.CombatManager.TrySendDamage(ConstructDamage(Data.SplashAttack));
    }

    protected override void OnSkillComplete()
    {
        StateMachine.Exit();
        AttackEnded();
    }

    protected override void OnInterrupt()
    {
        StateMachine.Interrupt();
        AttackEnded();
    }

    private void AttackEnded()
    {
        if (Data.IsInvulnerable)
            Unit.MadeNonInvulnerable();
        UnregisterAnimatorEvents();
    }
}
