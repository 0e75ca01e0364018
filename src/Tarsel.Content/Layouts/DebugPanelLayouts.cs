/*
 * Lays out the developers' panel, the rows and log lines that fill it, and a small card with two
 * timer labels. AddTo registers the windows and widgets with the catalog. Panel builds the frame
 * with two empty scrolling lists, and hands their contents to its view, while Row and Line build
 * single entries as widgets of their own. The builders only set up nodes and starting looks; the
 * views get the faces and the sprites to swap on them as state changes.
 */
using Tarsel.Content.Icons;
using Tarsel.Content.Layouts.Kit;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Engine.UI.Text;
using Tarsel.Game.Debug.Panel;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Content.Layouts;

/// <summary>
/// The developers' panel, over everything but the loading screen: a tall card on the right with the options by
/// category, or the log. Its texts are the developers' own and are not translated.
/// </summary>
internal static class DebugPanelLayouts
{
    private const float Width = 900;
    private const float RowHeight = 58;
    private const float ValueWidth = 300;
    private const float StepWidth = 58;

    private static readonly TextStyle RowText = Font.Caption with { Size = 24 };
    private static readonly BoxSprite ChosenTab = Plate.Pill with { Fill = Hue.Amber };
    /// <summary>
    /// Also the plate that Tab gives each new tab, so neither looks chosen until ChosenTab is put
    /// on its face.
    /// </summary>
    private static readonly BoxSprite OtherTab = Plate.Pill with { Fill = Hue.Slate };

    public static void AddTo(UiCatalog ui)
    {
        ui.Popup(Layout.Window("DebugPanelPopup", Panel), PopupLayer.System);
        ui.Widget(Layout.Widget("CheatRow", Row));
        ui.Widget(Layout.Widget("ConsoleLine", Line));
        ui.Popup(Layout.Window("EncounterTimers", Timers), PopupLayer.Overlay);
        ui.Mediator<DebugPanelPopupViewMediator>();
    }

    private static DebugPanelPopupView Panel(RectNode root)
    {
        // The insets take 28 from each side, which leaves 900 - 2 * 28 = 844 for the header, the
        // pages and the status line.
        var card = root.Column(Gap.Small, new Insets(28, 24), plate: Plate.Card)
            .At(Align.Right, -Gap.Medium)
            .Sized(Width, 1040);

        var header = card.Row(Gap.Small, align: Align.Left).Sized(height: 64);
        header.Panel(Plate.Slanted with { Radius = 3 }, Hue.Coral).Sized(10, 40);
        // The words are set straight on the label, where Term would take a key, so they show just
        // as typed here.
        header.Text(Font.Heading with { Size = 40 }).Sized(width: 300).Object.Get<Label>()!.Text = "Developer";
        var optionsTab = Tab(header, "Options", out var optionsFace);
        var consoleTab = Tab(header, "Console", out var consoleFace);
        header.Spacer();
        var close = header.IconButton(Glyph.Close, ButtonLook.Quiet, 56);

        // Both pages grow into the height that the header and status line leave, and the console
        // starts hidden, so the panel opens on the options. Each list is stretched over its page,
        // so hiding the page hides the list with it.
        var optionsPage = card.Box("OptionsPage").Grow();
        var options = optionsPage.Scroll(Orientation.Vertical, gap: 4);
        RectNode.Of(options.Object).Fill();
        var consolePage = card.Box("ConsolePage").Grow().Hidden();
        var console = consolePage.Scroll(Orientation.Vertical, gap: 2);
        RectNode.Of(console.Object).Fill();

        var status = card.Text(Font.Caption with { Size = 20 }, Hue.Mist, Align.Left).Sized(height: 28);
        // The keys start on the close button, and cancel presses it as well.
        card.AsMenu(first: close, cancel: close);

        return new DebugPanelPopupView
        {
            OptionsPage = optionsPage.Object,
            OptionsContent = options.Content,
            ConsolePage = consolePage.Object,
            ConsoleContent = console.Content,
            ConsoleScroll = console,
            OptionsTab = optionsTab,
            ConsoleTab = consoleTab,
            OptionsTabFace = optionsFace,
            ConsoleTabFace = consoleFace,
            ChosenTab = ChosenTab,
            OtherTab = OtherTab,
            CloseButton = close,
            StatusLabel = status,
        };
    }

