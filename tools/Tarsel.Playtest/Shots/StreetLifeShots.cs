/*
 * Photographs the running city in two passes through one headless game, with a restart after each.
 * A pass lets the streets fill, then picks its subjects from the live state: the most crowded car,
 * the first person of the crowd, the most crowded of those waiting, and the junction nearest the
 * border. The day pass goes on to two staged scenes, in which the hero is moved and hit, so they
 * come after the street views and just before the restart. Pictures whose moment doesn't come
 * within its time limit are left out.
 */
using Tarsel.Content.City.Plan;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Devices;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Spawning;
using Tarsel.Game.World.Crowd;
using Tarsel.Game.World.Districts;
using Tarsel.Game.World.Traffic;

namespace Tarsel.Playtest.Shots;

/// <summary>The streets with their traffic and crowd, by day and by night, and the cordon of a locked district.</summary>
internal sealed class StreetLifeShots : IShotSet
{
    public string Name => "life";

    public void Take(Studio studio)
    {
        // Read before the game is made, because a game opens in a world of its own with the
        // default screen size; each pass then sets this size again.
        var (width, height) = (Screen.Width, Screen.Height);
        using var game = new HeadlessGame();
        foreach (var time in (string[])["day", "night"])
        {
            Screen.Resize(width, height);
            game.Resolve<IDistrictManager>().SetupDistricts();
            game.Run(28);
            var cars = game.Resolve<ICarTrafficService>().TrafficCars;
            // Each car counts itself, so a lone car scores 1 and one with two others within 25
            // scores 3. With no cars at all there is no result, so the run above must have brought
            // traffic out.
            var busiest = cars.MaxBy(car =>
                cars.Count(other => Vector3.Distance(other.State.Position, car.State.Position) < 25)
            )!.Transform;
            studio.Shoot(
                $"{time}-traffic",
                studio.CameraAt(busiest.TransformPoint(new(2, 4, -12)), busiest.TransformPoint(new(0, 1, 8))),
                withUi: false
            );
            var person = game.Resolve<ICityCrowdService>().Units[0].Transform;
            studio.Shoot(
                $"{time}-pavement",
                studio.CameraAt(person.TransformPoint(new(1, 1.8f, 5)), person.Position + Vector3.Up),
                withUi: false
            );
            // The people who wait at a waypoint, where they gather most.
            var units = game.Resolve<ICityCrowdService>().Units;
            // The state is matched by its type's name as text, so renaming that type would
            // silently drop this picture. Neighbours are counted among all the units, not only the
            // waiting ones.
            var waiting = units
                .Where(unit => unit.Activity?.Name == "CityCrowdUnitPointReachedState")
                .MaxBy(unit =>
                    units.Count(other => Vector3.Distance(other.Transform.Position, unit.Transform.Position) < 2.5f)
                );
            if (waiting is not null)
                studio.Shoot(
                    $"{time}-waiting",
                    studio.CameraAt(
                        waiting.Transform.TransformPoint(new(1.5f, 1.7f, 4.5f)),
                        waiting.Transform.Position + Vector3.Up
                    ),
                    withUi: false
                );
            var gate = CityPlan
                .Home.Junctions.MinBy(junction =>
                    Vector3.Distance(junction.Area.Center(), new(CityPlan.Home.Border, 0, 0))
                )!
                .Area.Center(4);
            // A wall of warning light from a block down the street and by the border, and from high over the street
            // as a swing leaves the hero.
            foreach (var (name, distance) in new[] { ("cordon-far", 100f), ("cordon", 35f), ("cordon-near", 12f) })
                studio.Shoot(
                    $"{time}-{name}",
                    studio.CameraAt(gate + new Vector3(-distance, 2, -3), gate + Vector3.Up * 6),
                    withUi: false
                );
            studio.Shoot(
                $"{time}-cordon-air",
                studio.CameraAt(gate + new Vector3(-60, 70, -3), gate + Vector3.Up * 2),
                withUi: false
            );
            if (time == "day")
            {
                TakeStung(studio, game, gate);
                TakeReactions(studio, game);
            }
            // Replaces the played game before the next pass, which is why the services are
            // resolved inside the loop and not kept across it.
            game.Restart();
        }
    }

