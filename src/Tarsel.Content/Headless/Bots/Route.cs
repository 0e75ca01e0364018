/*
 * Builds ways through the city's streets and tracks one follower along them. Between searches for
 * the shortest way and Wander draws a random one; both give a list of points joined by straight
 * legs. The follower then calls Ahead with its position again and again, which moves the current
 * leg and Progress on and returns a point to steer for. Remaining is only as fresh as the last
 * such call, and that state makes a route good for one follower at a time.
 */
using Tarsel.Content.City.Plan;

namespace Tarsel.Content.Headless.Bots;

/// <summary>A way along the middle of the streets, at ground level.</summary>
public sealed class Route(IReadOnlyList<Vector3> points)
{
    /// <summary>
    /// Index of the point that the current leg starts from. It only grows, so a follower who turns
    /// back past a corner stays on the later leg.
    /// </summary>
    private int _leg;

    public IReadOnlyList<Vector3> Points => points;
    public float Length { get; } = points.Zip(points.Skip(1), Vector3.Distance).Sum();

    /// <summary>How far along the route the follower has got.</summary>
    public float Progress { get; private set; }
    public float Remaining => Length - Progress;

    /// <summary>The shortest way from the street nearest to one point to that nearest to another.</summary>
    public static Route Between(CityPlan city, Vector3 from, Vector3 to)
    {
        var (first, last) = (NearestStreet(city, from), NearestStreet(city, to));
        var (start, end) = (NearestOn(first, from), NearestOn(last, to));
        if (first == last)
            return new([start, end]);

        var reached = new HashSet<Junction>();
        var open = new PriorityQueue<(Junction At, Vector3[] Way), float>();
        foreach (var junction in (Junction[])[first.From, first.To])
            Extend([start], junction);
        while (open.TryDequeue(out var next, out _))
        {
            if (next.At == last.From || next.At == last.To)
                return new([.. next.Way, end]);
            // A junction can be queued by several ways; the first one taken out is the shortest,
            // so later ones are dropped.
            if (reached.Add(next.At))
                foreach (var street in city.StreetsAt(next.At))
                    Extend(next.Way, street.From == next.At ? street.To : street.From);
        }
        throw new PlayException($"No street leads from {from} to {to}.");

        void Extend(Vector3[] way, Junction junction)
        {
            Vector3[] longer = [.. way, junction.Area.Center()];
            // Ranked by the way so far plus the straight line to the end, which never
            // overestimates: 60 m walked and 80 m to go rank as 140. So the first way to come out
            // at an end of the last street is the shortest.
            open.Enqueue((junction, longer), new Route([.. longer, end]).Length);
        }
    }

    /// <summary>A random walk from a junction that never comes back to one, and turns at every second or third.</summary>
    public static Route Wander(CityPlan city, Vector3 from, float metres, Rng rng)
    {
        const int Attempts = 100;
        const float TurnChance = 0.4f;
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            List<Junction> way = [city.Junctions.MinBy(junction => Vector3.Distance(junction.Area.Center(), from))!];
            var runsNorth = true;
            // Goes on while a street leads to a junction not yet visited; a dead end before the
            // length is reached costs one attempt.
            while (
                city.StreetsAt(way[^1]).Where(street => !way.Contains(street.From) || !way.Contains(street.To)).ToList()
                    is [_, ..] onward
            )
            {
                runsNorth ^= rng.Value < TurnChance;
                var street = rng.Pick(
                    onward.FindAll(street => street.RunsNorth == runsNorth) is [_, ..] wanted ? wanted : onward
                );
                // Takes the direction really walked, as the pick falls back on any onward street
                // when none runs the wanted way.
                runsNorth = street.RunsNorth;
                way.Add(street.From == way[^1] ? street.To : street.From);
                var route = new Route([from.Flat, .. way.Select(junction => junction.Area.Center())]);
                if (route.Length >= metres)
                    return route;
            }
        }
        throw new PlayException($"The city has no way of {metres} m from {from}.");
    }

    /// <summary>Notes how far the follower has got, and gives the point that lies some metres further on.</summary>
    public Vector3 Ahead(Vector3 position, float metres)
    {
        // Compares with the next leg only, so a route passing close to itself is not cut short. A
        // tie, as at the shared corner, moves on.
        while (_leg < points.Count - 2 && DistanceToLeg(_leg + 1, position) <= DistanceToLeg(_leg, position))
            _leg++;
        Progress = Vector3.Distance(points[_leg], Nearest(points[_leg], points[_leg + 1], position));
        for (var i = 0; i < _leg; i++)
            Progress += Vector3.Distance(points[i], points[i + 1]);
        return At(Progress + metres);
    }

    private Vector3 At(float metres)
    {
        // With legs of 100 m and 50 m, 130 gives the point 30 m into the second; 150 or more gives
        // the last point.
        for (var i = 1; i < points.Count; i++)
        {
            var length = Vector3.Distance(points[i - 1], points[i]);
            if (metres < length)
                return Vector3.MoveTowards(points[i - 1], points[i], metres);
            metres -= length;
        }
        return points[^1];
    }

    private float DistanceToLeg(int leg, Vector3 position) =>
        Vector3.Distance(position.Flat, Nearest(points[leg], points[leg + 1], position));

    private static Street NearestStreet(CityPlan city, Vector3 point) =>
        city.Streets.MinBy(street => Vector3.Distance(NearestOn(street, point), point.Flat))!;

    private static Vector3 NearestOn(Street street, Vector3 point) =>
        Nearest(street.From.Area.Center(), street.To.Area.Center(), point);

    /// <summary>
    /// Projects the point onto the leg and keeps it between the ends: on a 100 m leg, -5 gives the
    /// start and 130 the end.
    /// </summary>
    private static Vector3 Nearest(Vector3 from, Vector3 to, Vector3 point) =>
        Vector3.MoveTowards(from, to, MathF.Max(0, Vector3.Dot(point - from, (to - from).Normalized)));
}
