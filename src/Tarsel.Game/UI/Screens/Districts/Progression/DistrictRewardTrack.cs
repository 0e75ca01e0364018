using Tarsel.Common.Metagame.Configuration;
using Tarsel.Common.Metagame.Utils;
using Tarsel.Engine.Tweens;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Engine.UI.Layout;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.UI.Screens.Districts.Progression;

/// <summary>The track of a district's rewards, one card a level, with its two big rewards taking turns in a fixed frame.</summary>
public sealed class DistrictProgressionRewardsViewModel : ComponentViewModelBase
{
    public ObservableList<DistrictProgressionBaseRewardViewModel> Items { get; } = [];

    /// <summary>Scrolls so that the card before this position is the third from the left.</summary>
    public INotifyCommand<int> SnapToCurrentElement { get; } = new NotifyCommand<int>();

    /// <summary>Shows the end of the track, scrolls back over that many rewards, then runs the action.</summary>
    public INotifyCommand<int, Action?> FirstStart { get; } = new NotifyCommand<int, Action?>();
    public IActionCommand ResetSettings { get; } = new ActionCommand();

    /// <summary>The track place of the big reward in the frame: 6, 14, or −1 before the first is placed.</summary>
    public int CurrentHighlightIndex { get; set; } = -1;
}

/// <summary>How the first opening of a district scrolls its track from the end back to the start.</summary>
public sealed record MoveScrollConfig
{
    public float StartDelay { get; init; }

    /// <summary>Seconds for each reward passed.</summary>
    public float Duration { get; init; }
    public Ease Ease { get; init; } = Ease.InOutQuad;
    public int Loop { get; init; } = 1;
}

/// <inheritdoc cref="DistrictProgressionRewardsViewModel"/>
public sealed class DistrictProgressionRewardsView : ComponentViewBase<DistrictProgressionRewardsViewModel>
{
    public static readonly Vector3 DefaultRewardScale = new(0.94f);
    public static readonly Vector3 HighlightRewardScale = Vector3.One;
    public const float HighlightChangePos = -480;
    public const int FirstHighlightElementIndex = 6;
    public const int LastHighlightElementIndex = 14;

    private const float ShadowReach = 75;
    private const float ShadowDivisor = 200;

    private readonly List<IView> _views = [];
    private readonly CoroutineContainer _snap = new();
    private readonly CoroutineContainer _intro = new();
    private Sequence? _introSequence;

    public required ScrollView ScrollRect { get; init; }
    public required RectNode MemberListParent { get; init; }
    public required RectNode LastRewardParent { get; init; }
    public required float CellWidth { get; init; }
    public required StackLayout SliderLayout { get; init; }
    public required MoveScrollConfig MoveScrollConfig { get; init; }
    public required Image LeftShadow { get; init; }
    public required Image RightShadow { get; init; }

    /// <summary>Holds the framed big reward's place on the track with a pointer to the frame, where its level is shown.</summary>
    public required RectNode FramedPlace { get; init; }

    public float CellSize => CellWidth + SliderLayout.Spacing;

    /// <summary>The content's place: 0 at the start of the track, and down to −<see cref="Width"/> at its end.</summary>
    public float ContentX
    {
        get => MemberListParent.AnchoredPosition.X;
        set => MemberListParent.AnchoredPosition = MemberListParent.AnchoredPosition with { X = value };
    }

    /// <summary>How far the content travels; the row's own width less the window's, so that −width shows its end.</summary>
    public float Width => ScrollRect.Range;

    public bool IsIntroPlaying => _intro.IsPlaying;

    protected override void BindMembers(DistrictProgressionRewardsViewModel model, ViewBinder bind)
    {
        foreach (var item in model.Items)
            Add(item);
        bind.Items(model.Items, Add, Remove);
        bind.Command(model.SnapToCurrentElement, position => _snap.Start(SnapToCenter(position)));
        bind.Command(
            model.FirstStart,
            (count, action) =>
            {
                StopIntro();
                _intro.Start(FirstStart(count, action));
            }
        );
        bind.Command(
            model.ResetSettings,
            () =>
            {
                model.CurrentHighlightIndex = -1;
                FramedPlace.Object.SetActive(false);
            }
        );
    }

    protected override void OnUnbind()
    {
        _snap.Stop();
        StopIntro();
    }

    protected override void OnDisable()
    {
        _snap.Stop();
        StopIntro();
    }

    protected override void Update()
    {
        var (x, w) = (ContentX, Width);
        LeftShadow.Alpha = MathF.Abs(Math.Clamp(x, -ShadowReach, 0)) / ShadowDivisor;
        RightShadow.Alpha = Math.Clamp(x + w, 0, ShadowReach) / ShadowDivisor;
        if (ViewModel is { Items.Count: > 0 })
            ShuffleElements(x);
    }

