using R3;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Screens.Wallet;

/// <summary>Cash that was just earned, counted up over the hero's head.</summary>
public sealed class CashIncomeViewModel : PopupViewModelBase
{
    /// <summary>What <see cref="CollectReward"/> grants.</summary>
    public int CashRewardAmount { get; set; }

    /// <summary>Written by the view: where the count stands, so where the coins start.</summary>
    public Transform? CashSpawnAnchor { get; set; }
    public Transform? PlayerHeadPosition { get; set; }

    public IActionCommand CollectReward { get; } = new ActionCommand();

    /// <summary>The count is over: its cash should fly to the counter.</summary>
    public IActionCommand PlayCollectEffect { get; } = new ActionCommand();

    /// <summary>Starts a count, or adds to the one that runs.</summary>
    public INotifyCommand<int> VisualizeCashIncome { get; } = new NotifyCommand<int>();

    /// <summary>Play is out of sight: the count, if one runs, is not shown, though it runs on.</summary>
    public ReactiveProperty<bool> IsCovered { get; } = new();
}

/// <inheritdoc cref="CashIncomeViewModel"/>
public sealed class CashIncomeView : PopupViewBase<CashIncomeViewModel>
{
    public required IncomeView Cash { get; init; }
    public required HeadFollower Follower { get; init; }

    protected override void BindMembers(CashIncomeViewModel model, ViewBinder bind)
    {
        model.CashSpawnAnchor = Cash.Transform;
        bind.Command(model.VisualizeCashIncome, Visualize);
        bind.Value(model.IsCovered, isCovered => Follower.Object.GetOrAdd<AlphaGroup>().Alpha = isCovered ? 0 : 1);
        Cash.PlayCollectEffect += OnPlayCollectEffect;
        bind.Keep(Disposable.Create(() => Cash.PlayCollectEffect -= OnPlayCollectEffect));
    }

    /// <summary>The count stays where it ended while its coins fly off, rather than trailing the hero as it fades.</summary>
    private void OnPlayCollectEffect()
    {
        Follower.IsFollowing = false;
        ViewModel.PlayCollectEffect.Execute();
    }

    /// <summary>
    /// Put away with play (a menu or a card over it), the count ends there rather than stand over the menu or start
    /// again when play is back: its cash goes to the counter at once.
    /// </summary>
    public override void Hide(Action? completeAction)
    {
        Cash.IsVisible = false;
        base.Hide(completeAction);
    }

    // Before anything is bound, so that cash earned in the frame the popup first shows is still counted.
    protected override void OnAwake() => Cash.IsVisible = false;

    private void Visualize(int amount)
    {
        Follower.Head = ViewModel.PlayerHeadPosition;
        Follower.IsFollowing = true;
        Cash.IsVisible = true;
        Cash.PlayCashAnimation(amount, onComplete: null, moveResource: null);
    }
}
