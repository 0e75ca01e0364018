namespace Tarsel.Engine.Drawing;

/// <summary>A simpler mesh that takes over from a distance on.</summary>
public readonly record struct DetailLevel(Mesh Mesh, float From);

/// <summary>Draws a mesh where its object stands.</summary>
public class MeshRenderer : Renderer
{
    private Bounds? _staticBounds;

    public required Mesh Mesh { get; set; }

    /// <summary>From near to far.</summary>
    public DetailLevel[] Details { get; init; } = [];
    public bool CastsShadows { get; set; } = true;

    /// <summary>
    /// A plainer mesh that casts the shadow in its place, at every distance: what moves is drawn into the sun's shadows
    /// afresh each frame, and a shadow map cannot tell a car's door handles from a smooth flank.
    /// </summary>
    public Mesh? ShadowMesh { get; set; }

    /// <summary>
    /// A promise not to move or change while enabled. Only static renderers cast shadows far from the camera, because
    /// those shadows are kept from frame to frame.
    /// </summary>
    public bool IsStatic { get; init; }

    public sealed override Bounds Bounds => IsStatic ? _staticBounds ??= Measure() : Measure();

    public Mesh MeshAt(float distance)
    {
        for (var i = Details.Length - 1; i >= 0; i--)
            if (distance >= Details[i].From)
                return Details[i].Mesh;
        return Mesh;
    }

    protected virtual Bounds Measure() => Mesh.Bounds.Transformed(Transform.LocalToWorld);

    protected override void OnEnable()
    {
        base.OnEnable();
        ForgetStaticState();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ForgetStaticState();
    }

    private protected void ForgetStaticState()
    {
        _staticBounds = null;
        if (IsStatic && CastsShadows)
            Stage.Current.StaticVersion++;
    }
}
