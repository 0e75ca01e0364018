/*
 * Checks the term tables by themselves, then the labels that show them. The table tests compare
 * each language with the fallback language and inspect the fallback's wording. The layout test
 * spawns the screen, popup and component templates on one canvas, activates their labels, settles
 * the layout and only then looks for unknown terms and overflow. Offenders are gathered into a
 * collection asserted empty, so a failure names them.
 */
using System.Text.RegularExpressions;
using Tarsel.Content.Layouts;
using Tarsel.Content.Text;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Layout;
using Tarsel.Engine.UI.Text;

namespace Tarsel.Content.Tests.Layouts;

public sealed class TextTests
{
    public static TheoryData<string> Languages => [.. TermTables.ByLanguage.Keys];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_term_is_translated_with_its_parameters_in_letters_that_the_font_has(string language)
    {
        var english = TermTables.ByLanguage[Localization.FallbackLanguage];
        var table = TermTables.ByLanguage[language];
        // Sorting lets a translation reorder its parameters: "{b} of {a}" and "{a}: {b}" both give
        // "{a}{b}". Repeats count, so using one twice differs from using it once.
        static string Parameters(string text) =>
            string.Concat(Regex.Matches(text, @"\{\w+\}").Select(match => match.Value).Order());

        // Compared both ways, so missing and surplus keys both fail, before the next check looks
        // each key up in the fallback table.
        Assert.Empty(english.Keys.Except(table.Keys).Concat(table.Keys.Except(english.Keys)));
        Assert.DoesNotContain(table, term => Parameters(term.Value) != Parameters(english[term.Key]));
        Assert.DoesNotContain(
            table,
            term => term.Value.Any(letter => letter != '\n' && Typeface.Of(FontWeight.Bold).Glyph(letter) == 0)
        );
    }

    /// <summary>The player's heroes are his squad wherever the game speaks of them; a crew is the Baron's men.</summary>
    [Fact]
    public void The_hero_screen_and_the_squad_call_the_players_heroes_his_squad()
    {
        var english = TermTables.ByLanguage[Localization.FallbackLanguage];
        string[] ours = ["Heroes/", "Squad/", "Gadgets/", "Skins/"];

        // Whole words in any case: "Crew" and "crews" match, "crewman" does not.
        Assert.Empty(
            english
                .Where(term => ours.Any(prefix => term.Key.StartsWith(prefix, StringComparison.Ordinal)))
                .Where(term => Regex.IsMatch(term.Value, @"\bcrews?\b", RegexOptions.IgnoreCase))
                .Select(term => term.Key)
        );
    }

    [Trait("Speed", "Slow")]
    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_label_of_every_layout_has_a_known_term_and_room_for_it(string language)
    {
        using var game = new Headless.HeadlessGame();
        Localization.Current.Language = language;
        var ui = GameUi.Catalog();
        var stage = new SceneObject("Stage").Add(new Canvas());
        foreach (
            var template in ui
                .ScreensConfig.Templates.Concat(ui.PopupsConfig.Templates)
                .Concat(ui.ComponentsConfig.Templates)
        )
            game.Container.SpawnObject(template, stage.Transform);

        // Hidden labels count too; those without a term have nothing to translate.
        var labels = stage
            .Object.GetAllInChildren<LocalizedLabel>(includeInactive: true)
            .FindAll(label => label.Term is not null);
        // From the root down: a view that wakes as it first shows may hide its own parts, which are then shown again.
        foreach (var label in labels)
        {
            // Collected from the label up to the root, hence walked backwards below.
            var line = new List<RectNode>();
            for (var node = label.Node; node is not null; node = node.Parent)
                line.Add(node);
            for (var at = line.Count - 1; at >= 0; at--)
                line[at].Object.SetActive(true);
        }

        // Overflow is read only after the activated labels have been laid out.
        LayoutQueue.Current.Settle();

        // Without labels the next check would pass vacuously.
        Assert.NotEmpty(labels);
        Assert.Empty(
            labels
                .Where(label => Localization.Current.Translate(label.Term) is null || label.Layout.Overflows)
                .Select(label => label.Term)
        );
    }
}
