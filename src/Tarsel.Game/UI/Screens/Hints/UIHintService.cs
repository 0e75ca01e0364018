using System.Runtime.InteropServices;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Engine.Injection;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Layout;
using Tarsel.Game.Missions.Cutscenes;
using Tarsel.Game.Services.Ads;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Cinematics;
using Tarsel.Game.UI.Screens.Indicators;
using Tarsel.Game.Utils.Interface;

namespace Tarsel.Game.UI.Screens.Hints;

/// <summary>The layer that the hints float on, over every menu.</summary>
public sealed class UIHintViewModel : PopupViewModelBase
{
    public INotifyCommand<Vector3, string> ShowDefault { get; } = new NotifyCommand<Vector3, string>();
    public INotifyCommand<Vector3, string> ShowClearOfHud { get; } = new NotifyCommand<Vector3, string>();
    public INotifyCommand<int> ShowCash { get; } = new NotifyCommand<int>();

    /// <summary>Where a pickup's cash starts to rise, under the cash counter as it now stands; none leaves the view's own place.</summary>
    public Vector3? CashFrom { get; set; }
}

/// <inheritdoc cref="IUIHintService"/>
public sealed class UIHintService(
    IWindowProvider windows,
    IWindowModelsFactory windowModels,
    ICutsceneManager cutscenes,
    RewardedAdProcessingUiWrapper adButtons,
    IViewAnchorProviderService anchors
) : IUIHintService, IInitializable, IDisposable
{
    /// <summary>
    /// Canvas units under the middle of the counter's coin that a pickup's cash starts at: it rises to stop short of
    /// the counter, clear of the row of buttons beside it, which a place of its own at the corner ran it into (the G).
    /// </summary>
    public const float UnderTheCounter = 170;

    private readonly PlayCover _cover = new(windowModels, cutscenes);

    // Cash picked up while the fade or a cutscene hides play, told as one sum when it is back in sight.
    private int _held;

    public void Initialize()
    {
        adButtons.HintRequested += ShowDefault;
        // The layer is built now rather than at the first hint, which is the first cash of a fight. Popups stand in
        // the order they are listed in, whenever they are built, so this changes none of what covers what.
        windows.GetPopup<UIHintViewModel>();
    }

    public void Dispose() => adButtons.HintRequested -= ShowDefault;

    public void ShowDefault(Vector3 position, string term) => Layer().ShowDefault.Execute(position, term);

    public void ShowClearOfHud(Vector3 position, string term) => Layer().ShowClearOfHud.Execute(position, term);

    public void ShowCash(int cash)
    {
        if (!_cover.IsCovered && _held == 0)
        {
            TellCash(cash);
            return;
        }
        if (_held == 0)
            ShowHeldCash().Forget();
        _held += cash;
    }

    private async Task ShowHeldCash()
    {
        await Frames.Until(() => !_cover.IsCovered);
        var held = _held;
        _held = 0;
        TellCash(held);
    }

    private void TellCash(int cash)
    {
        var layer = Layer();
        layer.CashFrom = anchors.Get(new Cash()) is { Object.IsActiveInHierarchy: true } coin
            ? coin.Transform.Position - Vector3.UnitY * UnderTheCounter
            : null;
        layer.ShowCash.Execute(cash);
    }

    private UIHintViewModel Layer()
    {
        var layer = windows.GetPopup<UIHintViewModel>();
        layer.Show.Execute(null);
        return layer;
    }
}

/// <inheritdoc cref="UIHintViewModel"/>
public sealed class UIHintView : PopupViewBase<UIHintViewModel>
{
    // Cash is told at every pickup of a fight: its rows are put away when they have faded and shown again.
    private readonly Stack<Label> _spareCashMessages = [];

    // The hints in the air, moved on by the view itself: an awaiting method for each made 712 bytes a pickup.
    private readonly List<Rising> _rising = [];
    private float _hiddenAt;

    // As many rows as a quick run of pickups shows at once, made with the layer rather than at a fight's first pickups.
    private const int CashRowsMadeAhead = 4;
    private bool _areCashRowsMade;

