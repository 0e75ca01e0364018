using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Props;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Game.UI.Screens.Indicators;
using Tarsel.Game.Utils.Interface;

namespace Tarsel.Game.UI.Screens.Controls;

/// <summary>
/// The sense button. Its icon takes one tint while nothing of interest is near and the other when something is; while
/// the sense calls, the button pulses, and its clip asks for a buzz of the pad at most twice a call.
/// </summary>
public sealed class HeroSenseInputView : UiComponent
{
    /// <summary>The clip event that asks for a buzz.</summary>
    public const string HapticEvent = "PlayHaptic";
    public const int HapticPlayCount = 2;

    private bool _isAnimationPlay;
    private bool _isHighlighted;
    private int _hapticPlayCounter;

    public event Action? OnPlayHaptic;

    public required Image MainIcon { get; init; }
    public Color ActiveBackrgoundColor { get; init; } = Color.White;
    public Color DisabledBackrgoundColor { get; init; } = Color.White;
    public required ClipPlayer Animation { get; init; }
    public required Button Button { get; init; }
    public AnimatedImage? AnimatedImage { get; init; }

    /// <summary>The boxes that sense has found so far, beside the button.</summary>
    public ProgressIndicatorView? LootCounter { get; init; }

    public bool IsActive
    {
        set => MainIcon.Color = value ? ActiveBackrgoundColor : DisabledBackrgoundColor;
    }

    public bool IsVisible
    {
        set
        {
            Object.SetActive(value);
            AnimatedImage?.IsEnabled = value;
            ReplayIfHighlighted();
        }
    }

    /// <summary>False while something of interest is found; the first call marks the button as one that pulses.</summary>
    public bool IsLocationObjectOfInterest
    {
        set
        {
            IsActive = value;
            _isHighlighted = true;
            _hapticPlayCounter = 0;
            UltimatePanel.StopAnimation(Animation);
        }
    }

    public Vector2 AnchoredPosition
    {
        set => Node.AnchoredPosition = value;
    }

    public void PlayAnimation(bool play)
    {
        _isAnimationPlay = play;
        if (play)
            Animation.Play();
        else
        {
            _hapticPlayCounter = 0;
            UltimatePanel.StopAnimation(Animation);
        }
    }

    public void PlayHaptic()
    {
        if (_hapticPlayCounter >= HapticPlayCount)
            return;
        _hapticPlayCounter++;
        OnPlayHaptic?.Invoke();
    }

    protected override void OnAwake() => Animation.EventRaised += Heard;

    protected override void OnEnable() => ReplayIfHighlighted();

    protected override void OnDestroy() => Animation.EventRaised -= Heard;

    private void Heard(ClipEvent clipEvent)
    {
        if (clipEvent.Name == HapticEvent)
            PlayHaptic();
    }

    // Shows the first frame of the pulse, and leaves it playing only if a call is on.
    private void ReplayIfHighlighted()
    {
        if (!_isHighlighted)
            return;
        Animation.Play();
        if (_isAnimationPlay)
            return;
        _hapticPlayCounter = 0;
        UltimatePanel.StopAnimation(Animation);
    }
}
