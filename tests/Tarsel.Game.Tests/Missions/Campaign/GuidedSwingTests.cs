using Tarsel.Content.City.Plan;

namespace Tarsel.Game.Tests.Missions.Campaign;

/// <summary>The long guided swings that set a mission off from one roof towards a goal on another.</summary>
public sealed class GuidedSwingTests
{
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData("Postmark")]
    [InlineData("RecordedDelivery")]
    public void The_swing_sets_off_towards_the_goal_on_another_building_and_the_hero_gets_there(string name)
    {
        var missions = Content.Missions.Campaign.Missions.ToList();
        var level = missions.FindIndex(mission => mission.Name == name) + 1;
        var goal = CityPlan.Home.Site(missions[level - 1].Start.Value).Position;
        using var play = new CampaignPlay(level);

        play.Until(() => play.Bot.IsInLesson, seconds: 60);
        var from = (goal - play.Hero.Body.Position).Flat.Length();
        Assert.True(from > 60, $"The goal is {from:F0} m off: on his own roof.");
        play.Until(() => !play.Bot.IsInLesson, seconds: 30);
        var after = (goal - play.Hero.Body.Position).Flat.Length();
        Assert.True(after < from - 25, $"The swing left him {after:F0} m from the goal, which was {from:F0} m off.");

        play.Until(() => play.Level == level + 1, seconds: 180);
    }
}
