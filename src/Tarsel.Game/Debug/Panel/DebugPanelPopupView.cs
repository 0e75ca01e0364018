/*
 * Pairs the debug panel's view models with the views that show them. State goes one way: a
 * reactive property or list changes in a view model, and the binding made in BindMembers sets a
 * label, sprite or active flag. Clicks go the other way, as commands on the view model that other
 * code listens to. The window has an options page and a console page under two tabs, with a widget
 * for each entry of Rows and Lines. The views decide just the look, so which parts of a row appear
 * follows from its Kind alone.
 */
using R3;
using Tarsel.Common.Metagame.Utils;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.Debug.Panel;

/// <summary>The developers' panel: its options and its console, one page at a time.</summary>
public sealed class DebugPanelPopupViewModel : PopupViewModelBase
{
    /// <summary>
    /// Headings and options share this one flat list, in the order shown; a heading is told apart
    /// by its null Kind.
    /// </summary>
    public ObservableList<CheatRowViewModel> Rows { get; } = [];
    public ObservableList<ConsoleLineViewModel> Lines { get; } = [];
    /// <summary>
    /// False means the options page, which is therefore the page a new model starts on.
    /// </summary>
    public ReactiveProperty<bool> ShowsConsole { get; } = new();
    public ReactiveProperty<string?> Status { get; } = new();
    public IActionCommand ShowOptions { get; } = new ActionCommand();
    public IActionCommand ShowConsole { get; } = new ActionCommand();
    public IActionCommand Close { get; } = new ActionCommand();
}

/// <summary>A category's heading, or one option: a switch, a number, a choice, a text, a value or a button.</summary>
public sealed class CheatRowViewModel : ComponentViewModelBase
{
    /// <summary>None for a category's heading.</summary>
    public ReactiveProperty<CheatOptionKind?> Kind { get; } = new();
    public ReactiveProperty<string?> Label { get; } = new();
    /// <summary>
    /// Text that is ready to show. The same string feeds the value field and the switch, so one
    /// property serves both layouts.
    /// </summary>
    public ReactiveProperty<string?> Value { get; } = new();
    /// <summary>
    /// Chooses the switch's sprite and nothing else; the words on the switch come from Value.
    /// </summary>
    public ReactiveProperty<bool> IsOn { get; } = new();

    /// <summary>Typed keys go to this row.</summary>
    public ReactiveProperty<bool> IsEditing { get; } = new();
    /// <summary>
    /// Raised by the main button and by the switch alike. Arrange shows at most one of them, so the
    /// listener tells the cases apart by the option's kind.
    /// </summary>
    public IActionCommand Press { get; } = new ActionCommand();
    public IActionCommand Decrease { get; } = new ActionCommand();
    public IActionCommand Increase { get; } = new ActionCommand();
    public IActionCommand Edit { get; } = new ActionCommand();
}

/// <summary>One entry of the log.</summary>
public sealed class ConsoleLineViewModel : ComponentViewModelBase
{
    public ReactiveProperty<string?> Text { get; } = new();
    public ReactiveProperty<LogLevel> Level { get; } = new();
}

/// <inheritdoc cref="DebugPanelPopupViewModel"/>
public sealed class DebugPanelPopupView : PopupViewBase<DebugPanelPopupViewModel>
{
    public required SceneObject OptionsPage { get; init; }
    public required RectNode OptionsContent { get; init; }
    public required SceneObject ConsolePage { get; init; }
    public required RectNode ConsoleContent { get; init; }
    public required ScrollView ConsoleScroll { get; init; }
    public required Button OptionsTab { get; init; }
    public required Button ConsoleTab { get; init; }
    public required Image OptionsTabFace { get; init; }
    public required Image ConsoleTabFace { get; init; }
    /// <summary>
    /// Both tab faces share this pair of sprites, and ShowPage gives each face the opposite one.
    /// </summary>
    public required Sprite ChosenTab { get; init; }
    public required Sprite OtherTab { get; init; }
    public required Button CloseButton { get; init; }
    public required Label StatusLabel { get; init; }

    protected override void BindMembers(DebugPanelPopupViewModel model, ViewBinder bind)
    {
        bind.Widgets(model.Rows, ComponentFactory, OptionsContent.Transform);
        bind.Widgets(model.Lines, ComponentFactory, ConsoleContent.Transform);
        bind.Click(OptionsTab, model.ShowOptions);
        bind.Click(ConsoleTab, model.ShowConsole);
        bind.Click(CloseButton, model.Close);
        bind.Text(model.Status, StatusLabel);
        bind.Value(model.ShowsConsole, ShowPage);
        // Each callback concerns a change to the list. The first sets the scroll to 0, the same
        // position ShowPage gives, so both leave the log at the same end; the second leaves the
        // scroll alone.
        bind.Items(model.Lines, _ => ConsoleScroll.NormalizedPosition = 0, _ => { });
    }

