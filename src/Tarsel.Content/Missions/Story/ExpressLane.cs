using Tarsel.Content.Missions.Authoring;

namespace Tarsel.Content.Missions.Story;

/// <summary>Missions 7 to 12, in playing order: Chinatown opens, the Baron's lock box, his buyers and his Chinatown chief.</summary>
internal static class ExpressLane
{
    public static IReadOnlyList<Mission> Missions { get; } =
    [
        ForwardingAddress.Mission,
        Fragile.Mission,
        ReturnAddress.Mission,
        ExpressPost.Mission,
        Gridlock.Mission,
        Registered.Mission,
    ];
}
