/*
 * Tests that the content check reports exactly the gaps in a hero's entry, and that each row of
 * the roster agrees with the entry it builds. Most tests take the shipped roster, break or add one
 * hero, run the check and compare the complete list of messages, so a side effect of a breakage
 * must be listed too. Breakages feeds the full check and RowBreakages the check of rows alone;
 * both find a hero by his place, so reordering the roster breaks their expectations. Check and
 * Without prepare the texts and previews that the full check reads.
 */
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.Checking;
using Tarsel.Content.Clips.Ground;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Content.Stands;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Stands;

namespace Tarsel.Content.Tests.Heroes;

[Trait("Speed", "Slow")]
public sealed class RosterCheckTests : IDisposable
{
    /// <summary>
    /// What the check prints for a term that no language has. It has to follow both the set of
    /// shipped languages and the order in which the message lists them.
    /// </summary>
    private const string AllLanguages = "English, French, Indonesian, Portuguese, Russian, Spanish";

    /// <summary>The first hero's skins, whose places in the configuration come before the second's.</summary>
    private static readonly string[] SkeenerSkins = [.. Roster.Sheets()[0].Skins.Select(skin => skin.Id.Value)];

    /// <summary>
    /// The ways to break the entry of one hero of the roster (by his place in it), and what the check must say of
    /// each: every part of a hero that a screen shows.
    /// </summary>
    private static readonly Dictionary<
        string,
        (int Place, Func<HeroEntry, HeroEntry> Hero, string Term, string[] Problems)
    > Breakages = new()
    {
        ["skill icon"] = (
            0,
            hero =>
                hero with
                {
                    Icons = hero.Icons.Where(icon => icon.Key != SkeenerSheet.Skills.Rhythm).ToDictionary(),
                },
            "",
            ["icon: Config.GameConfig.CharacterSkillSet[3].IconId: no picture \"Skeener_Rhythm\""]
        ),
        ["name in one language"] = (
            0,
            hero => hero,
            "Hero/Skeener/Name",
            ["term: Hero Skeener: \"Hero/Skeener/Name\" is not in Russian"]
        ),
        ["bio in one language"] = (
            1,
            hero => hero,
            "Hero/Zevi/Bio",
            ["term: Hero Zevi: \"Hero/Zevi/Bio\" is not in Russian"]
        ),
        ["look of a skin"] = (
            0,
            hero => hero with { Looks = hero.Looks.SkipLast(1).ToList() },
            "",
            [
                $"id: Config.GameConfig.CharacterSkinSet[{SkeenerSkins.Length - 1}].SkinAssetId: no DataAssetId \"{SkeenerSkins[^1]}\"",
            ]
        ),
        ["portrait"] = (
            1,
            hero => hero with { Portrait = null! },
            "",
            [
                "hero: Hero Zevi: no portrait",
                // His other outfits have faces of their own.
                $"icon: Config.GameConfig.CharacterSkinSet[{SkeenerSkins.Length}].IconId: no picture \"Zevi_Default\"",
            ]
        ),
        ["gadget icon"] = (
            1,
            hero => hero with { GadgetIcons = new Dictionary<GadgetId, Sprite>() },
            "",
            ["hero: Hero Zevi: no icon for the gadget ZeviGadgetBrassKnuckles"]
        ),
        ["pose on the stand"] = (
            1,
            hero => hero with { Preset = hero.Preset with { StandConfig = null! } },
            "",
            ["hero screen: Hero Zevi: no pose for the stand"]
        ),
    };

    /// <summary>
    /// xUnit builds the class anew for each test case, so each has a world of its own, which
    /// Dispose ends afterwards.
    /// </summary>
    private readonly GameWorld _world = new(1);

