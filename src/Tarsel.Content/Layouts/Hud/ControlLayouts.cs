using Tarsel.Content.Icons;
using Tarsel.Content.Layouts.Kit;
using Tarsel.Engine.Animation.Props;
using Tarsel.Engine.Collisions.Geometry;
using Tarsel.Engine.Devices;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Screens.Controls;
using Tarsel.Game.UI.Screens.Indicators;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.World.Tutorial;

namespace Tarsel.Content.Layouts.Hud;

/// <summary>The skill buttons with their keys, the legend for moving and looking, and the hints of the first swing.</summary>
public static class ControlLayouts
{
    public const string SwingButton = "SkillWebSwing";
    public const string HoldSwingPanel = "HoldSwingPanel";
    public const string ReleaseSwingPanel = "ReleaseSwingPanel";

    private const float Disc = 72;
    private const float SlotWidth = 118;
    private const float SlotHeight = 128;

    /// <summary>A tutorial plays it on the button that it wants pressed.</summary>
    public static readonly PropClip Pulse = PropClip
        .Of("Pulse", 0.8f)
        .Scale("", (0, 1), (0.4f, 1.18f, Ease.OutQuad), (0.8f, 1))
        .Looping();

    private static readonly BoxSprite Face = Plate.Pill with { Fill = Hue.Ink.WithAlpha(0.74f) };

    public static void AddTo(UiCatalog ui)
    {
        ui.Companion<InputPopupViewModel, InputPopupView>(Popup, PopupLayer.Hud);
        ui.Mediator<InputPopupViewMediator>();
    }

    private static InputPopupView Popup(RectNode root)
    {
        var stick = Stick(Area(root, new(0, 0), new(0.35f, 0.5f)));
        var pad = Area(root, new(0.35f, 0), new(1, 0.85f)).Object.Add(new RotationJoystick());
        var fighting = root.Row(0)
            .At(Align.BottomRight, -Gap.Large + 12, Gap.Medium + SlotHeight + 6)
            .With(new MarkerKeepOut());
        var moving = root.Row(0).At(Align.BottomRight, -Gap.Large + 12, Gap.Medium).With(new MarkerKeepOut());
        SwingHint(root, HoldSwingPanel, "Hud/Hint/Hold", "Hud/Hint/ToSwing");
        SwingHint(root, ReleaseSwingPanel, "Hud/Hint/Release", "Hud/Hint/ToFly");
        return new()
        {
            Buttons =
            [
                SkillButton(fighting, SkillFamilies.Ultimate, Hue.Amber),
                SkillButton(fighting, SkillFamilies.Gadget, Hue.Violet),
                SkillButton(fighting, SkillFamilies.Evade, Hue.Paper),
                SkillButton(fighting, SkillFamilies.Web, Hue.Paper),
                SkillButton(fighting, SkillFamilies.Attack, Hue.Paper),
                SkillButton(moving, InputActions.HeroSense, Hue.Mist, Glyph.Eye),
                SkillButton(moving, SkillFamilies.WebZip, Hue.Teal),
                SkillButton(moving, SkillFamilies.Jump, Hue.Teal),
                SkillButton(moving, SkillFamilies.WebSwing, Hue.Teal).With(new ClipPlayer(Pulse)),
            ],
            FightButtons = fighting.Object.Add(new AlphaGroup()),
            Legend = Legend(root).Object,
            Joystick = stick,
            RotationJoystick = pad,
            PerformanceTrackingData = root.Text(HudKit.Caption).At(Align.Top, 0, -4),
        };
    }

    private static T Tagged<T>(this T part, string tag)
        where T : Component => part.Named(tag).With(new SkillTutorialTargetObjectView(tag));

    private static RectNode Area(RectNode root, Vector2 min, Vector2 max)
    {
        var area = root.Box("Area");
        area.SetAnchors(min, max);
        return area;
    }

    private static FloatingJoystick Stick(RectNode area)
    {
        var well = area.Icon(Face with { Stroke = Hue.Paper.WithAlpha(0.5f), StrokeWidth = 3 }, 220).Hidden();
        return area.Object.Add(
            new FloatingJoystick { Base = well.Node, Handle = well.Icon(Plate.Pill, 90, Hue.Paper).Node }
        );
    }

