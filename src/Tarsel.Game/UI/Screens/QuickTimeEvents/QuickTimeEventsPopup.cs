using Tarsel.Common.Metagame.Utils;
using Tarsel.Engine.Injection;
using Tarsel.Engine.UI;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Popups.Settings;
using Tarsel.Game.Units.Player.Controls;

namespace Tarsel.Game.UI.Screens.QuickTimeEvents;

/// <summary>The buttons of the quick-time events that run. The events themselves add and remove them.</summary>
public sealed class QuickTimeEventsPopupViewModel : PopupViewModelBase
{
    /// <summary>In the order they were added.</summary>
    public ObservableList<QTEButtonViewModel> Buttons { get; } = [];
}

/// <summary>Lays out the quick-time buttons, each with a key of its own, over the battle screen.</summary>
public sealed class QuickTimeEventsPopupView : PopupViewBase<QuickTimeEventsPopupViewModel>
{
    private readonly List<QTEButtonView> _buttons = [];
    private IReadOnlyList<KeyboardInputControl> _keys = [];
    private IViewNavigationTrackingService? _views;

    public required RectNode ButtonsParent { get; init; }

    public void Construct(IConfigProviderService configs, IViewNavigationTrackingService views)
    {
        var bindings = configs.Require<PlayerInputSettings>();
        _keys =
        [
            .. InputActions.QuickTimeEvents.Select(action => bindings.Find(action)).OfType<KeyboardInputControl>(),
        ];
        _views = views;
    }

    public void AddButton(QTEButtonViewModel button)
    {
        var view = (QTEButtonView)ComponentFactory.Build(button, ButtonsParent.Transform);
        view.Control = FreeKey();
        view.HearsKeys = IsInPlay;
        _buttons.Add(view);
    }

    public void RemoveButton(QTEButtonViewModel button)
    {
        var index = _buttons.FindIndex(view => view.ViewModel == button);
        if (index < 0)
            return;
        var view = _buttons[index];
        _buttons.RemoveAt(index);
        ComponentFactory.Return(view);
    }

    protected override void BindMembers(QuickTimeEventsPopupViewModel model, ViewBinder bind)
    {
        foreach (var button in model.Buttons)
            AddButton(button);
        bind.Items(model.Buttons, AddButton, RemoveButton);
    }

    /// <summary>The first key that no button on the screen has, so that two buttons at once never share one.</summary>
    private KeyboardInputControl? FreeKey()
    {
        foreach (var key in _keys)
            if (!_buttons.Exists(view => view.Control == key))
                return key;
        return null;
    }

    // The key that closes the settings must not also count as a press.
    private bool IsInPlay() => _views?.CurrentViewName != nameof(SettingsPopupViewMediator);
}

/// <summary>Makes the popup on which quick-time events put their buttons, and shows it when asked.</summary>
public sealed class QuickTimeEventsPopupViewMediator(IWindowModelsFactory windowModels) : IInitializable, IViewMediator
{
    public void Initialize()
    {
        var viewModel = windowModels.Build<QuickTimeEventsPopupViewModel>();
        viewModel.TryShow.AddListener(viewModel.Show.Execute);
    }

    public void Enable() { }

    public void Disable() { }
}