    public required RectNode HintParent { get; init; }
    public required Func<RectNode, LocalizedLabel> CreateHint { get; init; }
    public required Func<RectNode, Label> CreateCashMessage { get; init; }
    public required Transform CashPoint { get; init; }
    public float HintLifeDuration { get; init; } = DefaultLifeSeconds;

    /// <summary>Real seconds that a hint lives, unless its layer is built with another.</summary>
    public const float DefaultLifeSeconds = 4;

    /// <summary>How far a label rises, in canvas units.</summary>
    public float MoveHeight { get; init; } = 10;

    /// <summary>
    /// Layout units left between a cash count and a card of the HUD in its way, such as a district's track card, which
    /// it rises beside rather than into: the "+3" of a pickup was read into the card's title.
    /// </summary>
    public float PartGap { get; init; } = 40;

    /// <summary>The share of the rise at each moment of the label's life.</summary>
    public required Curve MovementCurve { get; init; }
    public required Curve OpacityCurve { get; init; }

    protected override void BindMembers(UIHintViewModel model, ViewBinder bind)
    {
        bind.Command(model.ShowDefault, (position, term) => ShowDefault(position, term, keepsClear: false));
        bind.Command(model.ShowClearOfHud, (position, term) => ShowDefault(position, term, keepsClear: true));
        bind.Command(model.ShowCash, ShowCash);
    }

    protected override void OnBind()
    {
        if (_areCashRowsMade)
            return;
        _areCashRowsMade = true;
        for (var i = 0; i < CashRowsMadeAhead; i++)
        {
            var label = CreateCashMessage(HintParent);
            var row = RowOf(label);
            row.Object.GetOrAdd<AlphaGroup>();
            row.Object.SetActive(false);
            _spareCashMessages.Push(label);
        }
    }

    private void ShowDefault(Vector3 position, string term, bool keepsClear)
    {
        var label = CreateHint(HintParent);
        label.Term = term;
        Rise(label, position, HintLifeDuration, keepsClear: keepsClear);
    }

    private void ShowCash(int cash)
    {
        var label = TakeCashMessage();
        // Written into the label, which makes no string of it: a fight shows one at every pickup.
        label.SetText(cash, prefix: "+");
        Rise(
            label,
            ViewModel.CashFrom ?? CashPoint.Position,
            HintLifeDuration / 2,
            keepsClear: true,
            _spareCashMessages
        );
    }

    /// <summary>A spare row comes back as the newest, drawn over the older hints as a new one would be.</summary>
    private Label TakeCashMessage()
    {
        while (_spareCashMessages.TryPop(out var spare))
        {
            var row = RowOf(spare);
            if (!row.Object.Exists())
                continue;
            row.SiblingIndex = int.MaxValue;
            row.Object.SetActive(true);
            return spare;
        }
        return CreateCashMessage(HintParent);
    }

    private Transform RowOf(Label label)
    {
        var row = label.Transform;
        while (row.Parent is { } parent && parent != HintParent.Transform)
            row = parent;
        return row;
    }

    /// <summary>In real time, so that a hint also moves while the game is paused. The first frame already places it.</summary>
    private void Rise(Label label, Vector3 start, float duration, bool keepsClear, Stack<Label>? spares = null)
    {
        var row = RowOf(label);
        var fade = row.Object.GetOrAdd<AlphaGroup>();
        var rising = new Rising(label, row, fade, start, duration, keepsClear, spares, Time.Frame);
        if (!Step(ref rising))
            _rising.Add(rising);
    }

    // Each hint in the air moves on once a frame, from the frame after it was shown, and those that end in the same
    // frame are put away in the order they were shown.
    protected override void LateUpdate()
    {
        var kept = 0;
        var rising = CollectionsMarshal.AsSpan(_rising);
        for (var i = 0; i < rising.Length; i++)
            if (rising[i].Since == Time.Frame || !Step(ref rising[i]))
                rising[kept++] = rising[i];
        _rising.RemoveRange(kept, _rising.Count - kept);
    }

