using Tarsel.Content.Heroes;
using Tarsel.Content.Icons;
using Tarsel.Content.Layouts.Kit;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Screens.Indicators;
using Tarsel.Game.UI.Screens.Messages;

namespace Tarsel.Content.Layouts.Hud;

/// <summary>The radio: a line from the dispatcher under the top edge, then the mission's name across the middle.</summary>
internal static class RadioLayouts
{
    public static void AddTo(UiCatalog ui)
    {
        // Over the counters, so that the coins flying up to the cash never cover a word of the line; it goes with the
        // battle screen, so it never stands over a menu.
        ui.Companion<DialoguePopupViewModel, DialoguePopupView>(Radio, PopupLayer.Overlay);
        ui.Companion<MissionsJournalPopupViewModel, MissionsJournalPopupView>(Journal, PopupLayer.Hud);
        ui.Mediator<DialoguePopupViewMediator>();
        ui.Mediator<MissionsJournalPopupViewMediator>();
    }

    /// <summary>How far down the screen the radio's line reaches; what shares the top middle waits below it.</summary>
    public const float LineBottom = LineTop + LineHeight;

    private const float LineTop = 128;
    private const float LineHeight = 128;
    private const float FaceSize = 96;
    private const float TextLeft = 16 + FaceSize + 18;

    /// <summary>The term of the dispatcher's name, who says most lines on the radio.</summary>
    private const string Dispatcher = "Unit/Dispatcher/Name";

    private static DialoguePopupView Radio(RectNode root)
    {
        var banner = root.Box("Radio")
            .Sized(940, LineHeight)
            .At(Align.Top, 0, -LineTop)
            .With(new MarkerKeepOut())
            .With(new LineOverPicture());
        banner.Panel(Plate.Glass).Fill();
        var fade = banner.Object.Add(new AlphaGroup { BlocksPointer = false });
        var face = banner.Box("Face").Sized(FaceSize, FaceSize).At(Align.Left, 16).Portrait(null, FaceSize, Hue.Amber);
        var line = banner
            .Text(Font.Caption with { Size = 25, LineHeight = 1.3f }, Hue.Paper, Align.Left)
            .Sized(940 - TextLeft - 20, 100)
            .At(Align.TopLeft, TextLeft, -14);
        line.Wrap = true;
        return new DialoguePopupView
        {
            MessagePanel = fade,
            MessageLabel = line,
            AuthorColor = Hue.Amber,
            Face = face,
            Faces = Faces(),
            Faceless = Glyph.Chat,
        };
    }

    // The dispatcher, and each hero who says on the radio that he has joined, under the term of his name.
    private static Dictionary<string, Sprite> Faces()
    {
        var faces = new Dictionary<string, Sprite> { [Dispatcher] = Picture.DispatcherPortrait };
        foreach (var hero in Roster.Rows)
            faces[$"Hero/{hero.Id}/Name"] = hero.Kit().Portrait;
        return faces;
    }

    private static MissionsJournalPopupView Journal(RectNode root)
    {
        // A goal ahead has its marker about this high: the marker stands above or below the name while it shows.
        var banner = root.Box("MissionName").Sized(760, 96).At(Align.Top, 0, -300).With(new MarkerKeepOut());
        banner.Panel(Plate.Glass).Fill();
        var fade = banner.Object.Add(new AlphaGroup { BlocksPointer = false });
        var row = banner.Row(Gap.Medium).At(Align.Center);
        var icon = row.Icon(null, 56);
        var name = row.Term(null, Font.Heading with { Size = 44 });
        return new MissionsJournalPopupView
        {
            MessagePanel = fade,
            MissionIcon = icon,
            Message = name,
            HideDuration = 0.6f,
        };
    }
}
