using Tarsel.Content.Missions.Authoring;

namespace Tarsel.Content.Missions.Story;

/// <summary>
/// Mission 5, the first round against the clock. The last order, for the park, is the Baron's. The first order is at
/// the corner past the stall, to show what a delivery is; the next two lie up the street that runs north along the
/// park's east side, so that a swing down it carries the hero towards them and not over a row of towers; the last
/// turns off it into the park. The round is 721 m along its straight legs.
/// </summary>
internal static class WhileItsHot
{
    public static Mission Mission { get; } =
        Deliveries.Of(
            nameof(WhileItsHot),
            Sites.DepotSquare,
            seconds: 420,
            endsInFade: true,
            Sites.Business("Street3"),
            Sites.Business("Street7"),
            Sites.MidtownCrossing,
            Sites.Park
        );
}
