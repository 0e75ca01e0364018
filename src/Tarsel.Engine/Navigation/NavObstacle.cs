namespace Tarsel.Engine.Navigation;

/// <summary>A box that paths and agents go round while the component is enabled. It moves with its object.</summary>
public sealed class NavObstacle : Component
{
    private NavigationWorld? _world;

    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    internal Footprint Footprint =>
        new(
            Transform.TransformPoint(Center),
            Transform.Forward.Flat.Normalized,
            Vector3.Abs(Size * Transform.WorldScale) / 2
        );

    protected override void OnEnable() => (_world = NavigationWorld.Current).Add(this);

    protected override void OnDisable() => _world?.Obstacles.Remove(this);
}
