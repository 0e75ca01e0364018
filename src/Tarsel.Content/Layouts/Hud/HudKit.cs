using Tarsel.Content.Layouts.Kit;
using Tarsel.Engine.Animation.Props;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Text;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Content.Layouts.Hud;

/// <summary>What the windows of the HUD share.</summary>
public static class HudKit
{
    public static readonly TextStyle Figure = (Font.Strong with { Size = 28 }).OverWorld();
    public static readonly TextStyle Caption = (Font.Strong with { Size = 21 }).OverWorld();

    /// <summary>A ring that spreads and fades, over and over.</summary>
    public static readonly PropClip Ripple = PropClip
        .Of("Ripple", 1.5f)
        .Scale("", (0, 1), (1.1f, 1.9f, Ease.OutQuad))
        .Number<Image>("", (image, alpha) => image.Alpha = alpha, (0, 0.9f), (1.1f, 0))
        .Looping();

    public static readonly PropClip Pop = PropClip.Of("Pop", 0.22f).Scale("", (0, 1.35f), (0.22f, 1, Ease.OutQuad));

    /// <summary>Adds a popup that comes and goes with the battle screen.</summary>
    public static void Companion<TModel, TView>(this UiCatalog ui, Func<RectNode, TView> recipe, PopupLayer layer)
        where TModel : IPopupViewModelBase
        where TView : PopupViewBase<TModel>
    {
        ui.Popup(Layout.Window(typeof(TView).Name, recipe), layer);
        ui.LeaveBattle.Hide<TModel>();
        ui.ReturnToBattle.Show<TModel>();
    }
}
