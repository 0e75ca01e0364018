using Tarsel.Common.Metagame.Configuration.Missions;
using Tarsel.Engine.Collisions;

namespace Tarsel.Game.Units.Skills.Web.Zipping;

/// <param name="Transform">What the point moves with; a ledge has none.</param>
public readonly record struct WebZipPoint(Vector3 Position, Transform? Transform, WebHandle Handle);

/// <summary>Keeps the handle nearest to the line of sight, and does not flicker between two that score alike.</summary>
internal sealed class ZipPointSearch(WebInteractionConfig config, ICarChaseMissionConfiguration carChase)
{
    private const float Worst = float.MaxValue;

    /// <summary>Metres past a handle, along the way to it, that must lie outside a barred area too.</summary>
    private const float BarrierReach = 6;

    private readonly RayHit[] _hits = new RayHit[8];

    public WebZipPoint? Current { get; private set; }
    public UnitWebInteractionConfig? Allowed { get; set; }

    /// <summary>Where no zip may take the hero.</summary>
    public Func<Vector3, bool> IsBarred { get; init; } = static _ => false;

    public void Clear() => Current = null;

    public void Step(Vector3 feet, Vector3 head, Transform camera)
    {
        var depth = Vector3.Dot(feet - camera.Position, camera.Forward);
        var sight = new Ray(camera.Position + camera.Forward * (depth + config.MinCastDistance), camera.Forward);
        FollowHandle();
        var currentScore = Current is { } current ? OffSight(sight, current.Position) + ExtraOf(current.Handle) : Worst;
        var hits = Cast(sight, camera.Up);

        if (hits.IsEmpty && HasCarEscaped(sight.Origin))
            Clear();
        else if (Choose(hits, sight, currentScore, head) is { } best && IsClear(head, best.Position))
            Current = best;
        else if (
            Current is { } locked
            && (currentScore > config.LockedDistance || !IsClear(head, locked.Position) || IsBarredFor(head, locked))
        )
            Clear();
    }

    private static float ExtraOf(WebHandle handle) => handle.HasExtraSettings ? handle.ExtraCompensation : 0;

    private static float OffSight(Ray sight, Vector3 point)
    {
        var angle = Vector3.Angle(point - sight.Origin, sight.Direction);
        return angle < 90 ? Vector3.Distance(point, sight.Origin) * MathF.Tan(angle * Scalar.DegreesToRadians) : Worst;
    }

    private void FollowHandle()
    {
        if (Current is not { } current)
            return;
        if (!current.Handle.Exists())
            Clear();
        else if (current.Handle.IsFixed)
            Current = current with { Position = current.Handle.Position };
    }

    private ReadOnlySpan<RayHit> Cast(Ray sight, Vector3 up)
    {
        var middle = sight.Origin + up * config.CastCapsuleVerticalOffset;
        var half = up * (config.CastCapsuleHeight / 2);
        var count = Physics.CapsuleCastAll(
            middle - half,
            middle + half,
            config.CastSphereRadius,
            sight.Direction,
            _hits,
            carChase.MissionCarSearchDistance,
            config.CastLayerMask
        );
        return _hits.AsSpan(0, count);
    }

    private bool HasCarEscaped(Vector3 origin) =>
        Current is { Handle: { Type: WebHandleType.MissionCar, SphereCollider: { } sphere } car }
        && Vector3.Distance(origin, car.Position) + sphere.Radius
            > carChase.MissionCarSearchDistance + config.LockedDistance;

    private WebZipPoint? Choose(ReadOnlySpan<RayHit> hits, Ray sight, float currentScore, Vector3 head)
    {
        (WebZipPoint? Point, float Score) best = (null, Worst);
        foreach (var hit in hits)
        {
            if (Candidate(hit, sight) is not { } point || IsBarredFor(head, point))
                continue;
            var score = Score(point, sight);
            if (Current is not { } current || current.Handle == point.Handle)
            {
                if (score < best.Score)
                    best = (point, score);
            }
            else if (score < currentScore - config.Tolerance)
                best = (point, score);
            else if (currentScore < best.Score)
                best = (current, currentScore);
        }
        return best.Point;
    }

    private WebZipPoint? Candidate(RayHit hit, Ray sight)
    {
        if (
            hit.Collider.Object.Get<WebHandle>() is not { IsAvailableForZipping: true } handle
            || Allowed?.AvailableHandleTypes.Contains(handle.Type) == false
            || (hit.Distance > config.MaxCastDistance && handle.Type != WebHandleType.MissionCar)
        )
            return null;
        // A cast that starts inside the handle has no distance to go by.
        var reach = hit.Distance > 0 ? hit.Distance : config.CastSphereRadius / 2;
        var point = handle.IsFixed
            ? handle.Position
            : handle.Collider.ClosestPoint(sight.Origin + sight.Direction * reach);
        var isTooNear = Vector3.Dot(point - sight.Origin, sight.Direction) <= config.IgnoreZipPointsDistance;
        return isTooNear && !handle.IsEnemy ? null : new(point, handle.IsFixed ? handle.Transform : null, handle);
    }

    private float Score(WebZipPoint point, Ray sight) =>
        OffSight(sight, point.Position)
        - (point.Handle.IsFixed ? config.FixedPointCompensation : 0)
        + ExtraOf(point.Handle);

    /// <summary>
    /// A handle in a locked district, or one so near its barrier that the zip would end against it: a locked area's
    /// edge may lie some metres past the line it is drawn on, so the way on beyond the handle is asked about as well.
    /// </summary>
    private bool IsBarredFor(Vector3 head, WebZipPoint point)
    {
        var onward = (point.Position - head).Flat;
        return IsBarred(point.Position)
            || !onward.IsTiny && IsBarred(point.Position + onward.Normalized * BarrierReach);
    }

    private bool IsClear(Vector3 head, Vector3 point) =>
        !Physics.Raycast(head, point - head, out _, Vector3.Distance(head, point), config.EnvironmentLayerMask);
}
