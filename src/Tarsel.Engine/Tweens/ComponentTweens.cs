/*
 * Builds each tween from a getter and setter on the component through Tween.To, so it joins the
 * runner at once; the target lets KillAll find it and ends it once the component is destroyed.
 */
using Tarsel.Engine.Audio;
using Tarsel.Engine.UI;

namespace Tarsel.Engine.Tweens;

/// <summary>Tweens of UI and sound, each with the component as its target.</summary>
public static class ComponentTweens
{
    public static ValueTween<Color> TweenColor(this Graphic graphic, Color end, float seconds) =>
        Tween.To(() => graphic.Color, color => graphic.Color = color, end, seconds).WithTarget(graphic);

    public static ValueTween<float> TweenAlpha(this Graphic graphic, float end, float seconds) =>
        Tween.To(() => graphic.Alpha, alpha => graphic.Alpha = alpha, end, seconds).WithTarget(graphic);

    public static ValueTween<float> TweenAlpha(this AlphaGroup group, float end, float seconds) =>
        Tween.To(() => group.Alpha, alpha => group.Alpha = alpha, end, seconds).WithTarget(group);

    /// <summary>
    /// An ease that overshoots carries the volume past the end value for a while, because
    /// float.Lerp does not clamp.
    /// </summary>
    public static ValueTween<float> TweenVolume(this AudioSource source, float end, float seconds) =>
        Tween.To(() => source.Volume, volume => source.Volume = volume, end, seconds).WithTarget(source);
}
