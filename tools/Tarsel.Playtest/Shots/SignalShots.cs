using Tarsel.Engine.Collisions;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Playtest.Shots;

/// <summary>
/// The hero jumping up beside a traffic light's post, with the view turned so that the post and its signal head stand
/// between the camera and him: each picture is taken as he rises past the head, level with his chest.
/// </summary>
internal sealed class SignalShots : IShotSet
{
    public string Name => "signal";

    public void Take(Studio studio)
    {
        studio.NewWorld();
        using var game = studio.NewGame();
        game.Run(1);
        Stage.Current.PrepareToDraw();
        var post = Stage
            .Current.Renderers.OfType<InstancedRenderer>()
            .Where(renderer => renderer.Object.Name.EndsWith(" lights"))
            .SelectMany(renderer => renderer.InstanceBounds.ToArray())
            .Where((_, i) => i % 7 == 0)
            .ElementAt(4);
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var n = 0;
        foreach (var heading in (ReadOnlySpan<float>)[90, 270])
        foreach (var (side, ahead) in (ReadOnlySpan<(float, float)>)[(-0.5f, 0.3f), (-0.25f, 0.3f), (0.25f, -0.3f)])
        {
            var name = $"{n++}";
            if (!studio.Wants(name))
                continue;
            var way = Quaternion.Yaw(heading) * Vector3.Forward;
            var feet = post.Center with { Y = post.Min.Y } + way * ahead + Vector3.Cross(Vector3.Up, way) * side;
            if (Physics.CheckSphere(feet + Vector3.Up, 0.5f, GameMasks.Solid, Triggers.Ignore))
                continue;
            hero.CombatManager.InterruptAll();
            hero.Transform.SetPose(feet + Vector3.Up * 0.05f, Quaternion.Yaw(heading));
            hero.Body.Velocity = Vector3.Zero;
            game.Resolve<ICameraManager>().PlayerCamera.AxisRotations = new(heading, 0.5f);
            game.Run(1.2f);
            // His chest level with the head, rising as from a high jump.
            hero.Transform.SetPose(feet + Vector3.Up * 2.4f, Quaternion.Yaw(heading));
            hero.Body.Velocity = Vector3.Up * 3;
            game.Step(3);
            studio.Shoot(name);
        }
    }
}
