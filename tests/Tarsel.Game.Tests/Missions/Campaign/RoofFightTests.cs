using Tarsel.Content.City.Plan;
using Tarsel.Content.Missions.Story;
using Tarsel.Engine.Devices;
using Tarsel.Game.Missions.Messages;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Game.Tests.Missions.Campaign;

/// <summary>The third mission's fight for the stolen post, on the helipad high over the street.</summary>
[Trait("Speed", "Slow")]
public sealed class RoofFightTests
{
    /// <summary>
    /// A strike with the stick let go runs him to his foe, and stops where the ground ahead falls away: a foe who
    /// stands 0.8 m in from the helipad's east edge is still reached and struck, and one knocked off it, on the roof
    /// 2 m under the edge or just past the edge at its height, is not followed down. He stays on the helipad.
    /// </summary>
    [Theory]
    [InlineData(-0.8f, true)]
    [InlineData(1f, true)]
    [InlineData(2f, false)]
    public void Strikes_at_a_foe_by_the_roofs_edge_keep_the_hero_on_the_roof(float pastTheEdge, bool atPadHeight)
    {
        using var play = new CampaignPlay(level: 3);
        var roof = CityPlan
            .Home.Buildings.Single(building =>
                building.HasFightRoof
                && building.Top.Plot.Contains(CityPlan.Home.Site(AirMail.Mission.Start.Value).Position)
            )
            .Top;
        play.Until(() => play.Mission?.Name == "AirMail" && play.IsPlayable && play.Enemies.Count > 0, seconds: 400);
        play.Game.Run(5);

        // One foe by the east edge, the rest by the far side, and the hero 4 m in, between him and the middle.
        var (plot, top) = (roof.Plot, roof.Top);
        var middle = plot.Center().Z;
        var foe = play.Enemies[0];
        foreach (var other in play.Enemies.Skip(1))
            other.Body.ForceMoveTo(new(plot.MinX + 2, top + 0.1f, middle));
        foe.Body.ForceMoveTo(new(plot.MaxX + pastTheEdge, atPadHeight ? top + 0.1f : 0.1f, middle));
        play.Hero.Body.ForceMoveTo(new(plot.MaxX - 4, top + 0.1f, middle));
        play.Game.Run(0.3f);

        var (lowest, health) = (play.Hero.Body.Position.Y, foe.Health.CurrentHp);
        for (var tap = 0; tap < 8; tap++)
        {
            play.Game.Tap(Key.MouseLeft);
            for (var frame = 0; frame < 24; frame++)
            {
                play.Game.Step();
                lowest = MathF.Min(lowest, play.Hero.Body.Position.Y);
            }
        }

        Assert.True(pastTheEdge > 0 || foe.Health.CurrentHp < health, "The foe at the edge was never struck.");
        Assert.True(lowest > top - 1.5f, $"He fell to {lowest:0.0} m off a roof at {top:0.0} m.");
    }

    /// <summary>
    /// The way a newcomer left the fight, five times over: up the helipad's north front by its west corner, with the
    /// view turned at the foes across the pad and forward held on. He runs over the pad, off its south edge onto the
    /// lower roof and on off that to the street, some 60 m in 8 s; the foes lose him and go home, and dispatch says
    /// that the fight waits for him, which before it did not.
    /// </summary>
    [Fact]
    public void Running_on_over_the_helipads_edge_is_told_that_the_fight_waits()
    {
        using var play = new CampaignPlay(level: 3);
        var plot = CityPlan
            .Home.Buildings.Single(building =>
                building.HasFightRoof
                && building.Top.Plot.Contains(CityPlan.Home.Site(AirMail.Mission.Start.Value).Position)
            )
            .Top.Plot;
        List<string> said = [];
        play.Game.Signals.Subscribe<WalkieTalkieMessageSignal>(line => said.Add(line.Message));
        play.Until(() => play.Mission?.Name == "AirMail" && play.IsPlayable, seconds: 400);

        var hero = play.Hero;
        var camera = play.Game.Resolve<ICameraManager>().PlayerCamera;
        hero.Transform.SetPose(plot.At(0.03f, 1, 0) + Vector3.UnitZ * 3, Quaternion.Yaw((-Vector3.UnitZ).Heading));
        camera.AxisRotations = new((-Vector3.UnitZ).Heading, 0.5f);
        play.Game.Step(3);
        play.Game.Devices.Press(Key.W);
        play.Game.Devices.Press(Key.Space);
        play.Game.Run(0.3f);
        play.Game.Devices.Release(Key.Space);
        Assert.True(play.Game.TryRunUntil(() => plot.Contains(hero.Body.Position), seconds: 5), "He never got up.");
        camera.AxisRotations = new(new Vector3(26, 0, -38).Heading, 0.5f);
        var isOnTheStreet = play.Game.TryRunUntil(() => hero.Body.Position.Y < 1, seconds: 12);
        play.Game.Devices.Release(Key.W);
        Assert.True(isOnTheStreet, $"He stayed up, at {hero.Body.Position}.");

        var isTold = play.Game.TryRunUntil(() => said.Contains(FightLostRadio.Line), seconds: 30);
        Assert.True(isTold, $"Dispatch said only: {string.Join(", ", said)}");
        Assert.Contains(play.Enemies, foe => foe.Health.CurrentHp > 0);
    }
}
