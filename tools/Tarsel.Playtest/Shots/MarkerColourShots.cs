using Tarsel.Common.Metagame.Core;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.World.Scenery;

namespace Tarsel.Playtest.Shots;

/// <summary>
/// The turn-round ring and the arrow of each colour of marker, amber, crimson, coral, sky, lime and violet, over the
/// sky and over the street, by day and by night: a goal behind him on his right and one ahead of him beyond the left
/// of the view, with the camera held looking up into the sky or down onto the street.
/// </summary>
internal sealed class MarkerColourShots : IShotSet
{
    public string Name => "marker-colours";

    private static readonly (string Name, IndicatorType Kind)[] Colours =
    [
        ("amber", IndicatorType.ReachPoint),
        ("crimson", IndicatorType.EnemyAlert),
        ("coral", IndicatorType.Encounter),
        ("sky", IndicatorType.SideMission),
        ("lime", IndicatorType.ChestLootBox),
        ("violet", IndicatorType.HeroBox),
    ];

    public void Take(Studio studio)
    {
        var (game, hero, _) = MarkerShots.GoalOf(studio, IndicatorType.None);
        using var __ = game;
        game.Run(0.5f);
        var environment = game.Resolve<IEnvironmentService>();
        var camera = Camera.Main!;
        var heading = Vector3.Normalize(camera.Transform.Forward with { Y = 0 });
        var side = Vector3.Normalize(camera.Transform.Right with { Y = 0 });
        var chest = hero.Body.Position + Vector3.UnitY * 1.2f;
        foreach (var time in (ReadOnlySpan<string>)["day", "night"])
        {
            if (environment.CurrentTimeMode == TimeMode.Night != (time == "night"))
                environment.RequestNextTimeMode();
            foreach (var (view, look) in (ReadOnlySpan<(string, float)>)[("sky", 40), ("street", -55)])
            {
                var pitch = float.DegreesToRadians(look);
                var forward = heading * MathF.Cos(pitch) + Vector3.UnitY * MathF.Sin(pitch);
                using var held = game.World.Loop.Add(
                    FramePhase.Cameras,
                    () =>
                    {
                        camera.Transform.Position = chest - forward * 5;
                        camera.Transform.Rotation = Quaternion.Look(forward);
                    }
                );
                var up = Vector3.UnitY * (look > 0 ? 40 : -3);
                foreach (var (colour, kind) in Colours)
                {
                    var behind = new SceneObject("Behind").Transform;
                    var aside = new SceneObject("Aside").Transform;
                    behind.Position = hero.Transform.Position - heading * 40 + side * 20 + up;
                    aside.Position = hero.Transform.Position + heading * 20 - side * 60 + up;
                    game.Signals.Fire(new ShowAlertSignal("Behind", behind, null, kind));
                    game.Signals.Fire(new ShowAlertSignal("Aside", aside, null, kind));
                    game.Run(0.6f);
                    studio.Shoot($"{time}-{view}-{colour}");
                    game.Signals.Fire(new HideAlertSignal("Behind"));
                    game.Signals.Fire(new HideAlertSignal("Aside"));
                    game.Step();
                }
            }
        }
    }
}
