using Tarsel.Content.Heroes;
using Tarsel.Game.Missions;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Tests.Missions.Campaign;

/// <summary>The way from the depot's roof to the cook, the first goal a new player is given.</summary>
public sealed class FirstGoalTests
{
    /// <summary>
    /// A newcomer lands in the street after the swing lesson and goes where the marker points, and nowhere else: the
    /// view turned at a person's pace towards it and W held, on foot or swinging until the goal is near, and off any
    /// wall he ends on by a jump. He knows nothing of the city, so the marker must lead him down streets that reach
    /// the cook, not into a block that stands between them.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(false, 90)]
    [InlineData(true, 45)]
    public void A_newcomer_who_goes_where_the_marker_points_reaches_the_cook(bool swings, float seconds)
    {
        using var play = new CampaignPlay(1);
        SpawnPointId? marked = null;
        play.Game.Signals.Subscribe<ShowMissionIndicatorSignal>(shown => marked = shown.Point);
        play.Game.Signals.Subscribe<HideMissionIndicatorSignal>(hidden =>
        {
            if (hidden.IndicatorId == marked?.Value)
                marked = null;
        });
        play.Until(() => play.Bot.IsInLesson, seconds: 60);
        play.Until(() => !play.Bot.IsInLesson && play.IsPlayable, seconds: 60);
        Assert.NotNull(marked);
        var goal = play.Game.Resolve<ISpawnPointsProvider>().Get(marked.Value).Position;

        var pilot = play.Bot.Pilot;
        pilot.LetGo();
        pilot.Pace = 4;
        var start = pilot.Seconds;
        var (nearest, stoodAt) = (float.MaxValue, pilot.Position);
        // The talk at her cart takes the controls from him: that is the goal reached.
        while (play.HasControls && pilot.Seconds - start < seconds)
        {
            var hero = pilot.Hero;
            var isOnWall = hero.State.IsWallRunning || hero.State.IsClimbing;
            var left = (goal - pilot.Position).Flat.Length();
            pilot.TurnTowards(goal);
            pilot.Set(InputActions.Up, true);
            pilot.Set(SkillFamilies.WebSwing, swings && !isOnWall && left > 60);
            if (isOnWall && pilot.IsEvery(20))
                pilot.Tap(SkillFamilies.Jump);
            pilot.Step();
            if (left < nearest)
                (nearest, stoodAt) = (left, pilot.Position);
        }
        pilot.LetGo();
        Assert.False(
            play.HasControls,
            $"Not at the cook within {seconds} s: {(goal - pilot.Position).Flat.Length():F0} m off at {pilot.Position:F0}, nearest {nearest:F0} m at {stoodAt:F0}."
        );
        play.Until(() => play.Level == 2, seconds: 90);
    }

    /// <summary>
    /// Her place is the mission's own, set up afresh by a restart while the old set is still being taken down: the
    /// mission begins again, the hero is sent to her once more and she still has her say.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_restart_on_the_way_to_the_cook_sets_her_up_again()
    {
        using var play = new CampaignPlay(1);
        play.Until(() => play.Bot.IsInLesson, seconds: 60);
        play.Until(() => !play.Bot.IsInLesson && play.IsPlayable, seconds: 60);

        play.Game.Resolve<IMissionRestartService>().InitiateRestart();
        play.Until(() => play.Bot.IsInLesson, seconds: 90);
        play.Until(() => play.Level == 2, seconds: 200);
    }
}
