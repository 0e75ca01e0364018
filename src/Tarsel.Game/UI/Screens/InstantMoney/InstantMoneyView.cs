/*
 * Draws the cash bubble and times its life on the screen. The mediator fills in the model and
 * executes ShowAnimation; the view then starts three tasks side by side, for the fade in, the
 * countdown ring and the ringing clock. The countdown's end or the mediator's HideAnimation starts
 * the fade out, whose end raises AnimationCompleted, and on that the mediator draws the next wait.
 * Each task keeps the number it was started with and gives up once the shared counter has moved
 * on, which is how a newer show or hide takes over from it.
 */
using System.Globalization;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Widgets;

namespace Tarsel.Game.UI.Screens.InstantMoney;

/// <summary>The alarm-clock bubble that offers cash for a break, for as long as its ring runs.</summary>
public sealed class InstantMoneyViewModel : PopupViewModelBase
{
    public ProcessingButtonViewModel WatchAdButton { get; } = new();

    /// <summary>Seconds that the bubble can be claimed for.</summary>
    public float CollectRewardTime { get; set; }
    public int CashReward { get; set; }
    /// <summary>
    /// The view reads cash, time, position, scale and picture flag as a showing starts, so they
    /// must be set before this is executed; a change made while the bubble is up waits for the next
    /// showing.
    /// </summary>
    public IActionCommand ShowAnimation { get; } = new ActionCommand();
    public IActionCommand HideAnimation { get; } = new ActionCommand();

    /// <summary>Gone at once, with no fade and so no <see cref="AnimationCompleted"/>.</summary>
    public IActionCommand HideAtOnce { get; } = new ActionCommand();

    /// <summary>The hide fade has ended.</summary>
    public IActionCommand AnimationCompleted { get; } = new ActionCommand();
    public IActionCommand TryShowAds { get; } = new ActionCommand();
    public float AnchoredPositionX { get; set; }
    public float AnchoredPositionY { get; set; }
    public float Scale { get; set; } = 1;
    public bool ShowPaidWatchSprite { get; set; }

    /// <summary>Whether the bubble is up and can be tapped.</summary>
    public bool IsShowing { get; set; }

    /// <summary>Up, or fading away: on screen, and so taken by its key or a click.</summary>
    public bool IsInSight => IsShowing || IsFading;

    /// <summary>
    /// Set by the view and not true together with IsShowing: it holds from the start of the hide
    /// fade until that fade ends, a new showing begins or HideAtOnce cuts it short.
    /// </summary>
    public bool IsFading { get; set; }
}

/// <inheritdoc cref="InstantMoneyViewModel"/>
public sealed class InstantMoneyView : PopupViewBase<InstantMoneyViewModel>
{
    private const float FadeSeconds = 0.3f;
    private const float StepSeconds = 0.1f;
    private const float LoopPause = 0.7f;
    private const float ShakeSeconds = 1.2f;
    private const float ShakeDegrees = 7;

    public required AlphaGroup FadeGroup { get; init; }
    public required RectNode Bubble { get; init; }
    public required Image AlarmClockVibrationTop { get; init; }
    public required Image AlarmClockVibrationInner { get; init; }
    public required Image AlarmClockVibrationOuter { get; init; }
    public required Image AlarmClockCircle { get; init; }
    public required Color StartClockCircleColor { get; init; }
    public required Color EndClockCircleColor { get; init; }
    public required RectNode AlarmClock { get; init; }
    public required Label CashAmount { get; init; }
    public required Button Button { get; init; }
    public required ProcessingButtonView WatchAdProcessingButton { get; init; }
    public SceneObject? PaidWatchSprite { get; init; }
    public required Transform ErrorTextTransform { get; init; }

    /// <summary>
    /// Goes up with each show and hide. Appear, CountDown and Disappear compare their own number
    /// with it after every frame, so starting one side calls off the other.
    /// </summary>
    private int _showing;
    /// <summary>
    /// Counted apart from _showing because the clock goes on ringing through the fade out: a hide
    /// moves _showing at once, but this only when the fade has ended.
    /// </summary>
    private int _loop;

    protected override void BindMembers(InstantMoneyViewModel model, ViewBinder bind)
    {
        bind.Child(WatchAdProcessingButton, model.WatchAdButton);
        // The mediator reads this transform as the place its cash flies from and where it shows
        // the hint that the bubble has gone, so it serves for more than error text.
        model.WatchAdButton.ViewTransform.Value = ErrorTextTransform;
        bind.Command(model.ShowAnimation, ShowAnimation);
        bind.Command(model.HideAnimation, HideAnimation);
        bind.Command(model.HideAtOnce, HideAtOnce);
        bind.Click(Button, TryShowAds);
    }

