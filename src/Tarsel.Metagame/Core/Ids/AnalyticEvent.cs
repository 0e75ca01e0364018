/*
 * Holds the vocabulary of analytics events: a typed id and a list of known names as string
 * constants. The constants are plain text, so they can be used where the language demands a
 * compile-time value, such as an attribute argument or a case label. Where an AnalyticEventId is
 * needed, a constant is cast to it.
 */
namespace Tarsel.Common.Metagame.Core.Ids;

/// <summary>An analytics event; the names are in <see cref="AnalyticEvent"/>.</summary>
public sealed class AnalyticEventId(string value) : TextId<AnalyticEventId>(value)
{
    /// <summary>
    /// Wraps the text without checking it against the constants below, so a name missing from that
    /// list is not singled out here. Being explicit, the cast keeps an ordinary string from passing
    /// as an event id unnoticed.
    /// </summary>
    public static explicit operator AnalyticEventId(string value) => new(value);
}

/// <summary>The names of the analytics events.</summary>
public static class AnalyticEvent
{
    /// <summary>
    /// Each constant takes its text from its own identifier through nameof, so the two cannot drift
    /// apart. The price is that renaming a member also changes the event name, and whatever matches
    /// the old text stops matching. Constants are also compiled into the assemblies that use them,
    /// so those need rebuilding after such a change.
    /// </summary>
    public const string InAppPurchaseProcessed = nameof(InAppPurchaseProcessed);
    public const string InAppPurchaseContentApplied = nameof(InAppPurchaseContentApplied);
    public const string AdWatched = nameof(AdWatched);
    public const string AdWatchTriggered = nameof(AdWatchTriggered);
    public const string AdWatchPaid = nameof(AdWatchPaid);
    public const string AdWatchFailed = nameof(AdWatchFailed);
    public const string AdLoaded = nameof(AdLoaded);
    public const string AdLoadFailed = nameof(AdLoadFailed);
    /// <summary>
    /// The count and the period are part of the name, so a different limit would call for a new
    /// event, or old and new data would mix under one name.
    /// </summary>
    public const string Watched10RewardedInFirstDay = nameof(Watched10RewardedInFirstDay);
    public const string LevelStarted = nameof(LevelStarted);
    public const string LevelCompleted = nameof(LevelCompleted);
    public const string LevelFailed = nameof(LevelFailed);
    public const string LevelAccepted = nameof(LevelAccepted);
    public const string CutSceneStarted = nameof(CutSceneStarted);
    public const string CutSceneSkipped = nameof(CutSceneSkipped);
    public const string GeneratorDestroyed = nameof(GeneratorDestroyed);
    /// <summary>
    /// A separate name from InAppPurchaseProcessed and InAppPurchaseContentApplied, so a filter by
    /// prefix catches all three while an exact match catches one.
    /// </summary>
    public const string InAppPurchase = nameof(InAppPurchase);
    public const string SkillUnlocked = nameof(SkillUnlocked);
    public const string HeroUnlocked = nameof(HeroUnlocked);
    public const string AdsWatchedOptimization = nameof(AdsWatchedOptimization);
    public const string LocationGraffitiCompleted = nameof(LocationGraffitiCompleted);
    public const string LocationGraffitiMarked = nameof(LocationGraffitiMarked);
    public const string LocationLootboxOpened = nameof(LocationLootboxOpened);
    public const string LocationLootboxMarked = nameof(LocationLootboxMarked);
    public const string HeroSenseUsed = nameof(HeroSenseUsed);
    public const string GameLoaded = nameof(GameLoaded);
    public const string NetworkConnectionErrorPopupShown = nameof(NetworkConnectionErrorPopupShown);
    public const string ControlGroup = nameof(ControlGroup);
    public const string LevelRestarted = nameof(LevelRestarted);
    public const string GoodPerformanceDetected = nameof(GoodPerformanceDetected);
    public const string EncounterPoint404 = nameof(EncounterPoint404);
    public const string BlockingTutorialStarted = nameof(BlockingTutorialStarted);
    public const string BlockingTutorialCompleted = nameof(BlockingTutorialCompleted);
    public const string BlockingTutorialButtonPressed = nameof(BlockingTutorialButtonPressed);
    /// <summary>
    /// One name serves both directions, so the name alone does not tell whether music was turned on
    /// or off.
    /// </summary>
    public const string MusicToggled = nameof(MusicToggled);
    public const string SoundToggled = nameof(SoundToggled);
    public const string DebugPanelVisibilityChanged = nameof(DebugPanelVisibilityChanged);
    public const string HeroesScreenOpened = nameof(HeroesScreenOpened);
    public const string SkinAvailable = nameof(SkinAvailable);
    public const string SkinScreenOpened = nameof(SkinScreenOpened);
    public const string SkinUnlocked = nameof(SkinUnlocked);
    public const string SkinChanged = nameof(SkinChanged);
    public const string SkinScreenTapped = nameof(SkinScreenTapped);
    public const string GadgetScreenOpened = nameof(GadgetScreenOpened);
    public const string GadgetEquipped = nameof(GadgetEquipped);
    public const string ApplicationLanguageChanged = nameof(ApplicationLanguageChanged);
    public const string GadgetUpgradeScreenOpened = nameof(GadgetUpgradeScreenOpened);
    public const string ProgressionScreenOpened = nameof(ProgressionScreenOpened);
    public const string ProgressionLevelAchieved = nameof(ProgressionLevelAchieved);
    public const string ProgressionRewardClaimed = nameof(ProgressionRewardClaimed);
    public const string GadgetUpgraded = nameof(GadgetUpgraded);
    /// <summary>
    /// Not covered by an exact match on BlockingTutorialCompleted, since the two are different
    /// strings.
    /// </summary>
    public const string WebSwingBlockingTutorialCompleted = nameof(WebSwingBlockingTutorialCompleted);
    public const string ButtonPressed = nameof(ButtonPressed);
    public const string SkillUsed = nameof(SkillUsed);
    /// <summary>
    /// Encounters, camps and portals have parallel but separate names. Accepted, failed and
    /// completed exist for all three, while activated and skipped exist only for encounters, so
    /// code that builds names from a prefix cannot assume the full set.
    /// </summary>
    public const string EncounterActivated = nameof(EncounterActivated);
    public const string EncounterAccepted = nameof(EncounterAccepted);
    public const string EncounterSkipped = nameof(EncounterSkipped);
    public const string EncounterFailed = nameof(EncounterFailed);
    public const string EncounterCompleted = nameof(EncounterCompleted);
    public const string CampAccepted = nameof(CampAccepted);
    public const string CampFailed = nameof(CampFailed);
    public const string CampCompleted = nameof(CampCompleted);
    public const string ChatStarted = nameof(ChatStarted);
    public const string ChatFinished = nameof(ChatFinished);
    public const string SideMissionReached = nameof(SideMissionReached);
    public const string CarLocked = nameof(CarLocked);
    public const string CarUnlocked = nameof(CarUnlocked);
    public const string CarDamaged = nameof(CarDamaged);
    /// <summary>
    /// Each distance mark has its own event, with the mark in the name. Moving a mark means adding
    /// a constant and not just changing a number elsewhere.
    /// </summary>
    public const string CarDistanceReached25 = nameof(CarDistanceReached25);
    public const string CarDistanceReached50 = nameof(CarDistanceReached50);
    public const string CarDistanceReached100 = nameof(CarDistanceReached100);
    public const string OpenAppFromNotification = nameof(OpenAppFromNotification);
    public const string MissionsOfferShown = nameof(MissionsOfferShown);
    public const string CashFlow = nameof(CashFlow);
    public const string SupporterGiftOpened = nameof(SupporterGiftOpened);
    public const string SupporterGiftReady = nameof(SupporterGiftReady);
    /// <summary>
    /// The spelling of the member is the spelling of the event, so queries must use exactly this
    /// text.
    /// </summary>
    public const string SuitcaseDroped = nameof(SuitcaseDroped);
    public const string SuitcaseVanished = nameof(SuitcaseVanished);
    public const string InstantMoneyStart = nameof(InstantMoneyStart);
    public const string ShopScreenOpened = nameof(ShopScreenOpened);
    public const string PortalAccepted = nameof(PortalAccepted);
    public const string PortalCompleted = nameof(PortalCompleted);
    public const string PortalFailed = nameof(PortalFailed);
    public const string HeroBoxDropped = nameof(HeroBoxDropped);
}
