/*
 * Links campaign levels with promoted heroes and their offers. HasOffer tells whether a level has
 * an entry, the two getters read that entry, and GetCampaignLevel goes back from an offer to its
 * level.
 */
namespace Tarsel.Common.Metagame.Configuration.Heroes;

/// <summary>The heroes offered at certain campaign levels.</summary>
public interface IPromoCharactersConfiguration
{
    bool HasOffer(int campaignLevel);

    CharacterId GetOfferCharacterId(int campaignLevel);

    OfferId GetOfferId(int campaignLevel);

    int GetCampaignLevel(OfferId offerId);
}

/// <inheritdoc cref="IPromoCharactersConfiguration"/>
public sealed class PromoCharactersConfiguration(IGameConfigProvider gameConfigProvider)
    : ConfigurationAccessor(gameConfigProvider),
        IPromoCharactersConfiguration
{
    /// <summary>
    /// A level without an entry gives false, but two entries for one level throw.
    /// </summary>
    public bool HasOffer(int campaignLevel) =>
        Config.PromoCharacterSet.SingleOrDefault(entry => entry.CampaignLevel == campaignLevel) is not null;

    public CharacterId GetOfferCharacterId(int campaignLevel) =>
        Config.GetPromoCharacterConfig(campaignLevel).CharacterId;

    public OfferId GetOfferId(int campaignLevel) => Config.GetPromoCharacterConfig(campaignLevel).OfferId;

    public int GetCampaignLevel(OfferId offerId)
    {
        AssertUtils.NotEmpty(offerId);
        // Single throws unless exactly one entry has this offer, so an offer id must not be shared
        // between levels.
        return Config.PromoCharacterSet.Single(entry => entry.OfferId == offerId).CampaignLevel;
    }
}
