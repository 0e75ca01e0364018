using Tarsel.Content.City.Plan;
using Tarsel.Content.Missions.Story;
using Tarsel.Engine.Devices;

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
}
