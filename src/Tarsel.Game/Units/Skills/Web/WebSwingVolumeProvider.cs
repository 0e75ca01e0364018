using Tarsel.Engine.Collisions;

namespace Tarsel.Game.Units.Skills.Web;

/// <summary>The air in which a swing may hang from nothing: the colliders of its children, which are added first.</summary>
public sealed class WebSwingVolumeProvider : Component
{
    private Bounds[] _volumes = [];

    public bool Contains(Vector3 point)
    {
        foreach (var volume in _volumes)
            if (volume.Contains(point))
                return true;
        return false;
    }

    /// <summary>The highest top of the volumes around a point; 0 outside them all.</summary>
    public float GetMaxHeight(Vector3 point)
    {
        var height = 0f;
        foreach (var volume in _volumes)
            if (volume.Contains(point))
                height = MathF.Max(height, volume.Max.Y);
        return height;
    }

    protected override void OnAwake() =>
        _volumes = [
            .. Transform
                .Children.SelectMany(child => child.Object.GetAll<Collider>())
                .Select(collider => collider.Bounds),
        ];
}
