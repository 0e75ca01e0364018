using Tarsel.Content.Missions.Authoring;

namespace Tarsel.Content.Missions.Story;

/// <summary>
/// Mission 5. Noodles across the district against the clock. The last order, for the park, is the Baron's. The four
/// stops are nearly a kilometre from the stall: the clock leaves a newcomer who swings past a stop or two time to
/// turn back.
/// </summary>
internal static class WhileItsHot
{
    public static Mission Mission { get; } =
        Deliveries.Of(
            nameof(WhileItsHot),
            Sites.DepotSquare,
            seconds: 365,
            endsInFade: true,
            Sites.ParkGate,
            Sites.WestCrossing,
            Sites.MidtownCrossing,
            Sites.Park
        );
}
