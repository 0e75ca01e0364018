/*
 * Builds the quick-time buttons and two full-screen colour washes, and holds the clips that
 * animate the buttons. AddTo registers a popup that is only an anchor for buttons, the QTEButton
 * widget that makes a single button, and the two vignettes with their mediators. QteButton names
 * its parts after the paths in Success, Fail and Tapping, and its resting colours repeat the first
 * keys of those clips, so the two sides must be edited together. Both vignettes tint the one white
 * VignetteImage and start disabled.
 */
using Tarsel.Content.Icons;
using Tarsel.Content.Layouts.Kit;
using Tarsel.Engine.Animation.Props;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Events;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Screens.HealthBars;
using Tarsel.Game.UI.Screens.QuickTimeEvents;
using Tarsel.Game.UI.Screens.Vignettes;

namespace Tarsel.Content.Layouts.Hud;

/// <summary>Quick-time buttons, and the colours that wash over the whole screen.</summary>
internal static class QuickTimeLayouts
{
    /// <summary>The size of a quick-time button's disc, in canvas units.</summary>
    public const float Disc = 170;

    /// <summary>
    /// Outer size of the whole button, 170 + 30 = 200. The progress ring, 170 + 14 = 184 across,
    /// lies between the disc's edge and this one.
    /// </summary>
    private const float RingSize = Disc + 30;

    /// <summary>White at the screen's edges and clear in its middle; the vignette's colours tint it.</summary>
    public static readonly Sprite VignetteImage = SvgFile.Parse(
        "Vignette",
        """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 160 90" preserveAspectRatio="none">
          <defs>
            <radialGradient id="edge" cx="50%" cy="50%" r="72%">
              <stop offset="0.45" stop-color="#fff" stop-opacity="0"/>
              <stop offset="0.8" stop-color="#fff" stop-opacity="0.55"/>
              <stop offset="1" stop-color="#fff" stop-opacity="1"/>
            </radialGradient>
          </defs>
          <rect width="160" height="90" fill="url(#edge)"/>
        </svg>
        """
    );

    /// <summary>A full ring: it swells and flashes white before it fades. Its first frame is the button at rest.</summary>
    public static readonly PropClip Success = PropClip
        .Of("Success", 0.4f)
        .Scale("Disc", (0, 1), (0.12f, 1.22f, Ease.OutQuad), (0.4f, 1, Ease.OutBack))
        .Tint<Image>(
            "Disc/Progress",
            (ring, color) => ring.Color = color,
            (0, Hue.Amber),
            (0.04f, Hue.Paper),
            (0.4f, Hue.Lime)
        )
        .Number<Image>("Disc/Flash", (flash, alpha) => flash.Alpha = alpha, (0, 0), (0.04f, 0.9f), (0.35f, 0));

    /// <summary>Time ran out: the disc shakes and reddens. Its first frame is the button at rest.</summary>
    public static readonly PropClip Fail = PropClip
        .Of("Fail", 0.45f)
        .Number<RectNode>(
            "Disc",
            (disc, x) => disc.AnchoredPosition = disc.AnchoredPosition with { X = x },
            (0, 0),
            (0.07f, -14),
            (0.16f, 12),
            (0.25f, -8),
            (0.34f, 4),
            (0.45f, 0)
        )
        .Tint<Image>("Disc/Progress", (ring, color) => ring.Color = color, (0, Hue.Amber), (0.3f, Hue.Coral))
        .Tint<Image>(
            "Disc/Face",
            (face, color) => face.Color = color,
            (0, Hue.Ink.WithAlpha(0.8f)),
            (0.3f, Hue.Coral.WithAlpha(0.6f))
        );

    /// <summary>A finger that taps and taps.</summary>
    private static readonly PropClip Tapping = PropClip
        .Of("Tapping", 0.6f)
        .Number<RectNode>(
            "Finger/Hand",
            (hand, x) => hand.AnchoredPosition = new(x, -1.5f * x),
            (0, 0),
            (0.15f, -8, Ease.OutQuad),
            (0.6f, 0, Ease.InOutQuad)
        )
        .Scale("Finger/Hand", (0, 1), (0.15f, 0.84f, Ease.OutQuad), (0.6f, 1))
        .Looping();

    public static void AddTo(UiCatalog ui)
    {
        // The popup is visible as soon as the first button makes it; it hides with the battle screen.
        ui.Popup(Layout.Widget(nameof(QuickTimeEventsPopupView), root => Popup(root.Fill())), PopupLayer.Hud);
        // Hide and Show belong together: without the second, the popup would stay hidden after the
        // player comes back to the battle.
        ui.LeaveBattle.Hide<QuickTimeEventsPopupViewModel>();
        ui.ReturnToBattle.Show<QuickTimeEventsPopupViewModel>();
        ui.Widget(Layout.Widget("QTEButton", QteButton));
        ui.Mediator<QuickTimeEventsPopupViewMediator>();

        ui.Companion<VignettePopupViewModel, VignettePopupView>(Vignette, PopupLayer.World);
        ui.Companion<FuryVignetteViewModel, FuryVignetteView>(Fatality, PopupLayer.World);
        ui.Mediator<VignettePopupViewMediator>();
        ui.Mediator<FuryVignetteViewMediator>();
    }

