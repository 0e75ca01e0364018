using Tarsel.Common.Metagame.Configuration.Data;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.Characters;
using Tarsel.Content.Characters.Looks;
using Tarsel.Content.Clips.Ground;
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

/// <summary>
/// Every hero of the game, in the order they unlock. The first is the one a new game starts with, and stands in for
/// one who has no face. Every list of heroes is read off <see cref="Rows"/>.
/// </summary>
public static class Roster
{
    /// <summary>
    /// One row a hero. Made afresh on each call, so that nothing here waits on a type that reads the roster itself.
    /// </summary>
    public static IReadOnlyList<HeroRow> Rows =>
        [
            new(
                SkeenerSheet.Id,
                SkeenerSheet.Create,
                [.. HeroLooks.Skins.Select(skin => skin.Look)],
                Stances.HeroBattle,
                () => SkeenerKit.Kit
            ),
            new(
                AllySheets.Zevi.Id,
                AllySheets.Zevi.Create,
                [AllyLooks.Zevi, AllyLooks.ZeviInSlate, AllyLooks.ZeviQuarry],
                Stances.Zevi,
                () => AllyKits.Zevi
            ),
            new(
                AllySheets.DeviZer.Id,
                AllySheets.DeviZer.Create,
                [AllyLooks.DeviZer, AllyLooks.DeviZerNightSurvey, AllyLooks.DeviZerHighVis],
                Stances.DeviZer,
                () => AllyKits.DeviZer
            ),
            new(
                AllySheets.Kevora.Id,
                AllySheets.Kevora.Create,
                [AllyLooks.Kevora, AllyLooks.KevoraSchoolRun, AllyLooks.KevoraNightPatrol],
                Stances.Kevora,
                () => AllyKits.Kevora
            ),
            new(
                AllySheets.Dadadazuv.Id,
                AllySheets.Dadadazuv.Create,
                [AllyLooks.Dadadazuv, AllyLooks.DadadazuvStorm, AllyLooks.DadadazuvRooftop],
                Stances.Dadadazuv,
                () => AllyKits.Dadadazuv
            ),
            new(
                AllySheets.Dizi.Id,
                AllySheets.Dizi.Create,
                [AllyLooks.Dizi, AllyLooks.DiziEncore, AllyLooks.DiziHeadliner],
                Stances.Dizi,
                () => AllyKits.Dizi
            ),
            new(
                AllySheets.Zadovora.Id,
                AllySheets.Zadovora.Create,
                [AllyLooks.Zadovora, AllyLooks.ZadovoraAsBailiff, AllyLooks.ZadovoraLedger],
                Stances.Zadovora,
                () => AllyKits.Zadovora
            ),
        ];

    /// <summary>Fresh for each config, because some of what an entry holds keeps state.</summary>
    public static IReadOnlyList<HeroEntry> Create() => [.. Rows.Select(row => row.Entry())];

    /// <summary>The sheets of the roster, made without building any hero: the economy needs no figure.</summary>
    public static HeroSheet[] Sheets() => [.. Rows.Select(row => row.Sheet())];

    /// <summary>The ids of the heroes who join the first.</summary>
    public static CharacterId[] Allies() => [.. Rows.Skip(1).Select(row => row.Id)];

    /// <summary>The economy as it ships, with the sheets of the roster.</summary>
    public static GameConfig ShippedEconomy() => ShippedConfig.Create(Sheets());

    /// <summary>The sheets of those who can be had, in the order they unlock.</summary>
    public static HeroSheet[] Sheets(this IReadOnlyList<HeroEntry> roster) =>
        [.. roster.Select(hero => hero.Sheet).OfType<HeroSheet>()];

    /// <summary>
    /// The heroes, each named by his name term, which the squad and the conversations show, and the enemies that the
    /// debug panel builds fights of.
    /// </summary>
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

/// <summary>
/// What is known of a hero before anything of him is built: his id, his sheet, the look of each skin of it and his
/// stance, which the economy, the one animation graph and the figures made ahead need; and the kit that builds his entry
/// over these, whose id and stance the content check holds to them.
/// </summary>
public sealed record HeroRow(
    CharacterId Id,
    Func<HeroSheet> Sheet,
    IReadOnlyList<Look> Looks,
    Stance Stance,
    Func<HeroKit> Kit
)
{
    public HeroEntry Entry() => Kit().Entry(this);
}
