/*
 * Turns what happens to heroes, skins, gadgets, skills and progressions into product events. Most
 * methods pass their arguments as key and value pairs to Send, which hands them to the reporter
 * without building a dictionary, or logs an error when no reporter is registered. SkinUnlocked
 * builds its own data instead, because some of its entries may be missing. The reporter puts the
 * common figures in first and they win, so a new key must not share a name with one of them.
 */
using Tarsel.Common.Metagame.Core.Ids;

namespace Tarsel.Game.Services.Reporting;

// Heroes, their skins and gadgets, and the districts' tracks.
internal static partial class Analytics
{
    public static void HeroesScreenOpened() => Send(AnalyticEvent.HeroesScreenOpened);

    public static void SkinAvailable(string characterId, string skinId) =>
        Send(AnalyticEvent.SkinAvailable, ("HeroName", characterId), ("SkinId", skinId));

    public static void SkinScreenOpened(string characterId) =>
        Send(AnalyticEvent.SkinScreenOpened, ("HeroName", characterId));

    public static void SkinChangedEvent(string characterId, string skinId) =>
        Send(AnalyticEvent.SkinChanged, ("HeroName", characterId), ("SkinId", skinId));

    public static void SkinScreenTappedEvent(string characterId, string skinId) =>
        Send(AnalyticEvent.SkinScreenTapped, ("HeroName", characterId), ("SkinId", skinId));

    public static void GadgetScreenOpened(string character) =>
        Send(AnalyticEvent.GadgetScreenOpened, ("HeroName", character));

    public static void GadgetEquipped(string character, string gadgetName) =>
        Send(AnalyticEvent.GadgetEquipped, ("HeroName", character), ("GadgetName", gadgetName));

    public static void GadgetUpgradeScreenOpened(string character, string gadgetName) =>
        Send(AnalyticEvent.GadgetUpgradeScreenOpened, ("HeroName", character), ("GadgetName", gadgetName));

    public static void GadgetUpgraded(string character, string gadgetName, string gadgetUpgradeName, int amount) =>
        Send(
            AnalyticEvent.GadgetUpgraded,
            ("HeroName", character),
            ("GadgetName", gadgetName),
            ("GadgetUpgradeName", gadgetUpgradeName),
            ("OpenedGadgetUpgradeAmount", amount)
        );

    public static void ProgressionScreenOpened(string name, string wayName) =>
        Send(AnalyticEvent.ProgressionScreenOpened, ("ProgressionName", name), ("OpenedFrom", wayName));

    public static void ProgressionLevelAchieved(string name, int level) =>
        Send(AnalyticEvent.ProgressionLevelAchieved, ("ProgressionName", name), ("ProgressionLevel", level));

    /// <summary>
    /// The level goes under RewardTakenLevel here, not under ProgressionLevel as in
    /// ProgressionLevelAchieved.
    /// </summary>
    public static void ProgressionRewardClaimed(string name, int level, string reward) =>
        Send(
            AnalyticEvent.ProgressionRewardClaimed,
            ("ProgressionName", name),
            ("RewardTakenLevel", level),
            ("Reward", reward)
        );

    public static void ProgressionUnlockedScreenOpened(string progressionName) =>
        Send("ProgressionUnlockedScreenOpened", ("ProgressionName", progressionName));

    /// <summary>
    /// The character goes under Hero here and in HeroUnlocked, while the skin and gadget events use
    /// HeroName; whoever joins the reports has to match both keys. The screen is passed on as the
    /// enum value itself, not as text.
    /// </summary>
    public static void SkillUnlocked(
        string characterId,
        string skillId,
        int totalCount,
        SkillPurchaseScreenType screen,
        bool isPaidByAd
    ) =>
        Send(
            AnalyticEvent.SkillUnlocked,
            ("Hero", characterId),
            ("Skill", skillId),
            ("OpenedSkillsAmount", totalCount),
            ("Screen", screen),
            ("PaidByAd", isPaidByAd)
        );

    /// <summary>
    /// The count is read from the reporter at the moment of the call, so it includes the new hero
    /// only if the caller has already made it obtained.
    /// </summary>
    public static void HeroUnlocked(string characterId) =>
        Send(AnalyticEvent.HeroUnlocked, ("Hero", characterId), ("UnlockedHeroesAmount", Instance?.ObtainedHeroCount));

    /// <summary>
    /// Goal, Reached and Needed are left out when null, where Send would keep the key with a null
    /// value. Only null counts as missing: a reached of 0 is still reported as 0.
    /// </summary>
    public static void SkinUnlocked(
        string characterId,
        string skinId,
        string priceType,
        string? goalName = null,
        int? reached = null,
        int? needed = null
    ) =>
        SendProductEvent(
            AnalyticEvent.SkinUnlocked,
            new EventData()
                .With(("HeroName", characterId), ("SkinId", skinId), ("PriceType", priceType))
                .WithIfGiven("Goal", goalName)
                .WithIfGiven("Reached", reached)
                .WithIfGiven("Needed", needed)
        );

    public enum SkillPurchaseScreenType
    {
        Heroes,
        Progression,
    }
}
