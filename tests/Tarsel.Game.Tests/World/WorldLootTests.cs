/*
 * Checks how loot pieces, cash pickups and boxes are thrown, gathered and returned to their pools
 * in a running game. Most tests let the game run briefly, throw through SpawnLootManager or a
 * higher service, and then search the scene for the resulting objects. Some read positions before
 * the next step, because movement starts with it, while others run until the pieces turn inactive,
 * which is how a finished piece shows. Pool tests retrieve elements through PoolsManager, and two
 * tests count allocated bytes on the current thread to prove that work was done ahead of time.
 */
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Common.Metagame.Services.Wallet;
using Tarsel.Content.Loot;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Utils.Pools;
using Tarsel.Game.World.Loot;
using Tarsel.Game.World.Loot.Boxes;
using Tarsel.Game.World.Loot.Collectables;

namespace Tarsel.Game.Tests.World;

public sealed class WorldLootTests
{
    /// <summary>
    /// Searches the scene afresh at each call and leaves out inactive pieces, so one that has gone
    /// back to its pool is no longer counted.
    /// </summary>
    private static List<WorldLoot> Pieces() => Scenes.FindAll<WorldLoot>();

    [Trait("Speed", "Slow")]
    [Fact]
    public void Cash_earned_in_the_city_bursts_out_of_the_hero_and_gathers_over_his_head()
    {
        using var game = new TestGame();
        game.Run(0.5f);
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var start = hero.Body.Position;

        game.Resolve<IInventoryService>().AddCash(new(300));
        var pieces = Pieces();
        Assert.Equal(300 / RewardLoot.CashPerPiece, pieces.Count);
        var gathering = pieces[0].TargetPosition;
        // The gathering point lies 1.12 above where the hero's body stood when the cash was added.
        Assert.InRange(Vector3.Distance(start + new Vector3(0, 1.12f, 0), gathering), 0, 0.01f);

        var farthest = 0f;
        game.RunUntil(
            () =>
            {
                // The list taken at the throw still holds pieces that have since been released, so
                // their distances keep counting, while the fresh search on the next line decides
                // when all are gone. Only the horizontal distance matters, as the pieces also rise
                // to the gathering point.
                farthest = MathF.Max(farthest, pieces.Max(piece => (piece.Transform.Position - start).Flat.Length()));
                return Pieces().Count == 0;
            },
            seconds: 2.5f
        );
        // Out as far as the pieces' own hop reaches, and no farther.
        var reach = ((TweenThrowableBehaviour)pieces[0].ThrowableBehaviour!).JumpOutRadius;
        // The lower bound proves that the pieces really burst outwards and did not go straight up.
        // The upper one allows a centimetre for rounding.
        Assert.InRange(farthest, reach / 4, reach + 0.01f);
        // A released piece keeps its last position, so it can still be measured after it turned
        // inactive.
        Assert.All(pieces, piece => Assert.True(Vector3.Distance(piece.Transform.Position, gathering) < 0.5f));
    }

