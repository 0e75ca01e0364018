using Tarsel.Engine.Drawing;
using Tarsel.Game.Units.Player.Markers;

namespace Tarsel.Playtest.Shots;

/// <summary>
/// One goal round the hero, with the camera behind him: ahead, behind, off to the right, on a roof just ahead and
/// just behind him, on the street under his roof, and on a roof far behind; the roof just ahead and the street under
/// his roof again after the camera has swung half round him; a foe's alert beside a goal, both close below and behind;
/// a goal far ahead and below a view that looks up, and one on his level seen behind his legs; and, looking down at
/// him, goals behind him and one come round to his side.
/// </summary>
internal sealed class MarkerWayShots : IShotSet
{
    public string Name => "marker-ways";

    public void Take(Studio studio)
    {
        var (game, hero, goal) = MarkerShots.GoalOf(studio, IndicatorType.ReachPoint);
        using var _ = game;
        game.Run(0.5f);
        var camera = Camera.Main!;
        var heading = Vector3.Normalize(camera.Transform.Forward with { Y = 0 });
        var side = Vector3.Normalize(camera.Transform.Right with { Y = 0 });

        void At(float back, float right, float up, string name)
        {
            goal.Position = hero.Transform.Position - heading * back + side * right + Vector3.UnitY * up;
            game.Run(0.6f);
            studio.Shoot(name);
        }

        At(-40, 0, 0, "way-ahead");
        At(30, 0, 0, "way-behind");
        At(-10, 80, 0, "way-right");
        At(-5, 0, 12, "way-roof-just-ahead");
        At(5, 2, 12, "way-roof-just-behind");
        At(-6, 3, -15, "way-street-below");
        At(40, 0, 12, "way-roof-far-behind");
        // Seen from a roof: a goal down in the street beyond a block, and one up on a roof far ahead.
        At(-70, 6, -25, "way-street-far-ahead-below");
        At(-90, -20, 22, "way-roof-far-ahead-above");
        // A goal 50 m off just past his side, as one he swings by: the arrow, not yet "turn round".
        var pastTheSide = float.DegreesToRadians(95);
        goal.Position =
            camera.Transform.Position + (heading * MathF.Cos(pastTheSide) + side * MathF.Sin(pastTheSide)) * 50;
        game.Run(0.6f);
        studio.Shoot("way-just-past-his-side");
        // A foe's alert at the same spot as a goal under him: the goal stands under his feet, the alert keeps to the
        // edge on the foe's side with its turn-round ring.
        var foe = new SceneObject("Thug").Transform;
        game.Signals.Fire(new ShowAlertSignal("Thug", foe, null, IndicatorType.EnemyAlert));
        foe.Position = hero.Transform.Position - heading * 12 + side * 3 - Vector3.UnitY * 8;
        At(12, 3, -8, "way-foe-and-goal-below-behind");
        game.Signals.Fire(new HideAlertSignal("Thug"));
        game.Devices.RightStick = Vector2.UnitX;
        game.Run(1);
        game.Devices.RightStick = Vector2.Zero;
        At(-5, 0, 12, "way-roof-just-ahead-camera-swung");
        At(-6, 3, -15, "way-street-below-camera-swung");
        // Looking up from a roof at a goal far ahead on the street below: off the bottom, it keeps to the edge.
        game.Devices.RightStick = Vector2.Up;
        game.Run(1.5f);
        game.Devices.RightStick = Vector2.Zero;
        heading = Vector3.Normalize(camera.Transform.Forward with { Y = 0 });
        At(-150, 0, -45, "way-far-ahead-below-looking-up");
        // Still looking up, the camera low behind him: a goal far ahead on his level is seen behind his legs.
        At(-60, 0, 0, "way-ahead-seen-behind-his-legs");
        // Looking down at him: a goal down in the street dead behind, and one coming round from behind to his side.
        game.Devices.RightStick = -Vector2.Up;
        game.Run(2.5f);
        game.Devices.RightStick = Vector2.Zero;
        heading = Vector3.Normalize(camera.Transform.Forward with { Y = 0 });
        side = Vector3.Normalize(camera.Transform.Right with { Y = 0 });
        At(20, 0, -25, "way-street-behind-looking-down");
        At(40, 0, 0, "way-dead-behind-looking-down");
        At(40, 25, 0, "way-behind-right-looking-down");
        At(-8, 50, 0, "way-come-round-to-his-side");
    }
}
