using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Content.City.Plan;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Content.Headless.Bots;
using Tarsel.Content.Heroes;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Squad;
using Tarsel.Game.World.Districts;

namespace Tarsel.Playtest.Shots;

/// <summary>
/// What a new player runs into, seen by the game's own camera: a swing taken beside a tree's crown, the sea wall's
/// railing walked into, a zip aimed over a locked district's barrier, and every hero's own buttons in a fight.
/// </summary>
internal sealed class HazardShots : IShotSet
{
    private const int StripFrames = 8;
    private static readonly CityPlan City = CityPlan.Home;

    public string Name => "hazards";

    public void Take(Studio studio)
    {
        if (studio.Wants("crown"))
            Crowns(studio);
        if (studio.Wants("sea-wall"))
            SeaWall(studio);
        if (studio.Wants("barrier"))
            Barrier(studio);
        if (studio.Wants("barrier-sting"))
            BarrierSting(studio);
        if (studio.Wants("barrier-look"))
            BarrierLook(studio);
        if (studio.Wants("buttons"))
            Buttons(studio);
    }

    /// <summary>The first swing from beside two trees whose crowns a swing once went through.</summary>
    private static void Crowns(Studio studio)
    {
        foreach (
            var (name, at) in new[]
            {
                ("crown-a", new Vector3(-297.9f, 0, -470f)),
                ("crown-b", new(96.17f, 0, -108.5f)),
            }
        )
        {
            using var game = studio.NewGame();
            var pilot = new Pilot(game);
            var tree = City.Props.MinBy(prop => Vector3.Distance(prop.Position, at));
            var away = new Vector3(MathF.Cos(tree.Yaw), 0, MathF.Sin(tree.Yaw));
            game.StartFight().PutHeroAt(tree.Position + away * 7);
            game.Run(0.2f);
            game.Devices.Press(Key.W);
            game.Devices.Press(Key.LeftShift);
            Strip(
                studio,
                name,
                () =>
                {
                    for (var frame = 0; frame < 24; frame++)
                    {
                        pilot.TurnTowards(tree.Position - away * 30);
                        pilot.Step();
                    }
                }
            );
        }
    }

    /// <summary>The hero runs at the railing of the sea wall, and stops at it.</summary>
    private static void SeaWall(Studio studio)
    {
        using var game = studio.NewGame();
        var pilot = new Pilot(game);
        var edge = City.Waterfront.Fence.MaxBy(edge => Vector3.Distance(edge.From, edge.To));
        var middle = (edge.From + edge.To) / 2;
        var inland = (City.Waterfront.Town.Center() - middle).Flat.Normalized;
        game.StartFight().PutHeroAt(middle + inland * 8);
        game.Run(0.2f);
        game.Devices.Press(Key.W);
        for (var frame = 0; frame < 150; frame++)
        {
            pilot.TurnTowards(middle - inland * 20);
            pilot.Step();
        }
        studio.Shoot("sea-wall");
        var hero = pilot.Position;
        var across = Vector3.Cross(Vector3.Up, inland).Normalized;
        studio.Shoot("sea-wall-side", studio.CameraAt(hero + across * 4 + Vector3.Up * 1.4f, hero + Vector3.Up));
        game.Devices.Release(Key.W);
    }

    /// <summary>
    /// The hero on a street that crosses into the locked district, this far short of its border, on a street that
    /// runs at least that far on this side.
    /// </summary>
    private static (Pilot Pilot, Vector3 Start) BeforeTheBarrier(HeadlessGame game, float street, float hero)
    {
        var pilot = new Pilot(game);
        var crossing = City.Streets.First(each =>
            !each.RunsNorth && each.Area.MinX < City.Border - street && each.Area.MaxX > City.Border - street
        );
        var start = crossing.Area.Center().WithX(City.Border - hero);
        game.Resolve<IDistrictManager>().SetupDistricts();
        game.StartFight().PutHeroAt(start);
        game.Run(0.5f);
        return (pilot, start);
    }

