/*
 * Builds the pause menu from code and registers it with the UI catalog. AddTo hands Settings and
 * LanguageButton to Layout as builders, and each gets a root node, adds its controls to it and
 * returns a view that holds them. Settings puts three pages under one root: the main page is
 * shown, while the language and quit pages start hidden, and their roots go into the view so that
 * they can be switched. The small helpers below make the rows of the card, and the order in which
 * they are called is the order of the rows on screen.
 */
using Tarsel.Content.Icons;
using Tarsel.Content.Layouts.Kit;
using Tarsel.Engine.Devices;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Popups.Settings;
using Tarsel.Game.UI.Widgets;
using Tarsel.Game.Units.Player.Controls;

namespace Tarsel.Content.Layouts;

/// <summary>The pause menu: what to do next on the left, the settings on the right, and the language page.</summary>
internal static class SettingsLayouts
{
    /// <summary>
    /// Shared by the action buttons and the heading above them, so the left column keeps one width
    /// whatever the language.
    /// </summary>
    private const float ActionWidth = 560;
    private const float RowHeight = 96;
    /// <summary>
    /// Half of the switch's travel comes from this: the well is 2 * 104 + 12 = 220 wide and the
    /// knob's centre sits 52 to either side. The knob then ends at 104 of the 110 from centre to
    /// edge, which leaves a rim of 6.
    /// </summary>
    private const float KnobWidth = 104;

    private static readonly Insets RowPadding = new(28, 0);
    private static readonly Insets CardPadding = 36;

    public static void AddTo(UiCatalog ui)
    {
        ui.Popup(Layout.Window("SettingsPopup", Settings), PopupLayer.Menu);
        ui.Widget(Layout.Widget("LanguageButton", LanguageButton));
        ui.Mediator<SettingsPopupViewMediator>();
        // The pad's Start closes the menu that it opened; Escape is the menu's own.
        ui.Keys.OnMenu<SettingsPopupViewMediator, SettingsPopupViewModel>(InputActions.Settings, model => model.Back);
    }

