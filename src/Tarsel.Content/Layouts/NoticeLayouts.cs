/*
 * Builds four popup windows and registers them with the UI catalog. AddTo passes each builder
 * method to Layout.Window with a window name, and picks the layer the popup is drawn on. A builder
 * receives the window's root, puts a dialog with its term keys on it, adds its buttons or dots
 * through Answers, and returns a view holding the controls. The builders share no state beyond the
 * button width.
 */
using Tarsel.Content.Icons;
using Tarsel.Content.Layouts.Kit;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Popups.Notices;

namespace Tarsel.Content.Layouts;

/// <summary>The popups that speak of the program rather than of the game.</summary>
internal static class NoticeLayouts
{
    /// <summary>
    /// Two answers side by side take 360 + 28 + 360 = 748 canvas units, counting the gap set in
    /// Answers.
    /// </summary>
    private const float AnswerWidth = 360;

    public static void AddTo(UiCatalog ui)
    {
        ui.Popup(Layout.Window("NewFeatureUpdatePopup", NewFeature), PopupLayer.Dialog);
        ui.Mediator<NewFeatureUpdatePopupViewMediator>();
        ui.Popup(Layout.Window("NoInternetConnectionPopup", NoInternet), PopupLayer.System);

        // These stop the game, perhaps with the loading screen or a fade up, so they must be in front of both.
        ui.Popup(Layout.Window("ForceUpdatePopup", ForceUpdate), PopupLayer.Cover);
        ui.Popup(Layout.Window("StorageNoticePopup", StorageNotice), PopupLayer.Cover);
        ui.Mediator<StorageNoticeViewMediator>();
        ui.Mediator<ForceUpdateViewMediator>();
    }

    private static ForceUpdateView ForceUpdate(RectNode root)
    {
        var answers = Answers(root.Dialog(Glyph.Download, "ForceUpdate/Title", "ForceUpdate/Body", Hue.Amber));
        var later = answers.Button("Common/Later", ButtonLook.Secondary, width: AnswerWidth);
        var update = answers.Button("ForceUpdate/Update", ButtonLook.Primary, width: AnswerWidth);
        // The menu starts on the update button although the later button was added to the row
        // first.
        root.AsMenu(first: update, cancel: later);
        return new ForceUpdateView { Close = later, UpdateButton = update };
    }

    private static NewFeatureUpdatePopupView NewFeature(RectNode root)
    {
        var answers = Answers(root.Dialog(Picture.HeroBox, "NewFeature/Title", "NewFeature/Body"));
        var later = answers.Button("Common/Later", ButtonLook.Secondary, width: AnswerWidth);
        var look = answers.Button("NewFeature/Look", ButtonLook.Primary, width: AnswerWidth);
        root.AsMenu(first: look, cancel: later);
        return new NewFeatureUpdatePopupView { CloseButton = later, LookAtFeatureButton = look };
    }

    private static NoInternetConnectionPopupView NoInternet(RectNode root)
    {
        // There is nothing to press here, so the menu gets neither a first nor a cancel button.
        var dots = Answers(root.AsMenu().Dialog(Glyph.Offline, "NoInternet/Title", "NoInternet/Body", Hue.Coral));
        Image Dot() => dots.Icon(Plate.Pill, 20, Hue.Teal);
        // Each call adds another dot to the row. This one stays lit as plain decoration; the view
        // gets the second and third.
        Dot();
        return new NoInternetConnectionPopupView { Indicator1 = Dot(), Indicator2 = Dot() };
    }

    private static StorageNoticeView StorageNotice(RectNode root)
    {
        var dialog = root.Dialog(Glyph.Alert, "Storage/Repaired/Title", "Storage/Repaired/Body", Hue.Amber);
        // Collected before the button is added, which keeps its label out. Indexes 0 and 1 below
        // rely on the dialog creating its title before its body.
        var texts = dialog.Object.GetAllInChildren<LocalizedLabel>(includeInactive: true);
        var close = Answers(dialog).Button("Storage/Continue", ButtonLook.Primary, width: AnswerWidth);
        // With a single answer, confirming and cancelling both lead to the same button.
        root.AsMenu(first: close, cancel: close);
        return new StorageNoticeView
        {
            Title = texts[0],
            Body = texts[1],
            Close = close,
        };
    }

    /// <summary>
    /// Every call adds a new row, so call it once per dialog and put all the answers into the row
    /// it returns.
    /// </summary>
    private static RectNode Answers(RectNode dialog) => dialog.Row(28, new Insets(0, 0, 0, Gap.Small));
}
