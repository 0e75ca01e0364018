namespace Tarsel.Engine.Navigation;

/// <summary>A box that paths and agents go round while the component is enabled. It moves with its object.</summary>
public sealed class NavObstacle : Component
{
    private NavigationWorld? _world;
    private Footprint _footprint;
    private int? _footprintVersion;

    public Vector3 Center
    {
        get;
        set => (field, _footprintVersion) = (value, null);
    }

    public Vector3 Size
    {
        get;
        set => (field, _footprintVersion) = (value, null);
    } = Vector3.One;

    /// <summary>Worked out again only when the object has moved: every walking agent asks for it at every step.</summary>
    internal Footprint Footprint
    {
        get
        {
            var version = Transform.Version;
            if (_footprintVersion != version)
                (_footprint, _footprintVersion) = (
                    new(
                        Transform.TransformPoint(Center),
                        Transform.Forward.Flat.Normalized,
                        Vector3.Abs(Size * Transform.WorldScale) / 2
                    ),
                    version
                );
            return _footprint;
        }
    }

    protected override void OnEnable() => (_world = NavigationWorld.Current).Add(this);

    protected override void OnDisable() => _world?.Obstacles.Remove(this);
}
