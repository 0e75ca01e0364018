using R3;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Windows;

namespace Tarsel.Game.UI.Screens.Meters;

/// <summary>How many of a round's stops are done.</summary>
public sealed class DeliveryProgressViewModel : PopupViewModelBase
{
    /// <summary>Null while no round is under way.</summary>
    public ReactiveProperty<UpdateDeliveryProgressSignal?> Progress { get; } = new();
}

/// <inheritdoc cref="DeliveryProgressViewModel"/>
public sealed class DeliveryProgressView : PopupViewBase<DeliveryProgressViewModel>
{
    public required StepMeter Meter { get; init; }

    protected override void BindMembers(DeliveryProgressViewModel model, ViewBinder bind) =>
        bind.Value(model.Progress, ShowProgress);

    private void ShowProgress(UpdateDeliveryProgressSignal? progress)
    {
        Meter.Object.SetActive(progress is not null);
        if (progress is not var (done, total))
            return;
        Meter.Figure.Text = $"{done}/{total}";
        Meter.Show(done, total);
    }
}

/// <summary>Follows the round also while its popup is hidden.</summary>
public sealed class DeliveryProgressViewMediator(IWindowModelsFactory windowModels, SignalBus signals) : IInitializable
{
    private DeliveryProgressViewModel _model = null!;
    private IDisposable? _updates;

    public void Initialize()
    {
        _model = windowModels.Build<DeliveryProgressViewModel>();
        _model.TryShow.AddListener(Enable);
        _model.Hide.AddListener(_ => Disable());
        signals.Subscribe<ClearDeliveryProgressSignal>(() => _model.Progress.Value = null);
    }

    // A round's count is heard only while the meter is up; a clear always.
    private void Enable(Action? completeAction)
    {
        if (_updates is not null)
            return;
        _updates = signals.Subscribe<UpdateDeliveryProgressSignal>(progress => _model.Progress.Value = progress);
        _model.Show.Execute(completeAction);
    }

    private void Disable()
    {
        _updates?.Dispose();
        _updates = null;
    }
}
