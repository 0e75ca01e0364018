namespace Tarsel.Engine.Cameras;

/// <summary>How the picture goes from one virtual camera to the next.</summary>
public readonly record struct BlendStyle(float Seconds, Ease Ease = Ease.InOutSine)
{
    public static BlendStyle Cut => default;
}

/// <summary>A change of camera that is under way.</summary>
public readonly record struct CameraBlend(VirtualCamera From, VirtualCamera To, BlendStyle Style, float Elapsed)
{
    public bool IsComplete => Elapsed >= Style.Seconds;

    /// <summary>The share of the picture that the new camera has.</summary>
    public float Weight => Style.Ease.Evaluate(Scalar.Progress(Elapsed, Style.Seconds));
}
