using System.Numerics;

namespace Tarsel.Common.Metagame.Configuration.Data;

/// <summary>General tuning that belongs to no one feature. Times are in seconds.</summary>
public sealed class GameSettingsConfig
{
    /// <summary>For hits that bring no slow-motion settings of their own.</summary>
    public float SlowMotionDuration { get; set; }
    public bool DisallowPlayOffline { get; set; }
    public float OffInternetInterval { get; set; } = 0.1f;
    public Vector2 JoystickPosition { get; set; }

    /// <summary>How long the enemy last hit stays highlighted.</summary>
    public float LastPunchTime { get; set; } = 5;
    public int FirstCampaignLevel { get; set; } = 1;
    public bool IsEnemyOutlined { get; set; }
    public UiInputAnalyticConfig UiInputAnalytic { get; set; } = new();
    public PlayerSkillsAnalyticConfig PlayerSkillsAnalytic { get; set; } = new();

    /// <summary>Price cap of random reward skills, as a multiple of the cheapest skill's price.</summary>
    public int CheapSkillPriceMultiplier { get; set; }
    public SkillPriorityOrder RewardSkillsPriorityOrder { get; set; }

    /// <summary>Lowest (X) and highest (Y) price of reward skills that are chosen by price.</summary>
    public Vector2 RewardSkillsPriceRange { get; set; }
    public float FirstBlockingTutorialDuration { get; set; }
    public float SecondBlockingTutorialDuration { get; set; }
    public float GameCameraRecenteringTime { get; set; }
    public float BattleCameraRecenteringTime { get; set; }
    public float DefaultCameraRecenteringTime { get; set; }
    public float CampaignMissionDestroyDistance { get; set; }
    public float CashPricesMultiplier { get; set; }
    public Vector2 HeroSenseButtonDefaultPosition { get; set; }
    public Vector2 HeroSenseButtonAdditionalPosition { get; set; }
}
