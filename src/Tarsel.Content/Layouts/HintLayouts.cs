/*
 * Registers the hint window with its mediator and builds its view, which starts without any hint
 * and carries two factories that build a row under the node handed to them.
 */
using Tarsel.Content.Layouts.Kit;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Screens.Hints;

namespace Tarsel.Content.Layouts;

/// <summary>The texts that rise over a pressed button, and the cash that was collected, over every menu.</summary>
internal static class HintLayouts
{
    public static void AddTo(UiCatalog ui)
    {
        ui.Popup(Layout.Window("UIHintPopup", Hints), PopupLayer.Overlay);
        ui.Mediator<UIHintService>();
    }

    private static UIHintView Hints(RectNode root)
    {
        var parent = root.Box("Hints").Fill();
        // Full opacity comes at 0.08 and holds until 0.7, while the movement has covered 0.7 of
        // its way by 0.25, so a text is readable during its fast start.
        return new UIHintView
        {
            HintParent = parent,
            CashPoint = root.Box("CashPoint").At(Align.TopRight, -260, -160).Transform,
            MoveHeight = 90,
            MovementCurve = Curve.Linear((0, 0), (0.25f, 0.7f), (1, 1)),
            OpacityCurve = Curve.Linear((0, 0), (0.08f, 1), (0.7f, 1), (1, 0)),
            CreateHint = hints =>
            {
                // Returns the label, not the plate around it.
                var plate = hints.Row(padding: new Insets(24, 10), plate: Plate.Well).At(Align.Center);
                return plate.Term(null, Font.Strong, Hue.Paper);
            },
            CreateCashMessage = hints =>
                hints.Row(padding: new Insets(16, 6)).At(Align.Center).Text(Font.Action with { Size = 44 }, Hue.Lime),
        };
    }
}
