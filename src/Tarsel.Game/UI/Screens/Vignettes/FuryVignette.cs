using R3;
using Tarsel.Engine.Injection;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.HealthBars;

namespace Tarsel.Game.UI.Screens.Vignettes;

/// <summary>The danger at the screen's edges while a fury's buff lasts.</summary>
public sealed class FuryVignetteViewModel : PopupViewModelBase
{
    /// <summary>Set by the buff: true when it comes on the hero, false when it leaves him.</summary>
    public ReactiveProperty<bool> UltimateActive { get; } = new();
}

/// <summary>Blinks again and again while the buff lasts; when it ends, the blink that runs is the last.</summary>
public sealed class FuryVignetteView : PopupViewBase<FuryVignetteViewModel>
{
    public required BlinkScreenEffect DangerousEffect { get; init; }

    protected override void BindMembers(FuryVignetteViewModel model, ViewBinder bind) =>
        bind.Value(model.UltimateActive, SetUltimateActive);

    private void SetUltimateActive(bool isActive)
    {
        DangerousEffect.Loop = isActive;
        if (isActive)
            DangerousEffect.Blink();
    }
}

/// <summary>Shows the fatality vignette when asked; the buff drives what it shows.</summary>
public sealed class FuryVignetteViewMediator(IWindowModelsFactory windowModels) : IInitializable
{
    public void Initialize()
    {
        var viewModel = windowModels.Build<FuryVignetteViewModel>();
        viewModel.TryShow.AddListener(viewModel.Show.Execute);
    }
}
