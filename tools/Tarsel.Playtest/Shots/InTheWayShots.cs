using Tarsel.Content.City.Plan;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Objects;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.World.Crowd;

namespace Tarsel.Playtest.Shots;

/// <summary>
/// A thug, a brute and the Baron walked in between the camera and the hero by the fight itself: the view is turned to
/// look at the hero past the foe, the bot strikes as a person does, and each picture is the first frame after the
/// last in which the foe covers the middle of him. The thug and the brute are also caught before his legs or his side
/// alone, off the line to his middle (`thug-side`, `brute-side`).
/// </summary>
internal sealed class InTheWayShots : IShotSet
{
    public string Name => "in-the-way";

    public void Take(Studio studio)
    {
        if (studio.Wants("passer-by"))
            PasserBy(studio);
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
            // Over his middle, then over his legs or his side alone.
            foreach (
                var (where, times, covers) in new (string, int, Func<IUnit, IUnit, bool>)[]
                {
                    ("", 4, Covers),
                    ("-side", 3, CoversSide),
                }
            )
            {
                if (where != "" && !studio.Wants(name + where))
                    continue;
                for (var n = 0; n < times; n++)
                {
                    var isBetween = game.FightUntil(
                        () =>
                        {
                            LookPast(game, fight.Enemy, fight.Hero);
                            return covers(fight.Enemy, fight.Hero);
                        },
                        seconds: 20,
                        FightPace.StillView
                    );
                    studio.Shoot(isBetween ? $"{name}{where}-{n}" : $"{name}{where}-{n}-never-between");
                    game.Run(0.7f);
                }
            }
        }
    }

    /// <summary>The hero stood on the pavement, the view turned past the nearest passer-by as he walks by.</summary>
    private static void PasserBy(Studio studio)
    {
        studio.NewWorld();
        using var game = studio.NewGame();
        game.Run(3);
        // He starts perched on a lamp: a jump takes him off it, down to the street.
        game.Tap(Key.Space);
        game.Run(3);
        var hero = game.Resolve<IPlayerProvider>().Player!;
        // On a pavement, where people walk, by a street's bench.
        var bench = CityPlan.Home.Props.First(prop =>
            prop.Kind == PropKind.Bench && prop.Position.Y < 0.1f && !CityPlan.Home.Park.Lawn.Contains(prop.Position)
        );
        hero.Transform.Position = bench.ToWorld(new(1.5f, 0.1f, 1.5f));
        game.Run(2);
        var crowd = game.Resolve<ICityCrowdService>();
        for (var n = 0; n < 2; n++)
        {
            var isBetween = game.TryRunUntil(
                () =>
                {
                    var near = crowd
                        .Units.Where(unit => unit.IsActiveAndEnabled)
                        .MinBy(unit => Vector3.Distance(unit.Transform.Position, hero.Body.Position));
                    if (near is null || Vector3.Distance(near.Transform.Position, hero.Body.Position) > 9)
                        return false;
                    LookPast(game, near.Transform.Position, hero);
                    return Covers(near.Transform, hero);
                },
                seconds: 40
            );
            studio.Shoot(isBetween ? $"passer-by-{n}" : $"passer-by-{n}-never-between");
            game.Run(2);
        }
    }

    // Turns the view a little each frame towards the way from the foe to the hero, as a player's hand would.
    private static void LookPast(HeadlessGame game, IUnit foe, IUnit hero) => LookPast(game, foe.Body.Position, hero);

    private static void LookPast(HeadlessGame game, Vector3 foe, IUnit hero)
    {
        if (Camera.Main is not { } camera)
            return;
        var (want, now) = ((hero.Body.Position - foe).Flat, camera.Transform.Forward.Flat);
        var error = MathF.Atan2(Vector3.Cross(now, want).Y, Vector3.Dot(now, want));
        game.Devices.MoveMouse(new(Math.Clamp(error * 40, -15, 15), 0));
    }

    // The foe's figure stands across the line to the hero, nearer the eye, and over his middle in the picture.
    private static bool Covers(IUnit foe, IUnit hero)
    {
        if (Camera.Main is not { } camera || !StandsAcross(foe.Transform, hero, camera))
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

    // The foe's figure over his legs or his side in the picture, nearer the eye, and not over his middle.
    private static bool CoversSide(IUnit foe, IUnit hero) => Covers(foe.Transform, hero) && !Covers(foe, hero);

    // A passer-by walking by is seldom over the hero's middle: his legs, his side or his head over any of the hero in
    // the picture, nearer the eye, is the case.
    private static bool Covers(Transform passerBy, IUnit hero)
    {
        if (Camera.Main is not { } camera || !StandsAcross(passerBy, hero, camera))
            return false;
        var (body, eye) = (hero.Body, camera.Transform.Position);
        var across = Vector3.Cross(Vector3.Up, body.Position - eye).Flat.Normalized;
        var (feet, head) = (
            camera.WorldToViewport(body.Position),
            camera.WorldToViewport(body.Position + Vector3.Up * body.Height)
        );
        var half = MathF.Abs(camera.WorldToViewport(body.Position + across * body.Radius).X - feet.X);
        foreach (var height in (ReadOnlySpan<float>)[0.3f, 0.9f, 1.5f, 1.7f])
        foreach (var side in (ReadOnlySpan<float>)[-0.2f, 0, 0.2f])
        {
            var at = camera.WorldToViewport(passerBy.Position + Vector3.Up * height + across * side);
            if (
                at.Z > 0
                && at.Z < feet.Z - 0.3f
                && MathF.Abs(at.X - feet.X) < half
                && at.Y >= MathF.Min(feet.Y, head.Y)
                && at.Y <= MathF.Max(feet.Y, head.Y)
            )
                return true;
        }
        return false;
    }

    private static bool StandsAcross(Transform figure, IUnit hero, Camera camera)
    {
        var eye = camera.Transform.Position;
        var line = HeroSight.LineTo(hero, eye);
        return figure.Object.GetAllInChildren<SkinnedRenderer>().Any(skin => line.StandsAcross(skin.Standing, eye));
    }
}
