namespace Tarsel.Common.Metagame.Services.Offers;

/// <summary>The offers open to the player: the constant ones, which are never saved, and the saved ones.</summary>
public sealed class OfferSet(OfferSetState state, IOfferConfiguration configuration, IDateTimeProvider dateTimeProvider)
{
    private static readonly TimeSpan Forever = TimeSpan.FromDays(36500);

    public Offer Get(OfferId offerId) =>
        Find(offerId) ?? throw new InvalidOperationException($"Can't find offer with id {offerId}");

    public Offer? Find(OfferId offerId)
    {
        var offer = configuration.IsConstant(offerId)
            ? new() { Id = offerId, Timer = { StartTime = dateTimeProvider.UtcNow, Duration = Forever } }
            : state.Offers.Find(saved => saved.Id == offerId);
        return offer is null ? null : new(offer, configuration, dateTimeProvider);
    }

    public bool HasOffer(OfferId offerId) => Find(offerId) is not null;

    public bool Add(Offer offer)
    {
        if (HasOffer(offer.Id))
            return false;
        state.Offers.Add(offer.State);
        return true;
    }

    public void Accept(OfferId offerId)
    {
        if (!HasOffer(offerId))
            return;
        var count = state.AcceptLog.GetValueOrDefault(offerId)?.Count ?? 0;
        state.AcceptLog[offerId] = new() { Count = count + 1, LastTimestamp = dateTimeProvider.UtcNow };
    }

    public bool IsAccepted(OfferId offerId) => state.AcceptLog.ContainsKey(AssertUtils.NotEmpty(offerId));
}
