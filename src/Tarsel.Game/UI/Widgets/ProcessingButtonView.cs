using R3;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Widgets;

/// <summary>A button that looks busy while what it asked for is being prepared.</summary>
public sealed class ProcessingButtonViewModel : PlacedWidgetViewModel
{
    public ReactiveProperty<bool> IsProcessing { get; } = new();
    public IActionCommand Click { get; } = new ActionCommand();

    /// <summary>The length of the break that the button pays with, in whole seconds; 0 when it pays otherwise.</summary>
    public ReactiveProperty<int> BreakSeconds { get; } = new();
}

/// <inheritdoc cref="ProcessingButtonViewModel"/>
public sealed class ProcessingButtonView : PlacedWidgetView<ProcessingButtonViewModel>
{
    public Button? Button { get; init; }
    public required SceneObject ButtonContentRoot { get; init; }
    public required SceneObject ProcessingRoot { get; init; }

    /// <summary>Where the button says what it costs before it is pressed: "after waiting 15 s".</summary>
    public LocalizedLabel? Cost { get; init; }

    protected override void BindMembers(ProcessingButtonViewModel model, ViewBinder bind)
    {
        bind.Value(model.IsProcessing, ShowProcessing);
        if (Cost is { } cost)
            bind.Value(
                model.BreakSeconds,
                seconds =>
                {
                    cost.Object.SetActive(seconds > 0);
                    if (seconds > 0)
                        cost.SetFirstParam(seconds);
                }
            );
        if (Button is not null)
            bind.Click(Button, model.Click);
    }

    protected override void OnDisable() => ShowProcessing(false);

    private void ShowProcessing(bool isProcessing)
    {
        ButtonContentRoot.SetActive(!isProcessing);
        ProcessingRoot.SetActive(isProcessing);
    }
}
