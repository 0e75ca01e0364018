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
    public static RoadSystemMask Rules { get; } = WithoutDeadEnds([.. Network.Connectors.Select(Connections)]);

    /// <summary>A road that meets no other traffic at its end needs no light.</summary>
    public static bool HasLight(Road road) => Network.GetConnector(road).Outputs.Count > 1;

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
    private static RoadSystemMask WithoutDeadEnds(RoadConnectorMask[] connections)
    {
        bool[][] open = [.. Network.Roads.Select(road => road.Lanes.Select(_ => true).ToArray())];
        var lanes = Network
            .Roads.SelectMany(road => Enumerable.Range(0, road.Lanes.Count).Select(lane => new RoadPlace(road, lane)))
            .ToList();
        while (lanes.FindAll(place => open[place.Road.Index][place.Lane] && !LeadsOn(place)) is [_, ..] deadEnds)
            deadEnds.ForEach(place => open[place.Road.Index][place.Lane] = false);
        return new([.. open.Select(road => new RoadMask(road))], connections);

        bool LeadsOn(RoadPlace place) =>
            Network
                .GetConnector(place.Road)
                .Outputs.Zip(connections[place.Road.Index].RoadLanesConnectionMasks)
                .Any(way =>
                    open[way.First.Index]
                        .Where((isOpen, lane) => isOpen && way.Second.LaneConnectionMasks[place.Lane, lane])
                        .Any()
                );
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
