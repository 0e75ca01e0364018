/*
 * Checks the rectangles, texts and allocations that UI layout produces. Tests build nodes under
 * Root, step the world where stacks, grids and fitters have to run, and compare with sizes worked
 * out for a 1920 by 1080 canvas. Localized labels read from the shared Localization.Current, so
 * their tests set its tables first. The tests that count bytes play one uncounted round, which
 * keeps one-off costs out.
 */
using Tarsel.Engine.Devices;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Engine.UI.Layout;
using Tarsel.Engine.UI.Text;

namespace Tarsel.Engine.Tests.UI;

public sealed class LayoutTests : UiFixture
{
    [Theory]
    [InlineData(3840, 2160, 2)]
    [InlineData(2560, 1080, 1)]
    [InlineData(960, 1080, 0.5f)]
    public void A_corner_node_keeps_its_corner_on_any_screen(int width, int height, float scale)
    {
        var node = Box(Root, 100, 50, -10, -10);
        node.SetAnchors(Align.TopRight, Align.TopRight);
        node.Pivot = Align.TopRight;

        Screen.Resize(width, height);

        // The scale is the smaller of width / 1920 and height / 1080, so 2560 by 1080 stays at 1.
        // Offset and size both grow with it: at 2 the box begins at 3840 - 220 = 3620.
        Assert.Equal(new Rect(width - 110 * scale, height - 60 * scale, 100 * scale, 50 * scale), node.ScreenRect);
    }

    [Fact]
    public void World_position_and_anchored_position_move_each_other_also_across_parents()
    {
        var panel = Box(Root, 400, 400, 100, 0);
        var node = Box(Root, 10, 10);
        node.SetAnchors(Align.BottomLeft, Align.BottomLeft);

        node.Transform.Position = new Vector3(900, 400, 0);
        Assert.Equal(new Vector2(900, 400), node.AnchoredPosition);

        // The panel's bottom left corner is at (1060 - 200, 540 - 200) = (860, 340), so the node
        // keeps its place at (40, 60) from there.
        node.Transform.SetParent(panel.Transform);
        Assert.Equal(new Vector2(40, 60), node.AnchoredPosition);

        // Here the offset is kept instead and the node moves: (40, 60) now counts from the root's
        // corner.
        node.Transform.SetParent(Root.Transform, keepWorldPose: false);
        Assert.Equal(new Vector3(40, 60, 0), node.Transform.Position);
    }

    [Fact]
    public void A_row_shares_spare_room_and_follows_its_children()
    {
        var row = Box(Root, 500, 100);
        row.Object.Add(
            new StackLayout(Orientation.Horizontal)
            {
                Spacing = 10,
                Padding = 20,
                Stretch = true,
            }
        );
        RectNode first = Box(row, 100, 10),
            grower = Box(row, 0, 10),
            last = Box(row, 50, 10);
        grower.Grow = 1;
        World.Step();
        // Inside its padding the row runs from 730 to 1190. Of these 460, the other children take
        // 150 and two gaps 20, which leaves 290, starting at 730 + 100 + 10.
        Assert.Equal(new Rect(840, 510, 290, 60), grower.ScreenRect);

        // A hidden child gives up its gap as well: 460 - 50 - 10 = 400.
        first.Object.SetActive(false);
        last.Transform.SiblingIndex = 0;
        World.Step();
        Assert.Equal(new Rect(790, 510, 400, 60), grower.ScreenRect);
    }

    [Fact]
    public void A_fitted_column_grows_with_wrapped_text_and_a_grid()
    {
        var column = Box(Root, 210, 0);
        column.Object.Add(new StackLayout(Orientation.Vertical) { Stretch = true });
        column.Object.Add(new ContentFitter { FitWidth = false });
        var label = Box(column, 0, 0).Object.Add(new Label { Wrap = true, Text = "Short" });
        label.Object.Add(new ContentFitter());
        var grid = Box(column, 0, 0);
        grid.Object.Add(new GridLayout { CellSize = new(100, 30), Spacing = new(10) });
        grid.Object.Add(new ContentFitter());
        RectNode[] cells = [Box(grid, 0, 0), Box(grid, 0, 0), Box(grid, 0, 0)];
        World.Step();
        // One line of text is 40 high. Two cells and a gap fill the width of 210, so the third
        // starts a second row: 30 + 10 + 30 = 70.
        Assert.Equal(40 + 70, column.Size.Y);
        Assert.Equal(cells[0].ScreenRect.Min - new Vector2(0, 40), cells[2].ScreenRect.Min);

        // Three words take a line each, and the label grows taller rather than shrinking its font.
        label.Text = "Длинная строка текста";
        World.Step();
        Assert.Equal(3 * 40 + 70, column.Size.Y);
        Assert.Equal(32, label.Layout.FontSize);
    }

    [Fact]
    public void Rich_text_nests_and_unclosed_tags_run_to_the_end()
    {
        var label = Box(Root, 900, 100)
            .Object.Add(new Label { Text = "a<color=#FF0000>b<size=50%>c</color>d<alpha=#00>e<x>" });

        // Closing the colour leaves the size opened inside it in force for d and e, and an unknown
        // tag stays as text.
        var letters = label.Layout.Letters.ToArray();

        Assert.Equal("abcde<x>", string.Concat(letters.Select(letter => letter.Character)));
        Color red = new(1, 0, 0);
        Assert.Equal<Ink>(
            [new(null, 1, 1), new(red, 1, 1), new(red, 1, 0.5f), new(null, 1, 0.5f), new(null, 0, 0.5f)],
            letters[..5].Select(letter => letter.Ink)
        );
    }

