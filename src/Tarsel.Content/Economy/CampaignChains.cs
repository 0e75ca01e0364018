using Tarsel.Common.Metagame.Core.Ids;

namespace Tarsel.Content.Economy;

/// <summary>The chains of campaign missions. The mission database must hold exactly these.</summary>
internal static class CampaignChains
{
    /// <summary>Missions 1 to 3: the first swing, the street fight and the rooftop fight.</summary>
    public static readonly MissionChainId FirstRun = new("FirstRun");

    /// <summary>Missions 4 to 6: the ambush, the timed delivery and the first boss.</summary>
    public static readonly MissionChainId ReturnToSender = new("ReturnToSender");

    /// <summary>Missions 7 to 12: Chinatown opens, the Baron's lock box and buyers, the van chase and his Chinatown chief.</summary>
    public static readonly MissionChainId ExpressLane = new("ExpressLane");

    /// <summary>Missions 13 to 18: the harbour trail, the lookout, and the Baron again.</summary>
    public static readonly MissionChainId SpecialDelivery = new("SpecialDelivery");

    /// <summary>Missions 19 to 24: the Tollmen's last strongholds, the night van and the Baron's lieutenant.</summary>
    public static readonly MissionChainId SignedSealed = new("SignedSealed");

    /// <summary>Missions 25 to 30: the run to the Baron's tower, his last stand and his getaway.</summary>
    public static readonly MissionChainId LastPost = new("LastPost");

    /// <summary>The missions that repeat once the story has been played.</summary>
    public static readonly MissionChainId DailyRounds = new("DailyRounds");

    /// <summary>After these the side missions have their turn: after levels 6, 18 and 30, and after each round.</summary>
    public static readonly IReadOnlyList<MissionChainId> FollowedBySideMissions =
    [
        ReturnToSender,
        SpecialDelivery,
        LastPost,
        DailyRounds,
    ];

    /// <summary>In playing order.</summary>
    public static readonly IReadOnlyList<MissionChainId> All =
    [
        FirstRun,
        ReturnToSender,
        ExpressLane,
        SpecialDelivery,
        SignedSealed,
        LastPost,
        DailyRounds,
    ];
}