    /// <summary>Looking over a locked district's barrier at the roofs beyond, with the zip key pressed now and then.</summary>
    private static void Barrier(Studio studio)
    {
        using var game = studio.NewGame();
        var (pilot, start) = BeforeTheBarrier(game, street: 40, hero: 30);
        var frames = 0;
        Strip(
            studio,
            "barrier-zip",
            () =>
            {
                var target = start + new Vector3(60, 20, frames / 90 % 2 == 0 ? -12 : 12);
                for (var frame = 0; frame < 45; frame++, frames++)
                {
                    pilot.AimAt(target);
                    game.Devices.Set(Key.E, frames % 30 < 2);
                    pilot.Step();
                }
            }
        );
    }

    /// <summary>
    /// Walking into a locked district's barrier and held against it by the key: the wall ahead, the flash at the
    /// screen's edges with each sting, and dispatch's word on the radio, a picture each half second.
    /// </summary>
    private static void BarrierSting(Studio studio)
    {
        using var game = studio.NewGame();
        var (pilot, start) = BeforeTheBarrier(game, street: 20, hero: 8);
        var wall = start.WithX(City.Border + 20);
        for (var frame = 0; frame < 30; frame++)
        {
            pilot.TurnTowards(wall);
            pilot.Step();
        }
        game.Devices.Press(Key.W);
        Strip(
            studio,
            "barrier-sting",
            () =>
            {
                for (var frame = 0; frame < 30; frame++)
                {
                    pilot.TurnTowards(wall);
                    pilot.Step();
                }
            }
        );
        game.Devices.Release(Key.W);
    }

    /// <summary>
    /// The locked district's barrier at full size: walked up to, stung by it and held there, then seen along its line
    /// from beside him and from over the street, so that whether it reads as an edge with the street beyond can be seen.
    /// Last he turns round, and the camera behind him looks back at him across the line.
    /// </summary>
    private static void BarrierLook(Studio studio)
    {
        using var game = studio.NewGame();
        var (pilot, start) = BeforeTheBarrier(game, street: 20, hero: 12);
        var wall = start.WithX(City.Border + 20);
        // The barrier's light is put up as the city is first drawn.
        Stage.Current.PrepareToDraw();
        game.Devices.Press(Key.W);
        foreach (var (name, frames) in new[] { ("barrier-look-near", 40), ("barrier-look-stung", 140) })
        {
            for (var frame = 0; frame < frames; frame++)
            {
                pilot.TurnTowards(wall);
                pilot.Step();
            }
            studio.Shoot(name);
        }
        game.Devices.Release(Key.W);
        var hero = pilot.Position;
        studio.Shoot(
            "barrier-look-along",
            studio.CameraAt(hero + new Vector3(-1.2f, 1.7f, -3), hero + new Vector3(0, 1, 30))
        );
        studio.Shoot(
            "barrier-look-above",
            studio.CameraAt(hero + new Vector3(-14, 28, -6), hero + new Vector3(20, 0, 10))
        );
        // Turned round in the sting with his back to the wall, the camera swings across it behind him. This comes
        // last: the barrier's light follows the game's own camera, which then stands across the line.
        for (var frame = 0; frame < 90; frame++)
        {
            pilot.TurnTowards(start);
            pilot.Step();
        }
        studio.Shoot("barrier-look-across");
    }

    /// <summary>Each hero of the roster in a fight, with the buttons that name his own powers.</summary>
    private static void Buttons(Studio studio)
    {
        using var game = studio.NewGame(new() { Configure = Squads.WithRecruits });
        var squad = game.Resolve<IHeroesSquadService>();
        foreach (var hero in Roster.Create())
        {
            game.Resolve<ICharacterService>().Unlock(hero.Id, ResourcePrice.Zero);
            squad.TryAddMember(hero.Id);
        }
        game.Run(1);
        var players = game.Resolve<IPlayerProvider>();
        HashSet<string> shot = [];
        for (var turn = 0; turn < 2 * squad.Members.Count && shot.Count < squad.Members.Count; turn++)
        {
            var id = players.Player!.Stats.Preset.Id.Value;
            if (shot.Add(id))
            {
                game.StartFight(new FightSetup { Distance = 3, EnableAI = false }, Thug.Preset());
                game.Run(1.5f);
                studio.Shoot($"buttons-{id.ToLowerInvariant()}");
            }
            game.Tap(Key.X);
            game.Run(2);
        }
    }

    private static void Strip(Studio studio, string name, Action advance) =>
        studio.Sheet(
            name,
            StripFrames,
            _ =>
            {
                advance();
                return null;
            },
            columns: 4,
            width: 640,
            height: 360
        );
}
