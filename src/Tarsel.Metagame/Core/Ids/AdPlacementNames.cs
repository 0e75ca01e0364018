/*
 * Defines typed names for the places where ads appear, one class for interstitials and one for
 * rewarded ads. Each class wraps a text value, lists the known placements as shared instances and
 * offers a cast for text that arrives from elsewhere. Separate types let the compiler reject a
 * rewarded name where an interstitial one is expected.
 */
namespace Tarsel.Common.Metagame.Core.Ids;

/// <summary>A moment at which an interstitial may be shown.</summary>
public sealed class InterstitialPlacementName(string value) : TextId<InterstitialPlacementName>(value)
{
    /// <summary>
    /// The rewarded class has a CheatMenu with the same text, so the text alone does not tell which
    /// kind of ad is meant.
    /// </summary>
    public static readonly InterstitialPlacementName CheatMenu = new("CheatMenu");
    public static readonly InterstitialPlacementName Again = new("Again");
    public static readonly InterstitialPlacementName AfterLevel = new("AfterLevel");
    /// <summary>
    /// The text is not the field name here: AfterEncounter holds AfterLevel_Encounter. Renaming the
    /// field leaves the text unchanged, while editing the text changes the value that other data
    /// must match.
    /// </summary>
    public static readonly InterstitialPlacementName AfterEncounter = new("AfterLevel_Encounter");
    public static readonly InterstitialPlacementName AfterSideMission = new("AfterLevel_SideMission");
    public static readonly InterstitialPlacementName AfterCampMission = new("AfterLevel_Camp");
    public static readonly InterstitialPlacementName AfterPortalMission = new("AfterLevel_Portal");
    public static readonly InterstitialPlacementName OnBattleScreenReturn = new("OnBattleScreenReturn");
    public static readonly InterstitialPlacementName OnFreePlayLanding = new("OnFreePlayLanding");
    public static readonly InterstitialPlacementName Inactive = new("Inactive");
    public static readonly InterstitialPlacementName CharacterChanged = new("CharacterChanged");
    public static readonly InterstitialPlacementName OnLastEnemySkillUsage = new("OnLastEnemySkillUsage");
    public static readonly InterstitialPlacementName EveryTimeInterval = new("EveryTimeInterval");
    public static readonly InterstitialPlacementName NearMissionPoint = new("NearMissionPoint");

    /// <summary>
    /// Builds a new object without searching the fields above, so text that matches none of them is
    /// not turned into a known placement. The operator is explicit so that a plain string needs a
    /// visible cast.
    /// </summary>
    public static explicit operator InterstitialPlacementName(string value) => new(value);
}

/// <summary>A place that offers a reward for an ad.</summary>
public sealed class RewardedPlacementName(string value) : TextId<RewardedPlacementName>(value)
{
    public static readonly RewardedPlacementName CheatMenu = new("CheatMenu");
    public static readonly RewardedPlacementName StoreCase = new("StoreCase");
    public static readonly RewardedPlacementName DailyRewards = new("DailyRewards");
    public static readonly RewardedPlacementName Skins = new("Skins");
    /// <summary>
    /// The text is the shorter Progression, so it cannot be derived from the field name.
    /// </summary>
    public static readonly RewardedPlacementName DistrictProgression = new("Progression");
    public static readonly RewardedPlacementName InstantMoney = new("InstantMoney");
    public static readonly RewardedPlacementName HeroOpenSpeedUpHeroScreen = new("HeroOpenSpeedUp_HeroScreen");
    public static readonly RewardedPlacementName Skill = new("Skill");
    /// <summary>
    /// A value of its own beside Skill: an exact comparison with Skill does not cover the encounter
    /// or side mission variants.
    /// </summary>
    public static readonly RewardedPlacementName SkillEncounter = new("Skill_Encounter");
    public static readonly RewardedPlacementName SkillSideMission = new("Skill_SideMission");
    public static readonly RewardedPlacementName LocationLootbox = new("LocationLootbox");
    public static readonly RewardedPlacementName LocationGraffiti = new("LocationGraffiti");
    public static readonly RewardedPlacementName CommonSuitcase = new("CommonSuitcase");
    public static readonly RewardedPlacementName EpicSuitcase = new("EpicSuitcase");
    public static readonly RewardedPlacementName LegendarySuitcase = new("LegendarySuitcase");
    public static readonly RewardedPlacementName HeroBoxOpen = new("HeroBoxOpen");
    public static readonly RewardedPlacementName TryPromoCharacter = new("TryPromoCharacter");
    public static readonly RewardedPlacementName TrySkill = new("TrySkill");
    public static readonly RewardedPlacementName Revive = new("Revive");
    public static readonly RewardedPlacementName HeroSkillOpen = new("HeroSkillOpen");

    public static explicit operator RewardedPlacementName(string value) => new(value);
}
