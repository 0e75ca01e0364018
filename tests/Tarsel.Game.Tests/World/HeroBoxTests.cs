using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Common.Metagame.Services.Grants;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Common.Metagame.State;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Headless.Bots;
using Tarsel.Content.Loot;
using Tarsel.Engine.Devices;
using Tarsel.Game.Tests.UI;
using Tarsel.Game.World.Loot.Boxes;
using Tarsel.Game.World.Loot.HeroBoxes;

namespace Tarsel.Game.Tests.World;

public sealed class HeroBoxTests
{
    private static readonly CharacterId Steeplejack = AllySheets.Steeplejack.Id;

    [Fact]
    public void The_box_waiting_in_the_park_turns_opens_on_the_key_and_gives_the_hero_for_good()
    {
        using var game = new TestGame();
        var reports = new HeardReports();
        var heroBoxes = game.Resolve<IHeroBoxService>();
        var box = heroBoxes.FindHeroBox(Steeplejack);
        Assert.NotNull(box);
        Assert.True(box.Object.IsActiveInHierarchy);
        Assert.True(
            Vector3.Distance(HeroBoxes.WaitingPlace(Content.City.Plan.CityPlan.Home), box.Transform.Position) < 0.01f
        );
        var facing = box.Transform.Rotation;
        game.Run(1);
        Assert.NotEqual(facing, box.Transform.Rotation);

        WalkTo(game, box);
        game.RunUntil(() => game.Texts.Contains("Open hero box"), 2);
        game.Tap(Key.T);
        SitOutAnyBreak(game);

        Assert.True(game.Resolve<ICharacterProvider>().Get(Steeplejack).IsObtained);
        Assert.Contains(reports, report => report.StartsWith($"HeroUnlocked {Steeplejack.Value}"));
        Assert.False(box.Object.IsActiveInHierarchy);
        Assert.Null(heroBoxes.FindHeroBox(Steeplejack));
        Assert.Null(game.Resolve<ILootBoxService>().FirstAvailableLootBox.CurrentValue);
        Assert.DoesNotContain("Open hero box", game.Texts);

        game.Restart();
        Assert.Null(game.Resolve<IHeroBoxService>().FindHeroBox(Steeplejack));
    }

    [Fact]
    public void Getting_the_hero_another_way_takes_his_box_and_its_button_away()
    {
        using var game = new TestGame();
        var box = game.Resolve<IHeroBoxService>().FindHeroBox(Steeplejack)!;
        WalkTo(game, box);
        game.RunUntil(() => game.Texts.Contains("Open hero box"), 2);

        var storage = game.Resolve<IGameStateStorage>();
        game.Resolve<IContentModel>().GrantAndSave(storage, new CharacterContent(Steeplejack, 1));
        game.Run(0.5f);

        Assert.False(box.Object.Exists());
        Assert.Null(game.Resolve<IHeroBoxService>().FindHeroBox(Steeplejack));
        Assert.Null(game.Resolve<ILootBoxService>().FirstAvailableLootBox.CurrentValue);
        Assert.DoesNotContain("Open hero box", game.Texts);
    }

    private static void WalkTo(TestGame game, BaseLootBoxObject box)
    {
        var pilot = new Pilot(game);
        var target = box.Transform.Position with { Y = 0 };
        Assert.True(new Traveller(pilot).TravelTo(target, radius: 1.5f, seconds: 120), $"Could not reach {box}.");
        pilot.LetGo();
    }

    /// <summary>A bonus may be paid for with the short break that stands in for an ad.</summary>
    private static void SitOutAnyBreak(TestGame game)
    {
        game.Step();
        game.RunUntil(() => game.CurrentView != nameof(Tarsel.Game.Services.Ads.RewardedBreakProvider), 16);
        game.Step();
    }
}
