using System.CommandLine;
using Tarsel.Content.City.Plan;
using Tarsel.Content.Headless;
using Tarsel.Content.Headless.Bots;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.World.Traffic;

namespace Tarsel.Playtest.Playing;

/// <summary>
/// Walks to a goal 15 m off to the side of the view in the real window as a person does: W held, A or D by the side
/// of the screen that the goal lies on, and the mouse turned towards it while it lies far off, slowly or briskly. A
/// picture every half second; the time, the path and the side swaps of the keys are told for each walk. It passes when
/// the brisk walks get there: with the slow mouse, about 24 degrees a second at his pace, he still circles the goal,
/// which the slow walks measure without failing the run on it every time.
/// </summary>
internal sealed class WindowGoalVerb : IVerb
{
    public Command Command() =>
        WindowShots.Command(
            "window-goal",
            "Walks to a goal at the hero's side by W, A or D and the mouse in the real window and keeps pictures.",
            "walker",
            Walk
        );

    private const float GoalMetres = 15;
    private const float Reached = 1.5f;

    private static bool Walk(WindowShotsRun run)
    {
        var game = run.Game;
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var view = (ThirdPersonCamera)game.Resolve<ICameraManager>().PlayerCamera;
        var street = CityPlan.Home.Site("BusinessStreet1").Position;
        game.Resolve<ICarTrafficService>().AddStopArea(street, 40);
        var whole = true;
        var count = 0;
        // One goal, moved for each walk, and its one marker.
        var goal = new SceneObject("Goal").Transform;
        goal.Position = street + Vector3.Forward * 40;
        game.Signals.Fire(new ShowInteractableObjectHighlightSignal(goal, "Walked-to goal", IndicatorType.ReachPoint));
        foreach (var (pixels, every, over, pace) in new[] { (10, 10, 45, "slow"), (20, 4, 30, "brisk") })
        foreach (var side in new[] { -1, 1 })
        {
            hero.Transform.SetPose(street + Vector3.Up * 0.05f, Quaternion.Yaw(0));
            hero.Body.Velocity = Vector3.Zero;
            view.AxisRotations = new(0, 0.5f);
            goal.Position = street + Quaternion.Yaw(side * 90) * Vector3.Forward * GoalMetres;
            game.Run(1.5f);
            var name = $"{pace}-{(side < 0 ? "left" : "right")}-{count++}";
            var (left, seconds, path, swaps) = new GoalWalker(game, pixels, every, over).Walk(
                hero,
                goal.Position,
                10,
                Reached,
                frame =>
                {
                    if (frame % 30 == 0)
                        run.Keep($"{name}-{frame / 30:00}");
                }
            );
            run.Keep($"{name}-end");
            Console.Error.WriteLine(
                $"goal {name}: {left:0.0} m left after {seconds:0.0} s, {path:0.0} m walked, A and D swapped {swaps} times"
                    + (pace == "slow" ? " (measured, not judged)" : "")
            );
            whole &= pace == "slow" || left <= Reached;
            game.Run(0.5f);
        }
        return whole;
    }
}
