using Tarsel.Content.City.Plan;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Playtest.Shots;

/// <summary>
/// The hero dropped from 22 m beside an autumn tree on the pavement and falling into its crown, the view high behind
/// him: as his boots, pointed down, go in among the leaves, the leaves before them should fade and leave all of him
/// to be seen. Each picture is named for how high over the pavement his feet are; the error stream says what the game
/// counts as drawn over him.
/// </summary>
internal sealed class CrownShots : IShotSet
{
    public string Name => "crowns";

    public void Take(Studio studio)
    {
        if (!studio.Wants("falling-in"))
            return;
        using var game = studio.NewGame();
        game.Run(1);
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var tree = CityPlan.Home.Props.First(prop => prop.Kind == PropKind.AutumnTree && prop.Position.Y < 1);
        var across = Vector3.Transform(Vector3.Right, tree.Rotation);
        hero.CombatManager.InterruptAll();
        hero.Transform.SetPose(tree.Position + across * 3 + Vector3.Up * 22, Quaternion.Yaw(across.Heading));
        hero.Body.Velocity = Vector3.Zero;
        var view = game.Resolve<ICameraManager>().PlayerCamera;
        for (var frame = 0; frame < 240 && hero.Body.Position.Y > tree.Position.Y + 0.3f; frame++)
        {
            view.AxisRotations = new(across.Heading, 0.9f);
            game.Step();
            var feet = hero.Body.Position.Y - tree.Position.Y;
            if (frame % 3 != 0 || feet is > 6 or < 2)
                continue;
            // Asked of the line this camera's next picture thins round, not of the last one drawn.
            Camera.Main!.ClearSight = null;
            Stage.Current.PrepareToDraw();
            var over = DrawnOverHero.FirstOver(hero, Camera.Main!);
            var name = $"falling-in-{feet:0.0}m";
            Console.Error.WriteLine(
                $"crowns-{name}: " + (over is var (by, share) ? $"{by.Object.Name} over his {share:0.00}" : "whole")
            );
            studio.Shoot(name);
        }
    }
}
