using R3;
using Tarsel.Engine.Animation.Props;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Engine.UI;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.UI.Screens.Meters;

/// <summary>How many of a round's stops are done. Its writer sets <see cref="CanShow"/> first, then the counts with forced notification.</summary>
public sealed class DeliveryProgressViewModel : PopupViewModelBase
{
    public ReactiveProperty<int> MaxItemsCount { get; } = new();
    public ReactiveProperty<int> CurrentItemIndex { get; } = new();
    public ReactiveProperty<bool> CanShow { get; } = new();
    public IActionCommand Clear { get; } = new ActionCommand();
}

/// <summary>
/// The twin of the hits meter for a round of stops: a mark for each stop, lit from the end as each is reached, and the
/// stops done over all, which pop a beat after each. It stays up until the round is cleared.
/// </summary>
public sealed class DeliveryProgressView : PopupViewBase<DeliveryProgressViewModel>
{
    private readonly CoroutineContainer _labelPop = new();
    private bool _canShowView;

    public required Label DeliveryProgressLabel { get; init; }
    public float DeliveryProgressScaleDelay { get; init; } = 0.25f;
    public required float DeliveryProgressScaleTime { get; init; }
    public required float DeliveryProgressScaleMultiplier { get; init; }

    /// <summary>The whole meter's opacity.</summary>
    public required AlphaGroup Group { get; init; }

    /// <summary>The marks, the last for the first stop. Each has an alpha group beside its player.</summary>
    public required IReadOnlyList<ClipPlayer> Items { get; init; }
    public string ShowItemAnimationName { get; init; } = "HitDamage_Show";
    public string HideItemAnimationName { get; init; } = "HitDamage_Hide";

    protected override void OnAwake()
    {
        HitsDamageView.HideAllItems(Items, HideItemAnimationName);
        Group.Alpha = 0;
    }

    protected override void OnDestroy()
    {
        _labelPop.Stop();
        base.OnDestroy();
    }

    protected override void BindMembers(DeliveryProgressViewModel model, ViewBinder bind)
    {
        bind.Value(model.MaxItemsCount, ShowCount);
        bind.Value(model.CurrentItemIndex, ShowIndex);
        bind.Value(model.CanShow, canShow => _canShowView = canShow);
        bind.Command(model.Clear, Clear);
    }

    private void ShowCount(int count)
    {
        if (_canShowView)
            HitsDamageView.ShowCount(Items, count);
    }

    // The first stop is only the start of the round: it shows the meter and lights nothing. The count of the round
    // before (a clock that ran out at "2/4") goes with it, so that a round of two never reads as one of four.
    private void ShowIndex(int index)
    {
        if (!_canShowView)
            return;
        Group.Alpha = 1;
        if (index < 1)
        {
            _labelPop.Stop();
            DeliveryProgressLabel.Text = "";
            return;
        }
        var marker = Items.Count - index;
        if (marker >= 0 && marker < Items.Count)
            Items[marker].Play(ShowItemAnimationName);
        _labelPop.Start(
            HitsDamageView.Pop(
                DeliveryProgressLabel,
                DeliveryProgressScaleDelay,
                DeliveryProgressScaleTime,
                DeliveryProgressScaleMultiplier,
                () => $"{index}/{ViewModel.MaxItemsCount.Value}"
            )
        );
    }

    // A pop that runs goes on to its end.
    private void Clear()
    {
        StopAllRoutines();
        HitsDamageView.HideAllItems(Items, HideItemAnimationName);
        Group.Alpha = 0;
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
        signals.Subscribe<ClearDeliveryProgressSignal>(_model.Clear.Execute);
    }

    // A round's count is heard only while the meter is up; a clear always.
    private void Enable(Action? completeAction)
    {
        if (_updates is not null)
            return;
        _updates = signals.Subscribe<UpdateDeliveryProgressSignal>(OnProgress);
        _model.Show.Execute(completeAction);
    }

    private void Disable()
    {
        _updates?.Dispose();
        _updates = null;
    }

    // Forced, so that a repeated count still lights its mark and pops.
    private void OnProgress(UpdateDeliveryProgressSignal progress)
    {
        _model.CanShow.Value = true;
        _model.MaxItemsCount.OnNext(progress.MaxItemsCount);
        _model.CurrentItemIndex.OnNext(progress.CurrentItemIndex);
    }
}
