using Tarsel.Game.World.Traffic;
using Tarsel.Game.World.Traffic.Roads;

namespace Tarsel.Game.Tests.World;

/// <summary>
/// A junction in miniature: road A, three lanes heading north, leads on to B (two lanes, east: a right turn), C (two
/// lanes, straight on) and D (two lanes, east again, on top of B). Every lane of A may go into every lane of each.
/// </summary>
public sealed class RoadRulesTests : IDisposable
{
    private readonly GameWorld _world = new(seed: 3);

    private static readonly Road A = Heading(0, 3, Vector3.Zero, Vector3.Forward);
    private static readonly Road B = Heading(1, 2, new(10, 0, 20), Vector3.Right);
    private static readonly Road C = Heading(2, 2, new(0, 0, 30), Vector3.Forward);
    private static readonly Road D = Heading(3, 2, new(10, 0, 20), Vector3.Right);
    private static readonly RoadSystem Junction = new(
        [A, B, C, D],
        [new(A, [B, C, D]), new(B, []), new(C, []), new(D, [])]
    );

    [Fact]
    public void A_car_past_the_outer_lane_goes_on_as_from_the_outer_lane_and_right_turns_win_in_the_order_found()
    {
        var service = Service(Open(), out _);
        // Lane 5 of three answers as lane 2: every lane of B, C and D is a way on.
        var seen = Enumerable.Range(0, 200).Select(_ => service.GetNextRoad(CarType.Base, new(A, 5))).ToHashSet();
        Assert.Equal(6, seen.Count);

        service.SetRightTurnPriority(CarType.Base, true);
        Assert.All(
            Enumerable.Range(0, 20),
            _ => Assert.Equal(new RoadPlace(B, 0), service.GetNextRoad(CarType.Base, new(A, 1)))
        );
    }

    [Fact]
    public void With_every_way_on_closed_a_car_has_nowhere_to_go()
    {
        var closedOnwards = new RoadSystemMask(
            [Lanes(true, true, true), Lanes(false, false), Lanes(false, false), Lanes(false, false)],
            Open().ConnectorMask
        );
        var service = Service(closedOnwards, out _);

        Assert.Null(service.GetNextRoad(CarType.Base, new(A, 0)));
    }

    [Fact]
    public void A_road_of_roadside_alone_leads_nowhere()
    {
        var (kerb, on) = (Heading(0, 0, Vector3.Zero, Vector3.Forward), Heading(1, 2, new(0, 0, 30), Vector3.Forward));
        var mask = new RoadSystemMask([Lanes(), Lanes(true, true)], [new([Everywhere(0, 2)]), new([])]);
        var service = new RoadsSystemService(
            new CarTrafficConfigurations
            {
                Cars = [],
                StopDuration = 10,
                PrepareDuration = 2,
                DefaultMask = mask,
                RoadMasks = new Dictionary<CarType, RoadSystemMask> { [CarType.Base] = mask },
            }
        );
        service.ActivateRoads(new RoadSystem([kerb, on], [new(kerb, [on]), new(on, [])]));

        Assert.Null(service.GetNextRoad(CarType.Base, new(kerb, 0)));
    }

    [Fact]
    public void A_mission_car_drives_by_the_default_mask_until_a_mission_sets_its_own_and_a_reset_touches_only_configured_types()
    {
        var service = Service(Open(), out var changed);
        Assert.Null(service.GetMask(CarType.Mission));
        Assert.True(service.GetRoadMask(CarType.Mission, B).AnyLaneAvailable);
        Assert.False(service.IsAvailable(CarType.Mission, new(B, 0)));

        var route = Open().Subtract(Open());
        service.SetMask(route, CarType.Mission);
        service.SetMask(route, CarType.Fast);
        changed.Clear();
        service.ResetMasks();

        Assert.Equal([CarType.Base, CarType.Fast], changed);
        Assert.Same(route, service.GetMask(CarType.Mission));
    }

