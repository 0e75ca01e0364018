/*
 * Registers three cash views on the catalog, each with its mediator: the menu counter, the income
 * count and the flying icons. The first and last are overlay windows, while the income count is a
 * companion on the world layer. The counter built for a caller's row is not registered here, so
 * its caller owns the returned view. The easing helpers at the end shape the two stages of the
 * flight.
 */
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Content.Icons;
using Tarsel.Content.Layouts.Kit;
using Tarsel.Engine.Animation.Props;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Screens.Wallet;

namespace Tarsel.Content.Layouts.Hud;

/// <summary>The cash counter, and the way that earnings take to it.</summary>
internal static class CashLayouts
{
    public static void AddTo(UiCatalog ui)
    {
        ui.Popup(Layout.Window("CashPopup", MenuCounter), PopupLayer.Overlay);
        ui.Mediator<CashPopupViewMediator>();
        ui.Companion<CashIncomeViewModel, CashIncomeView>(Income, PopupLayer.World);
        ui.Mediator<CashIncomeViewMediator>();
        ui.Popup(Layout.Window("MoveResourcePopup", Flight), PopupLayer.Overlay);
        ui.Mediator<MoveResourcePopupViewMediator>();
    }

    public static CashView Counter(RectNode row)
    {
        var plate = row.Row(Gap.Small, new Insets(28, 0), plate: Plate.Glass).Sized(height: 60);
        var coin = plate.Icon(Picture.Cash, 40).With(new ViewAnchor { Resource = new Cash() });
        // The view sits on the plate but the pop clip on the coin, so the clip's player belongs to
        // the icon alone.
        return plate.Object.Add(
            new CashView { CashLabel = plate.Text(Font.Action), Pop = coin.Object.Add(new ClipPlayer(HudKit.Pop)) }
        );
    }

    /// <summary>The cash over the menus, and a + that opens the shop on cash.</summary>
    private static CashPopupView MenuCounter(RectNode root)
    {
        // The button's 56 plus 8 above and below makes the height of 72, so change these together.
        var wallet = root.Row(Gap.Small, new Insets(28, 8, 8, 8), plate: Plate.Glass)
            .Sized(height: 72)
            .At(Align.TopRight, -Gap.Margin, -Gap.Large);
        wallet.Icon(Picture.Cash, 44).With(new ViewAnchor { Resource = new Cash() });
        var label = wallet.Text(Font.Action with { Size = 38 });
        var plus = wallet.IconButton(Glyph.Plus, ButtonLook.Positive, 56).Named("CashPlus");
        return new CashPopupView { CashLabel = label, CashShopButton = plus };
    }

    private static CashIncomeView Income(RectNode root)
    {
        var (carrier, count) = LootLayouts.Count(root, headOffset: 110);
        return new() { Cash = count, Follower = carrier };
    }

    /// <summary>
    /// The particle count flattens as its input grows: 10 gives 6, 55 gives 9 and 1000 gives 20.
    /// </summary>
    private static MoveResourcePopupView Flight(RectNode root) =>
        new()
        {
            ParticlesCountCurve = Curve.Linear((1, 1), (10, 6), (100, 12), (1000, 20)),
            SplashEffectRadius = new(30, 75),
            ParticlesAnimator = new()
            {
                // Thrown out fast and slowing, then pulled in faster and faster, shrinking as they near the counter.
                Stage1Duration = new(0.3f, 0.4f),
                Stage1Curves = [EaseOut(2), EaseOut(3)],
                RadiusScale = 2,
                Stage2Duration = new(0.4f, 0.85f),
                Stage2Scale = new(1, 0.65f),
                Stage2Curves = [EaseIn(2), EaseIn(2.5f)],
            },
            CashIcon = Picture.Cash,
            CreateParticle = () =>
            {
                // Each call adds a new hidden icon without a picture, so whoever takes the
                // particle must set the picture and show it.
                var icon = root.Icon(null, 56).Hidden();
                return icon.Object.Add(new ResourceParticle { Icon = icon });
            },
        };

    /// <summary>
    /// Samples nine points, 1/8 apart, with straight lines between them; at power 2 the midpoint is
    /// already 0.75.
    /// </summary>
    private static Curve EaseOut(float power) =>
        Curve.Linear([.. Enumerable.Range(0, 9).Select(i => (i / 8f, 1 - MathF.Pow(1 - i / 8f, power)))]);

    /// <summary>
    /// Mirrors EaseOut: at power 2 the midpoint is only 0.25. Keep the power above 0, since Pow(0,
    /// 0) is 1 and the curve would no longer start at 0.
    /// </summary>
    private static Curve EaseIn(float power) =>
        Curve.Linear([.. Enumerable.Range(0, 9).Select(i => (i / 8f, MathF.Pow(i / 8f, power)))]);
}
