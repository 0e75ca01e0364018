/*
 * Sets the hero on the grass outside the pond, holds W so that he runs straight across its edge,
 * and takes three pictures on the way. They fall 0.7, 1.9 and 2.5 seconds after the key goes down,
 * so a change of starting distance or running speed calls for new timings.
 */
using Tarsel.Content.City.Plan;
using Tarsel.Engine.Devices;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Playtest.Shots;

/// <summary>The hero runs from the lawn into the park's shallow pond: dust on the grass, spray in the water.</summary>
internal sealed class PondShots : IShotSet
{
    public string Name => "pond";

    public void Take(Studio studio)
    {
        using var game = studio.NewGame();
        game.Run(1);
        var hero = game.Resolve<Tarsel.Game.Units.Player.IPlayerProvider>().Player!;
        var park = CityPlan.Home.Park;
        var way = (park.Pond - park.Center).Flat.Normalized;
        // On the pond's far side from the park's centre, 8 beyond the water's edge; he then faces
        // back along the same line.
        var start = park.Pond + way * (Park.PondRadius + 8) + Vector3.Up * 0.05f;
        hero.Transform.SetPose(start, Quaternion.Yaw((-way).Heading));
        game.Resolve<ICameraManager>().PlayerCamera.AxisRotations = new((-way).Heading + 20, 0.4f);
        game.Run(1);
        game.Devices.Press(Key.W);
        game.Run(0.7f);
        studio.Shoot("lawn");
        game.Run(1.2f);
        studio.Shoot("water");
        game.Run(0.6f);
        studio.Shoot("water-on");
        game.Devices.Release(Key.W);
    }
}
