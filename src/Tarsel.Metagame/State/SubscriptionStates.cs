namespace Tarsel.Common.Metagame.State;

/// <summary>What the store last said of each subscription.</summary>
public sealed class SubscriptionSetState
{
    public Dictionary<InAppProductId, SubscriptionState> Subscriptions { get; set; } = [];
}

/// <summary>One store subscription.</summary>
public sealed class SubscriptionState
{
    public required InAppProductId ProductId { get; set; }
    public bool IsExpired { get; set; } = true;
    public DateTime PurchaseDate { get; set; }
}

/// <summary>The daily reward's timer, and how often the subscription was offered.</summary>
public sealed class PremiumSubscriptionState
{
    public TimerState Timer { get; set; } = new();
    public LogEntry? ShowLog { get; set; }
}

/// <summary>Progress towards the next supporter gift.</summary>
public sealed class SupporterGiftState
{
    public int CurrentRewardCount { get; set; }
    public DateTime SupporterGiftAvailableTime { get; set; }
}