    /// <summary>
    /// Only the key is passed to the theory; the test looks up the delegate and the messages by it.
    /// </summary>
    public static TheoryData<string> Kinds => [.. Breakages.Keys];

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_second_hero_with_nothing_of_his_own_is_told_all_that_his_entry_lacks()
    {
        // Each part emptied here accounts for some of the messages below: the looks for the
        // missing DataAssetId, the portrait for the missing face and skin picture, the icons for
        // the missing skill picture.
        var bare = Recruits.Newcomer("Rookie", Roster.Rows[1].Entry()) with
        {
            Looks = [],
            Portrait = null!,
            Icons = new Dictionary<Common.Metagame.Core.Ids.SkillId, Engine.UI.Sprite>(),
        };

        var shipped = Roster.Create().Sheets();
        // The newcomer is added last, so his first skill and skin take the places right after the
        // shipped ones. Were 40 skills shipped, at places 0 to 39, his would be
        // CharacterSkillSet[40].
        var (skill, skin) = (shipped.Sum(sheet => sheet.Skills.Count), shipped.Sum(sheet => sheet.Skins.Count));
        var problems = Check([.. Roster.Create(), bare]);

        // The problems are sorted before they are compared, so this list must be written in sorted
        // order. The preview clips are put in as HeroClipIds gives them, so that order has to be
        // the sorted one as well.
        Assert.Equal(
            [
                .. PreviewClips
                    .HeroClipIds(new("Rookie"))
                    .Select(clip => $"hero screen: Hero Rookie: no preview clip \"{clip.Value}\""),
                "hero screen: Skill Rookie_Nerve: no preview clip \"Rookie_Nerve\"",
                "hero: Hero Rookie: no portrait",
                $"icon: Config.GameConfig.CharacterSkillSet[{skill}].IconId: no picture \"Rookie_Nerve\"",
                $"icon: Config.GameConfig.CharacterSkinSet[{skin}].IconId: no picture \"Rookie_Plain\"",
                $"id: Config.GameConfig.CharacterSkinSet[{skin}].SkinAssetId: no DataAssetId \"Rookie_Plain\"",
                $"term: Config.GameConfig.CharacterSkillSet[{skill}].LocalizedDescriptionKey: \"Skill/Rookie_Nerve/Description\" is not in {AllLanguages}",
                $"term: Config.GameConfig.CharacterSkillSet[{skill}].LocalizedNameKey: \"Skill/Rookie_Nerve/Name\" is not in {AllLanguages}",
                $"term: Hero Rookie: \"Hero/Rookie/Bio\" is not in {AllLanguages}",
                $"term: Hero Rookie: \"Hero/Rookie/Name\" is not in {AllLanguages}",
            ],
            problems.Order()
        );
    }

    [Fact]
    public void A_second_hero_with_his_texts_and_previews_passes()
    {
        // The same newcomer with his looks, portrait and icons left in, so that only texts and
        // previews remain to be supplied.
        var rookie = Recruits.Newcomer("Rookie", Roster.Rows[1].Entry());
        string[] texts =
        [
            "Hero/Rookie/Name",
            "Hero/Rookie/Bio",
            "Skill/Rookie_Nerve/Name",
            "Skill/Rookie_Nerve/Description",
        ];

        // The skill's preview goes by the skill's own id; the rest are the clips that the hero
        // screen asks for by hero.
        string[] previews = ["Rookie_Nerve", .. PreviewClips.HeroClipIds(new("Rookie")).Select(clip => clip.Value)];

        Assert.Empty(Check([.. Roster.Create(), rookie], texts, previews));
    }

    [Theory, MemberData(nameof(Kinds))]
    public void A_part_left_out_of_a_heros_entry_is_named(string breakage)
    {
        var (place, breaking, term, problems) = Breakages[breakage];
        var roster = Roster.Create().ToList();
        // Replaces the entry in this test's own list with a changed copy, so no other case sees
        // the breakage.
        roster[place] = breaking(roster[place]);

        var content = CheckedContent.Shipped(roster);
        // An empty term means that the entry itself was broken. Otherwise the entry is left whole
        // and the term is taken out of Russian alone, which is why the message names a single
        // language.
        if (term.Length > 0)
            content = content with { Terms = Without(content.Terms, term, "Russian") };

        // Only the found problems are sorted, so a case with several messages must list them in
        // sorted order, as the portrait's does with "hero" before "icon".
        Assert.Equal(problems, ContentCheck.Run(content).Select(found => found.ToString()).Order());
    }

    /// <summary>
    /// The ways to break a row of the roster (by its place) against the entry it builds, and what the check says: the
    /// first hero's preset is written out, and can stand him otherwise than his row.
    /// </summary>
    private static readonly Dictionary<string, (int Place, Func<HeroRow, HeroRow> Row, string Problem)> RowBreakages =
        new()
        {
            ["kit of another"] = (
                1,
                row => row with { Kit = () => AllyKits.Dizi },
                "hero: Hero Zevi: his entry is Dizi's"
            ),
            ["sheet of another"] = (
                1,
                row => row with { Sheet = AllySheets.Dizi.Create },
                "hero: Hero Zevi: his sheet is another's"
            ),
            ["look of a skin"] = (
                1,
                row => row with { Looks = row.Looks.Take(1).ToList() },
                "hero: Hero Zevi: 1 looks for 3 skins"
            ),
            ["stance"] = (
                0,
                row => row with { Stance = Stances.Dizi },
                "hero: Hero Skeener: his entry does not stand as dizi"
            ),
        };

