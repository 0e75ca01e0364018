/*
 * Adds up distance, time, touches and heights frame by frame, driven by the pilot's Stepped event,
 * so a log only sees steps played after it was made. Recording starts on the first frame with the
 * web-swinging attribute and then goes on through falls and landings alike.
 */
using Tarsel.Engine.Collisions;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;

namespace Tarsel.Content.Headless.Bots;

/// <summary>Measures a pilot's flight from the moment that the hero is first on a web.</summary>
public sealed class FlightLog
{
    private static readonly LayerMask Crowns = LayerMask.Of(GameLayers.Foliage);

    private readonly Pilot _pilot;
    /// <summary>
    /// Null until the first recorded frame, which is also how Record knows that the flight has
    /// begun.
    /// </summary>
    private Vector3? _lastPosition;
    private bool _wasOnGround;
    private bool _wasOnWall;

    public FlightLog(Pilot pilot)
    {
        _pilot = pilot;
        pilot.Stepped += Record;
    }

    /// <summary>Over the ground: rises and dips add nothing.</summary>
    public float Metres { get; private set; }
    public float Seconds { get; private set; }
    public float MeanSpeed => Seconds > 0 ? Metres / Seconds : 0;

    /// <summary>Roofs count as ground.</summary>
    public int GroundTouches { get; private set; }
    public int WallRuns { get; private set; }
    /// <summary>
    /// Stays at float.MaxValue until a frame is recorded.
    /// </summary>
    public float Lowest { get; private set; } = float.MaxValue;
    public float Highest { get; private set; }

    /// <summary>How long his body was inside a tree's crown.</summary>
    public float CanopySeconds { get; private set; }

    private void Record()
    {
        var (hero, position) = (_pilot.Hero, _pilot.Position);
        if (_lastPosition is null && !hero.HasAttribute(UnitAttributesUtility.WebSwinging))
            return;
        // The first recorded frame has no earlier position, so it adds 0 metres but a full frame
        // of time.
        Metres += (position - (_lastPosition ?? position)).Flat.Length();
        Seconds += GameClock.FrameLength;
        // Counts landings, not frames: ground, air, ground gives 2.
        GroundTouches += hero.State.IsOnGround && !_wasOnGround ? 1 : 0;
        WallRuns += hero.State.IsWallRunning && !_wasOnWall ? 1 : 0;
        // With its 0.3 radius the capsule spans 0.1 to 1.7 above his position.
        if (Physics.CheckCapsule(position + Vector3.Up * 0.4f, position + Vector3.Up * 1.4f, 0.3f, Crowns))
            CanopySeconds += GameClock.FrameLength;
        (Lowest, Highest) = (MathF.Min(Lowest, position.Y), MathF.Max(Highest, position.Y));
        (_lastPosition, _wasOnGround, _wasOnWall) = (position, hero.State.IsOnGround, hero.State.IsWallRunning);
    }
}
