using Tarsel.Content.City.Plan;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Game.Foundation.Assets;

namespace Tarsel.Content.Missions;

/// <summary>
/// "timeline_performance": one camera on a long glide over the city, about a minute and a half, for measuring how
/// the streets draw. It passes the depot, the park, the pier, the squares and the roofs, high above the roofs, lower
/// over the park and the pier, so that both the near detail and the skyline are drawn on the way.
/// </summary>
internal static class PerformanceFlight
{
    public const string Name = "timeline_performance";
    private const float Seconds = 90;
    private const float FieldOfView = 62;

    public static Template Cutscene { get; } = Storyboard.Of(Name, Sites.Depot, Seconds, Fly);

    public static void AddTo(AssetDatabase assets) => assets.Add(new(Name), Cutscene);

    private static void Fly(Storyboard board)
    {
        var origin = Sites.Depot.Position;
        // Where the camera is over each place, and how high.
        (Site Place, float Height)[] route =
        [
            (Sites.Depot, 130),
            (Sites.DepotSquare, 140),
            (Sites.Park, 160),
            (Sites.ParkGate, 150),
            (Sites.NorthSquare, 135),
            (Sites.MidtownCrossing, 110),
            (Sites.EastRoof, 145),
            (Sites.WestCrossing, 150),
            (Sites.WestRoof, 140),
            (Sites.HarbourCrossing, 125),
            (Sites.Pier, 95),
            (Sites.NoodleStall, 140),
            (Sites.Depot, 170),
        ];
        var step = Seconds / (route.Length - 1);
        var marks = new (float Time, Vector3 Eye, Vector3 Subject)[route.Length];
        for (var i = 0; i < route.Length; i++)
        {
            var eye = route[i].Place.Position - origin + new Vector3(0, route[i].Height, 0);
            // Each stretch looks ahead to the next place, and the last one back over the whole city.
            var next = i + 1 < route.Length ? route[i + 1].Place.Position - origin : Vector3.Zero;
            marks[i] = (i * step, eye, next + new Vector3(0, 4, 0));
        }
        board.Shot(FieldOfView, marks);
    }
}
