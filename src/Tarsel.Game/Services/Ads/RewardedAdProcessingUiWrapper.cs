using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.UI.Widgets;

namespace Tarsel.Game.Services.Ads;

/// <summary>The logic of every button that gives a reward for an ad. All screens share it, one button at a time.</summary>
public sealed class RewardedAdProcessingUiWrapper(
    IAdsService ads,
    IGameFeaturesConfiguration features,
    IConfigProviderService configs
)
{
    private Offer? _offer;

    /// <summary>The term of a hint, and the place of the button that it is about.</summary>
    public event Action<Vector3, string>? HintRequested;

    /// <param name="onClick">Learns whether an ad is ready.</param>
    public void Initialize(
        ProcessingButtonViewModel button,
        Action<bool>? onClick,
        Action<string>? onSuccess,
        Action<string, string>? onFail,
        RewardedPlacementName placement,
        Action? onClose = null
    )
    {
        Dispose(invokeFailAction: false);
        _offer = new(button, onClick, onSuccess, onFail, placement, onClose);
        button.IsProcessing.Value = false;
        ShowCost(button);
        button.Click.AddListener(OnClick);
    }

    /// <summary>Has the button say what it pays with before it is pressed, as the revive's does: "after waiting 15 s".</summary>
    public void ShowCost(ProcessingButtonViewModel button) =>
        button.BreakSeconds.Value = (int)MathF.Ceiling(Math.Max(0, configs.Require<RewardedBreakSettings>().Seconds));

    /// <param name="invokeFailAction">Tells the owner of a request that is still running that it was interrupted.</param>
    public void Dispose(bool invokeFailAction)
    {
        if (_offer is not { } offer)
            return;
        _offer = null;
        if (invokeFailAction && offer.Button.IsProcessing.Value)
            offer.OnFail?.Invoke("", nameof(ShowAdResult.AdLoadingInterrupted));
        offer.Button.Click.RemoveListener(OnClick);
        offer.Button.IsProcessing.Value = false;
    }

    private void OnClick()
    {
        if (_offer is not { } offer)
            return;
        if (offer.Button.IsProcessing.Value)
        {
            Hint(offer, "ui_hint_message/ADIsLoading");
            return;
        }

        offer.OnClick?.Invoke(ads.IsRewardedReady);
        if (ads.IsCutOff && !ads.IsAdDisabled)
        {
            offer.OnFail?.Invoke("", nameof(ShowAdResult.NoInternet));
            Hint(offer, "ui_hint_message/NetworkError");
            return;
        }

        offer.Button.IsProcessing.Value = true;
        if (Request(offer) != ShowAdResult.NotReady)
            return;
        offer.Button.IsProcessing.Value = false;
        ads.LoadRewarded();
        Hint(offer, "ui_hint_message/NoAds");
    }

    private ShowAdResult Request(Offer offer)
    {
        void Succeed(string adUnit) => Settle(offer)?.OnSuccess?.Invoke(adUnit);
        void Close() => Settle(offer)?.OnClose?.Invoke();
        // An ad not in store keeps the spinner until the click has asked for one and said so.
        void Fail(string adUnit, string reason) =>
            Settle(offer, isDone: reason != nameof(ShowAdResult.NotReady))?.OnFail?.Invoke(adUnit, reason);

        return features.CanShowInterstitialInsteadRewarded(offer.Placement)
            ? ads.ShowInterstitial((Action<string>)Succeed + (_ => Close()), Fail, new(offer.Placement.Value))
            : ads.ShowRewarded(Succeed, Close, Fail, offer.Placement);
    }

    /// <summary>Ends the button's wait. Null when another has been bound since, whose owner must not get this answer.</summary>
    private Offer? Settle(Offer offer, bool isDone = true)
    {
        if (!ReferenceEquals(offer, _offer))
            return null;
        if (isDone)
            offer.Button.IsProcessing.Value = false;
        return offer;
    }

    private void Hint(Offer offer, string term) =>
        HintRequested?.Invoke(offer.Button.ViewTransform.Value?.Position ?? Vector3.Zero, term);

    private sealed record Offer(
        ProcessingButtonViewModel Button,
        Action<bool>? OnClick,
        Action<string>? OnSuccess,
        Action<string, string>? OnFail,
        RewardedPlacementName Placement,
        Action? OnClose
    );
}
