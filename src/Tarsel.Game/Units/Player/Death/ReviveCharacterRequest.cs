using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Game.Foundation.Timing;
using Tarsel.Game.Services.Ads;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Popups.Respawn;
using Tarsel.Game.Units.Player.Squad;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.Units.Player.Death;

/// <summary>Drives the respawn popup for one fallen hero: build, set both options, start.</summary>
public interface IReviveCharacterRequest
{
    /// <summary>Drops the request and hides the popup.</summary>
    void Reset();
    IReviveCharacterRequest Build(CharacterId characterToRevive);
    IReviveCharacterRequest SetFirstOptionAction(Action? action);

    /// <param name="onClick">Learns whether an ad is ready.</param>
    /// <param name="onSuccess">Gets the ad unit.</param>
    IReviveCharacterRequest SetAdsOptionAction(Action<bool>? onClick, Action<string>? onSuccess);

    /// <summary>Shows the popup, and pauses the game, after seconds of game time.</summary>
    void Start(float showScreenDelay);

    /// <summary>Offers to revive a member who is not in play. Refused while the death of the one in play awaits its answer.</summary>
    bool TryOfferRevive(CharacterId member, Action<string>? onSuccess = null);
}

/// <inheritdoc/>
internal sealed class ReviveCharacterRequest(
    IPopupProvider popups,
    RewardedAdProcessingUiWrapper adButton,
    IHeroesSquadService squad,
    ITimeScaleService timeScale,
    IAdsService ads
) : IReviveCharacterRequest
{
    private readonly CoroutineContainer _showScreenRoutine = new();
    private CharacterId? _characterToRevive;
    private Action? _firstOptionAction;
    private (Action<bool>? OnClick, Action<string>? OnSuccess)? _adsOption;
    private bool _isPaused;
    private TimeScaleRequest? _pause;

    private static string Placement => RewardedPlacementName.Revive.Value;
    private RespawnViewModel Popup => field ??= Connect(popups.Get<RespawnViewModel>());

    public static RespawnButtonOption OptionFor(IHeroesSquadService squad) =>
        squad.Members.All(member => member.HealthNormalized.Value <= 0) ? RespawnButtonOption.Restart
        : squad.SelectedMember.HealthNormalized.Value > 0 ? RespawnButtonOption.Continue
        : RespawnButtonOption.SelectAliveCharacter;

    public void Reset()
    {
        Popup.Hide.Execute(null);
        adButton.Dispose(invokeFailAction: true);
        _showScreenRoutine.Stop();
        _firstOptionAction = null;
        _adsOption = null;
    }

    public IReviveCharacterRequest Build(CharacterId characterToRevive)
    {
        Reset();
        _characterToRevive = characterToRevive;
        Popup.OptionButtonType.Value = OptionFor(squad);
        return this;
    }

    public IReviveCharacterRequest SetFirstOptionAction(Action? action)
    {
        _firstOptionAction = action;
        return this;
    }

    public IReviveCharacterRequest SetAdsOptionAction(Action<bool>? onClick, Action<string>? onSuccess)
    {
        _adsOption = (onClick, onSuccess);
        BindAdsOption();
        return this;
    }

    // Every paid offer shares one button wrapper. In the seconds before the popup the cash bubble or a skill's card
    // may take it and give it up, which leaves this button deaf: the offer is bound again whenever the popup shows.
    private void BindAdsOption()
    {
        if (_adsOption is not { } option)
            return;
        var (onClick, onSuccess) = option;
        adButton.Initialize(
            Popup.WatchAdButton,
            onClick: isReady =>
            {
                Analytics.AdWatchTriggered(Placement, isRewarded: true, isReady);
                onClick?.Invoke(isReady);
            },
            onSuccess: adUnit =>
            {
                squad.RestoreMemberHealth(_characterToRevive!);
                Analytics.AdWatched(adUnit, Placement, isRewarded: true);
                onSuccess?.Invoke(adUnit);
                Popup.Hide.Execute(null);
            },
            onFail: (adUnit, reason) => Analytics.AdWatchFailed(adUnit, Placement, isRewarded: true, reason),
            RewardedPlacementName.Revive
        );
    }

    public void Start(float showScreenDelay) =>
        _showScreenRoutine.Start(CoroutineUtility.WaitAndStartCoroutine(Show, showScreenDelay));

    public bool TryOfferRevive(CharacterId member, Action<string>? onSuccess = null)
    {
        if (_firstOptionAction is not null)
            return false;

        Build(member).SetAdsOptionAction(null, onSuccess).Start(0);
        return true;
    }

    private RespawnViewModel Connect(RespawnViewModel popup)
    {
        popup.Show.AddListener(_ =>
        {
            BindAdsOption();
            SetPaused(true);
        });
        popup.Hide.AddListener(_ => SetPaused(false));
        popup.Retry.AddListener(TakeFirstOption);
        return popup;
    }

    private void Show()
    {
        ads.ThrottleInterstitial(ThrottleReason.ThrottleByRewardedScreen);
        Popup.TryShow.Execute(null);
    }

    private void TakeFirstOption()
    {
        _firstOptionAction?.Invoke();
        Popup.Hide.Execute(null);
    }

    // The popup is also told to hide when it is not shown, which must not undo somebody else's pause.
    private void SetPaused(bool isPaused)
    {
        if (isPaused == _isPaused)
            return;

        _isPaused = isPaused;
        if (isPaused)
            _pause = timeScale.SetTimeScale(0);
        else
            timeScale.ResetTimeScale(_pause);
    }
}
