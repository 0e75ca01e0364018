using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Content.City.Plan;
using Tarsel.Content.Economy;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Missions.Definitions.Kinds;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Units.Player.Equipment;
using Tarsel.Game.Units.Player.Markers;

namespace Tarsel.Content.Missions.Authoring;

/// <summary>Noodle runs: the boxes are fetched from the stall, and the clock runs from then on.</summary>
internal static class Deliveries
{
    private const int Tip = 150;

    private static readonly EquipmentId Boxes = new("NoodleBoxes");

    /// <summary>The parcel of evidence that the hero carries on his back in mission 22.</summary>
    public static readonly EquipmentId Evidence = new("EvidenceParcel");

    /// <summary>
    /// Where a hero carries a parcel: strapped to his back, as far out as his build puts it. A girth of 1 is the
    /// courier's.
    /// </summary>
    public static IEnumerable<EquipmentItemConfig> CarriedBy(UnitId hero, float girth) =>
        [
            new(Boxes, hero, MissionProps.NoodleBoxes, HumanBone.Chest)
            {
                Position = new Vector3(0, -0.08f, -0.28f) * girth,
            },
            new(Evidence, hero, MissionProps.EvidenceParcel, HumanBone.Chest)
            {
                Position = new Vector3(0, -0.1f, -0.3f) * girth,
            },
        ];

    public static Mission Of(
        string name,
        Site stall,
        float seconds,
        bool endsInFade,
        params IReadOnlyList<Site> stops
    ) =>
        new(
            name,
            stall.Point,
            IndicatorType.Delivery,
            set =>
            {
                set.Place(MissionProps.NoodleStall, 0, 2, yaw: 180);
                return new DeliveryMissionConfig
                {
                    StartPoint = stall.Point,
                    PathPoints = [.. stops.Select(stop => new DeliveryPointConfig(stop.Point))],
                    DetectDistance = 12,
                    DeliveryTime = seconds,
                    DeliveryEquipment = [Boxes],
                    SuccessDeliveryRewards = [new Cash(Tip)],
                    ShowMissionNarrativeOnStart = true,
                    ShowMissionIndicator = true,
                    ShowFadeScreenOnComplete = endsInFade,
                    SetMusicThemeConfig = new(MusicTheme.Default),
                };
            }
        )
        {
            Pay = CampaignRewards.Failure,
            Route = new(stall, stops, seconds),
        };
}

/// <summary>A delivery's way from its stall through its stops, against one clock for all of them.</summary>
public sealed record DeliveryRoute(Site Stall, IReadOnlyList<Site> Stops, float Seconds)
{
    /// <summary>
    /// Metres a second that a newcomer makes good along the straight line between two stops: he swings at three or
    /// four times that, and loses the rest finding the marker, turning back from a stop swung past and landing short.
    /// At 8 the first noodle round (988 m in 250 s) was lost by a newcomer at its second stop, and at 4 (280 s) by one at
    /// its last.
    /// </summary>
    public const float NewcomerPace = 3;

    /// <summary>
    /// Metres a second made good by a player who swings as he can in the side jobs: the players after the first
    /// chapter ran out of time on every side delivery that asked 4.4-7 m/s of them, overshooting stops and turning
    /// back, and made their first stops at 2.8-3.2 m/s along the straight line, where the bot makes about 17.
    /// </summary>
    public const float SideJobPace = 3;

    /// <summary>Straight-line metres from the stall through every stop in turn.</summary>
    public float Metres =>
        Stops
            .Select(
                (stop, index) =>
                    Vector3.Distance(index == 0 ? Stall.Position : Stops[index - 1].Position, stop.Position)
            )
            .Sum();

    /// <summary>
    /// Metres a second made good along the straight legs by a newcomer on the story's first round against the clock,
    /// before he has learned to let go of a swing short of a stop: on a round of 988 m whose first and last legs crossed
    /// rows of towers, two newcomers made 1.5 and 2.1 m/s and lost it with two stops of four; a third made 3.4.
    /// </summary>
    public const float FirstRoundPace = 2;

    public float NewcomerSeconds => Metres / NewcomerPace;

    public float FirstRoundSeconds => Metres / FirstRoundPace;

    public float SideJobSeconds => Metres / SideJobPace;
}
