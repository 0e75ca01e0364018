using Tarsel.Content.Headless;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Missions.Messages;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Playtest.Shots;

/// <summary>
/// The hero backed against a shop front, which brings the camera in close, the view a little low, with a line from
/// the dispatcher up across the top: his head should stand under the line's box, and the picture before it came and
/// after it has gone should be the same.
/// </summary>
internal sealed class RadioFrontShots : IShotSet
{
    public string Name => "radio-front";

    public void Take(Studio studio)
    {
        studio.NewWorld();
        using var game = studio.NewGame();
        game.StartFight(new FightSetup());
        var players = game.Resolve<IPlayerProvider>();
        var n = 0;
        foreach (var wall in new[] { new Vector3(-591.27f, 0, -608), new Vector3(-610.4f, 0, -589.13f) })
        {
            // The front's outward side: the way from which a short cast back reaches its face.
            var normal = new[] { Vector3.Forward, Vector3.Back, Vector3.Right, Vector3.Left }.First(side =>
                Physics.Raycast(wall + side * 0.6f + Vector3.Up, -side, out _, 1, GameMasks.Solid, Triggers.Ignore)
            );
            var hero = players.Player!;
            hero.Transform.SetPose(wall + normal * 1.2f + Vector3.Up * 0.05f, Quaternion.Yaw(normal.Heading));
            hero.Body.Velocity = Vector3.Zero;
            game.Resolve<ICameraManager>().PlayerCamera.AxisRotations = new(normal.Heading, 0.35f);
            game.Run(2.5f);
            studio.Shoot($"{n}-before");
            game.Signals.Fire(new WalkieTalkieMessageSignal("Unit/Dispatcher/Name", "Respawn/Restart/Body", 3));
            game.Run(1);
            studio.Shoot($"{n}-line");
            game.Run(4);
            studio.Shoot($"{n}-after");
            n++;
        }
    }
}
