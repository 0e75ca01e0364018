/*
 * Builds the city once and photographs it twice, changing only the atmosphere between day and
 * night. For each light it takes the named views that Views yields and then a sheet of sample
 * sites framed by Overlooking. The time goes in front of each shot's name, so the two passes give
 * matching pairs such as day-pier and night-pier. Views finds its places through the city plan, so
 * most cameras follow the plan when it changes.
 */
using Tarsel.Content.City;
using Tarsel.Content.City.Plan;
using Tarsel.Engine.Drawing;

namespace Tarsel.Playtest.Shots;

/// <summary>The empty city from the street, from a swing and from above, by day and by night.</summary>
internal sealed class CityShots : IShotSet
{
    public string Name => "city";

    public void Take(Studio studio)
    {
        CityScene.Build(new("City"));
        foreach (var (time, atmosphere) in new[] { ("day", CityLighting.Day), ("night", CityLighting.Night) })
        {
            Stage.Current.Atmosphere = atmosphere;
            foreach (var (name, eye, target) in Views(CityPlan.Home))
                studio.Shoot($"{time}-{name}", studio.CameraAt(eye, target, fieldOfView: 60));

            // The index counts only the sites left after streets are dropped, taking numbers 1, 4,
            // 7 and so on. Twelve pictures need at least 35 such sites; with fewer the sheet is
            // just shorter.
            var sites = CityPlan
                .Home.Sites.Where(site => site.Kind != SiteKind.Street)
                .Where((_, i) => i % 3 == 1)
                .Take(12)
                .ToList();
            studio.Sheet($"{time}-sites", sites.Count, i => Overlooking(sites[i]), columns: 4, width: 480, height: 270);
        }

        // Stands back by the site's radius so that large and small sites both fit: for a radius of
        // 20 the eye is 10 to the left, 20 back and 5 up.
        Camera Overlooking(Site site) =>
            studio.CameraAt(
                site.Position + new Vector3(-0.5f * site.Radius, 5, -site.Radius),
                site.Position + Vector3.Up * 2,
                fieldOfView: 60
            );
    }

    private static IEnumerable<(string Name, Vector3 Eye, Vector3 Target)> Views(CityPlan plan)
    {
        // The offset is along the world's axes from the middle of the junction. Single throws if
        // the plan has no junction at that column and row, or two, so a changed grid fails here
        // instead of giving a wrong picture.
        Vector3 Corner(int column, int row, float x, float y, float z) =>
            plan.Junctions.Single(junction => (junction.Column, junction.Row) == (column, row)).Area.Center()
            + new Vector3(x, y, z);

        // Relies on exactly one building having this crown; a second one would make Single throw.
        var halo = plan.Buildings.Single(building => building.Crown == Crown.Halo).Top;
        var start = plan.HeroStart.Position;
        yield return ("start", start + new Vector3(0, 3, -3), start + new Vector3(-8, 6, 100));
        yield return ("skyline", Corner(3, 0, -60, 70, -240), Corner(4, 5, 20, 50, 0));
        // Stands 3 above the top of the halo building and looks down to a junction.
        yield return ("summit", halo.Plot.At(0.8f, 0, halo.Top + 3), Corner(7, 2, 0, 0, 0));
        // From here the eye's height tells the kind of view: about 2 for somebody on the pavement,
        // 30 for a swing, 66 to 85 for a look over the roofs.
        yield return ("business-street", Corner(4, 4, 6, 2.2f, 30), Corner(4, 6, -10, 32, 0));
        yield return ("business-shops", Corner(5, 5, -22, 2, -3), Corner(5, 5, 30, 7, 22));
        yield return ("business-swing", Corner(4, 5, 30, 30, 0), Corner(2, 5, 0, 26, 10));
        yield return ("business-roofs", Corner(1, 2, 0, 85, -20), Corner(3, 5, 0, 40, 0));
        yield return ("chinatown-gate", Corner(8, 5, -22, 2.2f, -3), Corner(9, 5, 0, 24, 3));
        yield return ("chinatown-street", Corner(10, 2, 2.5f, 2.2f, 12), Corner(10, 3, -12, 16, 0));
        yield return ("chinatown-swing", Corner(10, 5, -10, 30, 2), Corner(12, 5, 0, 22, 0));
        yield return ("chinatown-skyline", Corner(11, 1, 20, 66, 0), Corner(7, 6, 0, 30, 0));
        var plaza = plan.Site("BusinessPlaza3").Position;
        yield return ("business-plaza", plaza + new Vector3(-4, 3, -17), plaza + Vector3.Up * 4);
        yield return ("chinatown-pagoda", Corner(11, 5, -8, 2.5f, -3), Corner(12, 5, -30, 28, 0));
        yield return (
            "park-from-above",
            plan.Park.Center + new Vector3(70, 48, -90),
            plan.Park.Center + new Vector3(-10, 0, 30)
        );
        yield return ("pier", Corner(4, 0, -6, 2.5f, -24), Corner(4, 0, -4, 20, -120));
        yield return (
            "park",
            plan.Park.Center + new Vector3(8, 2.4f, -42),
            plan.Park.Center + new Vector3(-14, 22, 60)
        );
        yield return ("waterfront", Corner(5, 0, 10, 3, -22), Corner(4, 0, -30, 14, -70));
        var billboard = plan.Props.First(prop => prop.Kind == PropKind.Billboard);
        // The offsets are in the billboard's own frame, so eye and target follow its position and
        // turn. The front is seen from z = 16 and the back from z = -12, both aimed 4.5 above its
        // base.
        var boardMiddle = billboard.ToWorld(new(0, 4.5f, 0));
        yield return ("billboard-front", billboard.ToWorld(new(-6, 3, 16)), boardMiddle);
        yield return ("billboard-back", billboard.ToWorld(new(5, 2, -12)), boardMiddle);
    }
}
