/*
 * OnStart picks out the mesh's lowest vertices once, in local space. Each Update moves them to
 * world space, so the barrier may move, and writes the smallest squared distance to the player,
 * height ignored, to the renderer's properties. With no player, the last values stay.
 */
using Tarsel.Engine.Drawing;
using Tarsel.Game.Utils.Geometry;

namespace Tarsel.Game.Utils.Scenery;

/// <summary>Tells a barrier's shader where the player is, and the squared distance to the barrier's foot.</summary>
internal sealed class BarrierController : Component
{
    public const string ClosestDistance = "_ClosestDistance";
    public const string Position = "_Position";

    private MeshRenderer _renderer = null!;
    private Vector3[] _bottomVertices = [];
    private Transform? _playerTransform;
    private int _searchedHierarchy = -1;

    protected override void OnStart()
    {
        _renderer = Object.Require<MeshRenderer>();
        var vertices = _renderer.Mesh.Vertices.ToArray().Select(vertex => vertex.Position).ToList();
        var lowest = vertices.Min(vertex => vertex.Y);
        // With a lowest Y of -1, a vertex at -0.99995 counts as foot and one at -0.99 does not.
        _bottomVertices = [.. vertices.Where(vertex => vertex.Y - lowest < 1e-4f).Distinct()];
    }

    protected override void Update()
    {
        if (FindPlayer() is not { Position: var player })
            return;
        var closest = float.MaxValue;
        foreach (var vertex in _bottomVertices)
            closest = Math.Min(closest, (Transform.TransformPoint(vertex) - player).SetYAxis(0).LengthSquared());
        _renderer.Properties.Set(ClosestDistance, closest);
        _renderer.Properties.Set(Position, player);
    }

    private Transform? FindPlayer()
    {
        // After a failed search, the tag is not looked up again until the hierarchy version
        // changes.
        if (!_playerTransform.Exists() && _searchedHierarchy != Scenes.HierarchyVersion)
            (_playerTransform, _searchedHierarchy) = (Scenes.FindWithTag("Player")?.Transform, Scenes.HierarchyVersion);
        return _playerTransform.OrNull();
    }
}
