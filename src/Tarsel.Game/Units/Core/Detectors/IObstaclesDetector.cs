using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Collisions;
using Tarsel.Game.Foundation.Layering;

namespace Tarsel.Game.Units.Core.Detectors;

/// <summary>A unit's probes for walls, edges and ceilings. Each is one cast; "up" and "under" are the body's own.</summary>
public interface IObstaclesDetector
{
    bool HasRayHit(Ray ray, float rayLength, LayerMask mask);
    bool HasRayHit(Ray ray, float rayLength, LayerMask mask, out RayHit hit);
    bool HasSphereHit(Ray ray, float radius, float rayLength, LayerMask mask);
    bool HasSphereHit(Ray ray, float radius, float rayLength, LayerMask mask, out RayHit hit);
    bool HasSurface(out RayHit hit, Vector3 offset, Vector3 directionToSurface, float rayLength);
    bool IsSurfaceOnWallDetected(
        out RayHit hit,
        Vector3 moveDirection,
        Vector3 normalToSurface,
        Vector3 rayStartOffset
    );
    bool HasWallForward(out RayHit hit);
    bool HasWallUnderBody(out RayHit hit, float forwardOffset);
    bool HasWallForwardClimbing(out RayHit hit);

    /// <summary>Without a distance, the detector's own is used.</summary>
    bool HasEdgeForwardWhileClimbing(out RayHit hit, float? edgeDistance = null);

    /// <inheritdoc cref="HasEdgeForwardWhileClimbing"/>
    bool HasSurfaceUnderEdge(out RayHit hit, Vector3 currentWall, float? edgeDistance = null);

    /// <summary>Where a hand or foot touches the wall; near the body when there is none.</summary>
    Vector3 ClimbBonePosition(Limb limb);

    /// <summary>A wall ahead, else to the left, else to the right. During a jump off a wall only ahead counts.</summary>
    bool IsAvailableWallRunning(out RayHit wall);
    bool HasCeiling(Vector3 bodyCenter, float height);

    /// <summary>
    /// Ground under a point on his way, cast down from <paramref name="above"/> over it to no more than
    /// <paramref name="drop"/> under it: none past a roof's edge, where the ground falls away further. A crate or a car
    /// stood on is footing too.
    /// </summary>
    bool HasFootingAt(Vector3 point, float above, float drop) =>
        HasRayHit(new(point + Vector3.Up * above, Vector3.Down), above + drop, Footing);

    /// <summary>What he can stand on: the city's solid ground and the things on it that can be smashed.</summary>
    static readonly LayerMask Footing = GameMasks.Solid | LayerMask.Of(GameLayers.DestroyableObject);
}
