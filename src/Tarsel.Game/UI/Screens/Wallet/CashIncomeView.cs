using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.Utils.Interface;

namespace Tarsel.Game.UI.Screens.Wallet;

/// <summary>Cash that was just earned, counted up over the hero's head.</summary>
public sealed class CashIncomeViewModel : PopupViewModelBase
{
    public IncomeViewModel Income { get; } = new();
}

/// <inheritdoc cref="CashIncomeViewModel"/>
public sealed class CashIncomeView : PopupViewBase<CashIncomeViewModel>
{
    public required IncomeView Cash { get; init; }

    protected override void BindMembers(CashIncomeViewModel model, ViewBinder bind) => bind.Child(Cash, model.Income);
}

/// <summary>One count of cash over a head.</summary>
public sealed class IncomeViewModel : ComponentViewModelBase
{
    public Transform? PlayerHeadPosition { get; set; }

    /// <summary>Starts a count, or adds to the one that runs.</summary>
    public INotifyCommand<int> VisualizeCashIncome { get; } = new NotifyCommand<int>();

    /// <summary>The count is over: its cash should fly from the widget.</summary>
    public INotifyCommand<int, Transform> PlayCollectEffect { get; } = new NotifyCommand<int, Transform>();
}

/// <inheritdoc cref="IncomeViewModel"/>
public sealed class IncomeView : WorldWidgetView<IncomeViewModel>
{
    private const float CountSeconds = 0.8f;
    private const float DelayBeforeCollection = 1;
    private const float FadeSeconds = 0.15f;
    private const float FollowQuickness = 5;

    private int _cashAmount;
    private int _countFrom;
    private float _elapsed;

    public required Label Text { get; init; }

    /// <summary>In canvas units.</summary>
    public required Vector2 HeadOffset { get; init; }

    private int Counted => (int)Scalar.Lerp(_countFrom, _cashAmount, Scalar.Clamp01(_elapsed / CountSeconds));

    protected override void BindMembers(IncomeViewModel model, ViewBinder bind) =>
        bind.Command(model.VisualizeCashIncome, PlayCashAnimation);

    protected override void Update()
    {
        if (_cashAmount == 0)
            return;
        _elapsed += Time.UnscaledDelta;
        Text.SetText(Counted, "+");
        if (_elapsed < CountSeconds + DelayBeforeCollection)
            return;
        ViewModel.PlayCollectEffect.Execute(_cashAmount, Transform);
        _cashAmount = _countFrom = 0;
    }

    protected override float Place(Camera camera)
    {
        var alpha = CanvasGroup!.Alpha;
        if (_cashAmount > 0 && ViewModel.PlayerHeadPosition is { } head && head.Object.Exists())
        {
            var point = Project(camera, head.Position);
            var target = HeadOffset + (IsOnScreen(point) ? new Vector2(point.X, point.Y) : Vector2.Zero);
            var step = alpha > 0 ? FollowQuickness * Time.UnscaledDelta : 1;
            Node.AnchoredPosition = Vector2.LerpClamped(Node.AnchoredPosition, target, step);
        }
        return Scalar.MoveTowards(alpha, _cashAmount > 0 ? 1 : 0, Time.UnscaledDelta / FadeSeconds);
    }

    private void PlayCashAnimation(int cash) => (_countFrom, _cashAmount, _elapsed) = (Counted, _cashAmount + cash, 0);
}
