namespace Tarsel.Game.World.Crowd;

/// <summary>A corner of the pavements. The links between waypoints are made once, before anybody walks them.</summary>
public sealed class CityCrowdWaypoint(Vector3 position)
{
    private readonly List<CityCrowdWaypoint> _next = [];
    private readonly List<CityCrowdWaypoint> _previous = [];

    public Vector3 Position => position;
    public IReadOnlyList<CityCrowdWaypoint> NextPoint => _next;

    /// <summary>The least and most seconds that somebody waits here.</summary>
    public Vector2 UnitWaitDuration { get; init; } = new(0, 1);

    /// <summary>A second link to the same waypoint changes nothing.</summary>
    public void LinkTo(CityCrowdWaypoint next)
    {
        if (_next.Contains(next))
            return;
        _next.Add(next);
        next._previous.Add(this);
    }

    /// <summary>Any of the linked waypoints, along the links or against them; null at a dead end.</summary>
    public CityCrowdWaypoint? GetNext(bool backward) =>
        (backward ? _previous : _next) is { Count: > 0 } links ? Rng.Ambient.Pick(links) : null;
}
