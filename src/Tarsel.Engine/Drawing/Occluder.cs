namespace Tarsel.Engine.Drawing;

/// <summary>Promises that some boxes are opaque all the way down to the ground, so that what they hide need not be drawn.</summary>
public sealed class Occluder : Component
{
    /// <summary>In world space, each a little inside what is drawn there.</summary>
    public required Bounds[] Boxes { get; init; }

    protected override void OnEnable() => Stage.Current.OccluderList.Add(this);

    protected override void OnDisable() => Stage.Current.OccluderList.Remove(this);
}
