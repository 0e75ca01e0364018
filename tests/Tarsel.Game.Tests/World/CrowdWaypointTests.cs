/*
 * Links three waypoints into a chain and checks which neighbour each gives forwards and backwards.
 */
using Tarsel.Engine.Loop;
using Tarsel.Game.World.Crowd;

namespace Tarsel.Game.Tests.World;

public sealed class CrowdWaypointTests
{
    [Fact]
    public void A_dead_end_sends_walkers_back_and_a_doubled_link_counts_once()
    {
        using var world = new GameWorld();
        var (corner, crossing, end) = (
            new CityCrowdWaypoint(Vector3.Zero),
            new CityCrowdWaypoint(Vector3.UnitX),
            new CityCrowdWaypoint(Vector3.UnitZ)
        );
        corner.LinkTo(crossing);
        corner.LinkTo(crossing);
        crossing.LinkTo(end);

        // The end has no onward link, so forward gives null; backward works because LinkTo also
        // records the way back on its target.
        Assert.Null(end.GetNext(backward: false));
        Assert.Same(crossing, end.GetNext(backward: true));
        Assert.Same(corner, crossing.GetNext(backward: true));
        Assert.Equal([crossing], corner.NextPoint);
    }
}
