using Tarsel.Content.Heroes.Allies;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Movement.Ground;

namespace Tarsel.Game.Tests.Units.Movement;

/// <summary>
/// The trails of the hands and feet show speed across the picture, in the air. Zevi, who has no line to swing on, was
/// seen trailing two white lines from her hands to the foot of the screen as she sprinted away from the camera, and
/// Skeener four as he flew on away from it after a swing: players took both for swing lines.
/// </summary>
public sealed class SpeedTrailTests
{
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_sprint_and_a_leap_straight_away_draw_no_trail_and_a_leap_up_across_the_picture_does()
    {
        using var runner = new Runner(AllyKits.Zevi);
        var game = runner.Game;
        runner.PutOnStreet();
        var trails = Scenes
            .FindAll<TrailRenderer>()
            .Where(trail => trail.Object.GetInParents<IUnit>() == runner.Hero)
            .ToList();
        Assert.NotEmpty(trails);
        float Shown() => trails.Max(trail => trail.IsEmitting ? trail.Color.A : 0);

        game.Devices.Press(Key.W);
        runner.RunUntilIn<GroundedAccelerationMovementState>();
        var (sprint, fastest) = (0f, 0f);
        for (var frame = 0; frame < 150; frame++)
        {
            game.Step();
            (sprint, fastest) = (
                MathF.Max(sprint, Shown()),
                MathF.Max(fastest, runner.Hero.Body.HorizontalVelocity.Length())
            );
        }
        // Off the street at a full sprint she leaps on, straight away from the camera at the top of her arc.
        game.Tap(Key.Space);
        var (apex, airborne) = (0f, 0);
        for (var frame = 0; frame < 90 && !(frame > 10 && runner.Hero.State.IsOnGround); frame++)
        {
            game.Step();
            if (!runner.Hero.State.IsOnGround && MathF.Abs(runner.Hero.Body.Velocity.Y) < 4)
                (apex, airborne) = (MathF.Max(apex, Shown()), airborne + 1);
        }
        game.Devices.Release(Key.W);
        runner.RunUntilIn<GroundedMovementState>(4);
        game.Run(1);

        // Straight up from where she stands, the leap crosses the picture from its foot to its top.
        game.Hold(Key.Space, 1);
        var rising = 0f;
        for (var frame = 0; frame < 120; frame++)
        {
            game.Step();
            if (runner.Hero.Body.Velocity.Y > 15)
                rising = MathF.Max(rising, Shown());
        }

        Assert.True(fastest > 18, $"She sprinted at {fastest} m/s at most.");
        Assert.True(airborne > 3, $"Only {airborne} frames at the top of her leap.");
        Assert.Equal((0f, 0f), (sprint, apex));
        Assert.True(rising > 0.2f, $"Leaping up, her trails showed {rising}.");
    }
}
