namespace Tarsel.Common.Metagame.State;

/// <summary>The offers made to the player, and those accepted.</summary>
public sealed class OfferSetState
{
    public List<OfferState> Offers { get; set; } = [];
    public Dictionary<OfferId, LogEntry> AcceptLog { get; set; } = [];
}

/// <summary>An offer and how long it stands.</summary>
public sealed class OfferState
{
    public required OfferId Id { get; set; }
    public TimerState Timer { get; set; } = new();
    public bool IsForciblyShown { get; set; }
}

/// <summary>When the shop's ad may be watched again, in local time.</summary>
public sealed class ShopState
{
    public DateTime AdRefreshTime { get; set; }
}

/// <summary>How often each no-ads promotion was shown.</summary>
public sealed class PromoNoAdsState
{
    public Dictionary<OfferId, LogEntry> ShowLog { get; set; } = [];
}

/// <summary>The first hero promoted at each campaign level.</summary>
public sealed class PromoCharactersState
{
    public Dictionary<int, CharacterId> ShowLog { get; set; } = [];
}
