using Tarsel.Common.Metagame.Configuration.Data;
using Tarsel.Common.Metagame.Configuration.Data.Goals;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Resources;

namespace Tarsel.Content.Economy.Heroes;

/// <summary>
/// The third outfit of each hero who joins Skeener, beside his first and the one his kills win: two are bought
/// outright, two are won by side jobs and two by story missions, and each of those is free once its goal is met.
/// </summary>
public static class AllyOutfits
{
    public static readonly CharacterSkinId ZeviQuarry = new("Zevi_Quarry");
    public static readonly CharacterSkinId DeviZerHighVis = new("zova_high_vis");
    public static readonly CharacterSkinId KevoraNightPatrol = new("Kevora_NightPatrol");
    public static readonly CharacterSkinId DadadazuvRooftop = new("Dadadazuv_Rooftop");
    public static readonly CharacterSkinId DiziHeadliner = new("Dizi_Headliner");
    public static readonly CharacterSkinId ZadovoraLedger = new("zadovora_ledger");

    /// <summary>His third outfit, by his id.</summary>
    public static SkinSheet For(CharacterId hero) =>
        hero.Value switch
        {
            "Zevi" => Bought(ZeviQuarry, 900),
            "DeviZer" => ForMissions(DeviZerHighVis, MissionFamily.Side, SideJobs, 6),
            "Kevora" => ForMissions(KevoraNightPatrol, MissionFamily.Campaign, StoryMissions, 20),
            "Dadadazuv" => ForMissions(DadadazuvRooftop, MissionFamily.Side, SideJobs, 10),
            "Dizi" => Bought(DiziHeadliner, 1100),
            "Zadovora" => ForMissions(ZadovoraLedger, MissionFamily.Campaign, StoryMissions, 28),
            _ => throw new ArgumentOutOfRangeException(nameof(hero), hero.Value, "no third outfit"),
        };

    private const string SideJobs = "Goal/SideJobs";
    private const string StoryMissions = "Goal/StoryMissions";

    /// <summary>Nothing to win first: it is for sale from the start.</summary>
    private static SkinSheet Bought(CharacterSkinId id, int price) =>
        new(new CharacterSkinEmptyUnlockerConfig { CharacterSkinId = id }, Goods.CashPrice(price));

    /// <summary>Free once that many missions of the family are done; a mission's last step ends it, out of a fight.</summary>
    private static SkinSheet ForMissions(CharacterSkinId id, MissionFamily family, string goal, int target) =>
        new(
            new CharacterSkinGoalUnlockerConfig
            {
                CharacterSkinId = id,
                GoalIconId = new("Goal_Missions"),
                GoalLocalizedDescriptionKey = new(goal),
                Goal = new CompleteMissionGoalConfig { IncludeFamily = [family], Target = target },
            },
            ResourcePrice.Zero
        );
}
