/*
 * Applies a finished campaign mission to the saved game: it works out the reward, advances the
 * campaign progress, grants content and counts the level for the session. Both CompleteLevel
 * overloads and FailLevel end in FinishLevel, which holds the shared order of steps. The progress
 * keeps the last reward, so MultiplyLastRegularCashReward and AcceptLastChestReward read it from
 * there and make sense after a level has been finished.
 */
namespace Tarsel.Common.Metagame.Services.MissionResults;

/// <summary>Describes the campaign mission now being played.</summary>
public interface ICampaignMissionDataProvider
{
    bool IsBoss { get; }
    bool HasCompleteScreen { get; }
    string ChainId { get; }

    IReadOnlyList<IContent> GetReward(bool isMissionSuccess);
}

/// <summary>Applies the outcome of a campaign mission. Won or lost, the campaign moves on by one level.</summary>
public interface ICampaignService
{
    void CompleteLevel();

    /// <summary>Completes the current level as the given one describes it: the debug panel passes levels by.</summary>
    void CompleteLevel(ICampaignMissionDataProvider level);
    void FailLevel();

    /// <summary>Tops the last reward's cash up to this multiple, and returns the extra.</summary>
    Cash MultiplyLastRegularCashReward(int multiplier);
}

/// <inheritdoc cref="ICampaignService"/>
public sealed class CampaignService(
    IGameStateStorage storage,
    ICampaignProgressProvider progressProvider,
    ICampaignMissionDataProvider mission,
    ICampaignStatsProvider stats,
    IPriceModel priceModel,
    IContentModel contentModel,
    ICharacterUnlockPartsApplier unlockParts,
    ICashFlowAnalyticSender cashFlow,
    IGameFeaturesConfiguration features
) : ICampaignService
{
    private Inventory Inventory => new(storage.Get().Inventory);

    public void CompleteLevel() => CompleteLevel(mission);

    public void CompleteLevel(ICampaignMissionDataProvider level)
    {
        var reward = features.IsPostBattleRewardsDisabled ? [] : level.GetReward(isMissionSuccess: true);
        cashFlow.EarnedFromLevelComplete(reward, level.ChainId);
        FinishLevel(level, reward);
    }

    public void FailLevel() => FinishLevel(mission, mission.GetReward(isMissionSuccess: false));

    public Cash MultiplyLastRegularCashReward(int multiplier)
    {
        AssertUtils.IsValidArg(multiplier >= 1, nameof(multiplier));
        var reward = progressProvider.Get().GetLastRegularResourceReward<Cash>().Amount;
        // The product is taken in long so that a big reward can't overflow int before
        // Resource.Saturated gets it. The reward itself was granted by FinishLevel, hence
        // multiplier - 1: a reward of 100 with multiplier 3 grants 200 more, and multiplier 1
        // grants 0.
        var extra = new Cash(Resource.Saturated((long)reward * (multiplier - 1)));
        contentModel.GrantAndSave(storage, new ResourceContent(extra));
        return extra;
    }

    public bool CanAcceptLastChestReward() =>
        priceModel.CanPayPrice(Inventory, progressProvider.Get().LastChestRewardPrice);

    public void AcceptLastChestReward()
    {
        var progress = progressProvider.Get();
        var chest = new ChestSet(progress.LastChestReward, 1);
        priceModel.PayPrice(Inventory, progress.LastChestRewardPrice);
        contentModel.GrantAndSave(storage, new ResourceContent(chest));
    }

    private void FinishLevel(ICampaignMissionDataProvider level, IReadOnlyList<IContent> reward)
    {
        var progress = progressProvider.Get();
        progress.CompleteLevel(reward, level.IsBoss);
        // Grants what the progress holds as its regular reward after CompleteLevel, not the list
        // passed in, because the progress keeps the chest apart. It must follow CompleteLevel, or
        // the previous level's reward would be granted again.
        contentModel.GrantAndSave(storage, progress.LastRegularReward.Select(item => item.Content));
        stats.IncrementLevelInSession();
        if (level.HasCompleteScreen)
            unlockParts.ApplyUnlockParts();
    }
}
