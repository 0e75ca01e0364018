using Tarsel.Content.Headless;
using Tarsel.Engine.Devices;

namespace Tarsel.Playtest.Shots;

/// <summary>
/// The hero on a narrow ledge before a higher wall, looking out, where the camera stands inside the wall behind him;
/// then walked off the ledge onto the street: falling, as he lands and just after, where his feet must stay inside the
/// picture.
/// </summary>
internal sealed class LandingShots : IShotSet
{
    public string Name => "landing";

    public void Take(Studio studio)
    {
        using var game = new HeadlessGame();
        var (ledge, outward) = Ledges.NarrowLedgeByATallerWall();
        var hero = WallLetGoShots.StandBefore(game, ledge, -outward, runUp: 0);
        studio.Shoot("on-a-ledge");

        game.Devices.Press(Key.W);
        game.RunUntil(() => !hero.State.IsOnGround, seconds: 2);
        game.RunUntil(() => hero.Body.Position.Y < ledge.Y / 2, seconds: 3);
        studio.Shoot("falling");
        game.RunUntil(() => hero.State.IsOnGround, seconds: 3);
        studio.Shoot("landing");
        game.Run(0.3f);
        studio.Shoot("after");
    }
}