    [Fact]
    public void Taking_a_route_away_closes_its_lanes_in_a_new_mask_and_leaves_both_masks_be()
    {
        var left = new RoadSystemMask(
            [Lanes(true, false, true), Lanes(true, true), Lanes(true, true), Lanes(true, true)],
            Open().ConnectorMask
        );
        var route = new RoadSystemMask(
            [Lanes(true, true, false), Lanes(false, false), Lanes(false, true), Lanes(false, false)],
            Open().ConnectorMask
        );

        var result = left.Subtract(route);

        Assert.Equal([false, false, true], result.RoadsMask[0].LaneAvailabilityMask);
        Assert.Equal([true, false], result.RoadsMask[2].LaneAvailabilityMask);
        Assert.Equal([true, false, true], left.RoadsMask[0].LaneAvailabilityMask);
        Assert.Equal([true, true, false], route.RoadsMask[0].LaneAvailabilityMask);
        Assert.Same(left.ConnectorMask, result.ConnectorMask);
    }

    [Fact]
    public void Roadside_ties_go_to_the_first_road_and_a_lone_open_road_is_the_farthest_from_anywhere()
    {
        var service = Service(Open(), out _);
        Assert.Same(B, service.GetNextRoadSide(A));

        var onlyC = new RoadSystemMask(
            [Lanes(false, false, false), Lanes(false, false), Lanes(true, false), Lanes(false, false)],
            Open().ConnectorMask
        );
        service.SetMask(onlyC, CarType.Slow);
        Assert.Equal(new RoadPlace(C, 0), service.GetFarRoadAndLane(CarType.Slow, C.Position));
        Assert.Equal(new RoadPlace(C, 0), service.GetCloseRoadAndLane(CarType.Slow, new(500, 0, -500)));
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void Only_a_driving_lane_of_the_mask_can_be_open(int lane, bool isOpen) =>
        Assert.Equal(isOpen, Lanes(true, true, true).IsLaneAvailable(lane));

    [Fact]
    public void A_lane_turns_right_from_forty_five_degrees_clockwise_seen_from_above()
    {
        var north = new RoadLane(Vector3.Zero, Vector3.Forward);
        Assert.True(north.IsTurnRight(new(Vector3.Zero, Vector3.Right)));
        Assert.True(north.IsTurnRight(new(Vector3.Zero, new Vector3(1, 0, 1))));
        Assert.False(north.IsTurnRight(new(Vector3.Zero, new Vector3(0.9f, 0, 1))));
        Assert.False(north.IsTurnRight(new(Vector3.Zero, -Vector3.Right)));
        Assert.Equal(Vector3.Zero, north.GetClosestPoint(new(0, 0, -4)));
        Assert.Equal(Vector3.Forward, north.GetPoint(1.5f));
    }

    public void Dispose() => _world.Dispose();

    private static RoadsSystemService Service(RoadSystemMask mask, out List<CarType> changed)
    {
        var service = new RoadsSystemService(
            new CarTrafficConfigurations
            {
                Cars = [],
                StopDuration = 10,
                PrepareDuration = 2,
                DefaultMask = Open(),
                RoadMasks = new Dictionary<CarType, RoadSystemMask> { [CarType.Base] = mask, [CarType.Fast] = mask },
            }
        );
        service.ActivateRoads(Junction);
        var log = changed = [];
        service.OnMaskChanged += log.Add;
        return service;
    }

    private static RoadSystemMask Open() =>
        new(
            [Lanes(true, true, true), Lanes(true, true), Lanes(true, true), Lanes(true, true)],
            [new([Everywhere(3, 2), Everywhere(3, 2), Everywhere(3, 2)]), new([]), new([]), new([])]
        );

    private static RoadLanesConnectionMask Everywhere(int from, int to)
    {
        var mask = new bool[from, to];
        for (var i = 0; i < from; i++)
        for (var j = 0; j < to; j++)
            mask[i, j] = true;
        return new(mask);
    }

    private static RoadMask Lanes(params bool[] open) => new(open);

    private static Road Heading(int index, int lanes, Vector3 start, Vector3 direction)
    {
        var side = Vector3.Cross(Vector3.Up, direction);
        RoadLane Lane(float offset) => new(start + side * offset, start + side * offset + direction * 20);
        return new(index, [.. Enumerable.Range(0, lanes).Select(lane => Lane(lane * 3))], Lane(lanes * 3));
    }
}
