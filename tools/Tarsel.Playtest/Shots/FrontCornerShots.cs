using Tarsel.Content.Headless;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Playtest.Shots;

/// <summary>
/// The hero a step off a front near the corner of its building, the view turned out from the front and on round
/// along it: the picture should show the street wherever the walls stand the camera, and never the inside of the
/// building behind him, nor the pale sky under the next building of the row.
/// </summary>
internal sealed class FrontCornerShots : IShotSet
{
    public string Name => "front-corner";

    /// <summary>Three inner corners where a front meets a wall across it, a short step out from both, and the middle of the first corner's long front.</summary>
    public static readonly Vector3[] Spots =
    [
        new(70.25f, 0, -570.75f),
        new(174.85f, 0, -152.15f),
        new(279.04f, 0, 40.15f),
        new(50, 0, -570.75f),
    ];

    public void Take(Studio studio)
    {
        studio.NewWorld();
        using var game = studio.NewGame();
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var view = game.Resolve<ICameraManager>().PlayerCamera;
        var n = 0;
        foreach (var feet in Spots)
        {
            hero.Transform.SetPose(feet + Vector3.Up * 0.05f, Quaternion.Identity);
            hero.Body.Velocity = Vector3.Zero;
            for (var turn = 0; turn < 360; turn += 45)
            {
                view.AxisRotations = new(turn, 0.5f);
                game.Run(0.8f);
                studio.Shoot($"{n}-{turn}");
            }
            n++;
        }
    }
}
