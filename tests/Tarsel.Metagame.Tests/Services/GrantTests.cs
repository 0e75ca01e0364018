/*
 * Checks what happens when content is granted: gadgets, skins, skills, cash, and items waiting in
 * opened chests, along with the packs that rewards are drawn from. Most grants go through the
 * content model of a small game that is new for each test, and are judged by the returned list,
 * the signals recorded or the inventory. The pack tests skip that game and build a ContentPack
 * over a config of their own. Refusals are checked by exception type and by message or parameter
 * name.
 */
using Tarsel.Common.Metagame.Configuration;
using Tarsel.Common.Metagame.Configuration.Data;
using Tarsel.Common.Metagame.Configuration.Rewards;
using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Common.Metagame.Entities.Gadgets;
using Tarsel.Common.Metagame.Entities.Heroes;
using Tarsel.Common.Metagame.Entities.Skins;
using Tarsel.Common.Metagame.Services.Chests;
using Tarsel.Common.Metagame.Services.Grants;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Common.Metagame.Services.Skills;
using Tarsel.Common.Metagame.Services.Wallet;
using Tarsel.Common.Metagame.Signals;
using Tarsel.Common.Metagame.Tests.Fixtures;
using static Tarsel.Common.Metagame.Tests.Fixtures.SmallConfig;

namespace Tarsel.Common.Metagame.Tests.Services;

public sealed class GrantTests
{
    private readonly SmallGame _game = new();

    private IContentModel Contents => _game.Get<IContentModel>();

    [Fact]
    public void A_gadget_granted_again_is_announced_again_and_put_on_after_its_family_is_put_away()
    {
        var worn = new GadgetContent(Net) { EquipImmediately = true };
        Contents.ApplyContent(new Game(_game.State), worn);
        // The first grant only sets the scene; its signals are cleared so that just those of the
        // second are compared.
        _game.Signals.Clear();

        Contents.ApplyContent(new Game(_game.State), worn);

        // The gadget is taken off although it is the very one put on again, and listeners hear it
        // in that order: obtained, unequipped, equipped.
        Assert.Equal(
            [new GadgetObtainedSignal(Net), new GadgetUnequippedSignal(Net), new GadgetEquippedSignal(Net)],
            _game.Signals
        );
    }

    [Fact]
    public void A_skin_reward_of_a_track_only_tells_the_skins_and_an_empty_grant_tells_nothing()
    {
        var game = new Game(_game.State);

        Assert.Empty(Contents.ApplyContent(game, []));
        Assert.Empty(_game.Signals);

        Contents.ApplyContent(game, new CharacterSkinProgressionRewardContent(ByReward));
        // The reward content names the skin but doesn't give it: the player still lacks the skin
        // itself, and no obtained signal is sent.
        Assert.False(Contents.HasUniqueContent(game, new CharacterSkinContent(ByReward)));
        Assert.DoesNotContain(_game.Signals, signal => signal is CharacterSkinObtainedSignal);
    }

    [Fact]
    public void A_random_skill_comes_back_as_the_skill_granted_in_its_place_in_the_list()
    {
        var game = new Game(_game.State);

        var granted = Contents.ApplyContent(
            game,
            [new ResourceContent(new Cash(5)), new CharacterRandomSkillContent()]
        );

        // The result keeps the order of the request, so the caller finds at index 1 the actual
        // skill, Root at level 1, in place of the random entry.
        Assert.IsType<ResourceContent>(granted[0]);
        var skill = Assert.IsType<SkillContent>(granted[1]);
        Assert.Equal((Root, 1), (skill.SkillId, skill.Level));
        Assert.True(Contents.HasUniqueContent(game, new SkillContent(Root, 1)));
    }

    [Fact]
    public void Taking_from_waiting_chests_empties_the_oldest_first_and_drops_a_chest_with_its_last_item()
    {
        var chest = new ChestId("Crate");
        var waiting = new NotConsumedContent(new());
        // Building the id from the cash number gives each item its own predictable id.
        ChestDropItem Item(int cash) =>
            new(new Guid(cash, 0, 0, new byte[8]), new(new ResourceContent(new Cash(cash)), Rarity.Common, true));
        var (older, newer) = ((Item(1), Item(2)), (Item(3), Item(4)));
        waiting.AddChestDropResult(new(chest, [older.Item1, older.Item2]));
        waiting.AddChestDropResult(new(chest, [newer.Item1, newer.Item2]));

        // Taking all empties one chest, the oldest, and not every waiting chest of that id: items
        // 1 and 2 leave, 3 and 4 stay.
        Assert.Equal([older.Item1, older.Item2], waiting.TakeAllChestDropItems(chest));
        Assert.Same(newer.Item1, waiting.TakeChestDropItem(chest, newer.Item1.Id));
        // The newer chest still waits with item 4 in it; taking that last one below removes the
        // chest too.
        Assert.Single(waiting.GetChestDropResults(chest));
        waiting.TakeChestDropItem(chest, newer.Item2.Id);

        Assert.Empty(waiting.GetAllChestDropResults());
        // With nothing waiting, taking all gives an empty list, while asking for a particular item
        // throws.
        Assert.Empty(waiting.TakeAllChestDropItems(chest));
        var error = Assert.Throws<InvalidOperationException>(() => waiting.TakeChestDropItem(chest, older.Item1.Id));
        Assert.Equal($"Can't take chest drop item {older.Item1.Id} from chest Crate", error.Message);
    }