    /// <summary>
    /// The bubble is taken for as long as it is drawn, its fade after the ring included: a key pressed as it ran out
    /// was seen to take it. The mediator turns down a bubble already paid for.
    /// </summary>
    private void TryShowAds()
    {
        if (ViewModel.IsInSight)
            ViewModel.TryShowAds.Execute();
    }

    /// <summary>
    /// Does nothing while the bubble is up, but may interrupt a fade out: the new number stops
    /// Disappear before it can switch the group off or raise AnimationCompleted.
    /// </summary>
    private void ShowAnimation()
    {
        if (ViewModel.IsShowing)
            return;
        Bubble.AnchoredPosition = new(ViewModel.AnchoredPositionX, ViewModel.AnchoredPositionY);
        PaidWatchSprite?.SetActive(ViewModel.ShowPaidWatchSprite);
        CashAmount.Text = ViewModel.CashReward.ToString(CultureInfo.InvariantCulture);
        (ViewModel.IsShowing, ViewModel.IsFading) = (true, false);
        var showing = ++_showing;
        FadeGroup.Object.SetActive(true);
        // Runs up to its first await at once, so the alpha is already 0 when this call returns and
        // the bubble doesn't flash at its old strength.
        Appear(showing).Forget();
        CountDown(showing).Forget();
        Ring(++_loop).Forget();
    }

    private void HideAnimation()
    {
        // The mediator also asks for a hide when no bubble is up, and a payment can come during
        // the fade; neither may start a second fade or raise a second AnimationCompleted.
        if (!ViewModel.IsShowing)
            return;
        (ViewModel.IsShowing, ViewModel.IsFading) = (false, true);
        Disappear(++_showing).Forget();
    }

    private void HideAtOnce()
    {
        (ViewModel.IsShowing, ViewModel.IsFading) = (false, false);
        // Every running fade, count and ring sees that it has been called off.
        (_showing, _loop) = (_showing + 1, _loop + 1);
        (FadeGroup.Alpha, AlarmClock.Angle) = (0, 0);
        FadeGroup.Object.SetActive(false);
    }

    private async Task Appear(int showing)
    {
        (AlarmClockVibrationTop.Alpha, AlarmClockVibrationInner.Alpha, AlarmClockVibrationOuter.Alpha) = (0, 1, 1);
        var scale = ViewModel.Scale;
        // Halfway, at 0.15 s, the alpha is 0.5 and the size 1.25 times the model's scale. The loop
        // ends without reaching exactly 1, so the final values are set after it.
        for (var time = 0f; time < FadeSeconds; time += Time.Delta)
        {
            var t = time / FadeSeconds;
            FadeGroup.Alpha = t;
            Bubble.Transform.LocalScale = new Vector3(scale * Scalar.Lerp(1.5f, 1, t));
            await Frames.Next();
            if (showing != _showing)
                return;
        }
        (FadeGroup.Alpha, Bubble.Transform.LocalScale) = (1, new Vector3(scale));
        for (var time = 0f; time < FadeSeconds; time += Time.Delta)
        {
            AlarmClockVibrationInner.Alpha = AlarmClockVibrationOuter.Alpha = 1 - time / FadeSeconds;
            await Frames.Next();
            if (showing != _showing)
                return;
        }
        AlarmClockVibrationInner.Alpha = AlarmClockVibrationOuter.Alpha = 0;
    }

    /// <summary>The ring runs down and turns from the start colour to the end one the short way round the hues.</summary>
    private async Task CountDown(int showing)
    {
        // The floor makes the loop run at least once and wait a frame, so that a time of zero
        // doesn't hide the bubble from inside ShowAnimation, before the ring has started.
        var length = Math.Max(0.01f, ViewModel.CollectRewardTime);
        for (var time = 0f; time < length; time += Time.Delta)
        {
            var progress = Scalar.Clamp01(time / length);
            AlarmClockCircle.FillAmount = 1 - progress;
            AlarmClockCircle.Color = HueLerp(StartClockCircleColor, EndClockCircleColor, progress);
            await Frames.Next();
            if (showing != _showing)
                return;
        }
        AlarmClockCircle.FillAmount = 0;
        HideAnimation();
    }

