using Tarsel.Common.Metagame.Configuration.Data;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.Economy;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Enemies;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Content.Heroes.Skeener;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Units.Movement.Machines;
using Tarsel.Game.Units.Player.Spawning;
using Tarsel.Game.Units.Skills.Catalogue;
using Tarsel.Game.Utils.Pools;

namespace Tarsel.Content.Heroes;

/// <summary>Every hero of the game. The first is the one a new game starts with, and stands in for one who has no face.</summary>
public static class Roster
{
    /// <summary>Fresh for each config, because some of what an entry holds keeps state.</summary>
    public static IReadOnlyList<HeroEntry> Create() =>
        [SkeenerEntry.Create(), .. AllyKits.All.Select(kit => kit.Entry())];

    /// <summary>The economy as it ships, with the sheets of the roster.</summary>
    public static GameConfig ShippedEconomy() => ShippedConfig.Create(Create().Sheets());

    /// <summary>The sheets of those who can be had, in the order they unlock.</summary>
    public static HeroSheet[] Sheets(this IReadOnlyList<HeroEntry> roster) =>
        [.. roster.Select(hero => hero.Sheet).OfType<HeroSheet>()];

    /// <summary>Each hero's unit, named by his name term, which the squad and the conversations show.</summary>
    /// <summary>The heroes, and the enemies that the debug panel builds fights of.</summary>
    public static AllUnitsDatabase Units(this IReadOnlyList<HeroEntry> roster) =>
        new([.. roster.Select(hero => hero.Preset with { Name = new(hero.NameTerm) }), .. Bestiary.All()]);

    public static IEnumerable<UnitSkillsDecoder> Decoders(this IReadOnlyList<HeroEntry> roster) =>
        roster.Select(hero => hero.Skills);

    public static IEnumerable<UnitMovementFactoryTypeContainer> Machines(this IReadOnlyList<HeroEntry> roster) =>
        roster.Select(hero => new UnitMovementFactoryTypeContainer(new(hero.Id.Value), hero.Machine, hero.Movement));

    public static IEnumerable<PoolableElementContainer> Pooled(this IReadOnlyList<HeroEntry> roster) =>
        roster.SelectMany(hero => hero.Pooled);

    /// <summary>Each skin's look and portrait, and the icons of the skills of the trees.</summary>
    public static AssetDatabase WithHeroes(this AssetDatabase assets, IReadOnlyList<HeroEntry> roster)
    {
        foreach (var hero in roster)
        {
            foreach (var (skin, look) in hero.Looks)
                assets.Add(new DataAssetId(skin.Value), look);
            var skins = hero.Looks.Select(look => look.Skin).Concat(hero.Sheet?.Skins.Select(skin => skin.Id) ?? []);
            foreach (var skin in skins.Distinct())
            {
                if ((hero.SkinPortraits.GetValueOrDefault(skin) ?? hero.Portrait) is { } portrait)
                    assets.Add(new SpriteAssetId(skin.Value), portrait);
            }
            foreach (var (skill, icon) in hero.Icons)
                assets.Add(new SpriteAssetId(skill.Value), icon);
            foreach (var (gadget, icon) in hero.GadgetIcons)
                assets.Add(new SpriteAssetId(gadget.Value), icon);
        }
        return assets;
    }
}
