/*
 * Answers a unit's questions about the walls, edges and ceilings around it by casting rays from
 * its body. The named wall probes work out an origin, a direction and a length, mostly in body
 * radii, and end in FindHit, which sees WallsLayer only; HasRayHit and HasSphereHit use the
 * caller's mask instead. Separately, while enabled, it listens to the body's collisions and
 * announces the unit to a detector area on the object touched.
 */
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Collisions;
using Tarsel.Game.Units.Core.Bodies;

namespace Tarsel.Game.Units.Core.Detectors;

public sealed record ObstaclesDetectorSettings
{
    public required LayerMask WallsLayer { get; init; }

    /// <summary>The height of the wall rays above the feet.</summary>
    public required float WallMinimalHeight { get; init; }

    /// <summary>In body radii.</summary>
    public required float WallRayLength { get; init; }
    public float HandsOnWallAttachOffset { get; init; }
    public float FootsOnWallAttachOffset { get; init; }
    /// <summary>
    /// The edge probes take this as a plain distance, while HasWallForwardClimbing multiplies it by
    /// the body radius, so one change moves them by different amounts.
    /// </summary>
    public required float DetectEgdeDistance { get; init; }
}

/// <summary>Casts a unit's probes, and tells detector areas when its body touches them.</summary>
public sealed class ObstaclesDetector(ObstaclesDetectorSettings settings) : UnitComponent, IObstaclesDetector
{
    // In body radii.
    private const float SurfaceReach = 6;
    private const float EdgeReach = 6.5f;

    /// <summary>
    /// Kept after the first enable, so that OnDisable removes the same delegate that OnEnable
    /// added.
    /// </summary>
    private Action<SceneObject>? _onHitObject;

    private IUnitBody Body => Unit.Body;
    /// <summary>
    /// The body's own up, which tilts with it; probes written with Vector3.Up stay vertical
    /// whatever the tilt.
    /// </summary>
    private Vector3 Up => Transform.Up;

    public bool HasRayHit(Ray ray, float rayLength, LayerMask mask) => HasRayHit(ray, rayLength, mask, out _);

    public bool HasRayHit(Ray ray, float rayLength, LayerMask mask, out RayHit hit) =>
        Physics.Raycast(ray, out hit, rayLength, mask);

    public bool HasSphereHit(Ray ray, float radius, float rayLength, LayerMask mask) =>
        HasSphereHit(ray, radius, rayLength, mask, out _);

    public bool HasSphereHit(Ray ray, float radius, float rayLength, LayerMask mask, out RayHit hit) =>
        Physics.SphereCast(ray.Origin, radius, ray.Direction, out hit, rayLength, mask);

    public bool HasSurface(out RayHit hit, Vector3 offset, Vector3 directionToSurface, float rayLength) =>
        FindHit(out hit, Body.Position + offset, directionToSurface, rayLength);

    /// <summary>
    /// The ray travels along normalToSurface as given, so that vector has to point at the surface
    /// and not away from it.
    /// </summary>
    public bool IsSurfaceOnWallDetected(
        out RayHit hit,
        Vector3 moveDirection,
        Vector3 normalToSurface,
        Vector3 rayStartOffset
    ) =>
        HasSurface(
            out hit,
            moveDirection * settings.DetectEgdeDistance + rayStartOffset,
            normalToSurface,
            Body.Radius * EdgeReach
        );

    public bool HasWallForward(out RayHit hit) => HasWallOnDirection(out hit, Body.Forward);

    public bool HasWallOnDirection(out RayHit hit, Vector3 direction) =>
        HasSurface(out hit, Vector3.Up * settings.WallMinimalHeight, direction, Body.Radius * settings.WallRayLength);

    public bool HasWallUnderBody(out RayHit hit, float forwardOffset) =>
        FindHit(out hit, Body.ColliderCenter + Body.Forward * forwardOffset, -Up, Body.Radius * SurfaceReach);

    /// <summary>
    /// The extra radius covers the way from the collider's centre to the body's side: with a radius
    /// of 0.5 and a setting of 2 the ray is 1.5 long.
    /// </summary>
    public bool HasWallForwardClimbing(out RayHit hit) =>
        FindHit(out hit, Body.ColliderCenter, Body.Forward, Body.Radius * (settings.DetectEgdeDistance + 1));

    /// <summary>
    /// True when the downward ray finds a surface ahead, not when it finds none. It starts two
    /// radii above the body's position and runs 6.5, so it ends 4.5 radii below: 1.8 for a radius
    /// of 0.4.
    /// </summary>
    public bool HasEdgeForwardWhileClimbing(out RayHit hit, float? edgeDistance = null) =>
        HasSurface(
            out hit,
            Up * (2 * Body.Radius) + Body.Forward * (edgeDistance ?? settings.DetectEgdeDistance),
            -Up,
            Body.Radius * EdgeReach
        );

    public bool HasSurfaceUnderEdge(out RayHit hit, Vector3 currentWall, float? edgeDistance = null)
    {
        var distance = edgeDistance ?? settings.DetectEgdeDistance;
        // The start is raised by the distance and the length includes it, so the ray always ends
        // one radius below currentWall. With a distance of 1 and a radius of 0.5 it runs 1.5, from
        // 1 above to 0.5 below.
        return FindHit(
            out hit,
            currentWall + Up * distance + Body.Forward * (2 * Body.Radius),
            -Up,
            Body.Radius + distance
        );
    }

    public Vector3 ClimbBonePosition(Limb limb)
    {
        var (bone, offset) = limb switch
        {
            Limb.LeftFoot => (HumanBone.LeftFoot, settings.FootsOnWallAttachOffset),
            Limb.RightFoot => (HumanBone.RightFoot, settings.FootsOnWallAttachOffset),
            Limb.LeftHand => (HumanBone.LeftHand, settings.HandsOnWallAttachOffset),
            _ => (HumanBone.RightHand, settings.HandsOnWallAttachOffset),
        };
        // Starting two radii above the bone lets the ray still meet a surface that the bone has
        // already sunk through. On a miss this raised point is returned, without the attach
        // offset.
        var origin = Unit.Animator.GetBone(bone).Position + Up * (2 * Body.Radius);
        return FindHit(out var hit, origin, -Up, Body.Radius * (settings.WallRayLength + SurfaceReach))
            ? hit.Point + Up * offset
            : origin;
    }

    /// <summary>
    /// Each further cast overwrites the out value, so stopping at the first success is what keeps
    /// the right wall in it.
    /// </summary>
    public bool IsAvailableWallRunning(out RayHit wall) =>
        HasWallForward(out wall)
        || (
            !Unit.State.WallRunningJumping
            && (HasWallOnDirection(out wall, -Transform.Right) || HasWallOnDirection(out wall, Transform.Right))
        );

    public bool HasCeiling(Vector3 bodyCenter, float height) => FindHit(out _, bodyCenter, Vector3.Up, height);

    // One listener for the unit's life: a method group made anew at each leave would be a fall's garbage.
    protected override void OnEnable() => Body.CollisionEnterInvoked += _onHitObject ??= OnHitObject;

    protected override void OnDisable() => Body.CollisionEnterInvoked -= _onHitObject;

    private bool FindHit(out RayHit hit, Vector3 origin, Vector3 direction, float length) =>
        HasRayHit(new(origin, direction), length, settings.WallsLayer, out hit);

    /// <summary>
    /// Objects without an area are ignored. The same area may be told again while the body leans on
    /// it, so its actions have to bear repeated entries.
    /// </summary>
    private void OnHitObject(SceneObject touched) => touched.Get<IUnitDetectorArea>()?.UnitEntered(Unit);
}
