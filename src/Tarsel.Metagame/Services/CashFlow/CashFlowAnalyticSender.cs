/*
 * Turns each gain or expense of cash into one CashFlowAnalyticSignal with a source, an amount and
 * details. Callers hand over a price, a content or a list, and the CashOf overloads and Earned
 * work out the cash in it. All paths end in Send, which fires the signal or drops it. The wallet
 * is not touched here: these calls only report.
 */
namespace Tarsel.Common.Metagame.Services.CashFlow;

/// <inheritdoc cref="ICashFlowAnalyticSender"/>
public sealed class CashFlowAnalyticSender(ISignalObserver signalObserver) : ICashFlowAnalyticSender
{
    private const string Ad = "Ad";

    public void SpentOnSkill(Skill skill, MissionFamily? missionFamilyCompleted) =>
        Send(new("Skill", CashOf(skill.LevelUpPrice), skill.Id, missionFamilyCompleted));

    public void SpentOnSkin(CharacterSkin skin) => Send(new("Skin", CashOf(skin.Price), skin.Id));

    public void SpentOnGadget(Gadget gadget, Skill skill, MissionFamily? missionFamilyCompleted) =>
        Send(new("Gadget", CashOf(skill.LevelUpPrice), skill.Id, missionFamilyCompleted));

    public void EarnedFromEnemyDrop(Cash cash, UnitId unitId) => Send(new("EnemyDrop", cash.Amount, unitId));

    public void EarnedFromLootBox(Cash cash, RewardedPlacementName placement, DistrictId? districtId) =>
        Send(new(Ad, cash.Amount, placement, DistrictId: districtId));

    public void EarnedFromWatchingAd(IContent content, RewardedPlacementName placement) =>
        Earned(Ad, [content], placement);

    public void EarnedFromWatchingAd(IEnumerable<IContent> contents, RewardedPlacementName placement) =>
        Earned(Ad, contents, placement);

    public void EarnedFromDistrictProgression(IContent content, int rewardLevel, DistrictId districtId, bool isAdWatch)
    {
        // A reward taken by watching an ad is reported as an ad, with the placement as details.
        // Otherwise the details are the level, so level 3 gives "Progression" and "3". The
        // district goes along in both cases.
        var (source, details) = isAdWatch
            ? (Ad, RewardedPlacementName.DistrictProgression.Value)
            : ("Progression", $"{rewardLevel}");
        Send(new(source, CashOf(content), details, DistrictId: districtId));
    }

    public void EarnedFromInAppPurchase(IEnumerable<IContent> contents, InAppPurchaseId inAppPurchaseId) =>
        Earned("InApp", contents, inAppPurchaseId);

    public void EarnedFromLevelComplete(IEnumerable<IContent> contents, string missionName) =>
        Earned("LevelCompleted", contents, missionName);

    public void EarnedFromEncounterComplete(IEnumerable<IContent> contents) => Earned("EncounterCompleted", contents);

    public void EarnedFromDodiCampComplete(IEnumerable<IContent> contents) => Earned("DodiCampCompleted", contents);

    public void EarnedFromPortalComplete(IEnumerable<IContent> contents) => Earned("PortalCompleted", contents);

    public void EarnedFromSubscription(IContent content) => Earned("Subscription", [content]);

    public void EarnedFromCommunityLink(IContent content) => Earned("CommunityLink", [content]);

    public void EarnedFromSupporterGift(IContent content) => Earned("SupporterGift", [content]);

    /// <summary>
    /// Adds up only the Cash entries of a price: 200 cash plus some tokens gives 200, and a price
    /// without cash gives 0.
    /// </summary>
    private static int CashOf(IPrice price) => price.GetResources().OfType<Cash>().Sum(cash => cash.Amount);

    /// <summary>
    /// A content that is not directly a cash resource counts as 0, so mixed lists can be summed
    /// without sorting them first.
    /// </summary>
    private static int CashOf(IContent content) => content is ResourceContent { Resource: Cash cash } ? cash.Amount : 0;

    private void Earned(string source, IEnumerable<IContent> contents, string details = "") =>
        Send(new(source, contents.Sum(CashOf), details));

    private void Send(CashFlowAnalyticSignal signal)
    {
        // Callers need not check for cash beforehand: a list that is empty or holds only items
        // sums to 0 and stops here.
        if (signal.Amount != 0)
            signalObserver.Fire(signal);
    }
}
