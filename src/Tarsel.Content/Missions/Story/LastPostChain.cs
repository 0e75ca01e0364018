/*
 * Gathers the Mission instances that six classes hold, so first use of this list initialises those
 * classes too.
 */
using Tarsel.Content.Missions.Authoring;

namespace Tarsel.Content.Missions.Story;

/// <summary>Missions 25 to 30, in playing order.</summary>
internal static class LastPostChain
{
    public static IReadOnlyList<Mission> Missions { get; } =
    [Overdue.Mission, Bulk.Mission, Returned.Mission, RecordedDelivery.Mission, FinalDemand.Mission, LastPost.Mission];
}
