using Tarsel.Engine.Animation.Props;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.UI;
using Tarsel.Game.Utils.Interface;

namespace Tarsel.Game.UI.Screens.Wallet;

/// <summary>
/// "+N" over the hero's head: cash that comes in while it counts joins the count, and cash that comes while the coins fly
/// waits for the next one. It tells its owner when the coins should fly.
/// </summary>
public sealed class IncomeView : UiComponent
{
    private int _cashAmount;
    private int _totalCashAmount;
    private Action? _onComplete;
    private Action<int>? _moveResource;
    private bool _isVisible = true;
    private bool _canChangeMoney = true;
    private bool _sequenceStarted;
    private bool _tryAddCash;
    private Routine? _routine;

    public required Label Text { get; init; }
    public required ClipPlayer Animation { get; init; }
    public required PropClip ShowCashView { get; init; }
    public required PropClip HideCashView { get; init; }

    /// <summary>Game seconds that the final count stays before the coins fly.</summary>
    public float DelayBeforeCollection { get; init; } = 2.5f;

    /// <summary>The count is done and the coins should fly.</summary>
    public event Action? PlayCollectEffect;

    /// <summary>Hiding settles everything still pending at once.</summary>
    public bool IsVisible
    {
        get => _isVisible;
        set
        {
            if (_isVisible == value)
                return;
            _isVisible = value;
            if (!value)
            {
                CompleteChangeCash(_totalCashAmount);
                _totalCashAmount = 0;
                _routine?.Stop();
            }
            Object.SetActive(value);
            Animation.Play();
            Animation.Rewind();
            Animation.Sample();
            Animation.Stop();
        }
    }

    /// <param name="onComplete">Called when the last pending cash is settled, or the widget is hidden.</param>
    /// <param name="moveResource">Called with the cash of each finished count.</param>
    public void PlayCashAnimation(int cash, Action? onComplete, Action<int>? moveResource)
    {
        _totalCashAmount += cash;
        (_onComplete, _moveResource) = (onComplete, moveResource);
        _routine = StartRoutine(Adding(cash));
    }

    /// <summary>
    /// A screen that switched the HUD off in the middle of a count stopped it: its rest plays now, or the count would
    /// hang over the hero for good and let no other one start.
    /// </summary>
    protected override void OnEnable()
    {
        if (_sequenceStarted)
            _routine = StartRoutine(Sequence(isCounting: false));
    }

    /// <summary>Plays the rest of a count that a hide cut short, without counting again.</summary>
    public void PlayAnimationAfterHide() => StartRoutine(Sequence(isCounting: false));

    public void CompleteChangeCash(int cash)
    {
        _moveResource?.Invoke(cash);
        if (_totalCashAmount == 0 || !IsVisible)
            _onComplete?.Invoke();
        _cashAmount = 0;
        _canChangeMoney = true;
        _sequenceStarted = false;
    }

    private IEnumerator<Wait> Adding(int cash)
    {
        // The coins of the last count are in the air.
        while (!_canChangeMoney)
            yield return Wait.NextFrame;
        _tryAddCash = true;
        _cashAmount += cash;
        if (!_sequenceStarted)
            yield return Wait.For(Sequence(isCounting: true));
    }

    private IEnumerator<Wait> Sequence(bool isCounting)
    {
        _sequenceStarted = true;
        Animation.Play(ShowCashView);
        yield return Wait.For(Counting(isCounting));
        _canChangeMoney = false;
        PlayCollectEffect?.Invoke();
        Animation.Play(HideCashView);
        while (Animation.IsPlaying)
            yield return Wait.NextFrame;
        var counted = _cashAmount;
        _totalCashAmount -= counted;
        CompleteChangeCash(counted);
    }

    private IEnumerator<Wait> Counting(bool isCounting)
    {
        // The rest of a count that a hide cut short starts from its whole amount: it has nothing left to count up.
        var shown = isCounting ? 0 : _cashAmount;
        Text.SetText(shown, prefix: "+");
        while (_tryAddCash)
        {
            _tryAddCash = false;
            var (from, gap) = (shown, _cashAmount - shown);
            // The last step may overshoot the amount a little; the exact amount follows at once.
            for (var t = 0f; isCounting && t < 1; )
            {
                t += Time.Delta;
                shown = from + (int)(t * gap);
                Text.SetText(shown, prefix: "+");
                yield return Wait.NextFrame;
            }
            Text.SetText(_cashAmount, prefix: "+");

            var delay = isCounting ? DelayBeforeCollection : DelayBeforeCollection / 2;
            for (var waited = 0f; waited < delay && !_tryAddCash; waited += Time.Delta)
                yield return Wait.NextFrame;
        }
    }
}

/// <summary>Keeps a widget over the hero's head: each second it closes the gap at a rate of five, about 8 % a frame.</summary>
public sealed class HeadFollower : UiComponent
{
    private const float Rate = 5;
    private IDisposable? _placing;

    /// <summary>In canvas units, before the canvas's scale.</summary>
    public required Vector3 HeadOffset { get; init; }
    public Transform? Head { get; set; }
    public bool IsFollowing { get; set; }

    /// <summary>Stays on the point from frame to frame, for a thing on the ground that the camera swings past.</summary>
    public bool IsPinned { get; init; }

    protected override void OnEnable() => _placing = GameWorld.Current.Loop.Add(FramePhase.Presentation, Follow);

    protected override void OnDisable() => _placing?.Dispose();

    /// <summary>Puts the widget over the head at once, rather than gliding there from where it last was.</summary>
    public void Snap()
    {
        if (Target() is { } target)
            Node.AnchoredPosition = target;
    }

    private void Follow()
    {
        if (IsFollowing && Target() is { } target)
            Node.AnchoredPosition = IsPinned
                ? target
                : Vector2.LerpClamped(Node.AnchoredPosition, target, Scalar.Clamp01(Time.Delta * Rate));
    }

    private Vector2? Target()
    {
        if (Head is not { } head || !head.Object.Exists() || Camera.Main is not { } camera)
            return null;
        if (Node.Parent is not { } parent)
            return null;
        var viewport = camera.WorldToViewport(head.Position);
        return (new Vector2(viewport.X, viewport.Y) - new Vector2(0.5f)) * parent.Size
            + new Vector2(HeadOffset.X, HeadOffset.Y);
    }
}
