using Tarsel.Content.Icons;
using Tarsel.Content.Layouts.Kit;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Engine.Animation.Props;
using Tarsel.Engine.Collisions.Geometry;
using Tarsel.Engine.Devices;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Screens.Controls;
using Tarsel.Game.UI.Screens.Indicators;
using Tarsel.Game.UI.Widgets;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Utils.Interface;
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

    /// <summary>The sense button swells twice while the sense calls, and each swell asks for a buzz.</summary>
    private static readonly PropClip SensePulse = PropClip
        .Of("SensePulse", 1.2f)
        .Scale("", (0, 1), (0.15f, 1.2f, Ease.OutQuad), (0.4f, 1), (0.55f, 1.2f, Ease.OutQuad), (0.8f, 1), (1.2f, 1))
        .RaiseAt(0.05f, HeroSenseInputView.HapticEvent)
        .RaiseAt(0.45f, HeroSenseInputView.HapticEvent)
        .Looping();

    private static readonly BoxSprite Face = Plate.Pill with { Fill = Hue.Ink.WithAlpha(0.74f) };

    public static void AddTo(UiCatalog ui)
    {
        // A quick swell under the finger, and a slower, softer settle when it lifts.
        ui.PressEffect = () =>
            new()
            {
                TouchImageLerp = Curve.Smooth((0, 0), (1, 1)),
                TouchUpImageLerp = Curve.Smooth((0, 0), (0.6f, 0.85f), (1, 1)),
                ScaleDlt = new(0.12f, 0.12f, 0),
                TouchAnimationDuration = 0.07f,
                TouchUpAnimationDuration = 0.16f,
            };
        ui.Companion<InputPopupViewModel, InputPopupView>(Popup, PopupLayer.Hud);
        ui.Widget(Layout.Widget("SkillSlotButton", SlotButton));
        ui.Mediator<InputPopupViewMediator>();
    }

    private static InputPopupView Popup(RectNode root)
    {
        var stick = Stick(Area(root, new(0, 0), new(0.35f, 0.5f)));
        var pad = Area(root, new(0.35f, 0), new(1, 0.85f)).Object.Add(new RotationJoystick());
        var spare = root.Row(0)
            .At(Align.BottomRight, -Gap.Large + 12, Gap.Medium + 2 * (SlotHeight + 6))
            .With(new MarkerKeepOut())
            .With(new ButtonsOverPicture());
        var fighting = root.Row(0)
            .At(Align.BottomRight, -Gap.Large + 12, Gap.Medium + SlotHeight + 6)
            .With(new MarkerKeepOut())
            .With(new ButtonsOverPicture());
        var moving = root.Row(0)
            .At(Align.BottomRight, -Gap.Large + 12, Gap.Medium)
            .With(new MarkerKeepOut())
            .With(new ButtonsOverPicture());
        SwingHint(root, HoldSwingPanel, "Hud/Hint/Hold", "Hud/Hint/ToSwing");
        SwingHint(root, ReleaseSwingPanel, "Hud/Hint/Release", "Hud/Hint/ToFly");
        var buttons = new InputPopupSkillsViewVariant
        {
            PreparedButtons =
            [
                Prepared(fighting, SkillFamilies.Ultimate, Hue.Amber),
                Prepared(fighting, SkillFamilies.Gadget, Hue.Violet),
                Prepared(fighting, SkillFamilies.Evade, Hue.Paper),
                Prepared(fighting, SkillFamilies.Web, Hue.Paper),
                Prepared(fighting, SkillFamilies.Attack, Hue.Paper),
                Prepared(moving, SkillFamilies.WebZip, Hue.Teal),
                Prepared(moving, SkillFamilies.Jump, Hue.Teal),
                Prepared(moving, SkillFamilies.WebSwing, Hue.Teal, new ClipPlayer(Pulse)),
            ],
            // The other heroes' powers take these from the right, over the strike, where the hand already is.
            SlotsForSkills =
            [
                .. Enumerable
                    .Range(0, SpareSlots)
                    .Select(slot => spare.Box($"Slot{SpareSlots - 1 - slot}").Sized(SlotWidth, SlotHeight))
                    .Reverse(),
            ],
        };
        return new()
        {
            SkillsViewVariants = [new(SkillsViewVariantName.New, root.Object.Add(buttons))],
            HeroSense = SenseButton(root),
            FightButtons = fighting.Object.Add(new AlphaGroup()),
            OtherButtons = [moving.Object.Add(new AlphaGroup()), spare.Object.Add(new AlphaGroup())],
            Legend = Legend(root, out var perched, out var atAWall).Object,
            PerchHint = perched,
            WallHint = atAWall,
            Joystick = stick,
            RotationJoystick = pad,
            PerformanceTrackingData = root.Text(HudKit.Caption).At(Align.Top, 0, -4),
        };
    }

    private const int SpareSlots = 3;

    /// <summary>Where the sense button sits, to the left of the movement buttons.</summary>
    public static readonly Vector2 SenseButtonPlace = new(-Gap.Large + 12 - 3 * SlotWidth, Gap.Medium);

    /// <summary>
    /// Where it sits once the squad is full. The squad's cards run down the left, so a full squad crowds nothing here:
    /// moved up beside the spare slots it stood alone a row above the gadget with a hole left in the movement row.
    /// </summary>
    public static readonly Vector2 SenseButtonSecondPlace = SenseButtonPlace;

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
        area.Object.Add(new AlphaGroup());
        return area.Object.Add(
            new FloatingJoystick { Base = well.Node, Handle = well.Icon(Plate.Pill, 90, Hue.Paper).Node }
        );
    }

    private static SkillButtonPrepared Prepared(RectNode row, string family, Color color, ClipPlayer? lesson = null)
    {
        // Tagged, so that lessons find it: the swing button is "SkillWebSwing".
        var slot = row.Box().Sized(SlotWidth, SlotHeight).With(new AlphaGroup()).Tagged($"Skill{family}").Hidden();
        if (lesson is not null)
            slot.With(lesson);
        // A chase draws its line from the fleeing car's marker to the zip that lands the hero on it, which rings
        // while the web aims at the car.
        if (family == SkillFamilies.WebZip)
            slot.With(new SkillTutorialTargetObjectView(IndicatorsPopupViewMediator.ZipButtonPointName))
                .Icon(Plate.Pill with { Fill = Color.Clear, Stroke = Hue.Amber, StrokeWidth = 6 }, SlotHeight + 16)
                .Tagged(Chases.ZipHighlightTag)
                .Hidden();
        // The caption is the family's until the hero's own skill names it.
        var caption = slot.Term($"Hud/Action/{family}", HudKit.Caption).AtMost(SlotWidth - 6).At(Align.Center, 0, -48);
        var view = SkillButton(slot, color, caption: caption);
        slot.KeyBadge(family, size: 34).At(Align.Center, 0, -14);
        return new([family], slot.Object.Add(view));
    }

    /// <summary>A button for a family that no prepared button lists: it names its family's key and action when it is bound.</summary>
    private static SkillInputView SlotButton(RectNode root)
    {
        root.Sized(SlotWidth, SlotHeight);
        return SkillButton(
            root,
            Hue.Lime,
            root.KeyBadge(size: 34).At(Align.Center, 0, -14),
            root.Term(null, HudKit.Caption).AtMost(SlotWidth - 6).At(Align.Center, 0, -48)
        );
    }

    private static (Key Key, Key PadKey) KeysOf(string action) =>
        Heroes.Controls.Settings.Find(action) is { } control ? (control.Key, control.PadKey) : (Key.None, Key.None);

    private static SkillInputView SkillButton(
        RectNode slot,
        Color color,
        KeyBadge? badge = null,
        LocalizedLabel? caption = null
    )
    {
        var disc = slot.Icon(Face, Disc).At(Align.Center, 0, 26);
        var rim = disc.Ring(Hue.Mist.WithAlpha(0.25f), Disc, 4);
        var light = disc.Icon(Plate.Pill, Disc, color.WithAlpha(0.55f));
        light.Enabled = false;

        var ultimate = Panel(disc, "Ultimate");
        var charges = Panel(disc, "Charges");
        var chargeFill = charges.Icon(Plate.Pill, Disc - 8, color.WithAlpha(0.16f));
        chargeFill.FillMode = FillMode.FromBottom;
        var chargeBack = charges.Segments(Hue.Mist.WithAlpha(0.3f), Disc, 1, 4);
        var chargeMain = charges.Segments(color, Disc, 1, 4);
        var passive = Panel(disc, "PassiveCooldown");
        var rising = passive.Icon(Plate.Pill, Disc - 8, color.WithAlpha(0.3f));
        rising.FillMode = FillMode.FromBottom;
        var plain = Panel(disc, "Default");

        var shown = disc.Icon(null, 38, Hue.Paper).At(Align.Center, 0, 4);
        var available = new AvaliableButtonContoller
        {
            Panel = rim.Object,
            Backrgound = shown,
            ActiveBackrgoundColor = Hue.Paper,
            DisabledBackrgoundColor = Hue.Mist.WithAlpha(0.45f),
            IsActiveAnimation = shown.Object.Add(new ClipPlayer(HudKit.Pop)),
        };
        // The cooldown lies over the glyph, and its seconds inside its shade, so that they go with the shade
        // once the skill is ready again.
        var cooldown = Panel(disc, "Cooldown");
        var shade = cooldown.Icon(Plate.Pill, Disc, Hue.Ink.WithAlpha(0.6f));
        shade.FillMode = FillMode.CounterClockwise;
        var seconds = shade.Text(HudKit.Figure).Sized(Disc, 36).At(Align.Center, 0, 4);
        var count = disc.Text(HudKit.Caption).Sized(32, 28).At(Align.TopRight, 18, 4);
        return new SkillInputView
        {
            InputButton = disc.With(new AnimatedImage()).Object.Add(new SkillInputButton()),
            Light = light,
            DefaultRoot = plain.Object.Add(new DefaultPanel { Wrapper = plain.Object, Icon = available }),
            CooldownRoot = cooldown.Object.Add(
                new CooldownPanel
                {
                    Wrapper = cooldown.Object,
                    Icon = available,
                    CooldownImage = shade,
                    CooldownText = new(seconds, "{0}"),
                }
            ),
            ChargeRoot = charges.Object.Add(
                new ChargePanel
                {
                    Wrapper = charges.Object,
                    Icon = available,
                    ChargeCooldown = chargeFill,
                    ChargesBarBg = chargeBack,
                    ChargesBarMain = chargeMain,
                    ChargeCount = new(count, "{0}"),
                }
            ),
            UltimatePanel = ultimate.FinisherMeter(Disc, available, ultimate.Object),
            PassiveCooldownPanel = passive.Object.Add(
                new PassiveCooldownPanel
                {
                    Wrapper = passive.Object,
                    Icon = available,
                    CooldownImage = rising,
                    CooldownText = new(count, "{0}"),
                }
            ),
            ImprovementRoot = Badge(disc),
            Badge = badge,
            Caption = caption,
            WarningColor = Hue.Amber,
            KeysOf = badge is null ? null : KeysOf,
        };
    }

    private static RectNode Panel(Component disc, string name)
    {
        var panel = disc.Box(name).Fill().Hidden();
        return panel;
    }

    /// <summary>A small coin at the button's upper left; a ring spreads from it while the improvement is charged.</summary>
    private static ImprovementPanel Badge(Component disc)
    {
        var coin = disc.Box("Improvement").Sized(30, 30).At(Align.TopLeft, -6, 6).Hidden();
        var circle = coin.Box("Circle").Fill();
        var spreading = circle.Ring(Hue.Amber, 30, 3).Hidden();
        circle.Ring(Hue.Amber, 30, 3);
        return coin.Object.Add(
            new ImprovementPanel
            {
                Background = coin.Icon(Plate.Pill, 30),
                Icon = coin.Icon(Glyph.Bolt, 20),
                Circle = circle.Object,
                CircleAnim = spreading,
                InactiveBgColor = Hue.Slate,
                ActiveBgColor = Hue.Amber,
                InactiveIconColor = Hue.Ink,
                ActiveIconColor = Hue.Mist,
            }
        );
    }

    private static HeroSenseInputView SenseButton(RectNode root)
    {
        var button = root.Box("SkillHeroSense")
            .Sized(SlotWidth, SlotHeight)
            .At(Align.BottomRight)
            .With(new MarkerKeepOut())
            .With(new ButtonsOverPicture())
            .Hidden();
        var disc = button.Icon(Face, Disc).At(Align.Center, 0, 26);
        disc.Ring(Hue.Mist.WithAlpha(0.25f), Disc, 4);
        var icon = disc.Icon(Glyph.Eye, 38).At(Align.Center, 0, 4);
        button.KeyBadge(InputActions.HeroSense, size: 34).At(Align.Center, 0, -14);
        button
            .Term($"Hud/Action/{InputActions.HeroSense}", HudKit.Caption)
            .AtMost(SlotWidth - 6)
            .At(Align.Center, 0, -48);
        var counter = button
            .Row(0, new Insets(12, 4), plate: Plate.Pill with { Fill = Hue.Ink.WithAlpha(0.85f) })
            .At(Align.Center, 0, 84)
            .Hidden();
        var found = counter.Text(HudKit.Caption, Hue.Lime);
        return button.Object.Add(
            new HeroSenseInputView
            {
                LootCounter = counter.Object.Add(
                    new ProgressIndicatorView
                    {
                        Text = found,
                        Animation = counter.Object.Add(new ClipPlayer(HudKit.Pop)),
                    }
                ),
                MainIcon = icon,
                ActiveBackrgoundColor = Hue.Paper,
                DisabledBackrgoundColor = Hue.Amber,
                Animation = disc.Object.Add(new ClipPlayer(SensePulse)),
                Button = disc.Object.Add(new Button()),
            }
        );
    }

    private static RectNode Legend(RectNode root, out SceneObject perched, out SceneObject atAWall)
    {
        var legend = root.Row(Gap.Large - 8).At(Align.BottomLeft, Gap.Margin, Gap.Large - 12).With(new MarkerKeepOut());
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

        // On a post the stick does nothing, and nothing else on the screen says what does.
        var jump = legend.Row(Gap.Small);
        jump.KeyBadge(SkillFamilies.Jump, size: 34);
        jump.Term("Hud/Action/JumpDown", HudKit.Caption, Hue.Amber);
        perched = jump.Object;
        perched.SetActive(false);

        // Walking at a wall never climbs it, and nothing else on the screen says that a jump does.
        var up = legend.Row(Gap.Small);
        up.KeyBadge(SkillFamilies.Jump, size: 34);
        up.Term("Hud/Action/UpTheWall", HudKit.Caption, Hue.Amber);
        atAWall = up.Object;
        atAWall.SetActive(false);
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
            // Left of the middle, so that a long hint clears the buttons on the right; above him, as the view
            // behind him shows him in the middle and below it, so that it keeps off his figure.
            .At(Align.Center, -200, 250)
            .Tagged(tag)
            .With(new MarkerKeepOut())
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
