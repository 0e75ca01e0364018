/*
 * Feeds plain vectors to two static crowd checks, with no world running: whether a target is in
 * sight, and which trigger a bump gives.
 */
using Tarsel.Game.World.Crowd;

namespace Tarsel.Game.Tests.World;

/// <summary>What a pedestrian of the default kind (5 m and 60 degrees of sight) sees and how he staggers.</summary>
public sealed class CrowdReactionTests
{
    /// <summary>
    /// Both limits are inclusive: 5 m at 60 degrees is seen, 5.1 m or 61 degrees is not. The angle
    /// is measured from straight ahead, not across the whole cone.
    /// </summary>
    [Theory]
    [InlineData(4.9f, 50, true)]
    [InlineData(5, 60, true)]
    [InlineData(5.1f, 0, false)]
    [InlineData(4.9f, 61, false)]
    [InlineData(1, 179, false)]
    public void He_greets_a_hero_near_enough_before_him(float distance, float degreesOff, bool isGreeted)
    {
        var toHero = Quaternion.Yaw(degreesOff) * Vector3.Forward * distance;
        var defaults = new CityCrowdUnitConfiguration(null!);
        Assert.Equal(
            isGreeted,
            CityCrowdUnit.CanSeeTarget(Vector3.Forward, toHero, defaults.ViewDistance, defaults.ViewAngle)
        );
    }

    /// <summary>
    /// A hero dead ahead, with no sideways offset, counts as left, and a bump from above overrides
    /// the side.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false, CrowdTriggers.CollisionRight)]
    [InlineData(-1, 0, false, CrowdTriggers.CollisionLeft)]
    [InlineData(0, 1, false, CrowdTriggers.CollisionLeft)]
    [InlineData(1, 0, true, CrowdTriggers.CollisionTop)]
    public void He_staggers_away_from_the_side_the_hero_comes_from(
        float x,
        float z,
        bool isFromAbove,
        string trigger
    ) =>
        Assert.Equal(
            trigger,
            CityCrowdUnitPlayerCollisionState.BumpTrigger(Vector3.Forward, new(x, 0, z), isFromAbove)
        );
}
