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
    public bool CanShowOffer(int campaignLevel, OfferShowReason offerShowReason) =>
        features.IsInAppPurchaseEnabled
        && offerShowReason is OfferShowReason.Cheats or OfferShowReason.MissionComplete
        && configuration.HasOffer(campaignLevel)
        && !offerService.NeedToHide(GetOfferId(campaignLevel));

    public void ShowOffer(int campaignLevel, OfferShowReason offerShowReason)
    {
        if (offerShowReason != OfferShowReason.MissionComplete)
            return;
        var state = storage.Get();
        state.PromoCharacters.ShowLog.TryAdd(campaignLevel, configuration.GetOfferCharacterId(campaignLevel));
        storage.Save(state);
    }

    public OfferId GetOfferId(int campaignLevel) => configuration.GetOfferId(campaignLevel);

    public Character GetOfferCharacter(int campaignLevel) =>
        characters.Get(configuration.GetOfferCharacterId(campaignLevel));
}
