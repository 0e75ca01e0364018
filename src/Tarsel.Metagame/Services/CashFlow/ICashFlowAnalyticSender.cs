/*
 * Gives each way of gaining or spending cash its own method, so that callers pass what was bought
 * or granted and the implementation picks the source name and works out the amount.
 */
namespace Tarsel.Common.Metagame.Services.CashFlow;

/// <summary>Reports where cash came from and went. A report without cash is dropped.</summary>
public interface ICashFlowAnalyticSender
{
    /// <summary>
    /// The amount is read from the skill's level-up price at the time of the call, so report before
    /// anything changes that price.
    /// </summary>
    void SpentOnSkill(Skill skill, MissionFamily? missionFamilyCompleted);
    void SpentOnSkin(CharacterSkin skin);
    void SpentOnGadget(Gadget gadget, Skill skill, MissionFamily? missionFamilyCompleted);
    void EarnedFromEnemyDrop(Cash cash, UnitId unitId);
    void EarnedFromLootBox(Cash cash, RewardedPlacementName placement, DistrictId? districtId);
    void EarnedFromWatchingAd(IContent content, RewardedPlacementName placement);
    void EarnedFromWatchingAd(IEnumerable<IContent> contents, RewardedPlacementName placement);
    /// <summary>
    /// With isAdWatch set, the report carries the ad placement in place of rewardLevel.
    /// </summary>
    void EarnedFromDistrictProgression(IContent content, int rewardLevel, DistrictId districtId, bool isAdWatch);
    void EarnedFromInAppPurchase(IEnumerable<IContent> contents, InAppPurchaseId inAppPurchaseId);
    void EarnedFromLevelComplete(IEnumerable<IContent> contents, string missionName);
    void EarnedFromEncounterComplete(IEnumerable<IContent> contents);
    void EarnedFromDodiCampComplete(IEnumerable<IContent> contents);
    void EarnedFromPortalComplete(IEnumerable<IContent> contents);
    void EarnedFromSubscription(IContent content);
    void EarnedFromCommunityLink(IContent content);
    void EarnedFromSupporterGift(IContent content);
}