    [Fact]
    public void A_kind_of_content_the_game_does_not_know_is_refused_after_what_came_before_it_was_granted()
    {
        var game = new Game(_game.State);
        var cash = game.Inventory.Cash.Amount;

        var grant = Assert.Throws<NotSupportedException>(() =>
            Contents.ApplyContent(game, [new ResourceContent(new Cash(5)), new Trinket()])
        );
        var ask = Assert.Throws<NotSupportedException>(() => Contents.HasUniqueContent(game, new Trinket()));

        Assert.Equal("The content type Trinket is not supported", grant.Message);
        Assert.Equal(grant.Message, ask.Message);
        // Content is applied entry by entry and isn't rolled back: the 5 cash ahead of the unknown
        // entry stays in the inventory after the exception.
        Assert.Equal(cash + 5, game.Inventory.Cash.Amount);
    }

    [Fact]
    public void A_chest_is_opened_only_from_a_given_wallet_by_a_named_chest()
    {
        var chests = _game.Get<IChestModel>();
        var wallet = new Game(_game.State).Inventory;
        // Each call fails on one argument and the names are compared in call order. Any kind of
        // ArgumentException will do, so null and otherwise invalid arguments can share the check.
        Assert.Equal(
            ["inventory", "chestId", "inventory", "packs"],
            new Action[]
            {
                () => chests.CanOpen(null!, new("Crate")),
                () => chests.CanOpen(wallet, new("")),
                () => chests.Open(null!, new("Crate")),
                () => _ = new ChestModel(_game.Get<IResourceModel>(), _game.Get<IChestConfiguration>(), null!),
            }.Select(call => Assert.IsAssignableFrom<ArgumentException>(Record.Exception(call)).ParamName)
        );
    }

    [Fact]
    public void The_content_model_needs_every_collaborator()
    {
        var error = Assert.Throws<ArgumentNullException>(() =>
            new ContentModel(
                _game.Get<IResourceModel>(),
                _game.Get<ICharacterPrioritizedSkillsModel>(),
                _game.Get<ICharacterSetFactory>(),
                _game.Get<ICharacterProvider>(),
                _game.Get<IGadgetProvider>(),
                _game.Get<IGameSettingsConfiguration>(),
                _game.Get<ISignalObserver>(),
                null!
            )
        );
        Assert.Equal("Argument 'metrics' can't be null. (Parameter 'metrics')", error.Message);
    }

    [Fact]
    public void A_pack_that_drops_all_gives_fresh_copies_of_every_entry_in_order_with_its_rarity()
    {
        var (cash, hero) = (new ResourceContent(new Cash(5)), new CharacterContent(Bo, 1));
        var pack = Pack(
            new()
            {
                Id = new("All"),
                DropAll = true,
                DropSet = [Drops(Rarity.Common, cash), Drops(Rarity.Epic, hero)],
            }
        );

        var first = pack.DropContent();

        Assert.Equal(
            [(typeof(ResourceContent), Rarity.Common, true), (typeof(CharacterContent), Rarity.Epic, true)],
            first.Select(item => (item.Content.GetType(), item.Rarity, item.IsHide))
        );
        // The pack hands out a copy, so changing a dropped item can't alter the configured one.
        // The second drop below gives the same kinds again, so dropping uses nothing up.
        Assert.NotSame(cash, first[0].Content);
        Assert.Equal(
            first.Select(item => item.Content.GetType()),
            pack.DropContent().Select(item => item.Content.GetType())
        );
    }

    /// <summary>
    /// A kind drawn once is out of the running for the rest of that drop. Two draws from two
    /// candidates therefore give both, and two draws from one candidate throw, as nothing is left
    /// for the second.
    /// </summary>
    [Theory]
    [InlineData(0, 2, "")]
    [InlineData(2, 2, "Cash HeroToken")]
    [InlineData(2, 1, "The collection is empty")]
    public void A_drawn_pack_never_gives_one_kind_twice(int count, int candidates, string drawn)
    {
        IContent[] contents = [new ResourceContent(new Cash(5)), new ResourceContent(new HeroToken(3))];
        var pack = Pack(
            new()
            {
                Id = new("Draw"),
                DropCountSet = [new() { Count = count, Weight = 1 }],
                DropRaritySet = [new() { Rarity = Rarity.Rare, Weight = 1 }],
                DropSet = [Drops(Rarity.Rare, contents[..candidates])],
            }
        );

        // The last argument has two uses: text starting with "The" is an expected error message,
        // anything else the names of the resources drawn. Those are sorted because the draw order
        // is random.
        if (drawn.StartsWith("The", StringComparison.Ordinal))
            Assert.Equal(drawn, Assert.Throws<InvalidOperationException>(() => pack.DropContent()).Message);
        else
            Assert.Equal(
                drawn,
                string.Join(
                    ' ',
                    pack.DropContent().Select(item => ((ResourceContent)item.Content).Resource.GetType().Name).Order()
                )
            );
    }

    private static ContentPackDropConfig Drops(Rarity rarity, params IContent[] contents) =>
        new() { Rarity = rarity, ContentDrop = [.. contents.Select(content => new ContentDropData(1, content))] };

    private static ContentPack Pack(ContentPackConfig config)
    {
        var game = new GameConfig();
        // The pack is looked up by id, so its config has to be in the game config that the
        // provider returns.
        game.ContentPackSet.Add(config);
        return new(config.Id, new ContentPackConfiguration(new Provider(game)), RandomServiceProvider.GetDefault());
    }

    /// <summary>
    /// It implements IUniqueContent so that it can be passed to HasUniqueContent as well as
    /// ApplyContent, yet it is a type that the model has no case for.
    /// </summary>
    private sealed class Trinket : IUniqueContent
    {
        public bool IsMatch(IContent? other) => other is Trinket;

        public IContent Clone() => new Trinket();
    }

    private sealed class Provider(GameConfig config) : IGameConfigProvider
    {
        public GameConfig Get() => config;
    }
}
