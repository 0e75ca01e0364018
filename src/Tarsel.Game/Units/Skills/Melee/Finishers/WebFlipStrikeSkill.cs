/*
 * Plays a finishing move in which the hero shoots a line, leaps to the enemy and strikes.
 * SkillSequence only orders the animations; the damage comes from events that arrive while they
 * play. The first line to be shot deals WebImpactDamage when it sticks, and each CheckForHit
 * strikes Enemy, with _hitNumber deciding which blow it is.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.Webs;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Steps;

namespace Tarsel.Game.Units.Skills.Melee.Finishers;

public sealed record WebFlipStrikeSkillModel : ActiveSkillModel
{
    public required AnimatorTriggerInfo ShootAnimation { get; init; }
    public required AnimatorTriggerInfo PoolAnimation { get; init; }
    public required JumpAnimationSettings JumpAnimation { get; init; }
    public required AnimatorTriggerInfo EndAnimation { get; init; }
    public DamageObject WebImpactDamage { get; init; } = new();

    /// <summary>The first blow.</summary>
    public DamageObject StrikeDamage { get; init; } = new();

    /// <summary>Every later blow.</summary>
    public DamageObject LaunchDamage { get; init; } = new();

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<WebFlipStrikeSkill>(unit, this);
}

/// <summary>Hauls the hero along a line onto the enemy, to strike it and then send it flying.</summary>
internal sealed class WebFlipStrikeSkill(
    IUnit unit,
    WebFlipStrikeSkillModel data,
    IConfigProviderService configs,
    IWebSpawner webs
) : WebFinishingMove<WebFlipStrikeSkillModel>(unit, data, configs, webs)
{
    private int _hitNumber;

    protected override IEnumerator<Wait> SkillSequence()
    {
        // FinalizeSkill does not touch this count, and one left from an earlier use would turn the
        // first blow into a launch.
        _hitNumber = 0;
        // Has to come before the leap, because BeforeEnemy measures back from the enemy along the
        // hero's facing.
        StateMachine.TurnTo(Enemy.Transform);
        yield return StateMachine.Animate(Data.ShootAnimation);
        // No later step takes this off; the base FinalizeSkill does.
        Unit.ApplyAttribute(UnitAttributesUtility.InAir);
        yield return StateMachine.Animate(Data.PoolAnimation);
        // At the enemy's own height: aimed at the street's, the leap would carry the hero through a roof.
        yield return Leap(Data.JumpAnimation, BeforeEnemy());
        yield return StateMachine.Animate(Data.EndAnimation);
        SkillComplete();
    }

    protected override void AnimatorEventsListener(string eventName)
    {
        // The base shoots and removes the line; this class adds only the blows.
        base.AnimatorEventsListener(eventName);
        // The count is read and then raised: three hits in one use see 0, 1 and 2, and so deal
        // StrikeDamage, LaunchDamage and LaunchDamage.
        if (eventName == AnimatorEventsConfig.CheckForHit)
            Unit.StrikeAsIs(
                Enemy,
                ConstructDamage(_hitNumber++ == 0 ? Data.StrikeDamage : Data.LaunchDamage)
                    .Marked(DamageAttributesUtility.DisableFacing)
            );
    }

    protected override void OnWebStuck()
    {
        // WebsShot already includes the line that has stuck, so 1 passes and 2 returns: a later
        // line neither stops nor hurts the enemy.
        if (WebsShot > 1)
            return;
        Enemy.Movement.StopMove();
        Unit.StrikeAsIs(Enemy, ConstructDamage(Data.WebImpactDamage));
    }
}
