using Tarsel.Engine.Loop;
using Tarsel.Game.Units.Weapons.Projectiles;

namespace Tarsel.Game.Tests.Units.Weapons.Projectiles;

/// <summary>What a flight makes of the clock: how far a homing shot plans ahead, and when a marked point goes live.</summary>
public sealed class ProjectileFlightTests
{
    [Theory]
    [InlineData(true, 1f, 0.2f, 1.8f)] // slowed since the launch: it plans further ahead
    [InlineData(true, 1f, 1f, 1f)]
    [InlineData(true, 0.2f, 1f, 0.2f)] // sped up since the launch: it plans less far
    [InlineData(false, 1f, 0.2f, 1f)] // a flight that ignores the clock
    public void A_homing_shot_plans_ahead_by_how_much_time_has_slowed_since_its_launch(
        bool followsTime,
        float atLaunch,
        float now,
        float factor
    )
    {
        using var world = new GameWorld();
        Time.Scale = atLaunch;
        var flight = new AimProjectileMovement(
            new ProjectileMovementConfig(Speed: 10) { ChangeSpeedWithTimeScale = followsTime },
            new TransformProjectileTarget()
        );
        Time.Scale = now;

        Assert.Equal(factor, flight.GetSpeedModifier(), 1e-5f);
    }

    [Fact]
    public void A_delayed_point_is_a_target_only_from_its_moment_of_game_time_and_only_when_enabled()
    {
        using var world = new GameWorld();
        var at = new Vector3(1, 0, 2);
        var point = new DelayedPositionProjectileTarget(at, isEnabled: true, enableTime: 0.5f);
        var disabled = new DelayedPositionProjectileTarget(at, isEnabled: false, enableTime: 0);

        world.Step(20);
        Assert.False(point.HasTarget);
        Assert.Equal(at, point.Position);

        world.Step(20);
        Assert.True(point.HasTarget);
        Assert.False(disabled.HasTarget);
    }
}
