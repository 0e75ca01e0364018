/*
 * Joins the saved state of an offer with its configuration, looked up by Id on each read, and with
 * a timer that decides whether it is active.
 */
namespace Tarsel.Common.Metagame.Services.Offers;

/// <summary>A content pack for a price, for as long as its timer runs.</summary>
public sealed class Offer(OfferState state, IOfferConfiguration configuration, IDateTimeProvider dateTimeProvider)
    : IHasState<OfferState>
{
    private readonly IOfferConfiguration _configuration = AssertUtils.NotNull(configuration);
    private readonly Timer _timer = new(AssertUtils.NotNull(state).Timer, AssertUtils.NotNull(dateTimeProvider));

    public OfferState State { get; } = state;
    public OfferId Id => State.Id;
    public IPrice Price => _configuration.GetPrice(Id);
    public ContentPackId ContentPackId => _configuration.GetContentPack(Id);
    public IUniqueContent? CheckContentForHide => _configuration.GetCheckContentForHide(Id);
    public bool IsActive => _timer.IsStarted && !IsExpired;
    public bool IsExpired => _timer.IsExpired;
    public TimeSpan RemainingTime => _timer.RemainingTime;
    public bool IsForciblyShown => State.IsForciblyShown;

    /// <summary>
    /// Changes the state without saving it. For a constant offer OfferSet builds a new state at
    /// each lookup, so the mark lasts no longer than that state.
    /// </summary>
    public void MarkForciblyShown() => State.IsForciblyShown = true;
}
