using Tarsel.Content.Economy;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Game.World.Conversations;

namespace Tarsel.Content.Missions.Story;

/// <summary>Mission 18. Out on bail by noon, Baron Toll signs for a shipment of his own at the plaza, and means to collect Skeener too.</summary>
public static class Signature
{
    private static readonly BaronStandoff Standoff = new(
        nameof(Signature),
        "BusinessPlaza5",
        "Skeener_SquareUpAtTheDocks",
        EnemyIds.Thug,
        EnemyIds.Thug
    );

    public static Conversation Challenge => Standoff.Challenge;

    public static Conversation Arrest => Standoff.Arrest;

    public static Mission Mission => Standoff.Mission;
}
