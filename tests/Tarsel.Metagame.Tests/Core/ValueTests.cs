/*
 * Pins down the value semantics of ids, resources and rewards: what counts as equal, what compares
 * by amount, what throws, and what changes in place. The types differ from one another in their
 * treatment of null and of equal contents, so each assertion fixes one case that callers may
 * depend on.
 */
namespace Tarsel.Common.Metagame.Tests.Core;

public sealed class ValueTests
{
    [Fact]
    public void Ids_are_equal_by_kind_and_exact_text()
    {
        // The set finds a separately built id only if the hash codes agree as well as the
        // equality.
        Assert.Contains(new CharacterId("Ada"), new HashSet<CharacterId> { new("Ada") });
        Assert.True(new CharacterId("Ada") != new CharacterId("ada"));
        Assert.False(new CharacterId("Ada").Equals((object)new UnitId("Ada")));
        // An id around a null text equals null, while a default SceneId and a zero UserSampleId do
        // not.
        Assert.True(new DistrictId(null!) == null);
        Assert.False(new SceneId() == null);
        Assert.False(new UserSampleId(0) == null);
    }

    [Fact]
    public void A_resource_changes_in_place_and_only_by_its_own_kind()
    {
        var cash = new Cash(5);
        List<int> heard = [];
        using var subscription = cash.Subscribe(heard.Add);

        cash.Add(new Cash(3));
        ((Cash)cash.Clone()).Add(cash);

        // Subscribing reports the current 5 at once, and the addition reports 8. The clone's
        // change is not heard, so a clone has its own amount and no listeners.
        Assert.Equal([5, 8], heard);
        Assert.True(cash > new Cash(7));
        Assert.Throws<ArgumentException>(() => Resource.Compare(cash, new HeroToken(8)));
        // Parts of different characters count as different kinds, although their type is the same.
        Assert.Throws<ArgumentException>(() => new CharacterParts(new("Ada"), 1).Add(new CharacterParts(new("Bo"), 1)));
    }

    [Fact]
    public void Currencies_compare_by_amount_and_an_absent_one_is_equal_only_to_another()
    {
        Cash? none = null;

        Assert.True(new Cash(4) == new Cash(4));
        Assert.True(none == null);
        Assert.False(none == new Cash(0));
        Assert.True(new Cash(4).Equals((object)new Cash(4)));
        Assert.False(new Cash(4).Equals((object)new HeroToken(4)));
        // Equality accepts an absent operand, but ordering throws for it, and so does the typed
        // Equals on the next line.
        Assert.Equal("b", Assert.Throws<ArgumentNullException>(() => new Cash(0) >= none!).ParamName);
        Assert.Equal("b", Assert.Throws<ArgumentNullException>(() => new Cash(0).Equals(none)).ParamName);
        // Subtraction does not stop at zero.
        Assert.Equal(-3, Resource.Subtract(new Cash(2), new Cash(5)).Amount);
        Assert.Equal("AdaCharacterShards", new CharacterShards(new("Ada"), 1).ToString());
        // A counted kind hashes by its amount too, and is still equal only to itself.
        ChestSet chests = new(new("Gold"), 7),
            same = new(new("Gold"), 7);
        Assert.Equal((7, 7), (chests.GetHashCode(), new Cash(7).GetHashCode()));
        Assert.False(chests.Equals(same));
    }

    [Fact]
    public void Merged_rewards_sum_each_resource_and_look_like_its_first_mention()
    {
        ContentItem[] items =
        [
            new(new ResourceContent(new Cash(10)), Rarity.Rare),
            new(new ResourceContent(new HeroToken(1))),
            new(new NoAdsContent()),
            new(new ResourceContent(new Cash(5)), Rarity.Common),
        ];

        var merged = items.AppendItemsByContentType();

        // Content that is not a resource comes first, and the cash is 10 plus 5. Its rarity is
        // that of the first cash item.
        Assert.Equal(
            [null, new HeroToken(1), new Cash(15)],
            merged.Select(item => (item.Content as ResourceContent)?.Resource)
        );
        Assert.Equal(Rarity.Rare, merged[2].Rarity);
        // The source item keeps its 10, so merging must add to a copy.
        Assert.Equal(10, ((ResourceContent)items[0].Content).Resource.Amount);
    }
}