    /// <summary>
    /// Controls are made first and gathered into the view at the end, because the menus need their
    /// buttons by reference and the rows are stacked in the order they are made.
    /// </summary>
    private static SettingsPopupView Settings(RectNode root)
    {
        root.Scrim();
        var page = root.Row(110).Arriving();

        var actions = page.Column(28, align: Align.Left).Sized(width: ActionWidth);
        actions.Panel(Picture.Wordmark).Sized(258, 70);
        actions.Term("Settings/Paused", Font.Display).AtMost(ActionWidth);
        var resume = actions.Button("Settings/Resume", ButtonLook.Primary, Glyph.Play, ActionWidth);
        var restart = actions.Button("Settings/Restart", ButtonLook.Secondary, Glyph.Restart, ActionWidth);
        var quit = actions.Button("Settings/Quit", ButtonLook.Secondary, Glyph.Power, ActionWidth);
        var developer = DeveloperButton(actions, out var developerLabel);
        // Resume is both the button lit first and the one that cancel presses. It is also the
        // view's BackButton, so leaving the menu and resuming are one action.
        page.AsMenu(first: resume, cancel: resume);

        var card = page.Column(Gap.Small + 2, CardPadding, plate: Plate.Card).Sized(width: 920);
        Title(card, "Settings/Title");
        var sounds = Toggle(card, Glyph.Sound, "Settings/Sounds");
        var music = Toggle(card, Glyph.Music, "Settings/Music");
        var vibration = Toggle(card, Glyph.Pad, "Settings/Vibration");
        var cameraSpeed = SliderRow(card, Glyph.Eye, "Settings/Sensitivity");
        var invertLook = Toggle(card, Glyph.Mouse, "Settings/InvertLook");
        // Nothing in the game reads the units' speed, so players are not shown a slider for it.
        var unitSpeed = SliderRow(card, Glyph.Speed, "Settings/UnitSpeed");
        // The slider sits inside its row, so the parent is hidden to take the icon, the caption
        // and the tile away with it. Hiding only the slider would leave an empty captioned row.
        // The slider itself still exists and goes into the view.
        unitSpeed.Node.Parent!.Hidden();

        // The row comes back through the out parameter so that the current language and the
        // chevron can be added after the caption. The caption grows, which pushes them to the
        // right end.
        var showLanguages = PressableRow(card, Glyph.Globe, "Settings/Language", out var languageRow);
        var currentLanguage = languageRow.Text(Font.Strong, Hue.Teal);
        languageRow.Icon(Glyph.ChevronRight, 28, Hue.Mist);

        // Clear of the back hint in the corner, and of the version on the left, even with all five pages given.
        var links = page.Row(Gap.Small).At(Align.BottomRight, x: -112, y: -88);
        // Holds the nickname and the version, which are added to it in the view's initializer
        // below.
        var about = root.Column(4, align: Align.Left).At(Align.BottomLeft, Gap.Margin, Gap.Margin);
        BackHint(root);

        // Hangs from the root and not from the main page, so hiding the main page does not hide
        // this one too.
        var languagePage = root.Column(Gap.Medium + 8, CardPadding, plate: Plate.Card).Arriving().Hidden();
        Title(languagePage, "Settings/Language");
        // The grid is left empty here: the panel view is added to the grid's own object, and the
        // buttons for it are the LanguageButton widget, which fills whatever cell it is given.
        var languages = languagePage.Grid(columns: 2, 420, RowHeight).Object.Add(new SelectLanguagePanelView());
        var hideLanguages = languagePage
            .Row(padding: new Insets(0, Gap.Small))
            .Button("Common/Back", ButtonLook.Secondary, Glyph.ChevronLeft);
        // Cancel here presses this page's own back button, not Resume, so Escape steps out of the
        // languages without closing the whole menu.
        languagePage.AsMenu(cancel: hideLanguages);

        // Quitting asks first, with staying lit: a second Enter or a slip of the mouse keeps the player in the game.
        var quitPage = root.Column(Gap.Medium + 8, CardPadding, plate: Plate.Card).Arriving().Hidden();
        Title(quitPage, "Settings/QuitAsk");
        quitPage.Term("Settings/QuitKept", Font.Strong, Hue.Mist).AtMost(2 * 420);
        var quitChoices = quitPage.Row(Gap.Medium, new Insets(0, Gap.Small));
        var stay = quitChoices.Button("Settings/Stay", ButtonLook.Primary, Glyph.Play, 400);
        var quitNow = quitChoices.Button("Settings/QuitNow", ButtonLook.Secondary, Glyph.Power, 400);
        quitPage.AsMenu(first: stay, cancel: stay);

        // C# runs these assignments from top to bottom, and the Link and Text calls among them
        // create controls as they run. Moving one of those lines therefore moves its link in the
        // row, or swaps the nickname and the version.
        return new SettingsPopupView
        {
            ViewRoot = page.Object,
            LanguagesViewRoot = languagePage.Object,
            QuitViewRoot = quitPage.Object,
            StayButton = stay,
            QuitNowButton = quitNow,
            BackButton = resume,
            RestartMissionButton = restart,
            QuitButton = quit,
            SoundsToggleView = sounds,
            MusicToggleView = music,
            VibroToggleView = vibration,
            InvertLookToggleView = invertLook,
            CameraSpeed = cameraSpeed,
            UnitSpeed = unitSpeed,
            ShowLanguagesView = showLanguages,
            CurrentLanguageLabel = currentLanguage,
            LanguageSelector = languages,
            HideLanguagesView = hideLanguages,
            ShowPrivacyPolicyButton = Link(links, "Settings/Privacy"),
            ShowTermsOfUseButton = Link(links, "Settings/Terms"),
            FacebookButton = Link(links, "Settings/Facebook"),
            InstagramButton = Link(links, "Settings/Instagram"),
            TelegramButton = Link(links, "Settings/Telegram"),
            // A name and a configuration number mean something to a phone's support desk, not to a player here.
            PlayerNickname = about.Text(Font.Caption, Hue.Mist).Hidden(),
            VersionLabel = about.Text(Font.Caption, Hue.Mist.WithAlpha(0.6f)),
            DeveloperButton = developer,
            DeveloperLabel = developerLabel,
        };
    }

    /// <summary>The developers' own button, in their own words: only a start with cheats shows it.</summary>
    private static Button DeveloperButton(RectNode actions, out Label label)
    {
        // Starts hidden and gets no text here. The label is handed out beside the button because
        // its words are set through the view, not by a term.
        var button = actions
            .Pressable(Plate.Raised(Hue.Coral.WithAlpha(0.85f)), out var face)
            .Sized(ActionWidth, 72)
            .Named("Developer")
            .Hidden();
        var row = face.Row(Gap.Small).Fill();
        row.Icon(Glyph.Settings, 32, Hue.Paper);
        label = row.Text(Font.Action with { Size = 28 }, Hue.Paper);
        return button;
    }

    /// <summary>
    /// Heads all three cards with the same slanted amber bar and a heading; the left inset of 4
    /// keeps the bar off the card's padding line.
    /// </summary>
    private static void Title(RectNode card, string term)
    {
        var title = card.Row(Gap.Medium, new Insets(4, Gap.Small, 0, 0), Align.Left);
        title.Panel(Plate.Slanted with { Radius = 3 }, Hue.Amber).Sized(12, 40);
        title.Term(term, Font.Heading with { Size = 44 });
    }

