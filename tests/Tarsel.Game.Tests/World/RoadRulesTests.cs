/*
 * Checks the traffic rules over a small fixed junction: which road and lane a car goes on to, how
 * masks open and close lanes and the leads between them, and the geometry of lanes. A road mask
 * holds one flag a lane; a connector mask holds, for each road led to, a table with a row for each
 * lane left and a column for each lane entered. Masks and roads are matched by position, so the
 * arrays in Open must keep the order of Junction. Service activates that junction with a given
 * mask and logs mask changes; other tests use the roads and masks directly.
 */
using Tarsel.Game.World.Traffic;
using Tarsel.Game.World.Traffic.Roads;

namespace Tarsel.Game.Tests.World;

/// <summary>
/// A junction in miniature: road A, three lanes heading north, leads on to B (two lanes, east: a right turn), C (two
/// lanes, straight on) and D (two lanes, east again, on top of B). Every lane of A may go into every lane of each.
/// </summary>
public sealed class RoadRulesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each gets its own world from
    /// the same seed, and Dispose ends it.
    /// </summary>
    private readonly GameWorld _world = new(seed: 3);

    private static readonly Road A = Heading(0, 3, Vector3.Zero, Vector3.Forward);
    private static readonly Road B = Heading(1, 2, new(10, 0, 20), Vector3.Right);
    private static readonly Road C = Heading(2, 2, new(0, 0, 30), Vector3.Forward);
    private static readonly Road D = Heading(3, 2, new(10, 0, 20), Vector3.Right);
    /// <summary>
    /// Static fields are set in the order they are written, so this has to stay below the four
    /// roads or it would be built from nulls. Each road's index is also its place in this array.
    /// </summary>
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
        // Three roads of two lanes each make six places. The answer varies from call to call, so
        // 200 calls are made to bring out all six.
        Assert.Equal(6, seen.Count);

        // B and D both turn right and lie in the same place. B comes first in A's connector, so it
        // has to win on every call, and with its lane 0.
        service.SetRightTurnPriority(CarType.Base, true);
        Assert.All(
            Enumerable.Range(0, 20),
            _ => Assert.Equal(new RoadPlace(B, 0), service.GetNextRoad(CarType.Base, new(A, 1)))
        );
    }

    [Fact]
    public void With_every_way_on_closed_a_car_has_nowhere_to_go()
    {
        // A's own lanes and all the leads stay open; only the lanes led to are closed. That alone
        // must be enough to give null.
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
        // With no driving lanes the road's table of leads has no rows (0 by 2), so there is
        // nothing to go on by even though the road ahead is fully open. It is built here because
        // Service only knows the fixed junction.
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
        // Mission has no entry in the configured masks. Its own mask is therefore null and
        // IsAvailable says no, while GetRoadMask falls back on the default one, where B is open.
        Assert.Null(service.GetMask(CarType.Mission));
        Assert.True(service.GetRoadMask(CarType.Mission, B).AnyLaneAvailable);
        Assert.False(service.IsAvailable(CarType.Mission, new(B, 0)));

        // Taking a mask from its equal closes every lane, which gives a route unlike any
        // configured mask.
        var route = Open().Subtract(Open());
        service.SetMask(route, CarType.Mission);
        service.SetMask(route, CarType.Fast);
        // Drops the entries made by the two SetMask calls, so that the list shows just what the
        // reset raises.
        changed.Clear();
        service.ResetMasks();

        // Base is reported though its mask was not replaced. Mission is not configured, so it is
        // passed over and keeps the very route it was given.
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

        // A lane stays open if it was open on the left and is not open in the route: [1, 0, 1]
        // less [1, 1, 0] gives [0, 0, 1]. Leads are not subtracted here. Both masks have them all
        // open, and the result still does, in a copy of its own.
        var result = left.Subtract(route);

        Assert.Equal([false, false, true], result.RoadsMask[0].LaneAvailabilityMask);
        Assert.Equal([true, false], result.RoadsMask[2].LaneAvailabilityMask);
        Assert.Equal([true, false, true], left.RoadsMask[0].LaneAvailabilityMask);
        Assert.Equal([true, true, false], route.RoadsMask[0].LaneAvailabilityMask);
        Assert.NotSame(left.ConnectorMask[0], result.ConnectorMask[0]);
        Assert.Equal(
            left.ConnectorMask[0].RoadLanesConnectionMasks[1].LaneConnectionMasks,
            result.ConnectorMask[0].RoadLanesConnectionMasks[1].LaneConnectionMasks
        );
    }

    [Fact]
    public void Masks_close_in_place_and_a_clone_keeps_its_own_lanes()
    {
        var lanes = Lanes(true, true, false);
        var copy = lanes.Clone();
        // Unlike the whole system's mask, a road's mask is changed in place. The fourth flag has
        // no lane to close and is ignored: [1, 1, 0] less [0, 1, 1, 1] gives [1, 0, 0].
        lanes.Subtract(Lanes(false, true, true, true));
        Assert.Equal([true, false, false], lanes.LaneAvailabilityMask);
        Assert.Equal([true, true, false], copy.LaneAvailabilityMask);

        var leads = Open().ConnectorMask[0];
        var kept = leads.Clone();
        // Closes the leads to the first and third roads and none to the second, so the second
        // table has to come through whole.
        var closing = new RoadConnectorMask([Everywhere(3, 2), new(new bool[3, 2]), Everywhere(3, 2)]);
        leads.Subtract(closing);
        Assert.Equal(new bool[3, 2], leads.RoadLanesConnectionMasks[0].LaneConnectionMasks);
        Assert.Equal(Everywhere(3, 2).LaneConnectionMasks, leads.RoadLanesConnectionMasks[1].LaneConnectionMasks);
        Assert.Equal(Everywhere(3, 2).LaneConnectionMasks, kept.RoadLanesConnectionMasks[0].LaneConnectionMasks);
    }

    [Fact]
    public void A_lane_leads_on_when_its_row_has_a_lead_and_a_road_without_lanes_leads_nowhere()
    {
        var leads = new bool[3, 2];
        // The row is the lane left and the column the lane entered, so only lane 1 leads on. Lane
        // 3 is past the table and answers false rather than throwing.
        leads[1, 1] = true;
        var mask = new RoadLanesConnectionMask(leads);

        Assert.Equal(
            [false, true, false, false],
            [.. Enumerable.Range(0, 4).Select(lane => mask.HasTransitionFromLane(A, lane))]
        );
        // Row 1 does have a lead, but a road without lanes cannot use it.
        Assert.False(mask.HasTransitionFromLane(new Road(9, [], A.Roadside), 1));
    }

    [Fact]
    public void Checking_a_connector_mask_opens_only_the_leads_it_had_no_room_for()
    {
        // One lead open and one closed, in a table too small for three lanes into two and with no
        // table for C. The check grows it to 3 by 2: the old cells keep their values, the closed
        // one included, and new cells open. C gets a whole open table.
        var leads = new bool[2, 1];
        leads[0, 0] = true;
        var mask = new RoadConnectorMask([new(leads)]);

        mask.Validate(A, [B, C]);

        Assert.Equal(
            new[,]
            {
                { true, true },
                { false, true },
                { true, true },
            },
            mask.RoadLanesConnectionMasks[0].LaneConnectionMasks
        );
        Assert.Equal(Everywhere(3, 2).LaneConnectionMasks, mask.RoadLanesConnectionMasks[1].LaneConnectionMasks);
        var whole = Everywhere(3, 2);
        whole.LaneConnectionMasks[2, 0] = false;
        var before = whole.LaneConnectionMasks;
        // A table that already fits keeps its array, and with it the lead that was closed on
        // purpose.
        whole.Validate(A, B);
        Assert.Same(before, whole.LaneConnectionMasks);
        Assert.False(whole.LaneConnectionMasks[2, 0]);
    }

    [Fact]
    public void A_connector_is_found_by_its_input_road_and_reads_the_road_systems_own_mask()
    {
        // A second connector from A. The lookup has to give the first one listed, and the same
        // answer when asked again, for a miss as well as a find.
        var late = new RoadConnector(A, [C]);
        var system = new RoadSystem([A, B, C], [new(B, [C]), new(A, [B]), late]);

        Assert.Same(system.Connectors[1], system.GetConnector(A));
        Assert.Same(system.Connectors[1], system.GetConnector(A));
        Assert.Null(system.GetConnector(C));
        Assert.Null(system.GetConnector(C));
        Assert.Null(late.ConnectionMask);
        Assert.Null(system.GetRoadMask(A));

        system.Mask = Open();
        // A connector's mask goes by its place in the system, here the third, not by its input
        // road. It is read through the system, so a mask set after building is seen at once.
        Assert.Same(system.Mask.ConnectorMask[2], late.ConnectionMask);
        Assert.Same(system.Mask.RoadsMask[2], system.GetRoadMask(C));
        Assert.Null(system.GetRoadMask(D));
        Assert.Null(new RoadConnector(A, [B]).ConnectionMask);
    }

    [Fact]
    public void Past_its_lanes_a_road_answers_with_the_roadside_but_its_way_is_the_nearest_driving_lanes()
    {
        // The two lanes and the roadside head three different ways, so each answer shows which of
        // them it came from. Lane 2 takes its positions from the roadside but its direction from
        // lane 1, and lane -1 takes the direction of lane 0.
        var road = new Road(
            0,
            [new(Vector3.Zero, Vector3.Forward), new(Vector3.Right, Vector3.Right * 2)],
            new(new(5, 0, 0), new(5, 0, -3))
        );

        Assert.Equal(
            (new Vector3(5, 0, 0), new Vector3(5, 0, -3)),
            (road.GetInputPosition(2), road.GetOutputPosition(2))
        );
        Assert.Equal((Vector3.Right, Vector3.Right * 2), (road.GetInputPosition(1), road.GetOutputPosition(1)));
        Assert.Equal(Vector3.Right, road.GetDirection(2));
        Assert.Equal(Vector3.Forward, road.GetDirection(-1));
        // A lane this short, five millionths long, has no direction: it gives zero, not a unit
        // vector.
        Assert.Equal(Vector3.Zero, new RoadLane(Vector3.One, Vector3.One + new Vector3(0, 0, 5e-6f)).Direction);
    }

    [Fact]
    public void A_waypoint_joins_its_repository_leaves_it_when_disabled_and_picks_any_next_point()
    {
        var repository = new WaypointRepository();
        var here = new Waypoint(Vector3.Zero);
        // Construct is what enters the point in the repository. The two next points never go
        // through it, so the list holds only this one.
        here.Construct(repository);
        Assert.Null(here.GetNext());

        here.NextPoint.AddRange([new Waypoint(Vector3.Right), new Waypoint(Vector3.Forward)]);
        Assert.Equal(2, Enumerable.Range(0, 50).Select(_ => here.GetNext()).Distinct().Count());
        Assert.Equal([here], repository.Waypoints);

        here.Disable();
        Assert.Empty(repository.Waypoints);
    }

    [Fact]
    public void Roadside_ties_go_to_the_first_road_and_a_lone_open_road_is_the_farthest_from_anywhere()
    {
        var service = Service(Open(), out _);
        // B and D have the same start, direction and lanes, hence the same roadside, so only their
        // order can decide.
        Assert.Same(B, service.GetNextRoadSide(A));

        // One open lane in the whole junction leaves a single candidate, so both the farthest and
        // the closest search must give it, whatever point they start from.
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
        Assert.Equal(
            (isOpen, isOpen),
            (Lanes(true, true, true).IsLaneAvailable(lane), Lanes(true, true, true).CanChangeLaneTo(lane))
        );

    [Fact]
    public void A_lane_turns_right_from_forty_five_degrees_clockwise_seen_from_above()
    {
        // (1, 0, 1) lies at exactly 45 degrees and counts as a right turn; (0.9, 0, 1) is at about
        // 42 and does not. The last two checks show points held to the lane's ends: behind the
        // start gives the start, past the end gives the end.
        var north = new RoadLane(Vector3.Zero, Vector3.Forward);
        Assert.True(north.IsTurnRight(new(Vector3.Zero, Vector3.Right)));
        Assert.True(north.IsTurnRight(new(Vector3.Zero, new Vector3(1, 0, 1))));
        Assert.False(north.IsTurnRight(new(Vector3.Zero, new Vector3(0.9f, 0, 1))));
        Assert.False(north.IsTurnRight(new(Vector3.Zero, -Vector3.Right)));
        Assert.Equal(Vector3.Zero, north.GetClosestPoint(new(0, 0, -4)));
        Assert.Equal(Vector3.Forward, north.GetPoint(1.5f));
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Base and Fast share the one mask passed in, while the default is always fully open. The log
    /// is attached after the roads are activated, so it holds only later changes.
    /// </summary>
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

    /// <summary>
    /// Builds a new mask on each call, so a test may close lanes in one without touching another.
    /// </summary>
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

    /// <summary>
    /// Lanes are 20 long and set 3 apart to the right of the heading, with the roadside one step
    /// past the last. A's lanes run at x = 0, 3 and 6 and its roadside at 9; with no lanes, the
    /// roadside runs from the start itself.
    /// </summary>
    private static Road Heading(int index, int lanes, Vector3 start, Vector3 direction)
    {
        var side = Vector3.Cross(Vector3.Up, direction);
        RoadLane Lane(float offset) => new(start + side * offset, start + side * offset + direction * 20);
        return new(index, [.. Enumerable.Range(0, lanes).Select(lane => Lane(lane * 3))], Lane(lanes * 3));
    }
}
