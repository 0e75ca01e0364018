using Tarsel.Engine.Cameras;

namespace Tarsel.Engine.Timelines;

/// <summary>Cuts and blends a director between virtual cameras, enabled or not. Outside its clips the live camera shows.</summary>
public sealed class CameraTrack(object? director) : ClipTrack<CameraDirector, VirtualCamera>(director)
{
    protected internal override void Release() => Bound<CameraDirector>()?.ClearOverrides(this);

    protected override void Mix(CameraDirector target, ReadOnlySpan<WeightedClip<VirtualCamera>> clips, TimeStep step)
    {
        target.ClearOverrides(this);
        foreach (var (clip, weight) in clips)
            target.AddOverride(this, clip.Content, weight);
    }
}
