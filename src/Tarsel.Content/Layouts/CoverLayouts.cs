/*
 * Registers the windows that cover play and builds two of them. AddTo hands the catalog the
 * Loading and Fade builders, an empty view, and the splash and wordmark as configuration. Each
 * builder lays out its nodes and returns a view that holds the parts to be driven later. Fade and
 * the FadeIn clip are tied together by the node names Cover and Busy.
 */
using Tarsel.Content.Icons;
using Tarsel.Content.Layouts.Kit;
using Tarsel.Engine.Animation.Props;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Popups.Loading;

namespace Tarsel.Content.Layouts;

/// <summary>The windows that stand in for the game: the loading screen, the fade and the empty screen.</summary>
internal static class CoverLayouts
{
    private const float LoadingMargin = 130;
    private const float FadeSeconds = 0.4f;

    private static readonly BoxSprite Dusk = new() { Fill = Hue.Ink.WithAlpha(0), FillBottom = Hue.Ink };

    /// <summary>
    /// Cover rises over the whole 0.4 s, while Busy stays clear until 0.4 * 0.6 = 0.24 s and is
    /// full at the end. The tracks name their nodes, so a node renamed in Fade must be renamed here
    /// too.
    /// </summary>
    private static readonly PropClip FadeIn = PropClip
        .Of("FadeIn", FadeSeconds)
        .Number<Image>("Cover", (cover, alpha) => cover.Alpha = alpha, (0, 0), (FadeSeconds, 1, Ease.InOutSine))
        .Number<AlphaGroup>("Busy", (busy, alpha) => busy.Alpha = alpha, (FadeSeconds * 0.6f, 0), (FadeSeconds, 1));

    public static void AddTo(UiCatalog ui)
    {
        ui.Configuration(new BuildSpritesConfig { LoadingScreen = SplashArt.Sprite, LogoImage = Picture.Wordmark });
        ui.Popup(Layout.Window("FadePopup", Fade), PopupLayer.Cover);
        ui.Popup(Layout.Window("LoadingPopup", Loading), PopupLayer.Loading);
        ui.Screen(Layout.Window("EmptyScreen", _ => new EmptyScreenView()));
        ui.Anchor<LoadingPopupViewModel>();
        ui.Anchor<FadePopupViewModel>();
        ui.Mediator<LoadingScreenViewMediator>();
        ui.Mediator<FadePopupViewMediator>();
        ui.Mediator<EmptyScreenMediator>();
    }

    private static LoadingPopupView Loading(RectNode root)
    {
        // The splash blocks the pointer, so presses don't reach what lies under the loading
        // screen.
        var splash = root.AsMenu().Panel(Image.Solid);
        splash.BlocksPointer = true;
        root.Panel(Dusk).Across(Align.Bottom, 320);

        var logoRoot = root.Box("Logo").At(Align.Left, LoadingMargin - 50, 220).Sized(740, 200);
        var logo = logoRoot.Icon(null, 0).Fill();
        logoRoot.Term("Loading/Tagline", Font.Overline with { Size = 30, Italic = true }).At(Align.BottomLeft, 56, -58);

        var progress = root.Column(Gap.Medium).Across(Align.Bottom, 80, y: 76, margin: LoadingMargin);
        var status = progress.Row(Gap.Small + 4, align: Align.Left);
        status.Spinner(32, Hue.Teal);
        status.Term("Loading/Loading", Font.Overline);
        // Initialisers run in the order written: the bar joins the column after the status row,
        // and so stands below it.
        return new LoadingPopupView
        {
            Splash = splash,
            LogoRoot = logoRoot,
            Logo = logo,
            AdditionalLogo = root.Icon(null, 0).At(Align.TopRight, -Gap.Margin, -Gap.Margin),
            ProgressBarRoot = progress,
            ProgressBar = progress.Bar(Hue.Amber, width: 0, height: 24),
        };
    }

    private static FadePopupView Fade(RectNode root)
    {
        // Clear at first, to match the clip's first key.
        root.AsMenu().Scrim(darkness: 0).Named("Cover");
        var busy = root.Row()
            .At(Align.BottomRight, -Gap.Margin, Gap.Margin)
            .Named("Busy")
            .With(new AlphaGroup { Alpha = 0 });
        busy.Term("Loading/Loading", Font.Overline, Hue.Mist);
        busy.Icon(Picture.Emblem, 84);
        return new FadePopupView { ShowAnimation = FadeIn };
    }
}
