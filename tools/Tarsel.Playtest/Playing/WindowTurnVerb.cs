using System.CommandLine;
using Tarsel.Content.City.Plan;
using Tarsel.Content.Headless;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Playtest.Playing;

/// <summary>
/// The same turn of the mouse in the real window in the open street and beside shop fronts: walked into a front with
/// W, standing with his back to one and running along one, six moves of 30 px through xdotool. The view's turn and the
/// picture's are told for the seconds after, and the screen is kept before and after each. In an inside corner of
/// fronts the picture had turned 1 degree for the view's 36. The set is whole when the view turns as far everywhere as
/// in the open and the picture a second later is within a few degrees of it.
/// </summary>
internal sealed class WindowTurnVerb : IVerb
{
    public Command Command() =>
        WindowShots.Command(
            "window-turn",
            "Turns the view with the mouse in the open and beside shop fronts in the real window and keeps pictures.",
            "turner",
            Turn
        );

    private static bool Turn(WindowShotsRun run)
    {
        var game = run.Game;
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var view = (ThirdPersonCamera)game.Resolve<ICameraManager>().PlayerCamera;
        var fronts = Fronts
            .Open()
            .Where(front => front.Building.Masses[0].Bottom <= 0 && front.Height > 12)
            .Select(front => (front.Foot, front.Normal))
            .Skip(3)
            .Take(2)
            .ToList();
        var count = 0;
        var faults = new List<string>();
        foreach (
            var (place, side) in new[]
            {
                ("open", 1),
                ("into", 1),
                ("back", 1),
                ("along", 1),
                ("corner", 1),
                ("corner", -1),
            }
        )
        foreach (
            var (foot, normal) in place switch
            {
                // Once, in the open street away from every front.
                "open" => [(CityPlan.Home.Site("BusinessStreet1").Position, Vector3.Forward)],
                "corner" => FrontCorners
                    .Spots.Take(2)
                    .Select(spot => (spot, Quaternion.Yaw(side > 0 ? 180 : 270) * Vector3.Forward)),
                _ => fronts,
            }
        )
        {
            var along = Vector3.Cross(Vector3.Up, normal).Normalized;
            var (start, heading, holds) = place switch
            {
                "open" => (foot, 0f, true),
                "into" => (foot + normal * 3, (-normal).Heading, true),
                "back" => (foot + normal * 0.5f, normal.Heading, false),
                "corner" => (foot, normal.Heading, false),
                _ => (foot + normal * 0.6f, along.Heading, true),
            };
            hero.Transform.SetPose(start + Vector3.Up * 0.05f, Quaternion.Yaw(heading));
            hero.Body.Velocity = Vector3.Zero;
            view.AxisRotations = new(heading, 0.5f);
            game.Run(1);
            if (holds)
                game.Devices.Press(Key.W);
            game.Run(place == "into" ? 1.5f : 0.5f);
            var name = $"{place}-{side}-{count++}";
            run.Keep($"{name}-before");
            var (axis, seen) = (view.AxisRotations.X, Camera.Main!.Transform.Forward.Heading);
            for (var move = 0; move < 6; move++)
            {
                game.Devices.MoveMouse(new(side * 30, 0));
                game.Step(3);
            }
            var told = new List<string>();
            for (var t = 0; t < 8; t++)
            {
                told.Add(
                    $"{t * 0.5f:0.0}s {Scalar.DeltaAngle(axis, view.AxisRotations.X):0}/{Scalar.DeltaAngle(seen, Camera.Main.Transform.Forward.Heading):0}"
                );
                if (t == 2)
                {
                    run.Keep($"{name}-after");
                    var (turned, shown) = (
                        side * Scalar.DeltaAngle(axis, view.AxisRotations.X),
                        side * Scalar.DeltaAngle(seen, Camera.Main.Transform.Forward.Heading)
                    );
                    if (MathF.Abs(turned - MouseTurn) > 0.5f || MathF.Abs(shown - turned) > MostPictureLag)
                        faults.Add($"{name}: the view turned {turned:0}, the picture {shown:0}");
                }
                game.Run(0.5f);
            }
            Console.Error.WriteLine($"turn {name} at {foot}: " + string.Join(", ", told));
            game.Devices.Release(Key.W);
            game.Run(0.3f);
        }
        foreach (var fault in faults)
            Console.Error.WriteLine(fault);
        return faults.Count == 0;
    }

    /// <summary>Six moves of 30 px at the shipped 0.2 degrees a pixel.</summary>
    private const float MouseTurn = 36;

    /// <summary>Degrees that the picture may stand off the view a second after the turn: a run sways it by a few.</summary>
    private const float MostPictureLag = 6;
}
