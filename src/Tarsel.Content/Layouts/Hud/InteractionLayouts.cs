using Tarsel.Content.Layouts.Kit;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Screens.Indicators;
using Tarsel.Game.UI.Screens.Interactions;

namespace Tarsel.Content.Layouts.Hud;

/// <summary>
/// The button that talks to or uses whatever the hero stands next to, in the bottom band under his feet and left of
/// the middle: higher up it covered his legs. A box's open button takes the band's right half.
/// </summary>
internal static class InteractionLayouts
{
    public static void AddTo(UiCatalog ui)
    {
        ui.Companion<InteractionsPopupViewModel, InteractionsPopupView>(Popup, PopupLayer.Hud);
        ui.Mediator<InteractionsPopupViewMediator>();
    }

    private static InteractionsPopupView Popup(RectNode root)
    {
        var button = root.Pressable(Plate.Glass, out var face).At(Align.Bottom, -190, 36).Sized(260, 72);
        button.Object.Add(new MarkerKeepOut());
        var content = face.Row(Gap.Medium);
        var badge = content.KeyBadge(size: 42);
        var label = content.Term(null, Font.Overline with { Size = 28 });
        return new InteractionsPopupView
        {
            InteractionButton = button,
            ButtonLabel = label,
            Badge = badge,
        };
    }
}
