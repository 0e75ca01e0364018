using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.World.Crowd;
using Tarsel.Game.World.Districts;

namespace Tarsel.Playtest.Shots;

/// <summary>
/// The passers-by who stand watching a fight in the street, after 40 s of it: from above and behind each knot of them,
/// with the fight beyond, and the three largest knots from just behind and beside the hero's head, in the fight.
/// </summary>
internal sealed class WatcherShots : IShotSet
{
    public string Name => "watchers";

    public void Take(Studio studio)
    {
        using var game = studio.NewGame();
        game.Resolve<IDistrictManager>().SetupDistricts();
        game.Run(2);
        var fight = game.StartFight(new FightSetup { EnableAI = false }, Thug.Preset(), Thug.Preset());
        foreach (var enemy in fight.Enemies)
            enemy.ApplyAttribute(UnitAttributesUtility.HasAgro);
        game.Run(40);

        var knots = Watchers.Knots(Watchers.Standing(game.Resolve<ICityCrowdService>()), 3);
        var hero = fight.Hero.Body.Position;
        foreach (var (knot, n) in knots.Take(3).Select((knot, n) => (knot, n)))
        {
            var middle = knot.Aggregate(Vector3.Zero, (sum, at) => sum + at) / knot.Length;
            var outwards = (middle - hero).Flat.Normalized;
            var beside = new Vector3(outwards.Z, 0, -outwards.X);
            studio.Shoot(
                $"knot-{n}-above",
                studio.CameraAt(middle + outwards * 5 + Vector3.Up * 6, middle, 50),
                withUi: false
            );
            studio.Shoot(
                $"knot-{n}-from-the-fight",
                studio.CameraAt(hero - outwards * 1.5f + beside * 0.6f + Vector3.Up * 2, middle + Vector3.Up * 1, 30),
                withUi: false
            );
        }
    }
}
