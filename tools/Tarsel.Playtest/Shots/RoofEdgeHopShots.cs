using Tarsel.Content.Missions.Authoring;
using Tarsel.Content.Props;
using Tarsel.Engine.Devices;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Playtest.Shots;

/// <summary>
/// Forward held on the harbour helipad, where the stolen post is fought for, at a barrel 3.5 m from the roof's edge:
/// as he reaches it, and a second later. The hop over it would carry him off the roof; he should stand at the barrel.
/// </summary>
internal sealed class RoofEdgeHopShots : IShotSet
{
    public string Name => "roof-edge-hop";

    public void Take(Studio studio)
    {
        using var game = studio.NewGame();
        game.Run(1);
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var site = Sites.HarbourRoof.Position;
        var roof = Sites.HarbourRoof.FightRoof;
        var barrel = new Vector3(site.X, roof.Top, roof.Plot.MaxZ - 3.5f);
        game.Container.Spawn(
            Throwables.Barrel,
            new Placement(Position: Throwables.StandingAt(ClutterModels.Barrel, barrel))
        );
        hero.Transform.SetPose(barrel - Vector3.UnitZ * 8 + Vector3.Up * 0.05f, Quaternion.Look(Vector3.UnitZ));
        hero.Body.Velocity = Vector3.Zero;
        game.Resolve<ICameraManager>().PlayerCamera.AxisRotations = new(Vector3.UnitZ.Heading, 0.5f);
        game.Run(1);
        game.Devices.Press(Key.W);
        game.Run(0.75f);
        studio.Shoot("at-the-barrel");
        game.Run(1.25f);
        studio.Shoot("a-second-on");
        game.Devices.Release(Key.W);
    }
}
