/*
 * Wraps plain amounts and ids in the content and price objects that the configuration takes, so
 * that economy tables read as short calls. What is granted comes back as IContent and what is
 * charged as IPrice, so Cash and CashPrice wrap the same resource for opposite uses.
 */
using Tarsel.Common.Metagame.Configuration.Data;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Core.Rewards;

namespace Tarsel.Content.Economy;

/// <summary>Short words for prices and rewards.</summary>
internal static class Goods
{
    /// <summary>
    /// After new, Cash means the resource type from Core.Resources, not this method, so the call
    /// does not loop back on itself.
    /// </summary>
    public static IContent Cash(int amount) => new ResourceContent(new Cash(amount));

    public static IContent Tokens(int amount) => new ResourceContent(new HeroToken(amount));

    public static IContent Chest(ChestId id) => new ResourceContent(new ChestSet(id, 1));

    public static IContent RandomSkill() => new CharacterRandomSkillContent();

    public static IPrice CashPrice(int amount) => new ResourcePrice(new Cash(amount));

    public static IPrice TokenPrice(int amount) => new ResourcePrice(new HeroToken(amount));

    /// <summary>A pack that grants everything in it.</summary>
    public static ContentPackConfig Bundle(ContentPackId id, params IContent[] contents) =>
        new()
        {
            Id = id,
            DropAll = true,
            DropSet =
            [
                new()
                {
                    Rarity = Rarity.Common,
                    ContentDrop = [.. contents.Select(content => new ContentDropData(1, content))],
                },
            ],
        };
}
