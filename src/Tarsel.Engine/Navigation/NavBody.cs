namespace Tarsel.Engine.Navigation;

/// <summary>
/// Somebody who walks by other means than an agent, round whom the agents that keep out of bodies give way and never
/// step: a circle of ground about its object, while the component is enabled.
/// </summary>
public sealed class NavBody : Component
{
    private NavigationWorld? _world;

    public float Radius { get; set; } = 0.4f;

    internal Vector3 Position => Transform.Position;

    protected override void OnEnable() => (_world = NavigationWorld.Current).Bodies.Add(this);

    protected override void OnDisable() => _world?.Bodies.Remove(this);
}
