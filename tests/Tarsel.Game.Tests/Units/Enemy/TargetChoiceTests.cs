/*
 * Checks how an enemy's mind scores its known targets and when it changes from one to another.
 * Still starts a fight with the AI off, and Mind builds a separate mind on that enemy's
 * controller. The tests place units by the gap between bodies, add targets to the mind's state and
 * call Watch or StayAlert by hand. Scores and the chosen target are then read back from that same
 * state.
 */
using Tarsel.Content.Headless;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Conditions;
using Tarsel.Game.Units.Enemy;
using Tarsel.Game.Units.Enemy.Behaviour;
using Tarsel.Game.Units.Enemy.Brains;
using Tarsel.Game.Units.Enemy.Series;

namespace Tarsel.Game.Tests.Units.Enemy;

/// <summary>How an enemy that holds still weighs the targets it knows: their worth over the time to reach and strike.</summary>
[Trait("Speed", "Slow")]
public sealed class TargetChoiceTests : IDisposable
{
    private const float Near = 2;
    private const float Far = 4;

    /// <summary>
    /// xUnit makes a new instance of the class for each case, so no case sees another's game.
    /// </summary>
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <param name="gap">Metres between the two bodies.</param>
    /// <param name="secondsAway">Seconds of the enemy's pace beyond the far end of its first blow's reach.</param>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(3f, 0f)]
    [InlineData(Far, 0f)]
    [InlineData(Far, 1f)]
    [InlineData(Far, 2f)]
    public void A_target_weighs_its_worth_over_one_second_plus_the_way_beyond_reach(float gap, float secondsAway)
    {
        var fight = Still(Feint.Series("Jab", near: Near, far: Far));
        var (enemy, mind) = (fight.Enemy, Mind(fight));
        var pace = enemy.Stats.Preset.Movement;
        var speed = pace.RunByDefaultAtSkill ? pace.RunSpeed : pace.WalkSpeed;
        fight.Hero.State.AttractivenessAsTarget = 3;
        // Only rows with the gap at Far add a way to walk, so all of that extra distance lies
        // beyond reach. The row with a gap of 1 is nearer than Near and still expects no penalty.
        Place(fight.Hero, enemy, gap + secondsAway * speed);
        mind.State.AddTarget(fight.Hero);

        mind.Watch();

        enemy.EnemyController!.SeriesSystem.TryGetAvailableSeries(out var series);
        // With a worth of 3 and two seconds to go, the score is 3 * impact / 3, a third of what it
        // is within reach.
        var expected = 3 * series!.AttackImpact / (1 + secondsAway);
        Assert.Equal(expected, mind.State.TargetsAttackScore[fight.Hero], expected * 1e-3f);
        Assert.Same(fight.Hero, mind.State.Target);
    }

    [Fact]
    public void Of_equals_the_first_known_is_kept_and_only_a_better_one_or_a_free_choice_takes_over()
    {
        var fight = Still(Feint.Series("Jab", near: Near, far: Far));
        var (enemy, mind) = (fight.Enemy, Mind(fight));
        var other = fight.Add(Feint.Fighter(BotGroupId.Melee, Feint.Series("Jab")), enemy.Body.Position);
        _game.Resolve<IBotTargetsStorage>().Add(other);
        // Both stand 3 from the enemy, on opposite sides and within the reach of 2 to 4, so
        // distance cannot break the tie.
        Place(fight.Hero, enemy, 3);
        Place(other, enemy, -3);
        (fight.Hero.State.AttractivenessAsTarget, other.State.AttractivenessAsTarget) = (1, 1);
        // Added before the hero, which is what decides between equal scores.
        mind.State.AddTarget(other);
        mind.State.AddTarget(fight.Hero);

        mind.Watch();
        Assert.Same(other, mind.State.Target);

        fight.Hero.State.AttractivenessAsTarget = 2;
        // The hero is now worth twice as much, yet a call that forbids changing targets must leave
        // the choice alone.
        mind.StayAlert(changeTargets: false);
        Assert.Same(other, mind.State.Target);
        Assert.False(mind.State.IsTargetChanged);

        mind.Watch();
        Assert.Same(fight.Hero, mind.State.Target);
        Assert.True(mind.State.IsTargetChanged);
    }

    [Fact]
    public void With_no_series_to_use_nothing_is_weighed_and_the_target_stays()
    {
        var fight = Still(Feint.Series("Jab") with { IsAvailable = new Never() });
        var mind = Mind(fight);
        mind.State.AddTarget(fight.Hero);
        mind.State.Target = fight.Hero;
        // A score that no weighing here would produce by chance, so finding 7 afterwards shows
        // that the entry was not rewritten.
        mind.State.TargetsAttackScore[fight.Hero] = 7;

        mind.Watch();

        Assert.Same(fight.Hero, mind.State.Target);
        Assert.Equal(7, mind.State.TargetsAttackScore[fight.Hero]);
    }

    /// <summary>An enemy whose own mind is off, so that only the one under test weighs.</summary>
    private Fight Still(SkillsSeriesConfig series)
    {
        var fight = _game.StartFight(new FightSetup { EnableAI = false }, Feint.Fighter(BotGroupId.Melee, series));
        _game.Step();
        return fight;
    }

    private static EnemyMind Mind(Fight fight)
    {
        var controller = fight.Enemy.EnemyController!;
        return new(controller, controller.Data!, controller.BehaviourConfig!.EnemyBehaviourConfiguration);
    }

    /// <summary>Along x, with the given gap between the two bodies.</summary>
    private void Place(IUnit unit, IUnit from, float gap)
    {
        // Poses are set by centres, so both radii are added to the gap. The sign of the gap only
        // picks the side: -3 puts the unit towards -x with 3 between the bodies.
        var centres = MathF.Abs(gap) + unit.Body.Radius + from.Body.Radius;
        unit.Transform.SetPose(from.Body.Position + Vector3.UnitX * MathF.CopySign(centres, gap), Quaternion.Identity);
        _game.Step();
    }

    private sealed class Never : IUnitCondition
    {
        public bool IsPassed(IUnit unit) => false;
    }
}
