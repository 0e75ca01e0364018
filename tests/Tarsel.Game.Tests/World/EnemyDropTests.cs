/*
 * Checks how an enemy's cash reward is split into pickups and how those pickups pay out in a
 * running headless game. The first test calls the split alone; the second wins a fight, touches
 * the nearest pickup, and compares the wallet and the saved state with the number touched. Its
 * steps depend on order: the balance is read after the win and before any pickup is touched, and
 * the list of pickups found then serves every later count.
 */
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Common.Metagame.Services.Wallet;
using Tarsel.Common.Metagame.State;
using Tarsel.Content.Economy;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Content.Headless.Bots;
using Tarsel.Engine.Storage;
using Tarsel.Game.Composition.Saving;
using Tarsel.Game.Tests.UI;
using Tarsel.Game.World.Loot.Collectables;

namespace Tarsel.Game.Tests.World;

public sealed class EnemyDropTests
{
    /// <summary>
    /// The count rounds up and the share rounds down: 250 gives 3 pickups of 83, so 1 is lost. 1500
    /// would need 15, but the cap of ten makes each worth 150. Zero gives no pickups.
    /// </summary>
    [Theory]
    [InlineData(250, 3, 83)]
    [InlineData(1500, 10, 150)]
    [InlineData(3, 1, 3)]
    [InlineData(0, 0, 0)]
    public void A_drop_is_one_pickup_for_every_hundred_or_part_ten_at_most(int cash, int count, int each) =>
        Assert.Equal((count, each), EnemyDropService.Split(cash));

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_fallen_enemy_scatters_pickups_that_pay_at_the_touch_and_are_gone_within_a_minute()
    {
        using var game = new TestGame(
            new()
            {
                Configure = config =>
                {
                    config.GameConfig.EnemySet.EnemyDropSet.Find(drop => drop.Units.Contains(EnemyIds.Thug))!.Reward =
                        new ResourceContent(new Cash(250));
                    return config;
                },
            }
        );
        var cash = game.Resolve<IInventoryService>();
        var fight = game.StartFight(Thug.Preset());
        Assert.True(game.FightUntil(() => fight.IsWon, seconds: 60));
        var paidBefore = cash.GetCash().Amount;
        game.Step();

        var pickups = Scenes.FindAll<CollectableLoot>();
        Assert.Equal(3, pickups.Count);
        Assert.All(pickups, pickup => Assert.Equal(new Cash(83), ((ResourceContent)pickup.Reward).Resource));

        // Where the enemy fell is down to the fight, so the hero steps onto the nearest; each pays as he touches it,
        // long before it has flown to him.
        var pilot = new Pilot(game);
        var nearest = pickups.MinBy(pickup => Vector3.Distance(pickup.Transform.Position, pilot.Position))!;
        new Traveller(pilot).TravelTo(nearest.Transform.Position with { Y = 0 }, radius: 0.3f, seconds: 3);
        pilot.LetGo();
        game.RunUntil(() => pickups.Any(pickup => pickup.IsSetToCollect), 3);
        // Counted rather than taken as one, since he may touch several pickups on the way.
        var touched = pickups.Count(pickup => pickup.IsSetToCollect);
        Assert.Equal(paidBefore + 83 * touched, cash.GetCash().Amount);
        var storage = game.Resolve<IGameStateStorage>();
        // Read back from storage, so a payment held only in memory would fail here.
        var saved = game.Resolve<IDataSerializer>()
            .Deserialize<GameState>(Preferences.Enciphered.GetString(((GameStateStorage)storage).GameStateKey));
        Assert.Equal(paidBefore + 83 * touched, saved.Inventory.Cash.Amount);
        Assert.All(pickups.Where(pickup => pickup.IsSetToCollect), pickup => Assert.True(pickup.Object.IsActiveSelf));
        // Arrived, the wad bursts and its amount rises by the cash counter.
        game.RunUntil(() => game.Texts.Contains("+83"), 4);

        game.Hold(Engine.Devices.Key.S, 4);
        game.Run(58);
        Assert.Empty(Scenes.FindAll<CollectableLoot>());
        // Counted afresh, because pickups touched during the last 62 seconds pay too.
        Assert.Equal(paidBefore + 83 * pickups.Count(pickup => pickup.IsSetToCollect), cash.GetCash().Amount);
    }
}
