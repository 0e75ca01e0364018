namespace Tarsel.Common.Metagame.Entities.Skins;

/// <summary>The condition on which a skin may be bought.</summary>
public interface ICharacterSkinUnlocker
{
    CharacterSkinId CharacterSkinId { get; }

    /// <summary>The unlock is announced later, at a calm moment.</summary>
    bool IsDeferredSkinDisplay { get; }

    bool CanUnlock();
}

/// <summary>An unlocker that play advances.</summary>
internal interface IConsumeGameMetricUnlocker : ICharacterSkinUnlocker
{
    /// <summary>Whether the metric counted, which it goes on doing after the unlock.</summary>
    bool ConsumeMetric(IGameMetric metric);
}

/// <summary>What every unlocker takes from its configuration.</summary>
public abstract class CharacterSkinUnlocker<TConfig>(TConfig config) : ICharacterSkinUnlocker
    where TConfig : ICharacterSkinUnlockerConfig
{
    public CharacterSkinId CharacterSkinId { get; } = AssertUtils.NotEmpty(config.CharacterSkinId, "characterSkinId");
    public bool IsDeferredSkinDisplay => Config.IsDeferredSkinDisplay;

    protected TConfig Config { get; } = config;

    public abstract bool CanUnlock();
}

/// <summary>No condition but the price.</summary>
public sealed class CharacterSkinEmptyUnlocker(CharacterSkinEmptyUnlockerConfig config)
    : CharacterSkinUnlocker<CharacterSkinEmptyUnlockerConfig>(config)
{
    public override bool CanUnlock() => true;
}

/// <summary>Opens a skin when its goal is reached.</summary>
public sealed class CharacterSkinGoalUnlocker(CharacterSkinGoalUnlockerConfig config, IGoal goal)
    : CharacterSkinUnlocker<CharacterSkinGoalUnlockerConfig>(config),
        IConsumeGameMetricUnlocker
{
    public IGoal Goal => goal;
    public SpriteAssetId GoalIconId { get; } = AssertUtils.NotEmpty(config.GoalIconId, "goalIconId");

    public LocalizationId GoalLocalizedDescriptionKey { get; } =
        AssertUtils.NotEmpty(config.GoalLocalizedDescriptionKey, "goalLocalizedDescriptionKey");

    public override bool CanUnlock() => goal.IsReached;

    public bool ConsumeMetric(IGameMetric metric) => goal.ConsumeMetric(metric);
}

/// <summary>Opens a skin when its reward is collected on a district's track.</summary>
public sealed class CharacterSkinProgressionRewardUnlocker(
    CharacterSkinProgressionRewardUnlockerConfig config,
    CharacterSkinProgressionRewardUnlockerState state
) : CharacterSkinUnlocker<CharacterSkinProgressionRewardUnlockerConfig>(config), IConsumeGameMetricUnlocker
{
    public SpriteAssetId NameIconId { get; } = AssertUtils.NotEmpty(config.NameIconId, "nameIconId");
    public LocalizationId LocalizedNameKey { get; } = AssertUtils.NotEmpty(config.LocalizedNameKey, "localizedNameKey");

    public LocalizationId LocalizedDescriptionKey { get; } =
        AssertUtils.NotEmpty(config.LocalizedDescriptionKey, "localizedDescriptionKey");

    public override bool CanUnlock() => state.CanUnlock;

    public void SetUnlocked() => state.CanUnlock = true;

    public bool ConsumeMetric(IGameMetric metric)
    {
        if (
            metric is not CharacterSkinProgressionRewardCollectedMetric collected
            || collected.CharacterSkinId != CharacterSkinId
        )
            return false;

        SetUnlocked();
        return true;
    }
}