    private void Add(DistrictProgressionBaseRewardViewModel item) =>
        _views.Add(
            item switch
            {
                DistrictProgressionHighlightRewardViewModel highlight => ComponentFactory.Build(
                    highlight,
                    MemberListParent.Transform
                ),
                DistrictProgressionRewardViewModel plain => ComponentFactory.Build(plain, MemberListParent.Transform),
                _ => throw new ConfigurationException(
                    $"DistrictRewardViewModel of type {item.GetType().Name} is not supported yet"
                ),
            }
        );

    private void Remove(DistrictProgressionBaseRewardViewModel item)
    {
        var index = _views.FindIndex(view => ReferenceEquals(view.ViewModel, item));
        if (index < 0)
            return;
        var view = _views[index];
        _views.RemoveAt(index);
        ComponentFactory.Return(view);
    }

    // Only when the framed reward has to change is the list of big rewards made. The one leaving the frame goes back
    // on the track before the other comes in, so that a track with a single big reward always ends with it framed.
    private void ShuffleElements(float x)
    {
        var model = ViewModel;
        if (x > HighlightChangePos && model.CurrentHighlightIndex != FirstHighlightElementIndex)
        {
            if (ShownHighlights() is not var (first, last))
            {
                FramedPlace.Object.SetActive(false);
                return;
            }
            PutOnTrack(last.Transform.Value!, LastHighlightElementIndex);
            Frame(first);
            model.CurrentHighlightIndex = FirstHighlightElementIndex;
        }
        else if (x <= HighlightChangePos && model.CurrentHighlightIndex != LastHighlightElementIndex)
        {
            if (ShownHighlights() is not var (first, last))
            {
                FramedPlace.Object.SetActive(false);
                return;
            }
            PutOnTrack(first.Transform.Value!, FirstHighlightElementIndex);
            Frame(last);
            model.CurrentHighlightIndex = LastHighlightElementIndex;
        }
    }

    /// <summary>The first and the last big reward on show, found without a list, as the track glides.</summary>
    private (
        DistrictProgressionBaseRewardViewModel First,
        DistrictProgressionBaseRewardViewModel Last
    )? ShownHighlights()
    {
        DistrictProgressionBaseRewardViewModel? first = null,
            last = null;
        var items = ViewModel.Items;
        for (var i = 0; i < items.Count; i++)
            if (items[i] is var item && item.IsHighlighted.Value && item.IsShown && item.Transform.Value is not null)
                (first, last) = (first ?? item, item);
        return first is null || last is null ? null : (first, last);
    }

    private void PutOnTrack(Transform card, int position)
    {
        card.SetParent(MemberListParent.Transform);
        card.SiblingIndex = position;
        card.LocalScale = DefaultRewardScale;
    }

    /// <summary>
    /// The big reward goes into the frame, and its own place on the track, that of its level, points there, so that
    /// the cards past it still stand where their levels put them.
    /// </summary>
    private void Frame(DistrictProgressionBaseRewardViewModel reward)
    {
        var position = ViewModel.Items.IndexOf(reward);
        var card = reward.Transform.Value!;
        card.SetParent(LastRewardParent.Transform);
        card.LocalPosition = Vector3.Zero;
        card.LocalScale = HighlightRewardScale;
        FramedPlace.Transform.SetParent(MemberListParent.Transform);
        FramedPlace.Object.SetActive(true);
        FramedPlace.Transform.SiblingIndex = position;
    }

    private IEnumerator<Wait> SnapToCenter(int position)
    {
        ScrollRect.Velocity = 0;
        yield return Wait.NextFrame;
        yield return Wait.NextFrame;
        ContentX = MathF.Max(-Width, MathF.Min(-CellSize * (position - 3), 0));
    }

    private IEnumerator<Wait> FirstStart(int count, Action? action)
    {
        yield return Wait.For(ScrollRewards(count));
        action?.Invoke();
    }

    private IEnumerator<Wait> ScrollRewards(int count)
    {
        yield return Wait.NextFrame;
        yield return Wait.NextFrame;
        ScrollRect.Velocity = 0;
        ContentX = -Width;
        var sequence = _introSequence = Tween
            .Sequence()
            .Unscaled()
            .AppendInterval(MoveScrollConfig.StartDelay)
            .Append(
                Tween
                    .To(() => ContentX, value => ContentX = value, 0, MoveScrollConfig.Duration * (count - 1))
                    .WithEase(MoveScrollConfig.Ease)
            )
            .WithLoops(MoveScrollConfig.Loop);
        yield return Wait.Until(() => !sequence.IsActive);
    }

    private void StopIntro()
    {
        _intro.Stop();
        _introSequence?.Kill();
        _introSequence = null;
    }
}
