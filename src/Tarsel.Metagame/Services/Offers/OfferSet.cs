/*
 * Finds offers by id and logs acceptances; nothing is saved here, so the caller saves the state
 * after Add or Accept.
 */
namespace Tarsel.Common.Metagame.Services.Offers;

/// <summary>The offers open to the player: the constant ones, which are never saved, and the saved ones.</summary>
public sealed class OfferSet(OfferSetState state, IOfferConfiguration configuration, IDateTimeProvider dateTimeProvider)
{
    private static readonly TimeSpan Forever = TimeSpan.FromDays(36500);

    private readonly OfferSetState _state = AssertUtils.NotNull(state);
    private readonly IOfferConfiguration _configuration = AssertUtils.NotNull(configuration);
    private readonly IDateTimeProvider _clock = AssertUtils.NotNull(dateTimeProvider);

    public Offer Get(OfferId offerId) =>
        Find(offerId) ?? throw new InvalidOperationException($"Can't find offer with id {offerId}");

    public Offer? Find(OfferId offerId)
    {
        // A constant offer gets a timer that starts now at each lookup and has 36500 days, about
        // 100 years, to run, so it does not expire in use. A saved offer is returned even when its
        // timer has run out.
        var offer = _configuration.IsConstant(AssertUtils.NotEmpty(offerId))
            ? new() { Id = offerId, Timer = { StartTime = _clock.UtcNow, Duration = Forever } }
            : _state.Offers.Find(saved => saved.Id == offerId);
        return offer is null ? null : new(offer, _configuration, _clock);
    }

    public bool HasOffer(OfferId offerId) => Find(offerId) is not null;

    public bool Add(Offer offer)
    {
        // A constant id counts as present, so such an offer is refused here and stays out of the
        // saved list.
        if (HasOffer(AssertUtils.NotNull(offer).Id))
            return false;
        _state.Offers.Add(offer.State);
        return true;
    }

    public void Accept(OfferId offerId)
    {
        if (!HasOffer(offerId))
            return;
        // A missing entry counts as 0, so the first acceptance logs 1 and the next 2.
        var count = _state.AcceptLog.GetValueOrDefault(offerId)?.Count ?? 0;
        _state.AcceptLog[offerId] = new() { Count = count + 1, LastTimestamp = _clock.UtcNow };
    }

    public bool IsAccepted(OfferId offerId) => _state.AcceptLog.ContainsKey(AssertUtils.NotEmpty(offerId));
}
