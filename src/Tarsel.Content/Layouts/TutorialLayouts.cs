using Tarsel.Content.Icons;
using Tarsel.Content.Layouts.Hud;
using Tarsel.Content.Layouts.Kit;
using Tarsel.Engine.Animation.Props;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Screens.Indicators;
using Tarsel.Game.UI.Screens.Tutorial.Menus;
using Tarsel.Game.UI.Screens.Tutorial.Pointer;
using Tarsel.Game.World.Tutorial.Menus;

namespace Tarsel.Content.Layouts;

/// <summary>
/// The pointer of the menu lessons: an amber arrow that bobs towards the thing to press and, for some steps, a point on
/// it over a dimmed screen, with the thing itself lifted above the dimming.
/// </summary>
public static class TutorialLayouts
{
    public const float ArrowLength = 96;

    /// <summary>Said over the dim while a step shuts the rest of the screen off.</summary>
    public const string OneStepTerm = "Tutorial/OneStep";
    public const float ArrowThickness = 64;

    /// <summary>Above a lifted element, so the arrow and point never hide behind what they show.</summary>
    private const int PointerLayer = TutorialTargetObjectView.UpLayer + 1;

    private const float Bob = 18;

    /// <summary>The arrow backs off and comes in again, in real time, so it moves over a paused game.</summary>
    public static readonly PropClip ArrowBob = PropClip
        .Of("TutorialArrow", 0.9f)
        .Position(
            "Image",
            (0, new Vector3(-ArrowLength / 2, 0, 0)),
            (0.45f, new Vector3(-ArrowLength / 2 - Bob, 0, 0), Ease.OutQuad),
            (0.9f, new Vector3(-ArrowLength / 2, 0, 0), Ease.InQuad)
        )
        .Looping();

    /// <summary>The attention clip of an element that is pointed at: a slow swell.</summary>
    public static readonly PropClip Attention = PropClip
        .Of("TutorialObject", 1.2f)
        .Scale("", (0, 1), (0.6f, 1.06f, Ease.InOutQuad), (1.2f, 1, Ease.InOutQuad))
        .Looping();

    public static void AddTo(UiCatalog ui)
    {
        ui.Popup(Layout.Window(nameof(TutorialPopupView), Popup), PopupLayer.Tutorial);
        ui.Mediator<TutorialPopupViewMediator>();
        // Up again whenever the battle screen is; a few windows over the battle screen take it off.
        ui.ReturnToBattle.Show<TutorialPopupViewModel>();
    }

    private static TutorialPopupView Popup(RectNode root)
    {
        // Dark enough that what it shuts off reads as shut: at 0.62 the break button beside a taught Buy still looked
        // like one to press.
        var overlay = root.Panel(Image.Solid, Hue.Ink.WithAlpha(0.8f)).Fill();
        overlay.BlocksPointer = true;
        // The keys are shut off with the mouse: over the dim they reach the lifted element alone, and Escape, with no
        // way out here, leaves the screen behind up until the step is done, as the caption says.
        TutorialPointView? pointView = null;
        overlay.Object.Add(new FocusScope { Reaches = () => pointView?.Target });
        // What is shut off says why: a click on the hero's Level up under the dim did nothing, and nothing said so.
        overlay
            .Row(padding: new Insets(24, 10), plate: Plate.Well)
            .At(Align.Bottom, 0, Gap.Small)
            .Term(OneStepTerm, Font.Strong, Hue.Amber);

        // Only a ripple that spreads and fades, so the label under it stays readable.
        var point = root.Box("Point")
            .Sized(64, 64)
            .With(new Canvas { OverrideSorting = true, SortOrder = PointerLayer });
        point.Ring(Hue.Amber, 64, 4).Playing(HudKit.Ripple);

        var arrow = root.Box("Arrow").Sized(0, 0).With(new Canvas { OverrideSorting = true, SortOrder = PointerLayer });
        var image = arrow
            .Icon(Glyph.LessonArrow, ArrowLength, Hue.Amber)
            .Named("Image")
            .Sized(ArrowLength, ArrowThickness)
            // A goal's marker over play moves out from under the arrow rather than be covered by it.
            .With(new MarkerKeepOut());
        image.Node.AnchoredPosition = new Vector2(-ArrowLength / 2, 0);
        var bob = arrow.Object.Add(new ClipPlayer(ArrowBob) { UsesUnscaledTime = true });

        return new TutorialPopupView
        {
            ArrowView = root.Object.Add(
                new TutorialArrowView
                {
                    Arrow = arrow,
                    ArrowImage = image.Node,
                    Animation = bob,
                }
            ),
            PointView = pointView =
                root.Object.Add(new TutorialPointView { Point = point, Background = overlay.Object }),
        };
    }

    /// <summary>
    /// Makes an element a target of the menu lessons, with a canvas to lift it and its attention clip. Its coming and going
    /// has the lessons look again, since a step often waits for it.
    /// </summary>
    public static T Taught<T>(this T part, TutorialTargetObjectTag tag, bool notifyOnEnable = true, bool swells = true)
        where T : Component
    {
        var canvas = part.Object.Get<Canvas>() ?? part.Object.Add(new Canvas());
        var swell = swells ? part.Object.Add(new ClipPlayer(Attention) { UsesUnscaledTime = true }) : null;
        part.Object.Add(
            new TutorialTargetObjectView(tag)
            {
                LiftCanvas = canvas,
                Animation = swell,
                NotifyOnEnable = notifyOnEnable,
            }
        );
        return part;
    }
}
