using Tarsel.Common.Metagame.Configuration.Data;
using Tarsel.Common.Metagame.Core;

namespace Tarsel.Content.Economy;

/// <summary>The feature switches and the general feel of play.</summary>
internal static class PlaySettings
{
    public static void AddTo(GameConfig config)
    {
        config.GameFeatures = Features();
        config.GameSettings = Settings();
        config.SquadConfig = new()
        {
            // The whole roster: there is no screen to choose who stays behind.
            MembersAmountLimit = 7,
            AttackPowerIncomeScale = 0.25f,
            ChangeEffect = "HeroChange",
        };
        config.HeroSenseConfig = new() { IsVibrationEnabled = true };
        // Above any gap between two attackers' scores: a turn that passed to the weaker would pass back as he closed in.
        config.TokenTransferConfig = new() { TokenTransferCost = 200 };
        config.SoundsConfig = new()
        {
            MinTimeToPlayNextStepSound = 0.12f,
            MinTimeToPlayNextPlayerTakeDamageSound = 0.35f,
            MinTimeToPlayNextEnemyTakeDamageSound = 0.2f,
        };
        config.FeatureUnlockSet = [.. Enum.GetValues<FeatureName>().Select(Announcement)];
    }

    /// <summary>Whatever is not named here is off.</summary>
    private static GameFeaturesConfig Features() =>
        new()
        {
            IsVibrationEnabled = true,
            // Without this the shop never opens, though nothing in it costs real money.
            IsInAppPurchaseEnabled = true,
            IsSupporterGiftEnabled = true,
            // A district's first opening shows its whole track, end to start.
            IsNeedScrollOnProgressionFirstOpen = true,
            ShowDangerOnEnemies = true,
            IsActiveEnemiesAttackDelay = true,
            IsFreeFallAnimationVariationEnabled = true,
            IsAutomaticConversationStartEnabled = true,
            AutomaticConversationStartRadius = 4,
            IsWorldSpaceIndicatorShown = true,
            IsBubbleIndicatorShown = true,
            IsBeaconEnabled = true,
            IsMissionDescriptionEnabled = true,
            IsNightModeEnabled = true,
            IsCutsceneSkipEnabled = true,
            GraffitiEffectMinimalQualityLevel = QualityLevel.Medium,
            IsEnemyDropEnabled = true,
            IsSuitcaseEnabled = true,
            IsHeroLootBoxesEnabled = true,
            // Outfits still to be won show what they look like.
            IsSkinPreviewEnabled = true,
            IsEnemyDropAnalyticsEnabled = true,
            IsBeaconOnEncountersEnabled = true,
            IsDodiCampMissionEnabled = true,
            PortalMissions = new() { IsEnabledOnMissionComplete = true, IsEnabledOnTimer = true },
        };

    private static GameSettingsConfig Settings() =>
        new()
        {
            FirstCampaignLevel = 1,
            CashPricesMultiplier = 1,
            DisallowPlayOffline = false,
            RewardSkillsPriorityOrder = SkillPriorityOrder.SelectedHeroCheapAndAllHeroesCheap,
            CheapSkillPriceMultiplier = 2,
            RewardSkillsPriceRange = new(0, 1500),
            SlowMotionDuration = 0.7f,
            LastPunchTime = 5,
            IsEnemyOutlined = true,
            FirstBlockingTutorialDuration = 2.5f,
            SecondBlockingTutorialDuration = 2,
            GameCameraRecenteringTime = 1.2f,
            BattleCameraRecenteringTime = 1.2f,
            DefaultCameraRecenteringTime = 0.8f,
            CampaignMissionDestroyDistance = 120,
            JoystickPosition = new(260, 240),
            // Left of the movement buttons; with a full squad, up beside the spare slots of the other heroes' powers.
            HeroSenseButtonDefaultPosition = Layouts.Hud.ControlLayouts.SenseButtonPlace,
            HeroSenseButtonAdditionalPosition = Layouts.Hud.ControlLayouts.SenseButtonSecondPlace,

            // Every skill and button: the report file keeps itself small.
            UiInputAnalytic = new() { IsEnabled = true },
            PlayerSkillsAnalytic = new() { IsEnabled = true },
        };

    private static FeatureUnlockConfig Announcement(FeatureName feature) =>
        new()
        {
            FeatureName = feature,
            BodyIcon = new($"Feature_{feature}"),
            LocalizedHeaderTextKey = new("Feature/Unlocked"),
            LocalizedBodyTextKey = new($"Feature/{feature}/Name"),
            LocalizedBottomTextKey = new($"Feature/{feature}/Description"),
        };
}
