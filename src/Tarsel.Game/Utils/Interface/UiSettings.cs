using Tarsel.Engine.UI.Controls;

namespace Tarsel.Game.Utils.Interface;

/// <summary>How an <see cref="AnimatedImage"/> swells. It sits on the game's canvas.</summary>
public sealed class UiSettings : Singleton<UiSettings>
{
    public Curve TouchImageLerp { get; init; } = Curve.EaseInOut;
    public Curve TouchUpImageLerp { get; init; } = Curve.EaseInOut;

    /// <summary>Added to the scale at full press.</summary>
    public Vector3 ScaleDlt { get; init; } = new(0.1f, 0.1f, 0);
    public float TouchAnimationDuration { get; init; } = 0.06f;
    public float TouchUpAnimationDuration { get; init; } = 0.12f;

    public void AddScaleEffectOnButtons() => AddScaleComponent(Transform);

    public static void AddScaleComponent(Transform target)
    {
        foreach (var button in target.Object.GetAllInChildren<Button>(includeInactive: true))
            button.Object.GetOrAdd<AnimatedImage>();
    }
}
