namespace Tarsel.Engine.Navigation;

/// <summary>
/// One who goes about by his own means, off the mesh's planning: the agents give way to him as to one of their own,
/// keep out of him, and step out of the way that he runs, but he is never pushed.
/// </summary>
public sealed class NavBody : Component
{
    /// <summary>Quicker than this from one frame to the next, he was put somewhere rather than went there.</summary>
    private const float MostSpeed = 60;

    private Vector3? _last;

    public float Radius { get; set; } = 0.4f;

    /// <summary>How far above or below an agent's feet he may stand and still be in its way.</summary>
    public float Height { get; set; } = 1.6f;

    /// <summary>Over the ground, as he went in the last frame.</summary>
    public Vector3 Velocity { get; private set; }

    private NavigationWorld World => field ??= NavigationWorld.Current;

    protected override void OnEnable() => World.Bodies.Add(this);

    protected override void OnDisable()
    {
        World.Bodies.Remove(this);
        (_last, Velocity) = (null, Vector3.Zero);
    }

    protected override void LateUpdate()
    {
        var position = Transform.Position;
        if (Time.Delta > 0 && _last is { } last)
            Velocity =
                ((position - last) / Time.Delta).Flat is var moved && moved.Length() < MostSpeed ? moved : Vector3.Zero;
        _last = position;
    }
}
