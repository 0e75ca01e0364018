using Tarsel.Content.City.Plan;
using Tarsel.Game.World.Traffic.Roads;

namespace Tarsel.Content.City.Life;

/// <summary>The lane graph of the city: two one-way roads for each street, and the rules of the road as a mask.</summary>
public static class CityRoads
{
    private static readonly (Street Street, Junction Towards)[] Ways =
    [
        .. CityPlan.Home.Streets.SelectMany(street => new[] { (street, street.From), (street, street.To) }),
    ];

    public static RoadSystem Network { get; } = BuildNetwork();

    /// <summary>Nobody turns left across oncoming traffic, which would need a light of its own, and nobody has to merge.</summary>
    public static RoadSystemMask Rules { get; } =
        WithoutDeadEnds(
            [.. Network.Roads.Select(road => road.Lanes.Select(_ => true).ToArray())],
            [.. Network.Connectors.Select(Connections)]
        );

    /// <summary>
    /// A loop of streets by the rules of the road, from the road nearest one point round by the road nearest another
    /// and back: the lanes of a chase, which never lead off it.
    /// </summary>
    public static RoadSystemMask Route(Vector3 from, Vector3 via)
    {
        var (start, turn) = (Nearest(from), Nearest(via));
        var onRoute = Path(start, turn).Concat(Path(turn, start)).Select(road => road.Index).ToHashSet();
        bool[][] open =
        [
            .. Rules.RoadsMask.Select(
                (road, index) => road.LaneAvailabilityMask.Select(lane => lane && onRoute.Contains(index)).ToArray()
            ),
        ];
        return WithoutDeadEnds(open, [.. Rules.ConnectorMask]);
    }

    /// <summary>The lane of a route that passes nearest a point, from where it comes in to where it leads out.</summary>
    public static RoadLane LaneOf(RoadSystemMask route, Vector3 near) =>
        Network
            .Roads.SelectMany(road => road.Lanes.Where((_, lane) => route.RoadsMask[road.Index].IsLaneAvailable(lane)))
            .MinBy(lane => Vector3.DistanceSquared(near.Flat, lane.GetClosestPoint(near).Flat))!;

    /// <summary>A road that meets no other traffic at its end needs no light.</summary>
    public static bool HasLight(Road road) => Network.GetConnector(road)!.Outputs.Count > 1;

    private static RoadSystem BuildNetwork()
    {
        Road[] roads =
        [
            .. Ways.Select(
                (way, index) =>
                    new Road(
                        index,
                        [.. Enumerable.Range(0, way.Street.Profile.Lanes).Select(lane => Lane(way, lane))],
                        Lane(way, way.Street.Profile.Lanes)
                    )
            ),
        ];
        var leaving = roads.ToLookup(road =>
            Ways[road.Index] is var (street, towards) && towards == street.To ? street.From : street.To
        );
        return new(
            roads,
            [
                .. roads.Select(road => new RoadConnector(
                    road,
                    [
                        .. leaving[Ways[road.Index].Towards]
                            .Where(next => Ways[next.Index].Street != Ways[road.Index].Street),
                    ]
                )),
            ]
        );
    }

    private static RoadLane Lane((Street Street, Junction Towards) way, int lane)
    {
        var line = way.Street.Lane(way.Towards, lane);
        return new(line.From, line.To);
    }

    /// <summary>Closes each lane that leads nowhere, such as the left one before a road narrows, and then those that led only there.</summary>
    private static RoadSystemMask WithoutDeadEnds(bool[][] open, RoadConnectorMask[] connections)
    {
        var lanes = Network
            .Roads.SelectMany(road => Enumerable.Range(0, road.Lanes.Count).Select(lane => new RoadPlace(road, lane)))
            .ToList();
        while (lanes.FindAll(place => open[place.Road.Index][place.Lane] && !LeadsOn(place)) is [_, ..] deadEnds)
            deadEnds.ForEach(place => open[place.Road.Index][place.Lane] = false);
        return new([.. open.Select(road => new RoadMask(road))], connections);

        bool LeadsOn(RoadPlace place) =>
            Network
                .GetConnector(place.Road)!
                .Outputs.Zip(connections[place.Road.Index].RoadLanesConnectionMasks)
                .Any(way =>
                    open[way.First.Index]
                        .Where((isOpen, lane) => isOpen && way.Second.LaneConnectionMasks[place.Lane, lane])
                        .Any()
                );
    }

    private static Road Nearest(Vector3 point) =>
        Network.Roads.MinBy(road => Vector3.DistanceSquared(point, (road.Lanes[0].Input + road.Lanes[0].Output) / 2))!;

    /// <summary>The fewest roads from one to the other that the rules let a car drive, the first left out.</summary>
    private static List<Road> Path(Road from, Road to)
    {
        var cameFrom = new Dictionary<Road, Road> { [from] = from };
        var frontier = new Queue<Road>([from]);
        while (frontier.TryDequeue(out var road))
        {
            var connector = Network.GetConnector(road)!;
            foreach (
                var (next, connection) in connector.Outputs.Zip(
                    Rules.ConnectorMask[road.Index].RoadLanesConnectionMasks
                )
            )
            {
                if (cameFrom.ContainsKey(next) && next != to || !Leads(road, next, connection))
                    continue;
                cameFrom[next] = road;
                if (next == to)
                    return Unwind(cameFrom, from, to);
                frontier.Enqueue(next);
            }
        }
        throw new InvalidOperationException($"No way by the rules from road {from.Index} to road {to.Index}.");
    }

    private static bool Leads(Road road, Road next, RoadLanesConnectionMask connection)
    {
        for (var lane = 0; lane < road.Lanes.Count; lane++)
        for (var nextLane = 0; nextLane < next.Lanes.Count; nextLane++)
            if (
                connection.LaneConnectionMasks[lane, nextLane]
                && Rules.RoadsMask[road.Index].IsLaneAvailable(lane)
                && Rules.RoadsMask[next.Index].IsLaneAvailable(nextLane)
            )
                return true;
        return false;
    }

    private static List<Road> Unwind(Dictionary<Road, Road> cameFrom, Road from, Road to)
    {
        var path = new List<Road> { to };
        for (var road = cameFrom[to]; road != from; road = cameFrom[road])
            path.Add(road);
        path.Reverse();
        return path;
    }

    private static RoadConnectorMask Connections(RoadConnector connector)
    {
        var road = connector.Input;
        int TurnTo(Road next) => Scalar.RoundToInt(road.Lanes[0].TurnTo(next.Lanes[0]) / 90);
        var goesStraight = connector.Outputs.Any(next => TurnTo(next) == 0);

        return new([
            .. connector.Outputs.Select(next =>
            {
                var leads = new bool[road.Lanes.Count, next.Lanes.Count];
                var (outer, nextOuter) = (road.Lanes.Count - 1, next.Lanes.Count - 1);
                if (TurnTo(next) == 0 || connector.Outputs.Count == 1)
                    for (var fromKerb = 0; fromKerb <= Math.Min(outer, nextOuter); fromKerb++)
                        leads[outer - fromKerb, nextOuter - fromKerb] = true;
                else if (TurnTo(next) > 0)
                    leads[outer, nextOuter] = true;
                else
                    leads[0, 0] = leads[0, nextOuter] = !goesStraight;
                return new RoadLanesConnectionMask(leads);
            }),
        ]);
    }
}
