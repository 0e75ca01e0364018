using Tarsel.Engine.Drawing;
using Tarsel.Engine.Tweens;

namespace Tarsel.Game.Units.Core.Animators.Looks;

/// <summary>Fades a model's inner glow and overlay, and keeps its highlight on for as long as anything shows.</summary>
internal sealed class UnitHighlight(Highlight highlight)
{
    private Tween? _fresnelFade;
    private Tween? _overlayFade;

    public void SetOutline(bool isOn)
    {
        highlight.Outline = isOn ? 1 : 0;
        Refresh();
    }

    public void EnableFresnel(float strength, float power, Color color, float duration)
    {
        (highlight.InnerGlowColor, highlight.InnerGlowWidth) = (color, power);
        FadeFresnel(strength, duration);
    }

    public void EnableOverlay(float strength, float blending, Color color, float duration)
    {
        (highlight.OverlayColor, highlight.OverlayBlending) = (color, blending);
        FadeOverlay(strength, duration);
    }

    public void FadeFresnel(float strength, float duration) =>
        Fade(ref _fresnelFade, highlight.InnerGlow, strength, duration, value => highlight.InnerGlow = value);

    public void FadeOverlay(float strength, float duration) =>
        Fade(ref _overlayFade, highlight.Overlay, strength, duration, value => highlight.Overlay = value);

    private void Fade(ref Tween? fade, float from, float to, float duration, Action<float> set)
    {
        // A slow fade in that outlasted a quick fade out would leave the glow on.
        fade?.Kill();
        fade = Tween.Between(
            from,
            to,
            duration,
            value =>
            {
                set(value);
                Refresh();
            }
        );
    }

    private void Refresh() =>
        highlight.Highlighted = highlight.SeeThrough || highlight.Outline + highlight.InnerGlow + highlight.Overlay > 0;
}
