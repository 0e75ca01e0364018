/*
 * Shows a button for the thing whose zone the hero entered last, and runs its interaction on a
 * click or key press. Zone signals reach the mediator, which sets the label and switches the
 * button through the view model; the view sends clicks and key presses back as InteractionClick.
 * The mediator keeps the thing on offer in _current and the one under way in _running, and lets
 * only one interaction run at a time. With automatic conversation start, entering the zone of an
 * interactable thing starts it without a press.
 */
using R3;
using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Popups.Settings;
using Tarsel.Game.UI.Widgets;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.World.Interactions;

namespace Tarsel.Game.UI.Screens.Interactions;

public sealed class InteractionsPopupViewModel : PopupViewModelBase
{
    /// <summary>A term.</summary>
    public ReactiveProperty<string> InteractionButtonLabel { get; } = new("");
    public INotifyCommand<bool> SetActiveButton { get; } = new NotifyCommand<bool>();
    public IActionCommand InteractionClick { get; } = new ActionCommand();
}

/// <summary>One button, Talk or Use, which the interact key presses too.</summary>
public sealed class InteractionsPopupView : PopupViewBase<InteractionsPopupViewModel>
{
    private KeyboardInputControl _control = null!;
    private IViewNavigationTrackingService _views = null!;
    /// <summary>
    /// Whether the settings were out of the way in the last Update. It begins false, so a press in
    /// the very first one is ignored.
    /// </summary>
    private bool _wasInPlay;

    public required Button InteractionButton { get; init; }
    public required LocalizedLabel ButtonLabel { get; init; }
    public required KeyBadge Badge { get; init; }

    public void Construct(IConfigProviderService configs, IViewNavigationTrackingService views)
    {
        (_control, _views) = (configs.Require<PlayerInputSettings>()[InputActions.Interact], views);
        (Badge.Key, Badge.PadKey) = (_control.Key, _control.PadKey);
    }

    protected override void BindMembers(InteractionsPopupViewModel model, ViewBinder bind)
    {
        bind.Click(InteractionButton, model.InteractionClick);
        bind.Value(model.InteractionButtonLabel, term => ButtonLabel.Term = term);
        bind.Command(model.SetActiveButton, isActive => InteractionButton.Object.SetActive(isActive));
        InteractionButton.Object.SetActive(false);
    }

    protected override void Update()
    {
        // The key that closes the settings must not also start a talk.
        var isInPlay = _views.CurrentViewName != nameof(SettingsPopupViewMediator);
        // Say the key closes the settings in one frame: isInPlay is true there but _wasInPlay
        // still false, so that press is dropped, and the next frame's counts. The key works only
        // while the button can be seen.
        if (isInPlay && _wasInPlay && InteractionButton.Object.IsActiveInHierarchy && _control.WasPressed)
            ViewModel.InteractionClick.Execute();
        _wasInPlay = isInPlay;
    }
}

/// <summary>
/// Offers to talk to or use what the hero stands next to, and runs the interaction when asked. It sits beside the
/// battle screen and never counts as the view in front.
/// </summary>
public sealed class InteractionsPopupViewMediator(
    IWindowModelsFactory windowModels,
    SignalBus signals,
    IGameFeaturesConfiguration features
) : IViewMediator, IInitializable
{
    public const string TalkLabel = "interactions_screen/Talk";
    public const string UseLabel = "interactions_screen/Use";

    private InteractionsPopupViewModel _viewModel = null!;
    /// <summary>
    /// Only keeps Enable from executing Show twice; the signals are handled whether it is set or
    /// not.
    /// </summary>
    private bool _isActive;
    private IInteractableObject? _current;
    private IInteractableObject? _running;

    public void Initialize()
    {
        _viewModel = windowModels.Build<InteractionsPopupViewModel>().DrivenBy(this);
        _viewModel.InteractionClick.AddListener(OnInteractionClicked);
        _viewModel.SetActiveButton.Execute(false);
        signals.Subscribe<UnitEnterToInteractionZoneSignal>(OnUnitEnterToInteractionSignal);
        signals.Subscribe<UnitLeaveInteractionZoneSignal>(OnUnitLeaveInteractionSignal);
        signals.Subscribe<InteractableObjectStateChangedSignal>(OnInteractableObjectChangeState);
    }

    public void Enable()
    {
        if (_isActive)
            return;
        _viewModel.Show.Execute(null);
        _isActive = true;
    }

    /// <summary>
    /// Lets the next Enable execute Show again, and leaves the button and a running interaction as
    /// they are.
    /// </summary>
    public void Disable() => _isActive = false;

    private void OnUnitEnterToInteractionSignal(UnitEnterToInteractionZoneSignal entered)
    {
        var thing = _current = entered.InteractableObject;
        // Set even for a thing that can't be used yet: if it becomes interactable while the hero
        // stands there, the state signal only switches the button on and relies on this label.
        _viewModel.InteractionButtonLabel.Value = thing.InteractionMethod switch
        {
            InteractionMethod.Talk => TalkLabel,
            InteractionMethod.Use => UseLabel,
            _ => throw new ArgumentOutOfRangeException(nameof(entered), thing.InteractionMethod, null),
        };
        if (!thing.IsInteractable)
            return;
        if (features.IsAutomaticConversationStartEnabled)
            OnInteractionClicked();
        else
            _viewModel.SetActiveButton.Execute(_running is null);
    }

    // Only the one that the button is for takes it away.
    private void OnUnitLeaveInteractionSignal(UnitLeaveInteractionZoneSignal left)
    {
        // Zones may overlap: after entering A and then B, leaving A must not take away the button
        // for B.
        if (left.InteractableObject != _current)
            return;
        _current = null;
        _viewModel.SetActiveButton.Execute(false);
    }

    private void OnInteractableObjectChangeState(InteractableObjectStateChangedSignal changed)
    {
        // A change during an interaction keeps the button hidden; Interact looks at the state
        // again when it ends.
        if (changed.InteractableObject == _current)
            _viewModel.SetActiveButton.Execute(changed.IsInteractable && _running is null);
    }

    private void OnInteractionClicked()
    {
        // A press can arrive when the hero has walked off or an interaction is still going on; it
        // is dropped, not queued.
        if (_current is not { } thing || _running is not null)
            return;
        Interact(thing).Forget();
    }

    private async Task Interact(IInteractableObject thing)
    {
        // Set before the first await, so a second click in the same frame already finds it and is
        // turned down.
        _running = thing;
        _viewModel.SetActiveButton.Execute(false);
        try
        {
            signals.Fire(new InteractionWithObjectSignal(thing, InteractionState.Begin));
            await thing.StartInteraction();
            signals.Fire(new InteractionWithObjectSignal(thing, InteractionState.Complete));
        }
        finally
        {
            // Cleared even when the interaction throws, or each later click would be refused. In
            // that case no Complete signal is fired, and the steps below are skipped.
            _running = null;
        }
        // The hero may have left or the thing may have been used up during the await, so both are
        // checked afresh. With automatic start the button stays away here.
        if (_current == thing && thing.IsInteractable && !features.IsAutomaticConversationStartEnabled)
            _viewModel.SetActiveButton.Execute(true);
        // Awaited after _running is cleared, so the idle doesn't hold up the next interaction.
        await thing.StartIdle();
    }
}
