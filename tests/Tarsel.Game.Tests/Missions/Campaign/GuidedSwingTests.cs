using Tarsel.Content.City.Plan;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;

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
        Assert.True(from > 45, $"The goal is {from:F0} m off: on his own roof.");
        play.Until(() => !play.Bot.IsInLesson, seconds: 30);
        var after = (goal - play.Hero.Body.Position).Flat.Length();
        Assert.True(after < from - 25, $"The swing left him {after:F0} m from the goal, which was {from:F0} m off.");

        play.Until(() => play.Level == level + 1, seconds: 180);
    }

    /// <summary>
    /// The swing is the moment the player is shown: from the first step off the roof to the release, the camera keeps
    /// the hero on the screen and near, not hanging over the roof he has left or inside a tower he passes. Nor does the
    /// swing carry him into any building, the roof he starts on or one he passes, nor within arm's length of another
    /// building's wall.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData("FirstPost")]
    [InlineData("Postmark")]
    [InlineData("Recorded")]
    [InlineData("RecordedDelivery")]
    public void The_swing_keeps_the_hero_out_of_the_buildings_and_the_camera_keeps_him_in_sight(string name)
    {
        var level = Content.Missions.Campaign.Missions.ToList().FindIndex(mission => mission.Name == name) + 1;
        using var play = new CampaignPlay(level);
        play.Until(() => play.Bot.IsInLesson, seconds: 60);
        var masses = CityPlan.Home.Buildings.SelectMany(building => building.Masses).ToList();
        var start = play.Hero.Body.Position;
        var own =
            CityPlan
                .Home.Buildings.FirstOrDefault(building => building.Masses.Any(mass => mass.Contains(start, 1)))
                ?.Masses
            ?? [];
        List<string> lost = [];
        List<string> inside = [];
        List<string> walled = [];
        play.Bot.Pilot.Stepped += () =>
        {
            // A hand's breadth into a mass is inside it: standing on a roof or brushing a wall is not.
            var feet = play.Hero.Body.Position;
            if (
                masses.Any(mass =>
                    mass.Contains(feet, margin: -0.1f) && feet.Y > mass.Bottom && feet.Y < mass.Top - 0.1f
                )
            )
                inside.Add($"{play.Bot.Pilot.Seconds:F1} s: feet at {feet:F1}");
            // Another building's wall at arm's length: down a slot between towers, walls fill the picture. Past a
            // corner that is a moment, down a slot a second.
            if (masses.Except(own).Any(mass => mass.Contains(feet, margin: 3) && feet.Y < mass.Top))
                walled.Add($"{play.Bot.Pilot.Seconds:F1} s: feet at {feet:F1}");
            var eye = Camera.Main!.Transform.Position;
            var chest = play.Hero.Body.Position + Vector3.Up * play.Hero.Body.Height * 0.6f;
            var seen = Camera.Main.WorldToViewport(chest);
            if (
                seen is not { Z: > 0, X: > 0.05f and < 0.95f, Y: > 0.05f and < 0.95f }
                || Vector3.Distance(eye, chest) > 12
            )
                lost.Add($"{play.Bot.Pilot.Seconds:F1} s: eye {eye:F1}, hero {chest:F1}, on the screen at {seen:F2}");
        };
        play.Until(() => !play.Bot.IsInLesson, seconds: 30);
        Assert.True(
            inside.Count == 0,
            $"{inside.Count} frames inside a building:\n{string.Join('\n', inside.Take(12))}"
        );
        Assert.True(lost.Count == 0, $"{lost.Count} frames without the hero:\n{string.Join('\n', lost.Take(12))}");
        Assert.True(walled.Count <= 30, $"{walled.Count} frames by a wall:\n{string.Join('\n', walled.Take(12))}");
    }

    /// <summary>
    /// A newcomer does nothing but what 13's lesson says: the swing must put him on the harbour roof, not on a wall short
    /// of it. The noodle run that follows in the same scene then begins at its stall, not back on that roof.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void Postmarks_swing_lands_him_on_the_harbour_roof_and_the_next_run_begins_at_its_stall()
    {
        var roof = Sites.HarbourRoof.Position;
        var stall = Sites.NoodleStall.Position;
        using var play = new CampaignPlay(13);

        play.Until(() => play.Bot.IsInLesson, seconds: 60);
        play.Until(() => !play.Bot.IsInLesson, seconds: 30);
        // From the release on, no key is touched.
        Assert.True(
            play.Game.TryRunUntil(() => Vector3.Distance(play.Hero.Body.Position, roof) <= 22, seconds: 8),
            $"The swing left him at {play.Hero.Body.Position}, {Vector3.Distance(play.Hero.Body.Position, roof):F0} m from the roof's middle."
        );

        play.Until(() => play.Level == 14 && play.IsPlayable, seconds: 60);
        var off = (stall - play.Hero.Body.Position).Flat.Length();
        Assert.True(off < 20, $"The run began {off:F0} m from its stall.");
        // He walks up to the stall while the hero-screen lesson is still closing: the parcels are his all the same.
        play.Until(() => play.Hero.HasAttribute(UnitAttributesUtility.InDelivery), seconds: 30);
    }
}
