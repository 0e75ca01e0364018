/*
 * Collects six missions into one fixed list when the type initialises, reading the static Mission
 * of each story class.
 */
using Tarsel.Content.Missions.Authoring;

namespace Tarsel.Content.Missions.Story;

/// <summary>Missions 19 to 24, in playing order.</summary>
internal static class SignedSealed
{
    public static IReadOnlyList<Mission> Missions { get; } =
    [
        Overweight.Mission,
        Overnight.Mission,
        Safekeeping.Mission,
        Insured.Mission,
        Recorded.Mission,
        Undeliverable.Mission,
    ];
}
