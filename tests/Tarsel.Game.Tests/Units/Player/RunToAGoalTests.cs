using Tarsel.Content.Headless.Bots;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Tests.Units.Movement;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.World.Traffic;

namespace Tarsel.Game.Tests.Units.Player;

/// <summary>Where the view stays while W runs him on the ground towards a goal that the mouse turned it to.</summary>
[Trait("Speed", "Slow")]
public sealed class RunToAGoalTests
{
    /// <summary>
    /// A player turned the view to a marker off the line of the street and held W, and saw the view swing round to
    /// the street or to the shop front that he slid along, so that he ran past. From the pavement by a front, the mouse
    /// turns the view 45 degrees out across the street or into the front, lies still, and W is held for eight seconds,
    /// long past the mouse's hold on the following round: the view holds its heading, sliding along the front or not,
    /// and out in the street he gets to a goal 12 m off where the view looked.
    /// </summary>
    [Theory]
    [InlineData("Skeener")]
    [InlineData("Zevi")]
    public void W_runs_him_to_a_goal_where_the_view_was_turned_and_the_view_holds(string name)
    {
        using var runner = new Runner(name == "Skeener" ? null : AllyKits.All.Single(kit => kit.Name == name));
        var game = runner.Game;
        var view = (ThirdPersonCamera)game.Resolve<ICameraManager>().PlayerCamera;
        var faults = new List<string>();
        foreach (
            var (foot, normal, _, width) in Runner.Walls().Where(wall => wall.Height > 12 && wall.Width > 25).Take(3)
        )
        foreach (var way in new[] { "out", "into the front" })
        {
            var along = Vector3.Cross(Vector3.Up, normal).Normalized;
            var start = (foot + normal * 2 - along * (width / 2 - 6)) with { Y = 0 };
            var outward = Scalar.DeltaAngle(along.Heading, (along + normal).Heading);
            var want = along.Heading + (way == "out" ? outward : -outward);
            // A car going by would carry him along the kerb, which is no fault of the view's.
            game.Resolve<ICarTrafficService>().AddStopArea(start, 40);
            runner.Put(start, along.Heading);
            for (var step = 0; step < 30 && MathF.Abs(Scalar.DeltaAngle(view.AxisRotations.X, want)) > 0.5f; step++)
            {
                game.Devices.MoveMouse(new(Scalar.DeltaAngle(view.AxisRotations.X, want) * 0.6f, 0));
                game.Step();
            }
            game.Run(0.5f);

            var looked = view.AxisRotations.X;
            var ahead = Quaternion.Yaw(looked) * Vector3.Forward;
            var goal = start + ahead * 12;
            var (nearest, swung) = (float.PositiveInfinity, 0f);
            game.Devices.Press(Key.W);
            for (var frame = 0; frame < 480; frame++)
            {
                game.Step();
                nearest = MathF.Min(nearest, (goal - runner.Position).Flat.Length());
                var off = Scalar.DeltaAngle(looked, view.AxisRotations.X);
                if (MathF.Abs(off) > MathF.Abs(swung))
                    swung = off;
            }
            game.Devices.Release(Key.W);
            if (MathF.Abs(swung) > 3 || (way == "out" && nearest > 1.5f))
                faults.Add(
                    $"{way} by {foot}: the view swung {swung:0} from {looked:0}, and he came {nearest:0.0} m from the goal"
                );
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// A newcomer walked round a goal 10-20 m off to his side three to six times. Out on the street, with a goal 15 m to
    /// either side, W held, steering with A or D by the goal's side of the view and turning the mouse towards it while it
    /// lies more than 20 degrees off, as a person does, he gets to it within eight seconds and a path not much longer
    /// than the way there.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void W_with_a_or_d_and_the_mouse_walks_him_to_a_goal_at_his_side_without_circling(int side)
    {
        using var runner = new Runner();
        var game = runner.Game;
        var view = (ThirdPersonCamera)game.Resolve<ICameraManager>().PlayerCamera;
        runner.PutOnStreet();
        game.Resolve<ICarTrafficService>().AddStopArea(runner.Position, 40);
        runner.LookTowards(runner.Hero.Body.Forward.Heading);
        game.Run(1);
        var start = runner.Position;
        var goal = start + Quaternion.Yaw(view.AxisRotations.X + side * 90) * Vector3.Forward * 15;
        var (left, seconds, path, _) = new GoalWalker(game, 40, 4, 20).Walk(runner.Hero, goal, 8, 1.5f);
        Assert.True(
            left <= 1.5f && path <= 15 * 1.6f,
            $"{(side < 0 ? "left" : "right")}: {left:0.0} m left after {seconds:0.0} s and {path:0.0} m walked"
        );
    }
}