    [Fact]
    public void Text_is_kerned_shrinks_to_fit_and_says_when_it_cannot()
    {
        var face = Typeface.Of(FontWeight.Bold);
        Assert.True(face.Kerning(face.Glyph('A'), face.Glyph('V')) < -0.03f);

        var label = Box(Root, 120, 40).Object.Add(new Label { Text = "Настройки" });
        // Below 32, the size of a label with room enough, so the word was shrunk to fit.
        Assert.InRange(label.Layout.FontSize, 20, 31);
        Assert.False(label.Layout.Overflows);

        label.Text = "Настройки управления";
        Assert.True(label.Layout.Overflows);
    }

    [Fact]
    public void A_localized_label_follows_the_language_also_after_being_hidden()
    {
        var localization = Localization.Current;
        localization.SetTable(
            "English",
            new Dictionary<string, string> { ["Wave"] = "Wave {Param1} of {Param2}", ["Only"] = "Only" }
        );
        localization.SetTable("French", new Dictionary<string, string> { ["Wave"] = "Vague {Param1} sur {Param2}" });
        var label = Box(Root, 400, 40).Object.Add(new LocalizedLabel { Term = "Wave" });
        label.SetParameter("Param1", "2");
        label.SetParameter("Param2", "5");

        localization.Language = "French";
        Assert.Equal("Vague 2 sur 5", label.Text);
        // The French table lacks this term, so the English one answers.
        Assert.Equal("Only", localization.Translate("Only"));

        // The language changes while the label is off, so it has to catch up when shown, with its
        // parameters kept.
        label.Object.SetActive(false);
        localization.Language = "English";
        label.Object.SetActive(true);
        Assert.Equal("Wave 2 of 5", label.Text);
    }

    /// <summary>
    /// In the second row A puts in a {B}, which B's turn then fills too: {B}{B} becomes yy. An
    /// empty value removes its mark, and a mark without a closing brace stays as text.
    /// </summary>
    [Theory]
    [InlineData("{A} and {A}", "x", "y", "x and x")]
    [InlineData("{A}{B}", "{B}", "y", "yy")]
    [InlineData("{A}", "", "y", "")]
    [InlineData("{A", "x", "y", "{A")]
    public void A_label_fills_each_parameter_in_turn_into_what_the_last_one_left(
        string text,
        string a,
        string b,
        string shown
    )
    {
        Localization.Current.SetTable("English", new Dictionary<string, string> { ["Term"] = text });
        var label = Box(Root, 40, 20).Object.Add(new LocalizedLabel { Term = "Term" });
        label.SetParameter("A", a);
        label.SetParameter("B", b);
        Assert.Equal(shown, label.Text);
    }

    [Fact]
    public void A_label_shown_and_hidden_among_many_with_a_new_number_costs_nothing()
    {
        Localization.Current.SetTable("English", new Dictionary<string, string> { ["Hit"] = "-{Value}" });
        // ToList builds the nodes once; the bare query would make 300 more each time it was read.
        var labels = Enumerable
            .Range(0, 300)
            .Select(_ => Box(Root, 40, 20).Object.Add(new LocalizedLabel { Term = "Hit" }))
            .ToList();
        var label = labels[0];

        long Flash(string value)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            label.Object.SetActive(false);
            label.SetParameter("Value", value);
            label.Object.SetActive(true);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Flash("7");
        // The number is put into the label's own characters, while hidden and again as it shows, and joining and
        // leaving the 300 listeners of the language would copy their list (2.4 KB) each time: none of it makes garbage.
        Assert.Equal(0, Flash("12"));
        Assert.Equal("-12", label.Text);
        // The language is chosen before its table is set, so labels must follow a new table too.
        // The others have no value, so only their first character is compared, a different minus
        // sign from the English one.
        Localization.Current.Language = "French";
        Localization.Current.SetTable("French", new Dictionary<string, string> { ["Hit"] = "−{Value}" });
        Assert.All(labels.Skip(1), other => Assert.Equal("−", other.Text?[..1]));
        Assert.Equal("−12", label.Text);
    }

    [Fact]
    public void A_frame_makes_no_garbage_even_while_a_number_changes()
    {
        var row = Box(Root, 500, 100);
        row.Object.Add(new StackLayout(Orientation.Horizontal));
        row.Object.Add(new FocusScope());
        var label = Box(row, 0, 0).Object.Add(new Label());
        label.Object.Add(new ContentFitter());
        label.Object.Add(new Button());
        // The pointer rests on the row and a key has been tapped, so the counted frames run with
        // input in play.
        Devices.MousePosition = Screen.Size / 2;
        Tap(Key.PadDown);

        long Play()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 20; i++)
            {
                // Two and three characters take turns, so the fitter and the row have new text to
                // measure in each frame.
                label.SetText(i % 2 == 0 ? "12" : "345");
                World.Step();
                _ = label.Layout;
            }

            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Play();
        Assert.Equal(0, Play());
    }
}
