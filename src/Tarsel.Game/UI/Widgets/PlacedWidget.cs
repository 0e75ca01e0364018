using R3;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Widgets;

/// <summary>A widget whose place on the screen its mediator can ask for, to start an animation from there.</summary>
public abstract class PlacedWidgetViewModel : ComponentViewModelBase
{
    /// <summary>Written by the view that was bound last.</summary>
    public ReactiveProperty<Transform?> ViewTransform { get; } = new();
}

/// <inheritdoc cref="PlacedWidgetViewModel"/>
public abstract class PlacedWidgetView<T> : ComponentViewBase<T>
    where T : PlacedWidgetViewModel
{
    protected override void OnBind() => ViewModel.ViewTransform.Value = Transform;
}
