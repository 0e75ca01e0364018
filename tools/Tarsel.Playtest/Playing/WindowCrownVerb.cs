using System.CommandLine;
using Tarsel.Content.City.Plan;
using Tarsel.Content.Headless.Bots;

namespace Tarsel.Playtest.Playing;

/// <summary>
/// The crowns shot in the real window: the hero is put 22 m over the pavement beside an autumn street tree, the view
/// aimed down past him at the tree's foot with the mouse through xdotool, and the screen is kept as he falls into its
/// crown, from 6 m over the pavement down to 2 m.
/// </summary>
internal sealed class WindowCrownVerb : IVerb
{
    public Command Command() =>
        WindowShots.Command(
            "window-crown",
            "Drops the hero into an autumn tree's crown in the real window and keeps pictures as he falls in.",
            "walker",
            Fall
        );

    private static bool Fall(WindowShotsRun run)
    {
        var pilot = new Pilot(run.Game);
        var tree = CityPlan.Home.Props.First(prop => prop.Kind == PropKind.AutumnTree && prop.Position.Y < 1);
        var across = Vector3.Transform(Vector3.Right, tree.Rotation);
        var (start, below) = (tree.Position + across * 3 + Vector3.Up * 22, tree.Position + across * 6);
        pilot.Hero.Transform.Position = start;
        pilot.Hero.Body.Velocity = Vector3.Zero;
        var kept = 0;
        for (var frame = 0; frame < 240 && pilot.Position.Y > tree.Position.Y + 0.3f; frame++)
        {
            pilot.AimAt(below);
            pilot.Step();
            var feet = pilot.Position.Y - tree.Position.Y;
            if (feet is <= 6 and >= 2 && frame % 2 == 0)
                run.Keep($"crown-falling-in-{kept++}-{feet:0.0}m");
        }
        return kept > 0;
    }
}
