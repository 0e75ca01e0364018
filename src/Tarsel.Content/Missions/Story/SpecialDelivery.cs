using Tarsel.Content.Missions.Authoring;

namespace Tarsel.Content.Missions.Story;

/// <summary>Missions 13 to 18, in playing order: the harbour trail from the lock box's postmarks to the Baron at the plaza.</summary>
internal static class SpecialDelivery
{
    public static IReadOnlyList<Mission> Missions { get; } =
    [
        Postmark.Mission,
        CashOnDelivery.Mission,
        SortingOffice.Mission,
        Dispatches.Mission,
        Lookout.Mission,
        Signature.Mission,
    ];
}