    /// <summary>
    /// Sets both pages and both faces on each call, so exactly one page is active whatever came
    /// before. With console true, the options page goes off and its tab gets OtherTab, while the
    /// console page goes on with ChosenTab.
    /// </summary>
    private void ShowPage(bool console)
    {
        OptionsPage.SetActive(!console);
        ConsolePage.SetActive(console);
        OptionsTabFace.Sprite = console ? OtherTab : ChosenTab;
        ConsoleTabFace.Sprite = console ? ChosenTab : OtherTab;
        // Scrolls when the console opens, not when it closes, so going to the options leaves the
        // log's position as it was.
        if (console)
            ConsoleScroll.NormalizedPosition = 0;
    }
}

/// <inheritdoc cref="CheatRowViewModel"/>
public sealed class CheatRowView : ComponentViewBase<CheatRowViewModel>
{
    public required SceneObject Heading { get; init; }
    public required Label HeadingLabel { get; init; }
    public required SceneObject Option { get; init; }
    public required Label OptionLabel { get; init; }
    public required Button MainButton { get; init; }
    public required Label MainButtonLabel { get; init; }
    public required Button DecreaseButton { get; init; }
    public required Button IncreaseButton { get; init; }
    public required Button ValueButton { get; init; }
    public required Image ValueFace { get; init; }
    public required Label ValueLabel { get; init; }
    public required Sprite Editing { get; init; }
    public required Sprite Resting { get; init; }
    public required Sprite On { get; init; }
    public required Sprite Off { get; init; }
    public required Image ToggleFace { get; init; }
    public required Button ToggleButton { get; init; }
    public required Label ToggleLabel { get; init; }

    protected override void BindMembers(CheatRowViewModel model, ViewBinder bind)
    {
        bind.Value(model.Kind, Arrange);
        // One label text goes to three places, and Arrange decides which is seen: the heading for
        // a null kind, the button's own face for Button, and the option label for the other kinds.
        bind.Text(model.Label, HeadingLabel);
        bind.Text(model.Label, OptionLabel);
        bind.Text(model.Label, MainButtonLabel);
        bind.Value(model.Value, ShowValue);
        bind.Value(model.IsOn, ShowSwitch);
        bind.Value(model.IsEditing, editing => ValueFace.Sprite = editing ? Editing : Resting);
        bind.Click(MainButton, model.Press);
        bind.Click(ToggleButton, model.Press);
        bind.Click(DecreaseButton, model.Decrease);
        bind.Click(IncreaseButton, model.Increase);
        bind.Click(ValueButton, model.Edit);
    }

    /// <summary>
    /// Writes both labels without asking for the kind, since Arrange hides the part that does not
    /// apply. Null becomes an empty text.
    /// </summary>
    private void ShowValue(string? value)
    {
        ValueLabel.Text = value ?? "";
        ToggleLabel.Text = value ?? "";
    }

    private void ShowSwitch(bool isOn) => ToggleFace.Sprite = isOn ? On : Off;

    /// <summary>
    /// Sets each part on every call, so no part keeps a state from an earlier kind. For Number, the
    /// option, its label, both step buttons and the value field are on, while the heading, main
    /// button and switch are off. For null, the heading is on and Option is off.
    /// </summary>
    private void Arrange(CheatOptionKind? kind)
    {
        Heading.SetActive(kind is null);
        Option.SetActive(kind is not null);
        OptionLabel.Object.SetActive(kind is not CheatOptionKind.Button);
        MainButton.Object.SetActive(kind is CheatOptionKind.Button);
        ToggleButton.Object.SetActive(kind is CheatOptionKind.Toggle);
        var stepped = kind is CheatOptionKind.Number or CheatOptionKind.Choice;
        DecreaseButton.Object.SetActive(stepped);
        IncreaseButton.Object.SetActive(stepped);
        // The field also shows values that cannot be typed: Choice and ReadOnly get it too, and
        // the mediator ignores an Edit click on them.
        ValueButton.Object.SetActive(
            kind is CheatOptionKind.Number or CheatOptionKind.Choice or CheatOptionKind.Text or CheatOptionKind.ReadOnly
        );
    }
}

/// <inheritdoc cref="ConsoleLineViewModel"/>
public sealed class ConsoleLineView : ComponentViewBase<ConsoleLineViewModel>
{
    public required Label TextLabel { get; init; }
    public required Color InfoColor { get; init; }
    public required Color WarningColor { get; init; }
    public required Color ErrorColor { get; init; }

    protected override void BindMembers(ConsoleLineViewModel model, ViewBinder bind)
    {
        bind.Text(model.Text, TextLabel);
        // A level other than Error or Warning falls to InfoColor, so a level added to the enum
        // later still gets a colour.
        bind.Value(
            model.Level,
            level =>
                TextLabel.Color = level switch
                {
                    LogLevel.Error => ErrorColor,
                    LogLevel.Warning => WarningColor,
                    _ => InfoColor,
                }
        );
    }
}
