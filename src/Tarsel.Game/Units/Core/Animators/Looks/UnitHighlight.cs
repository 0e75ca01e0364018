using Tarsel.Engine.Drawing;
using Tarsel.Engine.Tweens;

namespace Tarsel.Game.Units.Core.Animators.Looks;

/// <summary>
/// Fades a model's inner glow and overlay, and keeps its highlight on for as long as its outline, glow or overlay
/// is asked for. A glow or overlay that is turned off keeps the highlight on until it has faded out.
/// </summary>
internal sealed class UnitHighlight(Highlight highlight)
{
    private Tween? _fresnelFade;
    private Tween? _overlayFade;
    private bool _isOutlined;
    private bool _hasFresnel;
    private bool _hasOverlay;

    public bool CanBeHighlighted => _isOutlined || _hasFresnel || _hasOverlay;

    public void SetOutline(bool isOn)
    {
        highlight.Outline = isOn ? 1 : 0;
        _isOutlined = isOn;
        Refresh();
    }

    public void EnableFresnel(float strength, float power, Color color, float duration)
    {
        highlight.InnerGlowColor = color;
        _hasFresnel = true;
        Refresh();
        highlight.InnerGlowWidth = power;
        Fade(ref _fresnelFade, highlight.InnerGlow, strength, duration, value => highlight.InnerGlow = value, null);
    }

    public void DisableFresnel(float duration)
    {
        _hasFresnel = false;
        Fade(ref _fresnelFade, highlight.InnerGlow, 0, duration, value => highlight.InnerGlow = value, Refresh);
    }

    public void EnableOverlay(float strength, float blending, Color color, float duration)
    {
        highlight.OverlayColor = color;
        _hasOverlay = true;
        Refresh();
        highlight.OverlayBlending = blending;
        Fade(ref _overlayFade, highlight.Overlay, strength, duration, value => highlight.Overlay = value, null);
    }

    public void DisableOverlay(float duration)
    {
        _hasOverlay = false;
        Fade(ref _overlayFade, highlight.Overlay, 0, duration, value => highlight.Overlay = value, Refresh);
    }

    private static void Fade(ref Tween? fade, float from, float to, float duration, Action<float> set, Action? done)
    {
        // A slow fade in that outlasted a quick fade out would leave the glow on.
        fade?.Kill();
        fade = Tween.Between(from, to, duration, set);
        if (done is not null)
            fade.OnComplete(done);
    }

    // What the hero's sense shows through walls keeps the highlight on as well.
    private void Refresh() => highlight.Highlighted = highlight.SeeThrough || CanBeHighlighted;
}