    /// <summary>Three rounds of the vibration lines and a shake of the clock, then a rest; until the fade has ended.</summary>
    private async Task Ring(int loop)
    {
        // Two fades are about as long as Appear takes, and Appear drives the alpha of the same
        // vibration lines.
        await Frames.Delay(FadeSeconds * 2);
        while (loop == _loop)
        {
            var start = Time.Now;
            // Three rounds of four steps at 0.1 s make 1.2 s, the length of the shake. The last
            // step leaves the lines dark for the pause.
            for (var round = 0; round < 3; round++)
            for (var step = 0; step < 4; step++)
            {
                switch (step)
                {
                    case 0:
                        (AlarmClockVibrationTop.Alpha, AlarmClockVibrationInner.Alpha) = (1, 1);
                        AlarmClockVibrationOuter.Alpha = 0;
                        break;
                    case 1:
                        AlarmClockVibrationOuter.Alpha = 1;
                        break;
                    case 2:
                        (AlarmClockVibrationTop.Alpha, AlarmClockVibrationInner.Alpha) = (0, 0);
                        break;
                    default:
                        AlarmClockVibrationOuter.Alpha = 0;
                        break;
                }
                for (var wait = 0f; wait < StepSeconds; wait += Time.Delta)
                {
                    var shake = Scalar.Clamp01((Time.Now - start) / ShakeSeconds);
                    // Ten full swings in 1.2 s, up to 7 degrees either way. Steps overrun by part
                    // of a frame, so the rounds can outlast the shake; the clock then stands
                    // upright.
                    AlarmClock.Angle = shake < 1 ? ShakeDegrees * MathF.Sin(shake * MathF.PI * 2 * 10) : 0;
                    await Frames.Next();
                    if (loop != _loop)
                        return;
                }
            }
            AlarmClock.Angle = 0;
            await Frames.Delay(LoopPause);
        }
        AlarmClock.Angle = 0;
    }

    private async Task Disappear(int hiding)
    {
        // A hide may come while the bubble is still fading in: from an alpha of 0.5 it goes down
        // through 0.25 at the halfway point, without jumping to full strength first.
        var from = FadeGroup.Alpha;
        for (var time = 0f; time < FadeSeconds; time += Time.Delta)
        {
            FadeGroup.Alpha = from * (1 - time / FadeSeconds);
            await Frames.Next();
            // Shown again meanwhile: this fade is called off, and reports no end.
            if (hiding != _showing)
                return;
        }
        FadeGroup.Alpha = 0;
        ViewModel.IsFading = false;
        _loop++;
        AlarmClock.Angle = 0;
        FadeGroup.Object.SetActive(false);
        // Comes last, when the bubble is switched off and no longer in sight: if a listener showed
        // it again at once, any step after this would spoil the new showing.
        ViewModel.AnimationCompleted.Execute();
    }

    private static Color HueLerp(Color from, Color to, float t)
    {
        var (h1, s1, v1) = ToHsv(from);
        var (h2, s2, v2) = ToHsv(to);
        var dh = h2 - h1;
        // Hues run from 0 to 1 in a circle, so this brings the difference to within half a turn.
        // From 0.9 to 0.1 it is -0.8, which becomes 0.2; halfway the hue is 1.0, and the floor
        // below wraps it to 0.
        dh -= MathF.Round(dh);
        var h = h1 + dh * t;
        h -= MathF.Floor(h);
        return FromHsv(h, Scalar.Lerp(s1, s2, t), Scalar.Lerp(v1, v2, t));
    }

    private static (float H, float S, float V) ToHsv(Color color)
    {
        var max = MathF.Max(color.R, MathF.Max(color.G, color.B));
        var min = MathF.Min(color.R, MathF.Min(color.G, color.B));
        var delta = max - min;
        // Grey has no hue and takes 0, which also avoids a division by zero. A red that leans to
        // blue comes out negative: (1, 0, 0.5) gives about -0.083, wrapped below to 0.917.
        var hue =
            delta == 0 ? 0
            : max == color.R ? (color.G - color.B) / delta / 6
            : max == color.G ? ((color.B - color.R) / delta + 2) / 6
            : ((color.R - color.G) / delta + 4) / 6;
        return (hue - MathF.Floor(hue), max == 0 ? 0 : delta / max, max);
    }

    private static Color FromHsv(float hue, float saturation, float value)
    {
        var sector = hue * 6;
        // The remainder sends a hue that rounding has left at 1 back to the first sector. For hue
        // 0.25 at full saturation and value, the sector is 1.5, so i is 1 and f is 0.5, and the
        // colour is (0.5, 1, 0).
        var i = (int)MathF.Floor(sector) % 6;
        var f = sector - MathF.Floor(sector);
        var (p, q, t) = (value * (1 - saturation), value * (1 - f * saturation), value * (1 - (1 - f) * saturation));
        return i switch
        {
            0 => new(value, t, p),
            1 => new(q, value, p),
            2 => new(p, value, t),
            3 => new(p, q, value),
            4 => new(t, p, value),
            _ => new(value, p, q),
        };
    }
}
