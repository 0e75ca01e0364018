using Tarsel.Content.Missions.Authoring;
using Tarsel.Game.World.Conversations;

namespace Tarsel.Content.Missions.Story;

/// <summary>Mission 6. Baron Toll has robbed a whole city's post rather than pay twelve cents on his own parcel.</summary>
internal static class PostageDue
{
    // He comes alone to the park: his men and his wards come later. At this first meeting he takes sixteen seconds
    // between attacks where later he takes two: each of them must be dodged, and a newcomer who dodges late and strikes
    // at a person's pace was knocked out by him alone with eight; one who stands still between his bursts of blows was
    // left with 2 health of 200.
    private static readonly BaronStandoff Standoff = new(nameof(PostageDue), "BusinessPark1", "Skeener_SquareUp")
    {
        Temper = baron => baron with { BehaviourConfig = baron.BehaviourConfig! with { AttackSeriesCooldown = 16 } },
    };

    public static Conversation Challenge => Standoff.Challenge;

    public static Conversation Arrest => Standoff.Arrest;

    public static Mission Mission => Standoff.Mission;
}
