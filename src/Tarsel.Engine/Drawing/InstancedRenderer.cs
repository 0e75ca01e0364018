using System.Runtime.InteropServices;

namespace Tarsel.Engine.Drawing;

/// <summary>One copy of a mesh, placed in world space. A surface shader gets its data as <c>f.instance</c>.</summary>
public readonly record struct Instance(Matrix4x4 Placement, Color Tint, Vector4 Data = default)
{
    public static Instance At(Vector3 position, float yaw = 0, float scale = 1, Color? tint = null) =>
        new(
            Matrix4x4.CreateScale(scale)
                * Matrix4x4.CreateRotationY(float.DegreesToRadians(yaw))
                * Matrix4x4.CreateTranslation(position),
            tint ?? Color.White
        );
}

/// <summary>Draws many copies of a mesh in one go. Each copy is culled and given its level of detail by itself.</summary>
public sealed class InstancedRenderer : MeshRenderer
{
    private readonly List<Instance> _instances = [];
    private readonly List<Bounds> _instanceBounds = [];

    public ReadOnlySpan<Instance> Instances => CollectionsMarshal.AsSpan(_instances);
    public ReadOnlySpan<Bounds> InstanceBounds => CollectionsMarshal.AsSpan(_instanceBounds);

    public InstancedRenderer Add(params ReadOnlySpan<Instance> instances)
    {
        foreach (ref readonly var instance in instances)
        {
            _instances.Add(instance);
            _instanceBounds.Add(Mesh.Bounds.Transformed(instance.Placement));
        }
        ForgetStaticState();
        return this;
    }

    public void Clear()
    {
        _instances.Clear();
        _instanceBounds.Clear();
        ForgetStaticState();
    }

    protected override Bounds Measure()
    {
        if (_instanceBounds.Count == 0)
            return default;

        var all = Bounds.Empty;
        foreach (var bounds in InstanceBounds)
            all = all.Including(bounds);
        return all;
    }
}
