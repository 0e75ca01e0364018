/*
 * Plays three swinging runs in one seeded game and checks, on each traced frame, whether something
 * slender stands between the camera and the hero. The posts' bounds are gathered once before the
 * runs; the Traced callback tests them against lines to three heights on his body and takes a
 * picture at the first hit. The frame and picture counts are shared by all three runs.
 */
using Tarsel.Content.Headless;
using Tarsel.Content.Headless.Bots;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Playtest.Shots;

/// <summary>
/// Held swings down the city's long streets, a picture whenever a lamp post, a signal's post or a trunk stands across the
/// line from the camera to him, from his feet to his head.
/// </summary>
internal sealed class LampSwingShots : IShotSet
{
    public string Name => "lamp-swing";

    public void Take(Studio studio)
    {
        using var game = studio.NewGame(new() { Seed = 1 });
        game.Run(1);
        Stage.Current.PrepareToDraw();
        var posts = Stage
            .Current.Renderers.OfType<InstancedRenderer>()
            .Where(renderer => renderer.IsSlender && !renderer.Object.Name.EndsWith(" lamps"))
            .SelectMany(renderer => renderer.InstanceBounds.ToArray().Select(bounds => (renderer.Object.Name, bounds)))
            .ToList();
        // Starting last at -100 lets the very first frame pass the spacing test.
        var (frames, shots, last) = (0, 0, -100);
        foreach (var askew in (ReadOnlySpan<float>)[0, -4, 6])
            new StreetSwings(game, askew)
            {
                Traced = pilot =>
                {
                    frames++;
                    // At most 40 pictures over all runs, at least 6 frames apart: after one at
                    // frame 100 the next can come at 106.
                    if (shots >= 40 || frames - last < 6 || Camera.Main is not { } camera)
                        return;
                    var (hero, eye) = (pilot.Hero, camera.Transform.Position);
                    foreach (var (name, bounds) in posts)
                    {
                        // Posts further than 12 units from the hero are passed over before the
                        // costlier line tests.
                        if ((bounds.Center - hero.Body.Position).Flat.Length() > 12)
                            continue;
                        foreach (var share in (ReadOnlySpan<float>)[0.2f, 0.5f, 0.85f])
                        {
                            var point = hero.Body.Position + Vector3.Up * (hero.Body.Height * share);
                            // Growing the box by 0.1 also counts a line that just misses the post.
                            if (!bounds.Grown(0.1f).IsCrossed(eye, point - eye))
                                continue;
                            Stage.Current.PrepareToDraw();
                            var over = DrawnOverHero.FirstOver(hero, camera);
                            // The box test only chooses the frame; this verdict is worked out
                            // separately and may still be "whole".
                            var verdict = over is var (by, at) ? $"{by.Object.Name} over {at:0.00}" : "whole";
                            Console.Error.WriteLine($"lamp-swing-{frames}: {name} across {share}; {verdict}");
                            studio.Shoot($"{frames}-{name.Replace(' ', '_')}");
                            (shots, last) = (shots + 1, frames);
                            // One picture a frame is enough, whatever other posts are in the way.
                            return;
                        }
                    }
                },
            }.Run(streets: 4);
    }
}
