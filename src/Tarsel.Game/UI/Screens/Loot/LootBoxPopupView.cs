using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Popups.Settings;
using Tarsel.Game.UI.Screens.Wallet;
using Tarsel.Game.UI.Widgets;
using Tarsel.Game.Units.Player.Controls;

namespace Tarsel.Game.UI.Screens.Loot;

/// <summary>The open button, which its own key presses too, and the count of an opened box's cash over the hero's head.</summary>
public sealed class LootBoxPopupView : PopupViewBase<LootBoxPopupViewModel>
{
    private KeyboardInputControl _control = null!;
    private IViewNavigationTrackingService _views = null!;
    private bool _wasInPlay;
    private bool _cashFollowPlayer;
    private int _openedLootBoxType;

    public required OpenBoxInputView OpenLootBoxButton { get; init; }
    public required KeyBadge Badge { get; init; }
    public required ProcessingButtonView WatchAdProcessingButton { get; init; }
    public required IncomeView Cash { get; init; }

    /// <summary>Carries the count, and keeps it over the head.</summary>
    public required HeadFollower CashRoot { get; init; }

    public void Construct(IConfigProviderService configs, IViewNavigationTrackingService views)
    {
        (_control, _views) = (configs.Require<PlayerInputSettings>()[InputActions.OpenLootBox], views);
        (Badge.Key, Badge.PadKey) = (_control.Key, _control.PadKey);
    }

    protected override void BindMembers(LootBoxPopupViewModel model, ViewBinder bind)
    {
        bind.Command(model.ShowOpenBoxButton, OpenLootBoxButton.Show);
        bind.Value(model.BreakSeconds, OpenLootBoxButton.ShowCost);
        bind.Command(model.OpenBox, OpenBox);
        bind.Value(model.PlayerHeadPosition, head => CashRoot.Head = head);
        bind.Child(WatchAdProcessingButton, model.WatchAdButton);
        model.CashSpawnAnchor.Value = Cash.Transform;
        model.BonusRewardTransform.Value = OpenLootBoxButton.Transform;
        Cash.PlayCollectEffect += OnPlayCollectEffect;
    }

    protected override void OnUnbind() => Cash.PlayCollectEffect -= OnPlayCollectEffect;

    // Before anything is bound, so that a box already at hand when the popup first shows keeps its button.
    protected override void OnAwake()
    {
        OpenLootBoxButton.IsVisible = false;
        Cash.IsVisible = false;
        OpenLootBoxButton.Button.Clicked += Open;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        OpenLootBoxButton.Button.Clicked -= Open;
    }

    protected override void Update()
    {
        // Not while the settings are up, nor with the key that closed them.
        var isInPlay = _views.CurrentViewName != nameof(SettingsPopupViewMediator);
        if (isInPlay && _wasInPlay && OpenLootBoxButton.IsVisible && _control.WasPressed)
            Open();
        _wasInPlay = isInPlay;
    }

    private void Open() => ViewModel.OnOpenBoxButtonClick.Execute();

    public override void Show(Action? completeAction)
    {
        var wasShown = Object.IsActiveInHierarchy;
        base.Show(completeAction);
        if (wasShown || !_cashFollowPlayer)
            return;
        Cash.IsVisible = true;
        Cash.PlayAnimationAfterHide();
    }

    public override void Hide(Action? completeAction)
    {
        var wasShown = Object.IsActiveInHierarchy;
        base.Hide(completeAction);
        if (wasShown)
            Cash.IsVisible = false;
    }

    private void OpenBox(int cash, int lootBoxType)
    {
        _openedLootBoxType = lootBoxType;
        _cashFollowPlayer = CashRoot.IsFollowing = true;
        Cash.IsVisible = true;
        Cash.PlayCashAnimation(cash, onComplete: null, moveResource: null);
    }

    private void OnPlayCollectEffect()
    {
        _cashFollowPlayer = CashRoot.IsFollowing = false;
        ViewModel.PlayCollectEffect.Execute(_openedLootBoxType);
    }
}
