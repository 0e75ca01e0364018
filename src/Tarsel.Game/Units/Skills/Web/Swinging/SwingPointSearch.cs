/*
 * Picks the point a web is shot at. Find places an ideal anchor from the heading, has OnSide look
 * for a real one on the left and on the right, and lets Prefer choose between them. OnSide tries a
 * row of rays first, then a sphere cast to the side, and last the ideal point itself where the
 * volumes allow it. Points that IsBarred rules out are passed over on the way, and null means no
 * swing.
 */
using Tarsel.Engine.Collisions;
using Tarsel.Game.Foundation.Layering;

namespace Tarsel.Game.Units.Skills.Web.Swinging;

public enum WebSwingHand
{
    Left,
    Right,
}

public readonly record struct WebSwingPoint(Vector3 Position, WebSwingHand Hand);

/// <summary>Places an ideal anchor ahead and above, and looks on both sides for the wall that comes nearest to it.</summary>
internal sealed class SwingPointSearch(WebInteractionConfig config)
{
    /// <summary>Metres of the way ahead that must lie outside a barred area before a swing is taken.</summary>
    private const float BarrierReach = 12;

    /// <summary>
    /// Reused by each cast, so at most four hits are looked at and entries past the returned count
    /// are stale.
    /// </summary>
    private readonly RayHit[] _hits = new RayHit[4];
    private WebSwingVolumeProvider? _volumes;

    /// <summary>Where no swing may carry the hero.</summary>
    public Func<Vector3, bool> IsBarred { get; init; } = static _ => false;

    /// <summary>
    /// Looked up by tag when first needed and then kept; while none is found, each use searches
    /// again.
    /// </summary>
    private WebSwingVolumeProvider? Volumes =>
        _volumes = _volumes.OrNull() ?? Scenes.FindWithTag(GameTags.WebSwingVolume)?.Get<WebSwingVolumeProvider>();

    /// <param name="facing">The body's.</param>
    /// <param name="heading">Level, where the player wants to go.</param>
    public WebSwingPoint? Find(Vector3 head, Vector3 facing, Vector3 heading, WebSwingHand preferredHand)
    {
        if (IsHeadedIntoBar(head, heading))
            return null;
        var elevation = config.SwingIdealWebHorizontalAngle;
        // For a heading of length 1, an elevation of 30 degrees and a length of 20 put it 17.3
        // ahead of the head and 10 above.
        var ideal =
            head
            + (heading * Scalar.CosDegrees(elevation) + Vector3.Up * Scalar.SinDegrees(elevation))
                * config.SwingIdealWebLength;
        if (config.AlwaysUseIdealSwingingPoint)
            return new(ideal, preferredHand);

        var aim = new Aim(head, facing, heading, ideal);
        var chosen = Prefer(OnSide(aim, preferredHand), OnSide(aim, preferredHand.Other), ideal);
        // The minimum length is measured from the head and only on the winner of the two sides.
        return chosen is { } point && Vector3.Distance(head, point.Position) >= config.SwingMinimalWebLength
            ? point
            : null;
    }

    /// <summary>Right beside a barrier and steered into it, a swing or its take-off would only throw him against it.</summary>
    public bool IsHeadedIntoBar(Vector3 head, Vector3 heading) =>
        !heading.Flat.IsTiny && IsBarred(head + heading.Flat.Normalized * BarrierReach);

    /// <summary>
    /// The other hand wins only if its point is nearer the ideal by at least the tolerance. With a
    /// tolerance of 3 and the preferred point 10 away, one at 7 takes over and one at 8 does not.
    /// If one side found nothing, the other is taken as it is.
    /// </summary>
    private WebSwingPoint? Prefer(WebSwingPoint? preferred, WebSwingPoint? other, Vector3 ideal) =>
        preferred is { } first
        && other is { } second
        && Vector3.Distance(first.Position, ideal) - config.SwingTolerantHandDistance
            >= Vector3.Distance(second.Position, ideal)
            ? other
            : preferred ?? other;

    private WebSwingPoint? OnSide(Aim aim, WebSwingHand hand)
    {
        var sign = hand == WebSwingHand.Right ? 1 : -1;
        var found = config.AlwaysFindWallClosestPoint
            ? null
            : SampleRow(aim, Quaternion.Yaw(sign * config.SwingIdealWebVerticalAngle) * aim.Heading);
        found ??= CastForWall(aim, Quaternion.Yaw(sign * 90) * aim.Heading);
        // False for no point as well as for one behind the head. Either is replaced by the ideal
        // only if the fallback is on, a volume contains the ideal and no bar is in the way;
        // otherwise the result stands as found.
        var isAhead = found is { } point && Vector3.Dot(point - aim.Head, aim.Heading) >= 0;
        if (
            !isAhead
            && config.IsIdealSwingingPointFallbackEnabled
            && Volumes?.Contains(aim.Ideal) == true
            && !CarriesIntoBar(aim, aim.Ideal)
        )
            found = aim.Ideal;
        return found is { } anchor ? new(anchor, hand) : null;
    }

    /// <summary>A swing carries him about as far beyond its anchor as he starts before it.</summary>
    private bool CarriesIntoBar(Aim aim, Vector3 anchor) =>
        IsBarred(anchor) || IsBarred(anchor + (anchor - aim.Head).Flat);

    private Vector3? SampleRow(Aim aim, Vector3 row)
    {
        var length = config.SwingIdealWebLength;
        (Vector3? Point, float Distance) best = (null, float.MaxValue);
        for (var i = 1; i <= config.SwingRaysCount; i++)
        {
            // Steps sideways from the ideal: a length of 20 and 4 rays give samples 5, 10, 15 and
            // 20 away. The rays run on to twice the length, so a wall behind a sample counts too.
            var sample = aim.Ideal + row * (length * i / config.SwingRaysCount);
            if (
                Physics.Raycast(aim.Head, sample - aim.Head, out var hit, 2 * length, config.EnvironmentLayerMask)
                && !CarriesIntoBar(aim, hit.Point)
                && Vector3.Distance(hit.Point, aim.Ideal) is var distance
                && distance < best.Distance
            )
                best = (hit.Point, distance);
        }
        return best.Point;
    }

    private Vector3? CastForWall(Aim aim, Vector3 side)
    {
        var count = Physics.SphereCastAll(
            aim.Head + aim.Facing,
            config.WallDetectionSphereCastRadius,
            side,
            _hits,
            config.WallDetectionSphereCastDistance,
            config.EnvironmentLayerMask
        );
        // The first hit that passes is returned, in the order of the buffer, without comparing
        // distances. Its point is the collider's closest to the ideal, not where the sphere
        // touched, and must lie above the head.
        foreach (var hit in _hits.AsSpan(0, count))
            if (
                hit.Collider.Object.Tag != GameTags.Floor
                && hit.Collider.ClosestPoint(aim.Ideal) is var point
                && point.Y > aim.Head.Y
                && !CarriesIntoBar(aim, point)
            )
                return point;
        return null;
    }

    private readonly record struct Aim(Vector3 Head, Vector3 Facing, Vector3 Heading, Vector3 Ideal);
}

/// <summary>
/// Gives the search its second side, and WebSwingingSkill the hand to prefer after the last one.
/// </summary>
internal static class WebSwingHands
{
    extension(WebSwingHand hand)
    {
        public WebSwingHand Other => hand == WebSwingHand.Left ? WebSwingHand.Right : WebSwingHand.Left;
    }
}