    /// <summary>Places the hint for its time so far and counts this frame, or puts it away: whether it has ended.</summary>
    private bool Step(ref Rising rising)
    {
        var row = rising.Row;
        if (!row.Object.Exists())
            return true;
        if (rising.Time >= rising.Duration)
        {
            if (rising.Spares is null)
                row.Object.Destroy();
            else
            {
                row.Object.SetActive(false);
                rising.Spares.Push(rising.Label);
            }
            return true;
        }
        var t = rising.Time / rising.Duration;
        // Cash, and words that say where to go: a hint for a button rises over the button that was pressed, wherever
        // that is.
        if (rising.KeepsClear)
            rising.Aside = ClearOfParts(rising.Start, rising.Aside, RectNode.Of(row.Object));
        var start = rising.Start + new Vector3(rising.Aside, 0);
        row.Position = Vector3.LerpClamped(start, start + Vector3.UnitY * MoveHeight, MovementCurve.Evaluate(t));
        rising.Fade.Alpha = OpacityCurve.Evaluate(t);
        rising.Time += Time.UnscaledDelta;
        return false;
    }

    /// <summary>
    /// Where a count rises from, in screen pixels from its own start, so that it passes over no part of the HUD on its
    /// way: beside the part or under it, whichever is nearest and clear of every other part and of the screen's edges.
    /// A place that is clear is kept, so that a card coming in moves the count once and not to and fro; where no place
    /// is clear, the count keeps its own.
    /// </summary>
    private Vector2 ClearOfParts(Vector3 start, Vector2 aside, RectNode row)
    {
        if (GameWorld.Current.Find<MarkerKeepOuts>() is not { Count: > 0 } parts)
            return aside;
        // Measured, not read off the row: its layout has not yet been worked out in the frame its count is written.
        var scale = row.RootCanvas?.ScaleFactor ?? 1;
        var half = row.Object.Get<StackLayout>() is { } layout
            ? new Vector2(layout.ContentSize(Orientation.Horizontal), layout.ContentSize(Orientation.Vertical))
                * (scale / 2)
            : row.ScreenRect.Size / 2;
        var gap = PartGap * scale;
        var screen = HintParent.ScreenRect;
        Rect PathFrom(Vector2 shift) =>
            Rect.Between(
                new(start.X + shift.X - half.X, start.Y + shift.Y - half.Y),
                new(start.X + shift.X + half.X, start.Y + shift.Y + MoveHeight + half.Y)
            );
        bool IsClear(Vector2 shift)
        {
            var path = PathFrom(shift);
            if (path.Min.X < screen.Min.X || path.Max.X > screen.Max.X || path.Min.Y < screen.Min.Y)
                return false;
            foreach (var part in parts)
                if (part.Node.ScreenRect.Overlaps(path))
                    return false;
            return true;
        }
        if (IsClear(aside))
            return aside;
        var (best, bestDistance) = (aside, float.MaxValue);
        var path = PathFrom(aside);
        foreach (var part in parts)
        {
            var area = part.Node.ScreenRect;
            if (!area.Overlaps(path))
                continue;
            ReadOnlySpan<Vector2> exits =
            [
                aside with
                {
                    X = area.Min.X - gap - half.X - start.X,
                },
                aside with
                {
                    X = area.Max.X + gap + half.X - start.X,
                },
                aside with
                {
                    Y = area.Min.Y - gap - MoveHeight - half.Y - start.Y,
                },
            ];
            foreach (var exit in exits)
                if (Vector2.DistanceSquared(exit, aside) is var distance && distance < bestDistance && IsClear(exit))
                    (best, bestDistance) = (exit, distance);
        }
        return best;
    }

    // A hidden layer moves none of its hints, but their time runs on, so that one whose time is up when the layer
    // shows again is put away rather than rising on from where it stood.
    protected override void OnDisable() => _hiddenAt = Time.UnscaledNow;

    protected override void OnEnable()
    {
        var hidden = Time.UnscaledNow - _hiddenAt;
        foreach (ref var rising in CollectionsMarshal.AsSpan(_rising))
            rising.Time += hidden;
    }

    private record struct Rising(
        Label Label,
        Transform Row,
        AlphaGroup Fade,
        Vector3 Start,
        float Duration,
        bool KeepsClear,
        Stack<Label>? Spares,
        int Since
    )
    {
        public float Time;

        /// <summary>Screen pixels from its start that a count rises from, to pass beside or under the HUD's cards.</summary>
        public Vector2 Aside;
    }
}
