/*
 * Runs the first two squad members past one street lamp, three times each, at different distances
 * to its side. OpenPost picks the lamp and the direction; each run then places the hero short of
 * it, lets the camera settle, holds the forward key and takes pictures only around the moment of
 * passing. Beside each picture a line on the error stream tells what DrawnOverHero found in front
 * of him.
 */
using Tarsel.Content.City;
using Tarsel.Content.City.Plan;
using Tarsel.Content.Headless;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Squad;

namespace Tarsel.Playtest.Shots;

/// <summary>
/// Two heroes running at night past a street lamp on a pavement, the camera behind them, so that the pole stands
/// between it and them beside their middle and goes by level with them: a picture every other frame of the pass.
/// </summary>
internal sealed class LampShots : IShotSet
{
    public string Name => "lamp";

    public void Take(Studio studio)
    {
        using var game = studio.NewSquadGame();
        var squad = game.Resolve<IHeroesSquadService>();
        var players = game.Resolve<IPlayerProvider>();
        var (post, way) = OpenPost();
        // Copied to a list first, since the loop itself changes which member is selected.
        foreach (var member in squad.Members.Take(2).ToList())
        {
            squad.TrySelectMember(member.CharacterId);
            // Selecting doesn't count as done until the player in play carries the chosen member's
            // id; while there is no player the comparison is false and the wait goes on.
            game.RunUntil(() => players.Player?.Stats.Preset.Id.Value == member.CharacterId.Value, seconds: 5);
            game.Run(0.5f);
            var name = member.CharacterId.Value.ToLowerInvariant();
            foreach (var side in (ReadOnlySpan<float>)[0.35f, -0.35f, 0.55f])
            {
                // A side of -0.35 gives "l35" and 0.55 gives "r55", so a run is asked for by name
                // and side, without a frame number.
                var shot = $"{name}-{(side < 0 ? "l" : "r")}{MathF.Abs(side) * 100:0}";
                if (!studio.Wants(shot))
                    continue;
                var hero = players.Player!;
                var across = Vector3.Cross(Vector3.Up, way);
                // Seven units before the post, shifted sideways by the run's offset.
                var start = post - way * 7 + across * side;
                hero.CombatManager.InterruptAll();
                hero.Transform.SetPose(start + Vector3.Up * 0.05f, Quaternion.Look(way));
                hero.Body.Velocity = Vector3.Zero;
                var view = game.Resolve<ICameraManager>().PlayerCamera;
                view.AxisRotations = new(way.Heading, 0.45f);
                game.Run(1.2f);
                game.Devices.Press(Key.W);
                // The cap ends the run even if the hero gets stuck; either way the key is released
                // after the loop.
                for (var frame = 0; frame < 150; frame++)
                {
                    view.AxisRotations = new(way.Heading, 0.45f);
                    game.Step();
                    // Distance along the way, measured from the post: about -7 at the start, 0
                    // level with it, positive beyond. Pictures fall between -1.2 and 0.8, on even
                    // frames.
                    var depth = Vector3.Dot(hero.Body.Position - post, way);
                    if (depth > 0.8f)
                        break;
                    if (depth < -1.2f || frame % 2 != 0)
                        continue;
                    Stage.Current.Atmosphere = CityLighting.Night;
                    Stage.Current.PrepareToDraw();
                    var over = DrawnOverHero.FirstOver(hero, Camera.Main!);
                    // The pattern matches only when something was found; a null result reads
                    // "whole".
                    Console.Error.WriteLine(
                        $"lamp-{shot}-{frame} depth {depth:0.00}: "
                            + (over is var (by, share) ? $"{by.Object.Name} over his {share:0.00}" : "whole")
                    );
                    studio.Shoot($"{shot}-{frame}");
                }
                game.Devices.Release(Key.W);
            }
        }
    }

    /// <summary>A street lamp on a pavement with the way along it open to either side for a run past it.</summary>
    private static (Vector3 Post, Vector3 Way) OpenPost()
    {
        foreach (var prop in CityPlan.Home.Props.Where(prop => prop.Kind == PropKind.StreetLamp && prop.Position.Y < 1))
        foreach (var side in new[] { Vector3.Right, Vector3.Left })
        {
            var way = Vector3.Transform(side, prop.Rotation);
            // The ray starts 8 units before the lamp and is 10 long, so it checks 2 units beyond
            // it, more than the 0.8 at which a run stops.
            var start = prop.Position - way * 8 + Vector3.Up;
            if (
                !Physics.CheckSphere(start, 0.6f, GameMasks.Solid, Triggers.Ignore)
                && !Physics.Raycast(start, way, out _, 10, GameMasks.Solid, Triggers.Ignore)
            )
                return (prop.Position, way);
        }
        throw new InvalidOperationException("No street lamp with room to run past it.");
    }
}
