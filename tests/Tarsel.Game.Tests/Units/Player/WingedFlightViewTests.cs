using Tarsel.Content.Heroes.Allies;
using Tarsel.Engine.Devices;
using Tarsel.Game.Tests.Units.Movement;
using Tarsel.Game.Units.Movement.Flying;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Game.Tests.Units.Player;

/// <summary>A winged hero in flight with W held, the view turned by the mouse as a player turns it.</summary>
[Trait("Speed", "Slow")]
public sealed class WingedFlightViewTests
{
    /// <summary>
    /// High over the street, a flick of the mouse turns his flight, and the view stays where the mouse left it for as
    /// long as W is held: it followed his way, which follows the view, and some 4 s after the flick began to chase
    /// itself round, 45 to 49 degrees off in ten seconds, his way ahead of it.
    /// </summary>
    [Theory]
    [InlineData("Kevora", 270)]
    [InlineData("Dadadazuv", 135)]
    public void A_flick_of_the_mouse_turns_his_flight_and_the_view_stays_turned(string name, float heading)
    {
        using var runner = new Runner(AllyKits.All.Single(kit => kit.Name == name));
        var game = runner.Game;
        var camera = (ThirdPersonCamera)game.Resolve<ICameraManager>().PlayerCamera;
        runner.PutOnStreet(220);
        runner.Put(runner.Position, heading);
        game.Devices.Press(Key.W);
        game.Tap(Key.LeftShift);
        runner.RunUntilIn<FlightMovementState>(2);
        game.Run(1);
        var before = camera.AxisRotations.X;
        game.Devices.MoveMouse(new(160, 0));
        game.Step();
        var view = camera.AxisRotations.X;
        Assert.InRange(Scalar.DeltaAngle(before, view), 25, 35);

        List<string> faults = [];
        for (var seconds = 2; seconds <= 10; seconds += 2)
        {
            game.Run(2);
            var (axis, way) = (camera.AxisRotations.X, runner.Hero.Body.HorizontalVelocity.Heading);
            if (MathF.Abs(Scalar.DeltaAngle(view, axis)) > 1 || MathF.Abs(Scalar.DeltaAngle(view, way)) > 10)
                faults.Add(
                    $"{seconds} s on, the view is {Scalar.DeltaAngle(view, axis):0} off, his way {Scalar.DeltaAngle(view, way):0}"
                );
        }
        Assert.True(runner.IsIn<FlightMovementState>(), string.Join(", ", runner.States));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
