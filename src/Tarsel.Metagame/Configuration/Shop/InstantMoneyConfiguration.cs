/*
 * Supplies the reward, timing and placement of the cash bubble from the InstantMoney section. It
 * only reports values: the caller checks the switch, picks the layout and runs the timers.
 */
namespace Tarsel.Common.Metagame.Configuration.Shop;

/// <summary>The cash bubble that turns up on the screen.</summary>
public interface IInstantMoneyConfiguration
{
    bool IsEnabled { get; }
    int CashReward { get; }
    float CollectRewardTime { get; }
    float PixelPositionOffsetX { get; }
    float PixelPositionOffsetY { get; }
    /// <summary>
    /// The offsets and the scale each come in two variants, with and without the supporter gift.
    /// The class does not know whether the gift is shown, so the caller must take all three from
    /// the same variant.
    /// </summary>
    float PixelPositionOffsetXWithSupporterGift { get; }
    float PixelPositionOffsetYWithSupporterGift { get; }
    float Scale { get; }
    float ScaleWithSupporterGift { get; }
    bool ShowPaidWatchSprite { get; }

    /// <summary>The shortest wait, in seconds, before the bubble comes back.</summary>
    float MinCooldownTime { get; }

    /// <summary>The longest wait, in seconds, before the bubble comes back.</summary>
    float MaxCooldownTime { get; }
}

/// <inheritdoc cref="IInstantMoneyConfiguration"/>
public sealed class InstantMoneyConfiguration(IGameConfigProvider gameConfigProvider)
    : UncheckedConfigurationAccessor(gameConfigProvider),
        IInstantMoneyConfiguration
{
    private InstantMoneyConfig Section => Config.InstantMoney;

    public bool IsEnabled => Section.IsEnabled;
    public int CashReward => Section.CashReward;
    public float CollectRewardTime => Section.CollectRewardTime;
    public float PixelPositionOffsetX => Section.PixelPositionOffsetX;
    public float PixelPositionOffsetY => Section.PixelPositionOffsetY;
    public float PixelPositionOffsetXWithSupporterGift => Section.PixelPositionOffsetXWithSupporterGift;
    public float PixelPositionOffsetYWithSupporterGift => Section.PixelPositionOffsetYWithSupporterGift;
    public float Scale => Section.Scale;
    public float ScaleWithSupporterGift => Section.ScaleWithSupporterGift;
    public bool ShowPaidWatchSprite => Section.ShowPaidWatchSprite;
    /// <summary>
    /// The two cooldown values are the ends of one range, and the wait itself is chosen by the
    /// caller. They are read separately from the section and passed on as configured, so their
    /// order depends on the config.
    /// </summary>
    public float MinCooldownTime => Section.MinCooldownTime;
    public float MaxCooldownTime => Section.MaxCooldownTime;
}
