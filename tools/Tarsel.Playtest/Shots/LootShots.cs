using Tarsel.Common.Metagame.Services.Wallet;
using Tarsel.Content.City.Plan;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Headless;
using Tarsel.Content.Headless.Bots;
using Tarsel.Content.Loot;
using Tarsel.Engine.Devices;
using Tarsel.Engine.UI;
using Tarsel.Game.World.Loot;
using Tarsel.Game.World.Loot.Boxes;
using Tarsel.Game.World.Loot.HeroBoxes;
using Throwable = Tarsel.Game.World.Loot.Throwable;

namespace Tarsel.Playtest.Shots;

/// <summary>The hero walks up to the nearest chest and the nearest tag and opens them on the loot key.</summary>
internal sealed class LootShots : IShotSet
{
    public string Name => "loot";

    public void Take(Studio studio)
    {
        using var game = studio.NewGame();
        var pilot = new Pilot(game);

        var chest = Nearest(Scenes.Find<ChestLootBoxOpener>()!.LootBoxes, pilot, box => box.Transform.Position.Y < 1);
        // Its lock faces away from its hinge, along its back.
        var front = -chest.Transform.Forward;
        // A few steps short of it, as one walking past sees it: offered already.
        WalkTo(game, pilot, chest.Transform.Position + front * 4.2f);
        studio.Shoot(
            "chest-passing",
            studio.CameraAt(
                chest.Transform.Position + front * 3 + chest.Transform.Right * 5 + Vector3.UnitY * 2.4f,
                chest.Transform.Position + front * 2 + Vector3.UnitY * 0.6f
            )
        );
        WalkTo(game, pilot, chest.Transform.Position + front * 2.2f);
        var chestCamera = studio.CameraAt(
            chest.Transform.Position + front * 4.2f + chest.Transform.Right * 1.6f + Vector3.UnitY * 2.1f,
            chest.Transform.Position + Vector3.UnitY * 0.5f
        );
        var camera = chestCamera;
        game.Run(0.6f);
        studio.Shoot("chest-offered", camera);
        Claim(game);
        game.Run(0.5f);
        studio.Shoot("chest-opens", camera);
        game.Run(1.6f);
        studio.Shoot("chest-burns", camera);

        var tag = Nearest(Scenes.Find<GraffitiLootBoxOpener>()!.LootBoxes, pilot, _ => true);
        var wall = tag.Transform.Forward;
        WalkTo(game, pilot, tag.Transform.Position + wall * 1.5f);
        camera = studio.CameraAt(
            tag.Transform.Position + wall * 7 + tag.Transform.Right * 2 - Vector3.UnitY * 0.6f,
            tag.Transform.Position - Vector3.UnitY * 0.8f
        );
        game.Run(0.6f);
        studio.Shoot("tag-offered", camera);
        Claim(game);
        game.Run(0.5f);
        studio.Shoot("tag-spraying", camera);
        game.Run(1.3f);
        studio.Shoot("tag-finished", camera);

        // A case as a fight drops it: thrown out of where the last enemy fell, its lamp blinking.
        // On the lawn where the chest stood, seen as the chest was.
        var drop = chest.Transform.Position;
        WalkTo(game, pilot, drop + front * 7);
        // Set up as a fight's drop is: its timer starts, and with it the marker's countdown.
        SpawnLootManager
            .Instance!.SpawnThrowable<Throwable>("CommonSuitcase", drop)!
            .Object.Get<SuitcaseLootBox>()!
            .Setup("");
        camera = chestCamera;
        game.Run(2.4f);
        studio.Shoot("suitcase", camera);
        // As the player sees it from a few steps off, the view turned to it: its key and clock over it.
        for (var frame = 0; frame < 60; frame++)
        {
            pilot.TurnTowards(drop);
            pilot.Step();
        }
        studio.Shoot("suitcase-in-sight");
        // Its key pressed from there, as a newcomer pressed it: where to go rises from the clock.
        game.Tap(Key.T);
        game.Run(0.6f);
        studio.Shoot("suitcase-key-away");
        WalkTo(game, pilot, drop + front * 2.2f);
        studio.Shoot("suitcase-at-hand");
        // Defused on the key, as the player sees it: what it held, said over his head.
        WalkTo(game, pilot, drop);
        game.Run(0.4f);
        Claim(game);
        game.Run(0.8f);
        studio.Shoot("suitcase-defused");

        // Dadadazuv's box, waiting in its park: offered, then marked by hero sense.
        var heroBox = game.Resolve<IHeroBoxService>().FindHeroBox(AllySheets.Dadadazuv.Id)!;
        var side = Vector3.Normalize((pilot.Position - heroBox.Transform.Position) with { Y = 0 });
        WalkTo(game, pilot, heroBox.Transform.Position + side * 1.8f);
        camera = studio.CameraAt(
            heroBox.Transform.Position + side * 4.5f + Vector3.Cross(side, Vector3.UnitY) * 2 + Vector3.UnitY * 2,
            heroBox.Transform.Position + Vector3.UnitY * 0.5f
        );
        game.Run(0.6f);
        studio.Shoot("herobox-offered", camera);
        studio.Shoot("herobox-offered-play");
        game.Tap(Key.V);
        game.Run(1.2f);
        studio.Shoot("herobox-sensed", camera);

        // Every hero still to be won has his box on the same arc; hero sense outlines them all.
        var boxes = game.Resolve<IHeroBoxService>();
        var row = HeroBoxes
            .All.Select(box => boxes.FindHeroBox(box.CharacterId))
            .OfType<HeroLootBox>()
            .Select(box => box.Transform.Position)
            .ToList();
        var middle = row.Aggregate(Vector3.Zero, (sum, at) => sum + at) / row.Count;
        var park = CityPlan.Home.Sites.First(site => site.Kind == SiteKind.Park).Position;
        camera = studio.CameraAt(park + Vector3.UnitY * 9, middle + Vector3.UnitY * 0.5f);
        game.Tap(Key.V);
        game.Run(1.2f);
        studio.Shoot("herobox-row", camera);

        // Opened after its break: the box says whom it held, as the player sees it.
        WalkTo(game, pilot, heroBox.Transform.Position + side * 1.8f);
        game.Run(0.6f);
        game.Tap(Key.T);
        game.TryRunUntil(() => !heroBox.Object.IsActiveInHierarchy, 20);
        game.Run(1);
        studio.Shoot("herobox-opened");
    }

    /// <summary>Presses the loot key and sits out the short break that pays for the bonus.</summary>
    private static void Claim(HeadlessGame game)
    {
        var cash = game.Resolve<IInventoryService>();
        var before = cash.GetCash().Amount;
        game.Tap(Key.T);
        game.TryRunUntil(() => cash.GetCash().Amount > before, 20);
    }

    private static T Nearest<T>(IEnumerable<T> boxes, Pilot pilot, Func<T, bool> isWanted)
        where T : BaseLootBoxObject =>
        boxes
            .Where(box => !box.IsCollected && isWanted(box))
            .MinBy(box => Vector3.Distance(box.Transform.Position, pilot.Position))!;

    private static void WalkTo(HeadlessGame game, Pilot pilot, Vector3 point)
    {
        new Traveller(pilot).TravelTo(point with { Y = 0 }, radius: 1, seconds: 120);
        pilot.LetGo();
        game.Run(0.8f);
    }
}