    /// <summary>
    /// The parent has no size, so whichever anchor a button uses, it is measured from the same
    /// point.
    /// </summary>
    private static QuickTimeEventsPopupView Popup(RectNode root) =>
        // Buttons are placed from the middle of the screen, a little below the hero.
        new() { ButtonsParent = root.Box("Buttons").Sized(0, 0).At(Align.Center, 0, -40) };

    /// <summary>
    /// The hint ring and the tapping finger are siblings of the disc, not children, so the shake in
    /// Fail and the swelling in Success leave them alone. Within the disc, later parts are drawn
    /// over earlier ones.
    /// </summary>
    private static QTEButtonView QteButton(RectNode root)
    {
        root.Sized(RingSize, RingSize).At(Align.Center);
        var hint = root.Icon(Ring(6), RingSize, Hue.Amber).Named("TapHint").Playing(HudKit.Ripple);
        var disc = root.Box("Disc").Sized(RingSize, RingSize).At(Align.Center);
        var button = disc.Icon(Plate.Pill, Disc).At(Align.Center).Named("Face");
        // Equal to the first key of Fail's face tint; a different colour here would make the disc
        // jump as that clip begins.
        button.Color = Hue.Ink.WithAlpha(0.8f);
        button.BlocksPointer = true;
        // The button and the pointer listener both sit on the face, the part that blocks the
        // pointer, so the rings around it don't widen the area that can be pressed.
        var click = button.Object.Add(new Tarsel.Engine.UI.Controls.Button());
        var area = button.Object.Add(new PointerListener());
        disc.Ring(Hue.Mist.WithAlpha(0.3f), Disc + 14, 10);
        var progress = disc.Ring(Hue.Amber, Disc + 14, 10).Named("Progress");
        var icon = disc.Icon(null, Disc * 0.46f, Hue.Paper).At(Align.Center, 0, 10);
        // Added after the icon and before the badge, so the flash covers the icon but leaves the
        // key readable. Its alpha of 0 matches the first and last keys in Success.
        disc.Icon(Plate.Pill, Disc, Color.White).At(Align.Center).Named("Flash").Alpha = 0;
        // Centred at -85 + 8 = -77, just inside the disc's lower edge; the icon is raised by 10 to
        // make room for it.
        var badge = disc.KeyBadge(size: 44).At(Align.Center, 0, -Disc / 2 + 8);
        var tapping = root.Box("TapAnimations").Sized(RingSize, RingSize).At(Align.Center);
        // Stands at the lower right, at 85 - 6 = 79 and -85 + 22 = -63. Tapping moves the hand
        // inside it to x = -8 and y = -1.5 * -8 = 12, up and left towards the disc's middle.
        var finger = tapping.Box("Finger").Sized(72, 72).At(Align.Center, Disc / 2 - 6, -Disc / 2 + 22);
        finger.Icon(Glyph.Tap, 64, Hue.Paper).At(Align.Center).Named("Hand");
        // The player sits on this box because Tapping's paths begin at "Finger", and it starts by
        // itself each time the box is enabled. Unscaled time keeps the finger at its pace when the
        // game is slowed down.
        tapping.Object.Add(new ClipPlayer(Tapping) { PlaysOnEnable = true, UsesUnscaledTime = true });
        // The alpha group is expected on the root already and is not added here. The animator
        // holds no clips of its own, as Success and Fail are handed to the view; it sits on the
        // root because their paths begin at "Disc".
        return new()
        {
            RectTransform = root,
            Icon = icon,
            TapHint = hint.Object,
            TapActiveAnimations = tapping.Object,
            Group = root.Object.Require<AlphaGroup>(),
            ProgressImage = progress,
            ClickButton = click,
            Area = area,
            Animator = root.Object.Add(new ClipPlayer { UsesUnscaledTime = true }),
            SuccessAnimation = Success,
            FailAnimation = Fail,
            Badge = badge,
        };
    }

    /// <summary>
    /// An outline with a clear middle, white so that the icon's tint alone sets its colour.
    /// </summary>
    private static BoxSprite Ring(float thickness) =>
        Plate.Pill with
        {
            Fill = Color.Clear,
            Stroke = Color.White,
            StrokeWidth = thickness,
        };

    private static VignettePopupView Vignette(RectNode root)
    {
        // Disabled until the view needs it, so the untinted white image never covers the screen on
        // creation.
        var image = root.Panel(VignetteImage).Fill();
        image.Enabled = false;
        return new() { Image = image };
    }

    /// <summary>Red breathing at the screen's edges, over and over while the finisher's buff lasts.</summary>
    private static FuryVignetteView Fatality(RectNode root)
    {
        // Both blink colours are the same coral and differ only in alpha, 0.85 against 0, so the
        // edges fade without changing hue. The curve starts and ends at 0, which lets one breath
        // run into the next without a jump.
        var danger = root.Panel(VignetteImage).Fill().Named("Danger");
        danger.Enabled = false;
        return new()
        {
            DangerousEffect = root.Object.Add(
                new BlinkScreenEffect
                {
                    BlinkBG = danger,
                    ShowColor = Hue.Coral.WithAlpha(0.85f),
                    HideColor = Hue.Coral.WithAlpha(0),
                    Curve = Curve.Smooth((0, 0), (0.35f, 1), (1, 0)),
                    Duration = 0.9f,
                }
            ),
        };
    }
}
