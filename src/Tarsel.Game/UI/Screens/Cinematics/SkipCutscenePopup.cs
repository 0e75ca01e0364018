using Tarsel.Engine.Injection;
using Tarsel.Engine.UI.Controls;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Missions.Cutscenes;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Widgets;
using Tarsel.Game.Units.Player.Controls;

namespace Tarsel.Game.UI.Screens.Cinematics;

/// <summary>Offers to skip the running cutscene.</summary>
public sealed class SkipCutscenePopupViewModel : PopupViewModelBase
{
    public IActionCommand SkipCutsceneClick { get; } = new ActionCommand();
}

/// <summary>One button, which its key presses too.</summary>
public sealed class SkipCutscenePopupView : PopupViewBase<SkipCutscenePopupViewModel>
{
    private KeyboardInputControl _control = null!;
    private IViewNavigationTrackingService _views = null!;
    private bool _wasInPlay;
    private bool _isVisible = true;

    public required Button SkipButton { get; init; }
    public required KeyBadge Badge { get; init; }

    public void Construct(IConfigProviderService configs, IViewNavigationTrackingService views)
    {
        (_control, _views) = (configs.Require<PlayerInputSettings>()[InputActions.Skip], views);
        (Badge.Key, Badge.PadKey) = (_control.Key, _control.PadKey);
    }

    protected override void BindMembers(SkipCutscenePopupViewModel model, ViewBinder bind) =>
        bind.Click(SkipButton, model.SkipCutsceneClick);

    protected override void Update()
    {
        // The same key confirms in menus and reads on in talks, and a press meant for one of them must not skip the
        // scene behind it: such as the news of a district that comes up as a mission opens on its scene. A scene
        // plays over the battle screen, or over the empty one where only the world shows.
        var isInPlay = _views.CurrentViewName is nameof(BattleScreenViewMediator) or nameof(EmptyScreenMediator);
        if (isInPlay && _wasInPlay && _control.WasPressed)
            ViewModel.SkipCutsceneClick.Execute();
        // Behind a menu the button would only lie under its own key hints.
        if (isInPlay != _isVisible)
        {
            _isVisible = isInPlay;
            (isInPlay ? ViewModel.MakeVisible : ViewModel.MakeInvisible).Execute();
        }
        _wasInPlay = isInPlay;
    }
}

/// <summary>Passes the wish to skip on to the cutscene.</summary>
public sealed class SkipCutscenePopupViewMediator(IWindowModelsFactory windowModels, ICutsceneManager cutscenes)
    : IInitializable
{
    public void Initialize()
    {
        var viewModel = windowModels.Build<SkipCutscenePopupViewModel>();
        viewModel.TryShow.AddListener(viewModel.Show.Execute);
        viewModel.SkipCutsceneClick.AddListener(cutscenes.SkipCutscene);
    }
}
