/*
 * Holds the keys under which badge amounts are set and watched, so both sides meet on the same
 * string: constants for the single counters, and methods that build one key per hero from the
 * hero's id.
 */
namespace Tarsel.Common.Metagame.Services.Badges;

/// <summary>The keys of the badge counters.</summary>
public static class VisualNotificationsList
{
    public const string AvailableCharacterSkillsUpgrades = "TotalAvailableCharacterSkillsUpgrades";
    public const string AvailableGadgetsUpgrades = "TotalAvailableGadgetsUpgrades";
    public const string AvailableCharacterSkins = "TotalAvailableCharacterSkins";
    public const string DailyRewardReset = "DailyRewardReset";
    public const string SubscriptionDailyRewardUpdate = "SubscriptionDailyRewardUpdate";

    public static string SkillsOf(CharacterId hero) => $"{hero}_skills";

    public static string GadgetsOf(CharacterId hero) => $"{hero}_gadgets";

    public static string SkinsOf(CharacterId hero) => $"{hero}_skins";
}
