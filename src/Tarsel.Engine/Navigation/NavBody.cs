namespace Tarsel.Engine.Navigation;

/// <summary>
/// One who goes about by his own means, off the mesh's planning: the agents give way to him as to one of their own,
/// and keep out of him, but he is never pushed.
/// </summary>
public sealed class NavBody : Component
{
    public float Radius { get; set; } = 0.4f;

    /// <summary>How far above or below an agent's feet he may stand and still be in its way.</summary>
    public float Height { get; set; } = 1.6f;

    private NavigationWorld World => field ??= NavigationWorld.Current;

    protected override void OnEnable() => World.Bodies.Add(this);

    protected override void OnDisable() => World.Bodies.Remove(this);
}
