/*
 * Gathers the separate progress states into one root object that the storage loads and saves as a
 * whole. Services fetch it from the storage, change the part they own in place and then save the
 * root. A newly constructed state has an object in each of its nested parts, so a new game can be
 * used without null checks on them.
 */
namespace Tarsel.Common.Metagame.State;

/// <summary>The player's whole progress, saved as one document. A member that an older save lacks is read as null or zero.</summary>
public sealed class GameState
{
    public string? DeviceId { get; set; }
    public ApplicationStoreName ApplicationStore { get; set; }

    /// <summary>The version of the game that last ran this save, which migration starts from.</summary>
    public string? ClientVersion { get; set; }
    public bool IsWelcomeChestShown { get; set; }
    /// <summary>
    /// Besides recording the purchase, this switches off the supporter gift in
    /// SupporterGiftService, which ignores further ads while it is true.
    /// </summary>
    public bool IsNoAdsPurchased { get; set; }
    public bool IsNewFeatureScreenShown { get; set; }
    public bool IsProgressionUnlockShownAfterMigration { get; set; }
    public bool IsNeedShowProgressionPopup { get; set; }
    public bool IsPlayOfflinePurchased { get; set; }
    /// <summary>
    /// Null until a level is set, which keeps "never chosen" apart from any real level.
    /// </summary>
    public QualityLevel? QualityLevel { get; set; }
    /// <summary>
    /// Has no initialiser, so it stays DateTime.MinValue until it is assigned.
    /// </summary>
    public DateTime CreatedAt { get; set; }
    /// <summary>
    /// Wallet views are cached against this object's identity. Assigning a new one makes HeldWallet
    /// build a new view, and resources handed out earlier still belong to the old one.
    /// </summary>
    public InventoryState Inventory { get; set; } = new();
    public PlayerState Player { get; set; } = new();
    /// <summary>
    /// Starts at level 1, not 0, in a new game.
    /// </summary>
    public CampaignProgressState CampaignProgress { get; set; } = new();
    public EncounterProgressState EncounterProgress { get; set; } = new();
    public DodiCampProgressState DodiCampProgress { get; set; } = new();
    /// <summary>
    /// Starts with -1 as the last activated mission index, so index 0 still counts as not yet
    /// activated.
    /// </summary>
    public PortalMissionProgressState PortalMissionProgress { get; set; } = new();
    public SideMissionProgressState SideMissionProgress { get; set; } = new();
    public CharacterSetState CharacterSet { get; set; } = new();
    public CharacterSkinUnlockerSetState CharacterSkinUnlockerSet { get; set; } = new();
    public HeroSquadState HeroesSquad { get; set; } = new();
    public OfferSetState OfferSet { get; set; } = new();
    public NotConsumedContentState NotConsumedContent { get; set; } = new();
    public InAppPurchaseStatsState InAppPurchaseStats { get; set; } = new();
    public CampaignStatsState CampaignStats { get; set; } = new();
    public TutorialProgressState TutorialProgress { get; set; } = new();
    public InternalStatsState InternalStats { get; set; } = new();
    public CharacterUnlockState CharacterUnlock { get; set; } = new();
    /// <summary>
    /// Entries are keyed by product id, and SubscriptionService reads a missing one as expired.
    /// </summary>
    public SubscriptionSetState SubscriptionSet { get; set; } = new();
    public PremiumSubscriptionState PremiumSubscription { get; set; } = new();
    public PromoCharactersState PromoCharacters { get; set; } = new();
    public PromoNoAdsState PromoNoAds { get; set; } = new();
    public LootBoxProgressState LootBoxProgressState { get; set; } = new();
    public ShopState ShopState { get; set; } = new();
    public DistrictSetState DistrictSet { get; set; } = new();
    public DistrictProgressionSetState DistrictProgressionSet { get; set; } = new();
    public TimerSetState TimerSetState { get; set; } = new();
    public MissionChainState MissionChainState { get; set; } = new();
    public CommunityState Community { get; set; } = new();
    public LoginLogState LoginLog { get; set; } = new();
    /// <summary>
    /// SupporterGiftProvider compares this object by reference and makes a new gift when it is
    /// replaced.
    /// </summary>
    public SupporterGiftState SupporterGift { get; set; } = new();
    public ForceUpdateState ForceUpdate { get; set; } = new();
    public SuitCaseState SuitCases { get; set; } = new();
    public EnvironmentState Environment { get; set; } = new();
}
