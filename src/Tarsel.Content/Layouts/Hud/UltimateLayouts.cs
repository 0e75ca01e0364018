using Tarsel.Content.Icons;
using Tarsel.Content.Layouts.Kit;
using Tarsel.Engine.Animation.Props;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Screens.Controls;

namespace Tarsel.Content.Layouts.Hud;

/// <summary>
/// The finisher's meter, on its button and on the squad's cards: a disc that fills from slate to a dull amber, and
/// lights up bright, ringed and with a flame only once the finisher can be used.
/// </summary>
public static class UltimateLayouts
{
    /// <summary>Dulls the amber of a meter that is still charging: a point short must not look ready.</summary>
    public static readonly Color ChargingTint = new(0.5f, 0.46f, 0.42f, 0.8f);

    /// <summary>The ring lights up once and the flame leaps, then the active clip takes over.</summary>
    public static readonly PropClip Activate = PropClip
        .Of("UltimateActivate", 0.45f)
        .Scale("Flame", (0, 0.2f), (0.3f, 1.3f, Ease.OutBack), (0.45f, 1))
        .Number<Image>("Ready", (ring, alpha) => ring.Alpha = alpha, (0, 0), (0.2f, 1))
        .Scale("Ready", (0, 1.5f), (0.3f, 1, Ease.OutQuad));

    /// <summary>The flame flickers and the ring breathes, for as long as the meter is full.</summary>
    public static readonly PropClip Active = PropClip
        .Of("UltimateActive", 1.1f)
        .Scale("Flame", (0, 1), (0.35f, 1.16f, Ease.OutQuad), (0.7f, 0.94f, Ease.InOutQuad), (1.1f, 1))
        .Number<Image>("Ready", (ring, alpha) => ring.Alpha = alpha, (0, 1), (0.55f, 0.45f), (1.1f, 1))
        .Looping();

    public static readonly BoxSprite Idle = Plate.Pill with { Fill = Hue.Ink.WithAlpha(0.74f) };
    public static readonly BoxSprite Ready = Plate.Pill with
    {
        Fill = Hue.Amber.WithAlpha(0.5f),
        Stroke = Hue.Amber,
        StrokeWidth = 2,
    };

    public static UltimatePanel FinisherMeter(
        this RectNode panel,
        float size,
        AvaliableButtonContoller icon,
        SceneObject? wrapper = null
    )
    {
        var back = panel.Icon(Idle, size);
        var fill = panel.Icon(Plate.Pill, size - 10);
        fill.FillMode = FillMode.FromBottom;
        var ready = panel.Ring(Hue.Amber, size + 10, 5).Named("Ready");
        var flame = panel.Icon(Glyph.Star, size * 0.42f, Hue.Amber).At(Align.Top, 0, size * 0.22f).Named("Flame");
        ready.Object.SetActive(false);
        flame.Object.SetActive(false);
        return panel.Object.Add(
            new UltimatePanel
            {
                Wrapper = wrapper,
                Icon = icon,
                ActiveAnimation = panel.Object.Add(new ClipPlayer(Activate, Active)),
                BackgroundImage = back,
                FlameImage = flame,
                ActiveImage = ready,
                ActivateAnimationClip = Activate,
                ActiveAnimationClip = Active,
                FillProgress = fill,
                FillColorStart = Hue.Slate.WithAlpha(0.8f),
                FillColorEnd = (Hue.Amber * ChargingTint).WithAlpha(0.8f),
                ActiveUltimateSprite = Ready,
                NonActiveUltimateSprite = Idle,
            }
        );
    }
}
