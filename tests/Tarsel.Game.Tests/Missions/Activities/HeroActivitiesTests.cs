/*
 * Puts recording activities on top of a running campaign mission and checks which of them hears of
 * a fall, a revival or a restart. Errand writes down each call, and its constructor fixes its
 * answer to Restart: true keeps it running, false ends it and passes the restart to what lies
 * beneath. At the bottom is the campaign, whose restart shows as a new mission object.
 */
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions;
using Tarsel.Game.Missions.Activities;
using Tarsel.Game.Tests.Missions.Campaign;
using Tarsel.Game.Tests.UI;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Player.Death;

namespace Tarsel.Game.Tests.Missions.Activities;

/// <summary>A restart, a fall and a revival reach whatever the hero is doing, and only that.</summary>
[Trait("Speed", "Slow")]
public sealed class HeroActivitiesTests
{
    /// <summary>
    /// Heard keeps the calls in order, a restart under the name of its cause, so a test can compare
    /// the whole history at once.
    /// </summary>
    private sealed class Errand(bool playsAgain) : IHeroActivity
    {
        public List<string> Heard { get; } = [];

        public string Name => "Errand";

        public void OnHeroDown() => Heard.Add("down");

        public void OnHeroRevived() => Heard.Add("up");

        public Task<bool> Restart(RestartCause cause)
        {
            Heard.Add(cause.ToString());
            return Task.FromResult(playsAgain);
        }
    }

    [Fact]
    public void What_runs_on_top_takes_the_restart_and_the_campaign_beneath_is_left_alone()
    {
        using var play = new CampaignPlay(2);
        play.Until(() => play.IsPlayable);
        var (activities, mission) = (play.Game.Resolve<IHeroActivities>(), play.Mission);
        var errand = new Errand(playsAgain: true);

        // Disposing what Begin returned takes the errand off again, so the ground is current after
        // the block.
        using (activities.Begin(errand))
        {
            Assert.Same(errand, activities.Current);
            play.Game.Resolve<IMissionRestartService>().InitiateRestart();
            play.Game.Signals.Fire<RevivePlayerFailSignal>();
            play.Game.Signals.Fire<CampaignMissionContinueSignal>();
            play.Game.Run(3);
            // Each of the three triggers above leaves one word, in the order they were fired.
            Assert.Equal(["Requested", "Defeated", "up"], errand.Heard);
            Assert.Same(mission, play.Mission);
        }

        Assert.Same(activities.Ground, activities.Current);
        play.Game.Resolve<IMissionRestartService>().InitiateRestart();
        // The old mission may still be playable just after the request, so the wait asks for a
        // different mission object as well.
        play.Until(() => play.Mission is { } again && again != mission && play.IsPlayable, seconds: 30);
        Assert.Equal(3, errand.Heard.Count);
    }

    [Fact]
    public void An_activity_that_cannot_start_again_ends_and_hands_the_restart_down()
    {
        using var play = new CampaignPlay(2);
        play.Until(() => play.IsPlayable);
        var (activities, mission) = (play.Game.Resolve<IHeroActivities>(), play.Mission);
        var (below, above) = (new Errand(playsAgain: false), new Errand(playsAgain: false));
        var changes = new List<string>();
        // Subscribed before the first Begin, so that both beginnings are recorded too.
        activities.CurrentChanged += current => changes.Add(current.Name);
        activities.Begin(below);
        activities.Begin(above);

        play.Hero.Health.Subtract(int.MaxValue);
        play.Hero.ApplyAttribute(UnitAttributesUtility.Dying);
        play.Hero.DeathHandler.RequestDeath(waitForSkillComplete: false);
        play.Game.RunUntil(() => play.Game.Texts.Contains("Start over"), seconds: 20);
        // Only the topmost activity is told of the fall; the one below hears nothing until the
        // restart is handed down.
        Assert.Equal(["down"], above.Heard);
        Assert.Empty(below.Heard);

        play.Game.Run(1);
        play.Game.Click("Start over");
        play.Until(() => play.Mission is { } again && again != mission && play.IsPlayable, seconds: 30);

        Assert.Equal(["down", "Defeated"], above.Heard);
        Assert.Equal(["Defeated"], below.Heard);
        Assert.False(activities.IsRunning(above) || activities.IsRunning(below));
        // Two changes come from the beginnings. The third is the upper errand ending and
        // uncovering the lower one, and the fourth is the lower one ending and uncovering the
        // campaign.
        Assert.Equal(["Errand", "Errand", "Errand", "Campaign"], changes);
    }
}
