using Tarsel.Content.City.Plan;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Content.Missions.Story;
using Tarsel.Engine.Loop;

namespace Tarsel.Content.Tests.Missions;

/// <summary>The roof on which the third mission's fight for the stolen post is fought.</summary>
public sealed class PostRoofTests
{
    /// <summary>
    /// Far enough that a swing overshooting the roof, or a wall run that carries him over its block and down the far
    /// side, still lands him a street or more short of the wall: 100 m, some four blocks of this city.
    /// </summary>
    private const float ClearOfTheCordon = 100;

    private static readonly CityPlan Plan = CityPlan.Home;

    private static Site SiteOf(Mission mission) => Plan.Site(mission.Start.Value);

    private static Mass Roof(Site site) =>
        Plan.Buildings.Single(building => building.HasFightRoof && building.Top.Plot.Contains(site.Position)).Top;

    /// <summary>
    /// The helipad by the closed district's wall ended 23 m short of it, and a newcomer heading for its marker from the
    /// toll crossing landed in the cordon's street six times and lost three quarters of his health there before the
    /// fight. The roof, and the straight way to it from where the second mission ends, keep well west of the wall.
    /// </summary>
    [Fact]
    public void The_roof_and_the_way_to_it_from_the_toll_crossing_keep_well_off_the_closed_district()
    {
        var roof = Roof(SiteOf(AirMail.Mission));
        var from = SiteOf(TollRoad.Mission).Position;
        Assert.Equal(District.Business, SiteOf(AirMail.Mission).District);

        var roofToWall = Plan.Border - roof.Plot.MaxX;
        Assert.True(roofToWall >= ClearOfTheCordon, $"The roof's east edge is {roofToWall:0} m from the wall.");
        // A straight way comes nearest the wall at one of its ends.
        var wayToWall = Plan.Border - MathF.Max(from.X, roof.Plot.MaxX);
        Assert.True(wayToWall >= ClearOfTheCordon, $"The way from the toll crossing passes {wayToWall:0} m off it.");
    }

    /// <summary>Every prop, crate and way in that the fight sets out stands clear on the roof, inside its edges.</summary>
    [Fact]
    public void Everything_the_fight_sets_out_stands_on_the_roof()
    {
        using var world = new GameWorld(1);
        var site = SiteOf(AirMail.Mission);
        var roof = Roof(site);
        var set = AirMail.Mission.Environment.SampleObject;

        var spots = set.Transform.Children.Where(spot => spot.LocalPosition != Vector3.Zero).ToList();
        Assert.True(spots.Count >= 6, $"The set has only {spots.Count} spots off its middle.");
        foreach (var spot in spots)
        {
            var at = site.Position + spot.LocalPosition;
            // A crate's half width clear of the roof's edge and of whatever stands beside the clear circle.
            Assert.True(roof.Plot.Inset(1).Contains(at), $"{spot.Object.Name} at {at} is off the roof {roof.Plot}.");
            var off = spot.LocalPosition.Flat.Length();
            Assert.True(
                off + 1 <= site.Radius,
                $"{spot.Object.Name} stands {off:0.0} m out, past the clear {site.Radius:0.0} m."
            );
        }
    }
}
