using Tarsel.Content.Headless;
using Tarsel.Engine.Devices;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Playtest.Shots;

/// <summary>
/// Up a low front by a jump with forward held, over its top onto a roof with a taller tier a few metres behind, and
/// forward held on: a picture each second, where he stands on the roof at the tier's foot rather than running up it.
/// </summary>
internal sealed class TierRoofShots : IShotSet
{
    public string Name => "tier-roof";

    public void Take(Studio studio)
    {
        using var game = new HeadlessGame();
        var hero = game.Resolve<IPlayerProvider>().Player!;
        hero.CombatManager.InterruptAll();
        hero.Transform.SetPose(
            Ledges.FrontBeforeATallerTier().Foot + Vector3.Back * 2 + Vector3.Up * 0.05f,
            Quaternion.Yaw(0)
        );
        hero.Body.Velocity = Vector3.Zero;
        game.Resolve<ICameraManager>().PlayerCamera.AxisRotations = new(0, 0.5f);
        game.Run(1);

        game.Devices.Press(Key.W);
        game.Tap(Key.Space);
        for (var second = 1; second <= 8; second++)
        {
            game.Run(1);
            studio.Shoot($"forward-held-{second}s");
        }
        game.Devices.Release(Key.W);
    }
}
