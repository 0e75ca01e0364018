/*
 * Decides when to offer the community page, counts the showings and pays the reward. The caller
 * drives the steps: CanShowOffer only reads, ShowOffer adds to the count that is held against the
 * limit, ClickLink sets the flag that stops further offers, and ApplyReward is a call of its own.
 */
namespace Tarsel.Common.Metagame.Services.Account;

/// <summary>Offers a reward for visiting the game's community page.</summary>
public interface ICommunityLinkService
{
    Cash CashReward { get; }

    bool CanShowOffer(OfferShowReason reason);
    void ShowOffer();
    void ClickLink();
    void ApplyReward();
}

/// <inheritdoc/>
public sealed class CommunityLinkService(
    IGameStateStorage storage,
    ICampaignLevelProvider campaign,
    ICommunityLinkConfiguration configuration,
    IContentModel contentModel,
    ICashFlowAnalyticSender cashFlow,
    ILoginService logins
) : ICommunityLinkService
{
    public Cash CashReward => configuration.Reward.Resource as Cash ?? new Cash();

    public bool CanShowOffer(OfferShowReason reason)
    {
        var community = storage.Get().Community;
        if (community.IsLinkVisited || community.TotalShowCount >= configuration.ShowLimit)
            return false;

        var level = campaign.CurrentCampaignPlusSideLevel;
        // With an activation level of 5, a completed mission offers at level 5 exactly, and a
        // startup from level 6 on, when today's login count equals the configured one.
        return reason switch
        {
            OfferShowReason.Startup => level > configuration.ActivationLevel
                && logins.GetTodayLoginCount() == configuration.DailyLoginToShow,
            OfferShowReason.MissionComplete => level == configuration.ActivationLevel,
            _ => false,
        };
    }

    public void ShowOffer() => storage.Change(state => state.Community.TotalShowCount++);

    public void ClickLink() => storage.Change(state => state.Community.IsLinkVisited = true);

    public void ApplyReward()
    {
        cashFlow.EarnedFromCommunityLink(configuration.Reward);
        contentModel.GrantAndSave(storage, configuration.Reward);
    }
}