    [Fact]
    public void The_first_drop_of_a_game_finds_the_loot_thrower_and_the_pools_without_searching_the_city()
    {
        using var game = new TestGame();
        game.Run(0.2f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var (loot, pools) = (SpawnLootManager.Instance, PoolsManager.Instance);
        // Searching the scene would build a list and so allocate. Zero bytes therefore shows that
        // both instances were found beforehand. The null checks come after the measurement so that
        // they cannot add to it.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.NotNull(loot);
        Assert.NotNull(pools);
    }

    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(100, 12)] // no more than a reward may throw
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    public void A_reward_throws_as_many_pieces_as_asked_within_the_limit(int count, int thrown)
    {
        using var game = new TestGame();
        game.Run(0.2f);
        var loot = SpawnLootManager.Instance!;

        // The number of pieces follows the count and not the amount: 1000 cash with a count of 3
        // throws three.
        loot.SpawnResource(new Cash(1000), count, Vector3.Zero);
        // A kind that has no pieces throws none.
        loot.SpawnResource(new AdToken(5), count, Vector3.Zero);

        // Covers both calls together, so any piece thrown for the second resource would push the
        // number over.
        Assert.Equal(thrown, Pieces().Count);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Cash_pickups_set_off_from_up_to_a_metre_aside_of_the_point_each_from_a_place_of_its_own()
    {
        using var game = new TestGame();
        game.Run(0.2f);
        var from = new Vector3(10, 0.5f, 10);

        SpawnLootManager.Instance!.SpawnCollectableCash(
            EnemyDropService.CollectableCashKey,
            12,
            new ResourceContent(new Cash(5)),
            new UnitId("Test"),
            from
        );

        // Read before their hop has moved them: where each was thrown from.
        var starts = Scenes.FindAll<CollectableLoot>().Select(pickup => pickup.Transform.Position).ToList();
        // The list above is filled at once and keeps positions, not pickups, so later movement
        // cannot change what is checked.
        Assert.Equal(12, starts.Count);
        Assert.All(starts, start => Assert.InRange((start - from).Flat.Length(), 0, 1));
        // The scatter is horizontal only, and every pickup keeps the height of the given point.
        Assert.All(starts, start => Assert.Equal(from.Y, start.Y, 0.001f));
        Assert.Equal(12, starts.Distinct().Count());
    }

    [Fact]
    public void A_piece_released_twice_goes_back_to_its_pool_once()
    {
        using var game = new TestGame();
        game.Run(0.2f);
        SpawnLootManager.Instance!.SpawnResource(new Cash(10), 1, Vector3.Zero);
        var piece = Assert.Single(Pieces());

        piece.Release();
        piece.Release();
        // Every piece that the pool holds, and one more: had the piece gone back twice, it would come out twice.
        var held = Scenes
            .FindAll<WorldLoot>(includeInactive: true)
            .Count(each => each.Object.Name == piece.Object.Name);
        // If five pieces are held, six are taken, so the pool has to hand out each one it holds
        // and one more. The list is built at once because every further pass over the query would
        // retrieve again.
        var taken = Enumerable
            .Range(0, held + 1)
            .Select(_ => PoolsManager.Instance!.RetrieveElement<WorldLoot>(LootPieces.Coin)!)
            .ToList();

        Assert.Equal(taken.Count, taken.Distinct().Count());
        // Without this, a piece that never went back would pass the test too.
        Assert.Contains(piece, taken);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_spare_thrown_for_the_first_time_plays_the_jump_and_spin_made_with_it()
    {
        using var game = new TestGame();
        game.Run(0.2f);
        var pools = PoolsManager.Instance!;
        // Both elements are taken out before the measurement, so only the throw and the idle
        // animation are counted.
        var piece = pools.RetrieveElement<WorldLoot>(LootPieces.Coin)!;
        var pickup = pools.RetrieveElement<CollectableLoot>(EnemyDropService.CollectableCashKey)!;

        var before = GC.GetAllocatedBytesForCurrentThread();
        piece.ThrowableBehaviour!.Throw(piece.Transform);
        pickup.ThrowableBehaviour!.Throw(pickup.Transform);
        pickup.StartIdleAnim();
        // No bytes may be allocated even on a first throw, so whatever animates the piece and the
        // pickup must exist before they are thrown.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // What was made with them still plays: the piece hops out and the pickup turns.
        var (from, facing) = (piece.Transform.Position, pickup.Transform.LocalRotation);
        game.Run(0.3f);
        Assert.True(Vector3.Distance(piece.Transform.Position, from) > 0.1f);
        // The absolute dot product of two unit rotations is 1 when they are the same, and the sign
        // is dropped because a rotation and its negation are equal. Below 0.999 means a turn of
        // more than about five degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(pickup.Transform.LocalRotation, facing)) < 0.999f);
    }

    [Fact]
    public void A_piece_thrown_again_waits_and_gathers_again()
    {
        using var game = new TestGame();
        game.Run(0.2f);
        SpawnLootManager.Instance!.SpawnResource(new Cash(10), 1, Vector3.Zero);
        var piece = Assert.Single(Pieces());
        game.RunUntil(() => !piece.IsActiveAndEnabled, seconds: 2.5f);

        // Out of the pool again, and thrown from elsewhere: it waits out its first stage before it moves in.
        var spares = Scenes.FindAll<WorldLoot>(includeInactive: true).Count(each => !each.IsActiveAndEnabled);
        // Takes as many pieces as lie idle, so the one under test comes out whatever order the
        // pool uses. The others are released again below.
        var taken = Enumerable
            .Range(0, spares)
            .Select(_ => PoolsManager.Instance!.RetrieveElement<WorldLoot>(LootPieces.Coin)!)
            .ToList();
        Assert.Contains(piece, taken);
        foreach (var other in taken.Where(other => other != piece))
            other.Release();
        var from = new Vector3(5, 0, 5);
        piece.Throw(from);
        Assert.True(piece.IsActiveAndEnabled);
        game.Run(0.1f);
        // Progress left over from the first flight would end this one early, so the piece must
        // still be active after a tenth of a second.
        Assert.True(piece.IsActiveAndEnabled);
        game.RunUntil(() => !piece.IsActiveAndEnabled, seconds: 2.5f);
        Assert.InRange(Vector3.Distance(piece.Transform.Position, piece.TargetPosition), 0, 0.5f);
        // The target has to follow the new throw point. One kept from the first throw near the
        // origin would be about seven metres away.
        Assert.InRange(Vector3.Distance(piece.TargetPosition, from), 1, 1.2f);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_box_thrown_with_a_look_rotation_hops_out_along_that_rotation()
    {
        const string Box = "TestBox";
        var box = Template.Of(
            Box,
            root =>
                root.Add(
                    new Throwable { ThrowableBehaviour = new TweenForwardThrowableBehaviour { JumpOutDuration = 0.5f } }
                )
        );
        // The test's box is added to the configured pool elements, which stay in place, because a
        // throw finds its template by pool key.
        using var game = new TestGame(
            new()
            {
                Configure = config =>
                    config with
                    {
                        Pools = new([.. config.Pools.PoolableElements, new PoolableElementContainer(Box, box)]),
                    },
            }
        );
        game.Run(0.2f);
        var from = new Vector3(10, 0, 10);

        var thrown = SpawnLootManager.Instance!.SpawnThrowable<Throwable>(Box, from, Quaternion.Yaw(90))!;
        // The hop lasts 0.5 seconds, so after 0.7 the box has come to rest and its final place can
        // be measured.
        game.Run(0.7f);

        // Three metres out along the turned forward, which is the world's right.
        Assert.InRange(Vector3.Distance(thrown.Transform.Position, from + Vector3.Right * 3), 0, 0.05f);
        thrown.Release();
        Assert.False(thrown.IsActiveAndEnabled);
    }

    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(120, 2)]
    [InlineData(40, 0)]
    public void An_opened_box_throws_a_coin_for_every_full_50_of_its_cash_as_it_opens(int cash, int coins)
    {
        using var game = new TestGame();
        game.Run(0.5f);
        var box = new SceneObject("Box").Add(new PlainBox());

        // The coins are counted with no game step in between, so they must be thrown within this
        // call. 120 cash gives two coins and the remaining 20 gives none.
        box.Open(Vector3.Zero, new ResourceContent(new Cash(cash)));

        Assert.Equal(coins, Pieces().Count);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_box_opened_by_the_hero_throws_its_own_coins_and_the_saved_cash_no_more()
    {
        using var game = new TestGame();
        game.Run(0.5f);
        var boxes = game.Resolve<ILootBoxService>();
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var box = new SceneObject("Box").Add(new PlainBox());
        box.Transform.Position = hero.Body.Position;
        game.Resolve<ILootBoxOpenerRegister>().RegisterLootBoxOpener(LootBoxType.CommonSuitcase, new NoBookkeeping());
        boxes.AddLootBox(box);
        // Both the reward and the cash are read before opening, since opening changes the cash.
        var reward = ((ResourceContent)boxes.GetLootBoxReward(LootBoxType.CommonSuitcase)).Resource.Amount;
        var before = game.Resolve<IInventoryService>().GetCash().Amount;

        boxes.OpenLootBox(LootBoxType.CommonSuitcase);

        Assert.Equal(before + reward, game.Resolve<IInventoryService>().GetCash().Amount);
        // Cash added to the inventory normally bursts out of the hero as pieces of its own, as the
        // first test shows. Here that must not happen on top of the box's coins, or the number
        // would be too high.
        Assert.Equal(reward / RewardLoot.CashPerPiece, Pieces().Count);
    }

    private sealed class PlainBox : BaseLootBoxObject
    {
        public override LootBoxType LootBoxType => LootBoxType.CommonSuitcase;

        /// <summary>
        /// Ends at once, so opening has no animation to wait for.
        /// </summary>
        protected override IEnumerator<Wait> OpenLootBox()
        {
            yield break;
        }
    }

    /// <summary>
    /// Does nothing when called, so the cash gained in the test cannot come from the opener.
    /// </summary>
    private sealed class NoBookkeeping : ILootBoxOpener
    {
        public void Open(BaseLootBoxObject lootBoxObject) { }
    }
}