    private static EncounterTimersView Timers(RectNode root)
    {
        // The size is just what the two labels need: 392 + 2 * 14 = 420 across, and 2 * 26 + 4 + 2
        // * 10 = 76 down. A third line or a larger label needs a larger card.
        var card = root.Column(4, new Insets(14, 10), align: Align.Left, plate: Plate.Glass)
            .At(Align.TopLeft, Gap.Margin, -150)
            .Sized(420, 76);
        return new()
        {
            NewTimerLabel = card.Text(Font.Caption, Hue.Amber, Align.Left).Sized(392, 26),
            SkipTimerLabel = card.Text(Font.Caption, Hue.Paper, Align.Left).Sized(392, 26),
        };
    }

    /// <summary>
    /// Gives back the face beside the button, because the chosen look is a sprite swapped on the
    /// face. The text serves as the node's name too.
    /// </summary>
    private static Button Tab(RectNode header, string text, out Image face)
    {
        var button = header.Pressable(OtherTab, out face).Sized(150, 48).Named(text);
        face.Text(Font.Overline with { Size = 20 }, Hue.Ink).Fill().Object.Get<Label>()!.Text = text;
        return button;
    }

    /// <summary>
    /// One layout serves headings and options of each kind. The heading and the option both fill
    /// the same 58 high row, and the option holds a wide button, a stepped value and a toggle side
    /// by side. Nothing is hidden here, so the view has to show only the parts that its entry uses.
    /// </summary>
    private static CheatRowView Row(RectNode root)
    {
        root.Sized(height: RowHeight);
        var heading = root.Row(Gap.Small, new Insets(6, 0, 0, 0), Align.BottomLeft).Fill();
        heading.Panel(Plate.Pill, Hue.Amber).Sized(6, 26);
        var headingLabel = heading.Text(Font.Overline with { Size = 22 }, Hue.Amber, Align.Left).Grow();

        var option = root.Row(Gap.Small, new Insets(16, 6), Align.Left, Plate.Tile).Fill();
        var label = option.Text(RowText, Hue.Paper, Align.Left).Grow();

        // The option's insets take 6 above and 6 below, so 58 - 12 = 46 is the full height left
        // for the button.
        var main = option.Pressable(Plate.Raised(Hue.Slate), out var mainFace).Grow().Sized(height: RowHeight - 12);
        var mainLabel = mainFace.Text(RowText with { Weight = FontWeight.Bold }, Hue.Paper).Fill(new Insets(12, 0));

        // The order of these calls is the order on the row: minus, value, plus. Together they take
        // 58 + 300 + 58 = 416 of the width, besides the gaps.
        var decrease = Step(option, "−");
        var value = option.Pressable(Plate.Well, out var valueFace).Sized(ValueWidth, RowHeight - 14);
        var valueLabel = valueFace.Text(RowText, Hue.Teal).Fill(new Insets(12, 0));
        var increase = Step(option, "+");

        // Slate is neither the On plate, which is teal, nor the Off plate, which is mist: the
        // toggle shows a state only once the view puts one of them on its face.
        var toggle = option.Pressable(Plate.Pill with { Fill = Hue.Slate }, out var toggleFace).Sized(120, 40);
        var toggleLabel = toggleFace.Text(Font.Overline with { Size = 20 }, Hue.Ink).Fill();

        return new CheatRowView
        {
            Heading = heading.Object,
            HeadingLabel = headingLabel,
            Option = option.Object,
            OptionLabel = label,
            MainButton = main,
            MainButtonLabel = mainLabel,
            DecreaseButton = decrease,
            IncreaseButton = increase,
            ValueButton = value,
            ValueFace = valueFace,
            ValueLabel = valueLabel,
            Editing = Plate.Well with { Stroke = Hue.Amber, StrokeWidth = 3 },
            Resting = Plate.Well,
            On = Plate.Pill with { Fill = Hue.Teal },
            Off = Plate.Pill with { Fill = Hue.Mist },
            ToggleFace = toggleFace,
            ToggleButton = toggle,
            ToggleLabel = toggleLabel,
        };
    }

    /// <summary>
    /// Stands 58 - 14 = 44 high, the same as the value between the two steps, so the three line up.
    /// </summary>
    private static Button Step(RectNode row, string sign)
    {
        var button = row.Pressable(Plate.Raised(Hue.Slate), out var face).Sized(StepWidth, RowHeight - 14);
        face.Text(Font.Strong, Hue.Paper).Fill().Object.Get<Label>()!.Text = sign;
        return button;
    }

    private static ConsoleLineView Line(RectNode root)
    {
        // The height is fixed, so a line's text has 30 to fit in, however long the message is.
        root.Sized(height: 30);
        return new()
        {
            TextLabel = root.Text(Font.Caption with { Size = 20 }, Hue.Paper, Align.Left).Fill(new Insets(8, 0)),
            InfoColor = Hue.Paper,
            WarningColor = Hue.Amber,
            ErrorColor = Hue.Coral,
        };
    }
}