    public static TheoryData<string> RowKinds => [.. RowBreakages.Keys];

    [Fact]
    public void The_rows_of_the_shipped_roster_agree_with_their_entries_and_a_hero_entered_twice_is_told()
    {
        Assert.Empty(ContentCheck.RosterRows(Roster.Rows));
        // The message names Zevi because he is at place 1. Repeating his row must yield one
        // problem, not one for each of the two rows.
        Assert.Equal(
            ["hero: Hero Zevi: in the roster twice"],
            ContentCheck.RosterRows([.. Roster.Rows, Roster.Rows[1]]).Select(problem => problem.ToString())
        );
    }

    // An outfit's card, the squad's card and the hero list show his face in the outfit: one face in each, drawn in
    // colours of its own, so that cards for sale tell their outfits apart.
    [Fact]
    public void Each_heros_outfits_show_faces_of_their_own()
    {
        foreach (var hero in Roster.Create())
        {
            // An outfit without a portrait of its own falls back to the hero's. Two such outfits
            // among three would give 2 distinct faces for 3 outfits and fail below. The cast also
            // requires each face to be an SvgSprite, since faces are told apart by their markup.
            var faces = hero
                .Looks.Select(look => (SvgSprite)(hero.SkinPortraits.GetValueOrDefault(look.Skin) ?? hero.Portrait))
                .ToList();
            Assert.True(faces.Count >= 3, $"{hero.Id}: {faces.Count} outfits");
            Assert.Equal(faces.Count, faces.Select(face => face.Markup).Distinct().Count());
        }
    }

    [Theory, MemberData(nameof(RowKinds))]
    public void A_row_that_disagrees_with_its_entry_is_named(string breakage)
    {
        var (place, breaking, problem) = RowBreakages[breakage];
        var rows = Roster.Rows.ToList();
        // The row is changed but the check still builds the entry from it, so a case passes only
        // if the two are compared with each other.
        rows[place] = breaking(rows[place]);

        Assert.Equal([problem], ContentCheck.RosterRows(rows).Select(found => found.ToString()));
    }

    /// <summary>
    /// Runs the full check on the shipped content with this roster, after adding the given terms to
    /// every language and a clip for each given preview. Left out, both default to nothing added.
    /// </summary>
    private static IEnumerable<string> Check(
        IReadOnlyList<HeroEntry> roster,
        string[]? addedTerms = null,
        string[]? addedPreviews = null
    )
    {
        addedTerms ??= [];
        var content = CheckedContent.Shipped(roster);
        // A clip without beats is enough here, as the test that passes relies only on its id being
        // found. The clips go into the configuration's database in place, whereas the terms below
        // go into copies.
        foreach (var preview in addedPreviews ?? [])
            content.Config.AssetDatabase.Add(new DataAssetId(preview), new PreviewClip(preview) { Beats = [] });
        // Each language gets a new table holding its own terms and the added ones. The
        // dictionary's constructor throws on a repeated key, so an added term must not be in any
        // shipped table already.
        content = content with
        {
            Terms = content.Terms.ToDictionary(
                table => table.Key,
                IReadOnlyDictionary<string, string> (table) =>
                    new Dictionary<string, string>(
                        table.Value.Concat(addedTerms.Select(term => KeyValuePair.Create(term, "…")))
                    )
            ),
        };
        return ContentCheck.Run(content).Select(problem => problem.ToString());
    }

    /// <summary>
    /// Copies the named language's table without the term and passes the other tables on as they
    /// are. A language or term that matches nothing removes nothing, and the calling test then
    /// fails for want of the expected problem.
    /// </summary>
    private static IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> Without(
        IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> terms,
        string term,
        string language
    ) =>
        terms.ToDictionary(
            table => table.Key,
            IReadOnlyDictionary<string, string> (table) =>
                table.Key == language ? table.Value.Where(entry => entry.Key != term).ToDictionary() : table.Value
        );
}
