using Tarsel.Engine.Injection;
using Tarsel.Engine.Loop;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Search;
using Tarsel.Game.Units.Skills.Steps;

namespace Tarsel.Game.Units.Skills.Melee.Finishers;

public sealed record ContinuousAttacksSkillModel : ActiveSkillModel
{
    /// <summary>A single animation must raise one hit event for each attack: the skill waits for them all.</summary>
    public required ComboModel Combo { get; init; }

    /// <summary>Without one the hero always slides.</summary>
    public DashConfig? Dash { get; init; }

    /// <summary>The gap between the bodies, in metres, above which the hero dashes.</summary>
    public float DashMinimalDistance { get; init; }

    /// <summary>Metres from the hero's centre to the enemy's surface after the slide.</summary>
    public float SlideOffset { get; init; }
    public float SlideDuration { get; init; }

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<ContinuousAttacksSkill>(unit, this);
}

/// <summary>Closes on one enemy and gives it a whole combo without a pause.</summary>
internal sealed class ContinuousAttacksSkill(
    IUnit unit,
    ContinuousAttacksSkillModel data,
    IConfigProviderService configs
) : FinishingMove<ContinuousAttacksSkillModel>(unit, data, configs)
{
    private int _hitsSent;

    /// <summary>A hit event meanwhile belongs to the dash.</summary>
    private bool _isDashPlaying;

    private bool HasHitsLeft => _hitsSent < Data.Combo.Attacks.Count;

    protected override IEnumerator<Wait> SkillSequence()
    {
        (_hitsSent, _isDashPlaying) = (0, false);
        Enemy.CombatManager.ReactionManager.InterruptAll();
        Enemy.Animator.ResetAllTriggers();
        Unit.Animator.ResetAllTriggers();
        yield return Wait.EndOfFrame;
        yield return Wait.For(CloseIn());

        if (Data.Combo.UseSingleAnimation)
        {
            var length = Unit.Animator.GetDuration(Data.Combo.SingleAnimation);
            yield return StateMachine.Animate(Data.Combo.SingleAnimation);
            // A slowed clip raises its last hits late, but one cut off (a knockdown taken as the move began plays
            // over it) raises no more: the move then ends a clip's length later rather than hold the hero for good.
            var givenUp = Time.Now + length;
            yield return Wait.While(() => HasHitsLeft && Time.Now < givenUp);
        }
        else
            foreach (var attack in Data.Combo.Attacks)
                yield return StartTrigger(attack.AttackTrigger);
        SkillComplete();
    }

    protected override void AnimatorEventsListener(string eventName)
    {
        if (eventName == AnimatorEventsConfig.CheckForHit && !_isDashPlaying && HasHitsLeft)
            Unit.StrikeAsIs(Enemy, this.ConstructAttack(Data.Combo, _hitsSent++));
    }

    private IEnumerator<Wait> CloseIn()
    {
        StateMachine.TurnTo(Enemy.Transform);
        if (Data.Dash is { } dash && Unit.DistanceBetweenColliders(Enemy) > Data.DashMinimalDistance)
        {
            _isDashPlaying = true;
            yield return StateMachine.Dash(dash, dash.Damage is { } hit ? ConstructDamage(hit) : null, Enemy);
            // Left listening, the dash would add its hit to each blow of the combo.
            StateMachine.Exit();
            _isDashPlaying = false;
        }
        else
        {
            var offset = Enemy.DirectionTo(Unit, Data.SlideOffset + Enemy.Body.Radius);
            yield return StateMachine.Slide(
                new TargetPositionProvider(Enemy.Transform).SetOffset(offset),
                Data.SlideDuration
            );
        }
    }
}
