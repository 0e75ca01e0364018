/*
 * Binds a button's icon, glow and visibility to its model and animates it while the model is
 * highlighted. Each highlight value goes through SetHighlighted, which clears the running
 * sequences, sets the starting alphas and, when highlighted, plays a one-off punch whose
 * completion starts the endless loop. Both sequences move the same icon and glow, so StopAll comes
 * before every new state and again on unbind.
 */
using R3;
using Tarsel.Engine.Tweens;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.Utils.Tweening;

namespace Tarsel.Game.UI.Screens.Battle;

/// <summary>The battle screen's door to the district screen, which wakes up while a district reward waits.</summary>
public sealed class DistrictButtonViewModel : ComponentViewModelBase
{
    public ReactiveProperty<bool> IsEnabled { get; } = new();
    public ReactiveProperty<bool> IsHighlighted { get; } = new();
    public ReactiveProperty<Sprite?> Icon { get; } = new();
    public ReactiveProperty<Sprite?> Glow { get; } = new();
    public IActionCommand Click { get; } = new ActionCommand();
}

/// <summary>
/// A reward waiting punches the glow (to 1.45, then 1.75) and the icon (1.25), then loops a glint, a glow fade, a
/// wiggle and a pulse every 2.6 s; once collected the white icon is back and the coloured one gone.
/// </summary>
public sealed class DistrictButtonView : ComponentViewBase<DistrictButtonViewModel>
{
    public const float FirstGlowPunch = 1.45f;
    public const float SecondGlowPunch = 1.75f;
    public const float IconPunch = 1.25f;
    public const float LoopPeriod = 2.6f;

    private Sequence? _punch;
    private Sequence? _loop;

    public required Button Button { get; init; }
    public required Image WhiteIcon { get; init; }
    public required Image ColoredIcon { get; init; }
    public required Image GlowImage { get; init; }
    public required Transform IconRoot { get; init; }
    public required Transform Sparkle { get; init; }
    public required MoveAnimationConfig SparkleMove { get; init; }
    public required FadeAnimationConfig GlowFade { get; init; }

    /// <summary>
    /// The field keeps its sequence after the punch completes, so IsActive, not null, tells whether
    /// it still runs.
    /// </summary>
    public bool IsPunching => _punch is { IsActive: true };
    public bool IsLooping => _loop is { IsActive: true };

    protected override void BindMembers(DistrictButtonViewModel model, ViewBinder bind)
    {
        bind.Click(Button, model.Click);
        bind.Active(model.IsEnabled, Button.Object);
        bind.Value(
            model.Icon,
            icon =>
            {
                // Both images carry the same sprite; their alphas, set in SetHighlighted, decide
                // which one is seen.
                WhiteIcon.Sprite = icon;
                ColoredIcon.Sprite = icon;
            }
        );
        bind.Sprite(model.Glow, GlowImage);
        bind.Value(model.IsHighlighted, SetHighlighted);
    }

    protected override void OnUnbind() => StopAll();

    private void SetHighlighted(bool isHighlighted)
    {
        // Must come before the alphas are set, since a loop still running would go on fading the
        // glow over them.
        StopAll();
        if (!isHighlighted)
        {
            (WhiteIcon.Alpha, ColoredIcon.Alpha, GlowImage.Alpha) = (1, 0, 0);
            return;
        }
        (WhiteIcon.Alpha, ColoredIcon.Alpha, GlowImage.Alpha) = (0, 1, 1);
        var glow = GlowImage.Transform;
        // Joined tweens run beside the one appended before them, so the steps take 0.2 + 0.25 +
        // 0.3 = 0.75 s before the loop begins.
        _punch = TweenUtility
            .Create(glow.TweenScale(FirstGlowPunch, 0.2f).WithEase(Ease.OutBack))
            .Join(IconRoot.TweenScale(IconPunch, 0.2f).WithEase(Ease.OutBack))
            .Append(glow.TweenScale(SecondGlowPunch, 0.25f).WithEase(Ease.OutQuad))
            .Append(glow.TweenScale(1, 0.3f).WithEase(Ease.InOutQuad))
            .Join(IconRoot.TweenScale(1, 0.3f).WithEase(Ease.InOutQuad))
            .OnComplete(StartLoop);
    }

    private void StartLoop()
    {
        _loop?.Kill();
        // Loop = 1 limits glint and fade to one pass a round, as the outer sequence does the
        // repeating. The wiggle ends at 1.2 s and the pulse at 1.7 s; the empty sequence at 2.6 s
        // holds the round open until then.
        _loop = TweenUtility
            .Create(TweenUtility.StartMove(Sparkle, SparkleMove with { Loop = 1 }))
            .Join(TweenUtility.StartFade(GlowImage, GlowFade with { Loop = 1 }))
            .Insert(0.9f, IconRoot.TweenSpin(new Vector3(0, 0, 12), 0.3f))
            .Insert(1.3f, IconRoot.TweenPunchScale(new Vector3(0.15f), 0.4f))
            .Insert(LoopPeriod, Tween.Sequence())
            .WithLoops(Tween.Endless);
    }

    private void StopAll()
    {
        _punch?.Kill();
        _loop?.Kill();
        (_punch, _loop) = (null, null);
        // Killed midway, a tween leaves its last scale or angle behind, so both are put back for
        // the next punch to start from rest.
        IconRoot.LocalScale = Vector3.One;
        IconRoot.LocalEulerAngles = Vector3.Zero;
        GlowImage.Transform.LocalScale = Vector3.One;
    }
}
