using Tarsel.Engine.Collisions;
using Tarsel.Engine.Drawing;

namespace Tarsel.Game.Utils.Scenery;

/// <summary>Keeps the dark patch on its object on the ground below a unit's bone, as each picture is drawn.</summary>
public sealed class SimpleBlobShadow : Component
{
    private readonly DrawingHook _drawing;
    private bool _isVisible = true;

    public SimpleBlobShadow() => _drawing = new(Place);

    public Transform? FollowBone { get; set; }
    public float BlobShadowSize { get; init; } = 1;
    public float DistanceScale { get; init; } = 2;

    /// <summary>The height above the ground, and the lowest that the shadow may lie in the world.</summary>
    public float Offset { get; init; } = 0.1f;
    public LayerMask GroundLayerMask { get; init; }
    public float RayDist { get; init; } = 5;

    private Renderer Shadow => field ??= Object.Require<Renderer>();

    public void ChangeVisibility(bool isVisible) => Shadow.Enabled = _isVisible = isVisible;

    public void SetScale(float floorDistance) =>
        Transform.LocalScale = new(BlobShadowSize + floorDistance / DistanceScale);

    protected override void OnEnable() => _drawing.Start();

    protected override void OnDisable() => _drawing.Stop();

    private void Place()
    {
        if (!_isVisible || !FollowBone.Exists())
            return;
        var position = PlaceBelow(FollowBone.Position);
        Transform.Position = position with { Y = Math.Max(position.Y, Offset) };
    }

    private Vector3 PlaceBelow(Vector3 bone)
    {
        if (!Physics.Raycast(bone + Vector3.Up, Vector3.Down, out var ground, RayDist, GroundLayerMask))
            return bone;
        Shadow.Enabled = true;
        var isGroundNearer =
            Vector3.DistanceSquared(bone, Transform.Position) > Vector3.DistanceSquared(bone, ground.Point);
        return isGroundNearer ? bone with { Y = ground.Point.Y + Offset } : Transform.Position;
    }
}