    private static SkillInputView SkillButton(RectNode row, string action, Color color, Sprite? icon = null)
    {
        // Tagged, so that tutorials find it: the swing button is "SkillWebSwing".
        var slot = row.Box().Sized(SlotWidth, SlotHeight).With(new AlphaGroup()).Tagged($"Skill{action}").Hidden();
        var disc = slot.Icon(Face, Disc).At(Align.Center, 0, 26);
        disc.Ring(Hue.Mist.WithAlpha(0.25f), Disc, 4);
        var view = new SkillInputView
        {
            SkillFamily = action,
            InputButton = disc.Object.Add(new SkillInputButton()),
            Highlight = disc.Ring(Hue.Amber, Disc, 5).Playing(HudKit.Ripple),
            Light = disc.Icon(Plate.Pill, Disc, color.WithAlpha(0.55f)),
            Icon = disc.Icon(icon, 38, Hue.Paper).At(Align.Center, 0, 4),
            Shade = disc.Icon(Plate.Pill, Disc, Hue.Ink.WithAlpha(0.6f)),
            Ring = disc.Segments(color, Disc, 1, 4),
            Seconds = disc.Text(HudKit.Figure).Sized(Disc, 36).At(Align.Center, 0, 4),
            Count = disc.Text(HudKit.Caption).Sized(32, 28).At(Align.TopRight, 18, 4),
        };
        view.Shade.FillMode = FillMode.CounterClockwise;
        slot.KeyBadge(action, size: 34).At(Align.Center, 0, -14);
        slot.Term($"Hud/Action/{action}", HudKit.Caption).AtMost(SlotWidth - 6).At(Align.Center, 0, -48);
        return slot.Object.Add(view);
    }

    private static RectNode Legend(RectNode root)
    {
        var legend = root.Row(Gap.Large - 8).At(Align.BottomLeft, Gap.Margin, Gap.Large - 12);
        var move = legend.Row(Gap.Small);
        var keys = move.Row(3).OnlyFor(DeviceKind.KeyboardAndMouse);
        foreach (var action in (string[])[InputActions.Up, InputActions.Left, InputActions.Down, InputActions.Right])
            keys.KeyBadge(action, size: 34);
        move.KeyBadge(padKey: Key.PadLeftStick, size: 34).OnlyFor(DeviceKind.Pad);
        move.Term("Hud/Action/Move", HudKit.Caption);

        var look = legend.Row(Gap.Small);
        look.Icon(Face with { Radius = 9 }, 34).OnlyFor(DeviceKind.KeyboardAndMouse).Icon(Glyph.Mouse, 26, Hue.Paper);
        look.KeyBadge(padKey: Key.PadRightStick, size: 34).OnlyFor(DeviceKind.Pad);
        look.Term("Hud/Action/Look", HudKit.Caption);
        return legend;
    }

    private static T OnlyFor<T>(this T part, DeviceKind device)
        where T : Component
    {
        Placing.NodeOf(part).Parent!.With(new DeviceSwitch(part.Object, device));
        return part;
    }

    private static void SwingHint(RectNode root, string tag, string verb, string purpose)
    {
        var hint = root.Row(
                Gap.Medium,
                new Insets(56, 20),
                plate: Plate.Glass with
                {
                    Stroke = Hue.Amber,
                    StrokeWidth = 3,
                }
            )
            .At(Align.Center, 0, -250)
            .Tagged(tag)
            .Arriving()
            .Hidden();
        hint.Term(verb, Font.Heading, Hue.Amber);
        hint.KeyBadge(SkillFamilies.WebSwing, size: 68);
        hint.Term(purpose, Font.Heading);
    }

    /// <summary>Shows a part only while the player uses one kind of device.</summary>
    private sealed class DeviceSwitch(SceneObject part, DeviceKind device) : Component
    {
        protected override void Update() => part.SetActive(Input.LastUsed == device);
    }
}
