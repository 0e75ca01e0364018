using Tarsel.Common.Metagame.Core;
using Tarsel.Game.UI.Framework.Windows;

namespace Tarsel.Game.UI.Framework.Tracking;

/// <summary>A screen with nothing on it, for moments when only the world should show.</summary>
public sealed class EmptyScreenViewModel : ScreenViewModelBase;

/// <inheritdoc cref="EmptyScreenViewModel"/>
public sealed class EmptyScreenView : ScreenViewBase<EmptyScreenViewModel>
{
    protected override void BindMembers(EmptyScreenViewModel model, ViewBinder bind) { }
}

/// <summary>Shows the empty screen: the smallest mediator, and the pattern for all others.</summary>
public sealed class EmptyScreenMediator(IWindowModelsFactory windowModels, IViewNavigationTrackingService tracking)
    : ViewNavigationTrackingMediator(tracking),
        INeedInitialize
{
    private EmptyScreenViewModel _viewModel = null!;

    public void Initialize() => _viewModel = windowModels.Build<EmptyScreenViewModel>().DrivenBy(this);

    public override void Enable()
    {
        base.Enable();
        _viewModel.Show.Execute(null);
    }
}
