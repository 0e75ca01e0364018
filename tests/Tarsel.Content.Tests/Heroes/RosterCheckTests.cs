using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.Checking;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Content.Stands;
using Tarsel.Game.UI.Stands;

namespace Tarsel.Content.Tests.Heroes;

public sealed class RosterCheckTests : IDisposable
{
    private const string AllLanguages = "English, French, Indonesian, Portuguese, Russian, Spanish";

    /// <summary>The ways to break Skeener's entry, and what the check must say of each.</summary>
    private static readonly Dictionary<
        string,
        (Func<HeroEntry, HeroEntry> Hero, string Term, string Problem)
    > Breakages = new()
    {
        ["skill icon"] = (
            hero =>
                hero with
                {
                    Icons = hero.Icons.Where(icon => icon.Key != SkeenerSheet.Skills.Rhythm).ToDictionary(),
                },
            "",
            "icon: Config.GameConfig.CharacterSkillSet[3].IconId: no picture \"Skeener_Rhythm\""
        ),
        ["name in one language"] = (
            hero => hero,
            "Hero/Skeener/Name",
            "term: Hero Skeener: \"Hero/Skeener/Name\" is not in Russian"
        ),
        ["look of a skin"] = (
            hero => hero with { Looks = hero.Looks.SkipLast(1).ToList() },
            "",
            "id: Config.GameConfig.CharacterSkinSet[2].SkinAssetId: no DataAssetId \"Skeener_Express\""
        ),
    };

    private readonly GameWorld _world = new(1);

    public static TheoryData<string> Kinds => [.. Breakages.Keys];

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_second_hero_with_nothing_of_his_own_is_told_all_that_his_entry_lacks()
    {
        var bare = Recruits.Newcomer("Rookie", AllyKits.Zevi.Entry()) with
        {
            Looks = [],
            Portrait = null,
            Icons = new Dictionary<Common.Metagame.Core.Ids.SkillId, Engine.UI.Sprite>(),
        };

        var shipped = Roster.Create().Sheets();
        var (skill, skin) = (shipped.Sum(sheet => sheet.Skills.Count), shipped.Sum(sheet => sheet.Skins.Count));
        var problems = Check([.. Roster.Create(), bare]);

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
        var rookie = Recruits.Newcomer("Rookie", AllyKits.Zevi.Entry());
        string[] texts =
        [
            "Hero/Rookie/Name",
            "Hero/Rookie/Bio",
            "Skill/Rookie_Nerve/Name",
            "Skill/Rookie_Nerve/Description",
        ];

        string[] previews = ["Rookie_Nerve", .. PreviewClips.HeroClipIds(new("Rookie")).Select(clip => clip.Value)];

        Assert.Empty(Check([.. Roster.Create(), rookie], texts, previews));
    }

    [Theory, MemberData(nameof(Kinds))]
    public void A_gap_in_the_couriers_entry_is_reported(string breakage)
    {
        var (breaking, term, problem) = Breakages[breakage];
        var roster = Roster.Create();

        var content = CheckedContent.Shipped([breaking(roster[0]), .. roster.Skip(1)]);
        if (term.Length > 0)
            content = content with { Terms = Without(content.Terms, term, "Russian") };

        Assert.Equal([problem], ContentCheck.Run(content).Select(found => found.ToString()));
    }

    private static IEnumerable<string> Check(
        IReadOnlyList<HeroEntry> roster,
        string[]? addedTerms = null,
        string[]? addedPreviews = null
    )
    {
        addedTerms ??= [];
        var content = CheckedContent.Shipped(roster);
        foreach (var preview in addedPreviews ?? [])
            content.Config.AssetDatabase.Add(new DataAssetId(preview), new PreviewClip(preview) { Beats = [] });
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
