/*
 * Plays a finishing move in a fixed order: wind-up, leap, knee blow, landing. The base classes
 * choose Enemy before the sequence starts and answer the animation events, shooting the line and
 * calling OnWebStuck when it has reached the enemy. The impact damage therefore comes from an
 * event, while the main blow is a step of SkillSequence.
 */
using Tarsel.Engine.Animation.Rigs;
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

public sealed record KneeFinishSkillModel : ActiveSkillModel
{
    public DamageObject WebImpactDamage { get; init; } = new();
    public DamageObject MainDamage { get; init; } = new();
    public required AnimatorTriggerInfo PrepareAnimation { get; init; }

    /// <summary>Where the hero's feet come to: metres short of the enemy, and metres above its head.</summary>
    public Vector2 JumpOffset { get; init; }
    public required JumpAnimationSettings JumpAnimation { get; init; }
    public required AnimatorTriggerInfo AttackAnimation { get; init; }
    public required AnimatorTriggerInfo LandAnimation { get; init; }
    public required AnimatorTriggerInfo LandCompleteAnimation { get; init; }

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<KneeFinishSkill>(unit, this);
}

/// <summary>Holds the enemy on a line, leaps at it and drives it down with a knee.</summary>
internal sealed class KneeFinishSkill(
    IUnit unit,
    KneeFinishSkillModel data,
    IConfigProviderService configs,
    IWebSpawner webs
) : WebFinishingMove<KneeFinishSkillModel>(unit, data, configs, webs)
{
    protected override IEnumerator<Wait> SkillSequence()
    {
        StateMachine.TurnTo(Enemy.Transform);
        yield return StateMachine.Animate(Data.PrepareAnimation);
        // The enemy can be destroyed during the wind-up, and the steps below read its bones and
        // position.
        if (!Enemy.Exists())
        {
            Interrupt();
            yield break;
        }

        Unit.ApplyAttribute(UnitAttributesUtility.InAir);
        // The head's height is read once, before the leap. With the head at 1.8 and a JumpOffset
        // of (0.3, 0.4), the feet aim at a height of 2.2; with radii of 0.4 and 0.5, the hero ends
        // 0.4 + 0.5 + 0.3 = 1.2 metres short of the enemy's position.
        var head = Enemy.Animator.GetBone(HumanBone.Head).Position;
        yield return Leap(Data.JumpAnimation, BeforeEnemy(Data.JumpOffset.X).WithY(head.Y + Data.JumpOffset.Y));
        var knee = ConstructDamage(Data.MainDamage).Marked(DamageAttributesUtility.DisableFacing);
        yield return Wait.For(
            StateMachine.Enter<DamageAnimation, DamageAnimationSettings>(new(Enemy, knee, Data.AttackAnimation)).Play()
        );

        // Taken off before the landing plays. The base FinalizeSkill removes it too, which covers
        // a move that stops before this step.
        Unit.RemoveAttribute(UnitAttributesUtility.InAir);
        yield return Wait.For(StateMachine.Land(Unit, Data.LandAnimation));
        yield return StateMachine.Animate(Data.LandCompleteAnimation);
        SkillComplete();
    }

    /// <summary>
    /// Nothing here looks at WebsShot, so a second line that sticks in the same use deals
    /// WebImpactDamage again.
    /// </summary>
    protected override void OnWebStuck()
    {
        Enemy.CombatManager.CanInterrupt(BreakPriority);
        Enemy.Movement.StopMove();
        Unit.StrikeAsIs(Enemy, ConstructDamage(Data.WebImpactDamage));
    }
}
