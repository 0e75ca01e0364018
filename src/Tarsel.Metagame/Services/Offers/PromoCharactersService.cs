/*
 * Ties hero offers to campaign levels: the configuration names the offer and hero for a level, and
 * OfferService tells whether the offer should be hidden. CanShowOffer is the question to ask
 * first, and ShowOffer then records the show in the saved game without displaying anything.
 */
namespace Tarsel.Common.Metagame.Services.Offers;

/// <summary>Decides when a hero is promoted after a mission.</summary>
public interface IPromoCharactersService
{
    bool CanShowOffer(int campaignLevel, OfferShowReason offerShowReason);
    void ShowOffer(int campaignLevel, OfferShowReason offerShowReason);
    OfferId GetOfferId(int campaignLevel);
    Character GetOfferCharacter(int campaignLevel);
}

/// <inheritdoc cref="IPromoCharactersService"/>
public sealed class PromoCharactersService(
    IGameStateStorage storage,
    ICharacterProvider characters,
    IGameFeaturesConfiguration features,
    IPromoCharactersConfiguration configuration,
    IOfferService offerService
) : IPromoCharactersService
{
    private readonly IGameStateStorage _storage = AssertUtils.NotNull(storage);
    private readonly ICharacterProvider _characters = AssertUtils.NotNull(characters);
    private readonly IGameFeaturesConfiguration _features = AssertUtils.NotNull(features);
    private readonly IPromoCharactersConfiguration _configuration = AssertUtils.NotNull(configuration);
    private readonly IOfferService _offerService = AssertUtils.NotNull(offerService);

    /// <summary>
    /// The feature switch covers both accepted reasons, as the or belongs to the is pattern.
    /// HasOffer stands before GetOfferId so that a level without an offer ends there with false.
    /// </summary>
    public bool CanShowOffer(int campaignLevel, OfferShowReason offerShowReason) =>
        _features.IsInAppPurchaseEnabled
        && offerShowReason is OfferShowReason.Cheats or OfferShowReason.MissionComplete
        && _configuration.HasOffer(campaignLevel)
        && !_offerService.NeedToHide(GetOfferId(campaignLevel));

    public void ShowOffer(int campaignLevel, OfferShowReason offerShowReason)
    {
        if (offerShowReason != OfferShowReason.MissionComplete)
            return;
        var state = _storage.Get();
        // TryAdd keeps the first hero logged for a level, so showing the promotion for that level
        // again leaves the entry as it was.
        state.PromoCharacters.ShowLog.TryAdd(campaignLevel, _configuration.GetOfferCharacterId(campaignLevel));
        _storage.Save(state);
    }

    public OfferId GetOfferId(int campaignLevel) => _configuration.GetOfferId(campaignLevel);

    public Character GetOfferCharacter(int campaignLevel) =>
        _characters.Get(_configuration.GetOfferCharacterId(campaignLevel));
}