    /// <summary>
    /// The hero pressed against the cordon for eight seconds, told again while he stays in its sting, and after a
    /// knock-out there and the break, back on his feet clear of it.
    /// </summary>
    private static void TakeStung(Studio studio, HeadlessGame game, Vector3 gate)
    {
        // He starts 3 short of the border on the X axis, at the gate's Z and facing along +X, so
        // that each push below drives him at the cordon.
        var hero = game.Resolve<IUnitFactory>().Player!;
        hero.Transform.SetPose(new(CityPlan.Home.Border - 3, 0.2f, gate.Z), Quaternion.Look(Vector3.Right));
        game.Run(1);
        for (var second = 0; second < 8; second++)
        {
            hero.Body.Move(Vector3.Right * 10);
            game.Run(1);
        }
        studio.Shoot("day-cordon-stung");
        hero.TakeHit(new() { Data = { Damage = 1e6f } });
        // A time scale of zero is the sign that the knock-out has stopped the game. If it doesn't
        // come within ten seconds, the remaining pictures are given up.
        if (!game.TryRunUntil(() => Time.Scale == 0, 10))
            return;
        game.Run(0.5f);
        studio.Shoot("day-cordon-knocked-out");
        game.Tap(Key.Digit2);
        game.Run(15);
        // Both are needed: time must run again, and the hero must have lost the Dead attribute.
        if (game.TryRunUntil(() => Time.Scale > 0 && !hero.HasAttribute(UnitAttributesUtility.Dead), 10))
        {
            game.Run(2.5f);
            studio.Shoot("day-cordon-revived");
        }
    }

    /// <summary>Somebody waving at the hero, and then cheering him once he has won a fight in front of them.</summary>
    private static void TakeReactions(Studio studio, HeadlessGame game)
    {
        var person = game.Resolve<ICityCrowdService>().Units[0];
        var hero = game.Resolve<IUnitFactory>().Player!;
        var (at, ahead) = (person.Transform.Position, person.Transform.Forward);
        // 3.5 in front of the person and turned back towards them, so that the two are face to
        // face.
        hero.Transform.SetPose(at + ahead * 3.5f + Vector3.Up * 0.2f, Quaternion.Look(-ahead));
        // Without a greeting only this picture is lost; the fight below is staged regardless.
        if (game.TryRunUntil(() => person.Activity == typeof(CityCrowdUnitGreetingState), 10))
        {
            game.Run(0.7f);
            var middle = (person.Transform.Position + hero.Body.Position) / 2 + Vector3.Up * 1.2f;
            // From the side where no wall is in the way.
            var side = person.Transform.Right * 6;
            if (Physics.Linecast(middle, middle + side, out _, GameMasks.Solid, Triggers.Ignore))
                side = -side;
            studio.Shoot("day-greeting", studio.CameraAt(middle + side + Vector3.Up * 0.8f, middle), withUi: false);
        }

        var fight = game.StartFight(new FightSetup { EnableAI = false });
        (at, ahead) = (person.Transform.Position, person.Transform.Forward);
        // The person's place is read again, as they may have moved since the greeting. At 13 and
        // 11 ahead, the thug stands 2 from the hero, between him and the onlooker.
        fight.PutHeroAt(at + ahead * 13);
        var thug = fight.Add(Thug.Preset(), at + ahead * 11);
        thug.ApplyAttribute(UnitAttributesUtility.HasAgro);
        // The onlooker must be watching before the thug is felled, since the cheer is for a fight
        // won in front of them; otherwise there is nothing to photograph.
        if (!game.TryRunUntil(() => person.Activity == typeof(CityCrowdUnitCuriousState), 10))
            return;
        game.Run(5);
        thug.TakeHit(new() { Data = { Damage = 10_000 } });
        game.Run(1.5f);
        var face = person.Transform.Position + Vector3.Up * 1.4f;
        studio.Shoot(
            "day-cheering",
            studio.CameraAt(face + person.Transform.Forward * 4 + Vector3.Up * 0.3f, face),
            withUi: false
        );
    }
}
