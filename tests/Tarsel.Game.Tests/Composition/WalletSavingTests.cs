/*
 * Checks what becomes of saved cash at both ends of its range when the game is started again. One
 * test tops up an almost full wallet; the other edits the enciphered save between two runs and
 * expects the copy kept before it to be loaded, with a notice to the player.
 */
using Newtonsoft.Json.Linq;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Services.Account;
using Tarsel.Common.Metagame.Services.Wallet;
using Tarsel.Common.Metagame.State;
using Tarsel.Engine.Storage;
using Tarsel.Engine.UI.Events;
using Tarsel.Game.Composition.Saving;
using Tarsel.Game.Tests.UI;
using Tarsel.Game.UI.Popups.Notices;

namespace Tarsel.Game.Tests.Composition;

public sealed class WalletSavingTests
{
    [Fact]
    public void A_full_wallet_stays_full_through_a_reward_and_a_restart()
    {
        using var game = new TestGame();
        // This is 47 below int.MaxValue, so adding 100 would wrap round to a negative number if
        // the sum were not held at the top.
        game.Resolve<IGameStateStorage>().Change(state => state.Inventory.Cash = new Cash(2_147_483_600));

        game.Resolve<IInventoryService>().AddCash(new Cash(100));
        game.Restart();

        Assert.Equal(int.MaxValue, game.State.Inventory.Cash.Amount);
    }

    [Theory]
    [InlineData("Cash")]
    [InlineData("HeroTokens")]
    public void A_saved_amount_below_nothing_gives_way_to_the_last_good_copy(string section)
    {
        using var folder = new TempFolder();
        using var game = new TestGame(new() { Profile = Profile.Open(folder.Path) });
        game.Resolve<IGameStateStorage>().Change(state => state.Player.Nickname = "Kept");
        game.Restart();
        var key = game.Resolve<GameStateStorage>().GameStateKey;

        game.Restart(profile =>
        {
            var save = JObject.Parse(profile.Enciphered.GetString(key));
            // The nickname is altered too, to show that the whole save is dropped and not the bad
            // section alone.
            save["Player"]!["Nickname"] = "Tampered";
            // 2,147,483,600 + 100 wraps round to exactly this number in an int.
            save["Inventory"]![section] = new JObject { ["Amount"] = -2_147_483_596 };
            profile.Enciphered.SetString(key, save.ToString());
        });

        Assert.Equal("Kept", game.State.Player.Nickname);
        Assert.True(game.State.Inventory.Cash.Amount >= 0);
        game.Run(0.5f);
        Assert.Equal(
            $"Storage/{StorageTrouble.RestoredLastGoodCopy}/Body",
            Scenes.Find<StorageNoticeView>()?.Body.Term
        );
        UiEvents.ClickOn(Scenes.Find<StorageNoticeView>()!.Close.Node);
    }
}
