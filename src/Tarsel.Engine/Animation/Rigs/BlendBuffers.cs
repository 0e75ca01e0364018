namespace Tarsel.Engine.Animation.Rigs;

/// <summary>Scratch postures for the three levels of mixing: clips into a state, states into a layer, layers into the result.</summary>
internal sealed class BlendBuffers(Skeleton skeleton)
{
    public Posture Clip { get; } = new(skeleton);
    public Posture State { get; } = new(skeleton);
    public Posture Layer { get; } = new(skeleton);
}
