/*
 * Gives callers read-only access to the GameSettings section of the game config. They read through
 * the interface, and the class looks the section up anew for each value instead of keeping a copy.
 * Values pass through as configured, except the two blocking tutorial durations, which are raised
 * to a minimum.
 */
using System.Numerics;

namespace Tarsel.Common.Metagame.Configuration.Settings;

/// <summary>General tuning that belongs to no one feature.</summary>
public interface IGameSettingsConfiguration
{
    float SlowMotionDuration { get; }
    bool DisallowPlayOffline { get; }
    float OffInternetInterval { get; }
    Vector2 JoystickPosition { get; }
    float LastPunchTime { get; }
    int FirstCampaignLevel { get; }
    bool IsEnemyOutlined { get; }
    bool CollectUiInputAnalytic { get; }
    IReadOnlyList<string> UiInputAnalyticButtonNames { get; }
    bool CollectPlayerSkillsAnalytic { get; }
    IReadOnlyList<string> PlayerSkillsAnalyticSkillKeys { get; }
    int CheapSkillPriceMultiplier { get; }
    SkillPriorityOrder RewardSkillsPriorityOrder { get; }
    /// <summary>
    /// The range travels as a Vector2, so its two ends are the X and Y components, passed on in the
    /// order the config gives them.
    /// </summary>
    Vector2 RewardSkillsPriceRange { get; }
    float FirstBlockingTutorialDuration { get; }
    float SecondBlockingTutorialDuration { get; }
    float GameCameraRecenteringTime { get; }
    float BattleCameraRecenteringTime { get; }
    float DefaultCameraRecenteringTime { get; }
    float CampaignMissionDestroyDistance { get; }
    Vector2 HeroSenseButtonAdditionalPosition { get; }
    Vector2 HeroSenseButtonDefaultPosition { get; }
}

/// <inheritdoc cref="IGameSettingsConfiguration"/>
public sealed class GameSettingsConfiguration(IGameConfigProvider gameConfigProvider)
    : ConfigurationAccessor(gameConfigProvider),
        IGameSettingsConfiguration
{
    // The tutorial stretches this much game time over the pause, so a shorter one would speed the game up.
    private const float ShortestTutorialPause = 0.55f;

    /// <summary>
    /// Being a property and not a field, this goes through Config at each read, so the section is
    /// not fixed when the object is built.
    /// </summary>
    private GameSettingsConfig Section => Config.GameSettings;

    public float SlowMotionDuration => Section.SlowMotionDuration;
    public bool DisallowPlayOffline => Section.DisallowPlayOffline;
    public float OffInternetInterval => Section.OffInternetInterval;
    public Vector2 JoystickPosition => Section.JoystickPosition;
    public float LastPunchTime => Section.LastPunchTime;
    public int FirstCampaignLevel => Section.FirstCampaignLevel;
    public bool IsEnemyOutlined => Section.IsEnemyOutlined;
    /// <summary>
    /// The switch does not filter the list: the names are returned even while it is off, so a
    /// caller has to look at both. The player skills pair below works the same way.
    /// </summary>
    public bool CollectUiInputAnalytic => Section.UiInputAnalytic.IsEnabled;
    public IReadOnlyList<string> UiInputAnalyticButtonNames => Section.UiInputAnalytic.ButtonNames;
    public bool CollectPlayerSkillsAnalytic => Section.PlayerSkillsAnalytic.IsEnabled;
    public IReadOnlyList<string> PlayerSkillsAnalyticSkillKeys => Section.PlayerSkillsAnalytic.SkillKeys;
    public int CheapSkillPriceMultiplier => Section.CheapSkillPriceMultiplier;
    public SkillPriorityOrder RewardSkillsPriorityOrder => Section.RewardSkillsPriorityOrder;
    public Vector2 RewardSkillsPriceRange => Section.RewardSkillsPriceRange;
    /// <summary>
    /// A configured 0.2, zero or a negative value gives 0.55, while 2.2 stays 2.2. At 2.2 the
    /// tutorial's 0.55 of game time runs at a quarter of normal speed, and at the floor it runs at
    /// normal speed.
    /// </summary>
    public float FirstBlockingTutorialDuration =>
        Math.Max(Section.FirstBlockingTutorialDuration, ShortestTutorialPause);
    /// <summary>
    /// Shares the floor of the first pause but has its own configured value, so the two can differ.
    /// </summary>
    public float SecondBlockingTutorialDuration =>
        Math.Max(Section.SecondBlockingTutorialDuration, ShortestTutorialPause);
    public float GameCameraRecenteringTime => Section.GameCameraRecenteringTime;
    public float BattleCameraRecenteringTime => Section.BattleCameraRecenteringTime;
    public float DefaultCameraRecenteringTime => Section.DefaultCameraRecenteringTime;
    public float CampaignMissionDestroyDistance => Section.CampaignMissionDestroyDistance;
    public Vector2 HeroSenseButtonAdditionalPosition => Section.HeroSenseButtonAdditionalPosition;
    public Vector2 HeroSenseButtonDefaultPosition => Section.HeroSenseButtonDefaultPosition;
}