    /// <summary>
    /// Only shows the keys; what they press is decided by the AsMenu call of each page. It hangs
    /// from the root, so it stays in the corner whichever page is shown.
    /// </summary>
    private static void BackHint(RectNode root)
    {
        var hint = root.Row(Gap.Small).At(Align.BottomRight, -Gap.Margin, Gap.Margin);
        hint.KeyBadge(Key.Escape, Key.PadEast);
        hint.Term("Common/Back", Font.Overline, Hue.Mist);
    }

    /// <summary>
    /// The caption grows to take the free width, so anything added to the row later ends up at its
    /// right edge. The same row is returned to let calls be nested.
    /// </summary>
    private static RectNode Caption(RectNode row, Sprite icon, string term)
    {
        row.Icon(icon, 40, Hue.Teal);
        row.Term(term, Font.Strong, align: Align.Left).Grow();
        return row;
    }

    /// <summary>
    /// Makes the whole tile the button, not just the control at its end. The term also names the
    /// node, as in "Settings/Language", and the row is handed out for what follows the caption.
    /// </summary>
    private static Button PressableRow(
        RectNode card,
        Sprite icon,
        string term,
        out RectNode row,
        bool clicksOnPress = false
    )
    {
        var button = card.Pressable(Plate.Tile, out var face, clicksOnPress).Sized(height: RowHeight).Named(term);
        row = Caption(face.Row(padding: RowPadding).Fill(), icon, term);
        return button;
    }

    /// <summary>
    /// Read it from the inside out: make the row, caption it, then add the shared slider template
    /// to the row's object. The slider's parent is therefore the row, which Settings relies on to
    /// hide one.
    /// </summary>
    private static SliderView SliderRow(RectNode card, Sprite icon, string term) =>
        SharedWidgets.Slider.AddTo(
            Caption(card.Row(padding: RowPadding, plate: Plate.Tile).Sized(height: RowHeight), icon, term).Object
        );

    /// <summary>
    /// The whole row is the trigger, and it acts on the press instead of the release. Only the look
    /// of the two states is set here; the view gets both and a knob to apply them to.
    /// </summary>
    private static SettingsToggleView Toggle(RectNode card, Sprite icon, string term)
    {
        var button = PressableRow(card, icon, term, out var row, clicksOnPress: true);
        var well = row.Panel(Plate.Well).Sized(2 * KnobWidth + 12, 56);
        var side = new Vector2(KnobWidth / 2, 0);
        // Each word is centred on its own half of the well, at 52 or -52, and is 16 narrower than
        // the knob so that it stays within the knob when that lies under it. The knob is added
        // before the words in the initializer below, which keeps them on top.
        Label Word(string word, float x) =>
            well.Term(word, Font.Overline with { Size = 22, Tracking = 0.04f })
                .At(Align.Center, x)
                .Sized(width: KnobWidth - 16);
        return button.Object.Add(
            new SettingsToggleView
            {
                Trigger = button,
                ToggleIcon = well.Panel(Plate.Pill).Sized(KnobWidth, 44),
                OnState = new ToggleState(side, Hue.Ink, Plate.Pill with { Fill = Hue.Teal }),
                OffState = new ToggleState(-side, Hue.Slate, Plate.Pill with { Fill = Hue.Mist }),
                OnStateLabel = Word("Common/On", side.X),
                OffStateLabel = Word("Common/Off", -side.X),
            }
        );
    }

    /// <summary>
    /// The words get at most 112 of the tile's 168, which leaves 56 for the icon of 24, the gap and
    /// the edges.
    /// </summary>
    private static Button Link(RectNode row, string term)
    {
        var button = row.Pressable(Plate.Tile, out var face).Sized(168, 64).Named(term);
        var content = face.Row(Gap.Small);
        content.Term(term, Font.Caption, Hue.Mist).AtMost(112);
        content.Icon(Glyph.Link, 24, Hue.Mist);
        return button;
    }

    /// <summary>
    /// SelectButton must stay first, since its call yields the face that the next two lines use.
    /// DisableImage is the plain tile the face is made with, so a new button already looks
    /// unselected.
    /// </summary>
    private static SetLanguageButtonView LanguageButton(RectNode root) =>
        new()
        {
            SelectButton = root.Pressable(Plate.Tile, out var face).Fill(),
            ButtonImage = face,
            LanguageNameLabel = face.Text(Font.Strong).Fill(RowPadding),
            EnableImage = Plate.Tile with { Fill = Hue.Teal.WithAlpha(0.28f), Stroke = Hue.Teal, StrokeWidth = 4 },
            DisableImage = Plate.Tile,
        };
}
