using Tarsel.Engine.Collisions;
using Tarsel.Engine.Navigation;
using Tarsel.Game.Foundation.Layering;

namespace Tarsel.Game.World.Crowd;

/// <summary>
/// Where the crowd stands to watch a fight: each watcher takes a place of its own a little way from the point that its
/// way in gives it, in any direction on its ground and clear of the others' places, so that those who come along one
/// pavement stand about in a loose knot.
/// </summary>
public sealed class WatchPlaces
{
    /// <summary>Between two watchers' places at the least: room for both, and a little between them.</summary>
    public const float Spacing = 1.2f;

    /// <summary>How far from the point that its way in gives it a watcher may stand.</summary>
    public const float Scatter = 2.5f;

    /// <summary>Places tried before a watcher makes do with the point itself.</summary>
    private const int Tries = 48;

    /// <summary>The turn between one try and the next: no two lie along one line out from the middle.</summary>
    private static readonly float GoldenAngle = MathF.PI * (3 - MathF.Sqrt(5));

    /// <summary>How far across the ground a try may be moved onto it and still count as found where it was tried.</summary>
    private const float OnTheSpot = 0.05f;

    /// <summary>How far off its ground a place may be found and still be stood on.</summary>
    private const float OnTheGround = 0.3f;

    private readonly Dictionary<CityCrowdUnitState, Vector3> _taken = [];
    private int _reserved;

    /// <summary>
    /// A place on the ground that it walks, about the point, no nearer what it watches than the least distance, and a
    /// spacing from every place that another watcher holds; it holds it until it lets it go. Of the places tried, the
    /// one nearest the middle of the watchers already about the point, so that a knot grows round its middle, as
    /// people close in on a show, rather than along a line; the first stands anywhere about the point.
    /// </summary>
    public Vector3 Take(CityCrowdUnitState watcher, Vector3 point, Vector3 watched, float nearest)
    {
        _taken.Remove(watcher);
        var areas = Pathfinding.Areas(NavAreas.Walkable);
        var (radius, from) = (watcher.Agent.Radius, watcher.Agent.NextPosition);
        var middle = Pathfinding.SamplePosition(point, out var onGround, Pathfinding.SnapDistance, areas)
            ? onGround
            : point;

        // A point past the kerb comes back onto its very edge: the knot gathers a body's width inside it instead.
        if ((middle - point).Flat.LengthSquared() > OnTheSpot * OnTheSpot)
        {
            var inwards = middle + (middle - point).Flat.Normalized * radius;
            if (Pathfinding.SamplePosition(inwards, out var inside, OnTheSpot, areas))
                middle = inside;
        }
        var (knot, best, place) = (KnotAbout(middle), float.PositiveInfinity, middle);
        var turn = Rng.Ambient.Range(0, 2 * MathF.PI);
        // A watcher stops as much as its radius short of its place, on the way that it comes: that spot must be clear
        // of posts too.
        for (var i = 0; i < Tries; i++)
        {
            // A spiral laid over the disc at one random turn: each try covers as much of it as the next.
            var (angle, reach) = (turn + i * GoldenAngle, Scatter * MathF.Sqrt((i + 0.5f) / Tries));
            var offset = new Vector3(MathF.Cos(angle) * reach, 0, MathF.Sin(angle) * reach);
            if (
                Pathfinding.SamplePosition(middle + offset, out var tried, OnTheGround, areas)
                && (tried - (middle + offset)).Flat.LengthSquared() < OnTheSpot * OnTheSpot
                && HasRoom(tried, radius)
                && IsClearOfProps(tried + (from - tried).Flat.Normalized * radius, radius)
                && Vector3.Distance(tried.WithY(watched.Y), watched) >= nearest
                && IsClear(tried)
                && (knot is { } among ? (tried - among).Flat.Length() : 0) is var away
                && away < best
            )
                (best, place) = (away, tried);
        }
        _taken[watcher] = place;
        return place;
    }

    public void Leave(CityCrowdUnitState watcher) => _taken.Remove(watcher);

    /// <summary>Makes room for this many more watchers, so that a crowd that comes to watch makes no garbage.</summary>
    public void Reserve(int watchers) => _taken.EnsureCapacity(_reserved += watchers);

    /// <summary>The middle of the places held within reach of the point, if any are.</summary>
    private Vector3? KnotAbout(Vector3 point)
    {
        var (sum, count) = (Vector3.Zero, 0);
        foreach (var taken in _taken.Values)
            if ((taken - point).Flat.LengthSquared() < (Scatter + Spacing) * (Scatter + Spacing))
                (sum, count) = (sum + taken, count + 1);
        return count > 0 ? sum / count : null;
    }

    /// <summary>
    /// Whether a body of this radius may stand at the place: there is ground all round it, so that nobody stands over
    /// the road, and it is clear of the street's lamp posts, trunks, hydrants and boxes, which the ground walked is not
    /// cut round, being slim enough to walk past.
    /// </summary>
    public static bool HasRoom(Vector3 place, float radius)
    {
        var areas = Pathfinding.Areas(NavAreas.Walkable);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4;
            var edge = place + new Vector3(MathF.Cos(angle) * radius, 0, MathF.Sin(angle) * radius);
            if (
                !Pathfinding.SamplePosition(edge, out var ground, OnTheGround, areas)
                || (ground - edge).Flat.LengthSquared() >= OnTheSpot * OnTheSpot
            )
                return false;
        }
        return IsClearOfProps(place, radius);
    }

    /// <summary>
    /// Whether a body of this radius at the place is clear of the props of the street.
    /// </summary>
    private static bool IsClearOfProps(Vector3 place, float radius) =>
        !Physics.CheckCapsule(
            place + Vector3.Up * (radius + OffTheGround),
            place + Vector3.Up * (BodyHeight - radius),
            radius,
            Scenery,
            Triggers.Ignore
        );

    /// <summary>The props that stand in the street: solid ones, and the slim decor that is walked past.</summary>
    private static readonly LayerMask Scenery = LayerMask.Of(GameLayers.Environment, GameLayers.EnvironmentDecor);

    /// <summary>The height of a standing body, and how far off the ground its feet are looked for, clear of a kerb.</summary>
    private const float BodyHeight = 1.8f;
    private const float OffTheGround = 0.2f;

    private bool IsClear(Vector3 place)
    {
        foreach (var taken in _taken.Values)
            if ((taken - place).Flat.LengthSquared() < Spacing * Spacing)
                return false;
        return true;
    }
}
