using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Playtest.Shots;

/// <summary>
/// A thug, a brute and the Baron walked in between the camera and the hero by the fight itself: the view is turned to
/// look at the hero past the foe, the bot strikes as a person does, and each picture is the first frame after the
/// last in which the foe covers the middle of him.
/// </summary>
internal sealed class InTheWayShots : IShotSet
{
    public string Name => "in-the-way";

    public void Take(Studio studio)
    {
        foreach (
            var (name, foe) in new[] { ("thug", Thug.Preset()), ("brute", Brute.Preset()), ("baron", Boss.Preset()) }
        )
        {
            if (!studio.Wants(name))
                continue;
            studio.NewWorld();
            using var game = studio.NewGame();
            var fight = game.StartFight(new FightSetup { Distance = 6 }, foe);
            game.Run(1);
            for (var n = 0; n < 4; n++)
            {
                var isBetween = game.FightUntil(
                    () =>
                    {
                        LookPast(game, fight.Enemy, fight.Hero);
                        return Covers(fight.Enemy, fight.Hero);
                    },
                    seconds: 20,
                    FightPace.StillView
                );
                studio.Shoot(isBetween ? $"{name}-{n}" : $"{name}-{n}-never-between");
                game.Run(0.7f);
            }
        }
    }

    // Turns the view a little each frame towards the way from the foe to the hero, as a player's hand would.
    private static void LookPast(HeadlessGame game, IUnit foe, IUnit hero)
    {
        if (Camera.Main is not { } camera)
            return;
        var (want, now) = ((hero.Body.Position - foe.Body.Position).Flat, camera.Transform.Forward.Flat);
        var error = MathF.Atan2(Vector3.Cross(now, want).Y, Vector3.Dot(now, want));
        game.Devices.MoveMouse(new(Math.Clamp(error * 40, -15, 15), 0));
    }

    // The foe's figure stands across the line to the hero, nearer the eye, and over his middle in the picture.
    private static bool Covers(IUnit foe, IUnit hero)
    {
        if (Camera.Main is not { } camera)
            return false;
        var eye = camera.Transform.Position;
        var line = HeroSight.LineTo(hero, eye);
        if (
            !foe.Transform.Object.GetAllInChildren<SkinnedRenderer>().Any(skin => line.StandsAcross(skin.Standing, eye))
        )
            return false;
        var (his, its) = (
            camera.WorldToViewport(hero.Body.Position + Vector3.Up * (hero.Body.Height * 0.6f)),
            camera.WorldToViewport(foe.Body.Position + Vector3.Up * (foe.Body.Height * 0.6f))
        );
        return its.Z > 0
            && its.Z < his.Z - 0.3f
            && MathF.Abs(its.X - his.X) < 0.03f
            && MathF.Abs(its.Y - his.Y) < 0.15f;
    }
}
