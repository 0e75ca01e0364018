using Tarsel.Content.Economy;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Game.World.Conversations;

namespace Tarsel.Content.Missions.Story;

/// <summary>Mission 29. Cornered at the foot of his tower, Baron Toll makes his last stand: every trick he has, one after another.</summary>
internal static class FinalDemand
{
    private static readonly BaronStandoff Standoff = new(
        nameof(FinalDemand),
        "BusinessPlaza3",
        "Skeener_SquareUpAgain",
        EnemyIds.ShieldBearer,
        EnemyIds.Thug
    );

    public static Conversation Challenge => Standoff.Challenge;

    public static Conversation Arrest => Standoff.Arrest;

    public static Mission Mission => Standoff.Mission;
}
