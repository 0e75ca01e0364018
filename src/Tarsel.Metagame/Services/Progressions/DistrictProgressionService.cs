/*
 * Turns a district's configured rewards into what the player is shown, and grants them one level
 * at a time. The reward methods fetch the district's track from the provider and use
 * NeedUseAlternateReward to decide between main and alternate content: the collection log answers
 * for a collected level, ownership of unique content for the others. CollectCurrentReward ties the
 * parts together: it logs the level in the track, applies the content, reports it and saves.
 */
namespace Tarsel.Common.Metagame.Services.Progressions;

/// <summary>Shows and grants a district's rewards. One that the player already owns gives way to its alternate.</summary>
public interface IDistrictProgressionService
{
    IReadOnlyList<ProgressionReward> GetAllRewards(DistrictId districtId);
    ProgressionReward GetCurrentReward(DistrictId districtId);
    ProgressionReward GetLastAvailableReward(DistrictId districtId);
    IReadOnlyList<ProgressionReward> GetHighlightedRewards(DistrictId districtId);
    ProgressionReward? FindNextUncollectedHighlightedReward(DistrictId districtId);

    /// <summary>Returns what was granted.</summary>
    IContent CollectCurrentReward(DistrictId districtId);

    void ShowScreen(DistrictId districtId);
    IReadOnlyList<Skill> GetRandomSkills(int count);
}

/// <inheritdoc cref="IDistrictProgressionService"/>
public sealed class DistrictProgressionService(
    IGameStateStorage storage,
    IDistrictProgressionProvider progressions,
    IContentModel contentModel,
    ISignalObserver signals,
    ICharacterPrioritizedSkillsModel prioritizedSkills,
    IGameSettingsConfiguration settings,
    ICharacterSetFactory characterSetFactory,
    ICashFlowAnalyticSender cashFlow
) : IDistrictProgressionService
{
    public IReadOnlyList<ProgressionReward> GetAllRewards(DistrictId districtId)
    {
        var progression = progressions.GetProgression(districtId);
        return [.. progression.AllRewards.Select(info => ToReward(progression, info))];
    }

    /// <summary>Past the last reward there is no row to show, so the lookup itself fails.</summary>
    public ProgressionReward GetCurrentReward(DistrictId districtId)
    {
        var progression = progressions.GetProgression(districtId);
        return GetAllRewards(districtId).First(reward => reward.Level == progression.CurrentRewardLevel);
    }

    public ProgressionReward GetLastAvailableReward(DistrictId districtId)
    {
        var progression = progressions.GetProgression(districtId);
        // Takes the row of the level reached, collected or not. First throws if no reward has that
        // level.
        return ToReward(progression, progression.AllRewards.First(info => info.Level == progression.LevelInfo.Level));
    }

    public IReadOnlyList<ProgressionReward> GetHighlightedRewards(DistrictId districtId) =>
        [.. GetAllRewards(districtId).Where(reward => reward.IsHighlighted)];

    public ProgressionReward? FindNextUncollectedHighlightedReward(DistrictId districtId)
    {
        var progression = progressions.GetProgression(districtId);
        // Rewards that would give way to their alternate are passed over as well. With current
        // reward level 3 and highlighted rewards at 2, 5 and 8, where the unique content of 5 is
        // already owned, 2 is too low, 5 would use its alternate, and 8 is returned.
        var next = progression.HighlightedRewards.FirstOrDefault(info =>
            info.Level >= progression.CurrentRewardLevel && !NeedUseAlternateReward(progression, info)
        );
        return next is null ? null : ProgressionReward.FromInfo(districtId, next, useAlternateReward: false);
    }

    public IContent CollectCurrentReward(DistrictId districtId)
    {
        var game = new Game(storage.Get());
        var progression = progressions.GetProgression(districtId);
        // Read before the log is written: once level 4 is logged, the track's current reward is
        // that of level 5. Throws when all rewards are collected.
        var info = progression.CurrentReward;
        // Settled before the grant, since the log entry must hold the choice and a unique reward
        // would count as owned afterwards.
        var useAlternate = NeedUseAlternateReward(progression, info);
        var reward = ProgressionReward.FromInfo(districtId, info, useAlternate);

        // Comes before the grant because it throws when the level is not reached yet, so that no
        // content is applied then.
        progression.CollectCurrentReward(useAlternate);
        var granted = contentModel.ApplyContent(game, reward.RewardContent.Content);
        cashFlow.EarnedFromDistrictProgression(granted, info.Level, districtId, info.IsAdWatch);
        signals.Fire(new DistrictProgressionRewardCollectedSignal(districtId, info.Level, granted));
        // Comes after both the log entry and the content, so that the save holds the two together.
        storage.Save(game.State);
        return granted;
    }

    public void ShowScreen(DistrictId districtId)
    {
        progressions.GetProgression(districtId).ShowScreen();
        storage.Save();
    }

    /// <summary>
    /// The order in the game settings decides how the skills are picked, so they are random only if
    /// that order is.
    /// </summary>
    public IReadOnlyList<Skill> GetRandomSkills(int count) =>
        prioritizedSkills.GetAvailablePrioritizedSkills(
            characterSetFactory.Create(storage.Get().CharacterSet),
            settings.RewardSkillsPriorityOrder,
            count
        );

    /// <summary>
    /// In the choice made below, ?? binds more loosely than &amp;&amp;, so ownership is asked only
    /// when the log has no entry for the level. An uncollected reward whose content is not unique
    /// keeps its main content.
    /// </summary>
    private ProgressionReward ToReward(DistrictProgression progression, IProgressionRewardInfo info) =>
        ProgressionReward.FromInfo(progression.DistrictId, info, NeedUseAlternateReward(progression, info));

    /// <summary>A collected reward stays as it was granted, whatever the player has come to own since.</summary>
    private bool NeedUseAlternateReward(Progression progression, IProgressionRewardInfo info) =>
        progression.CollectedRewardsLog.FirstOrDefault(entry => entry.RewardLevel == info.Level)?.IsAlternateReward
        ?? info.MainRewardContent.Content is IUniqueContent unique
            && contentModel.HasUniqueContent(new(storage.Get()), unique);
}
