/*
 * Builds the battle screen's counting displays and the style tables they read. AddTo registers the
 * floating combat messages, the combo meter, the delivery row and the timer, each with its
 * mediator, while HitsDamage is public and takes a root from its caller. The builders lay out
 * labels and hand them to view objects together with settings or clips; no counting happens here.
 * Mark makes the pips for both the strike chain and the delivery row. Clips reach child parts by
 * object name, so names and clip paths must change together.
 */
using Tarsel.Content.Icons;
using Tarsel.Content.Layouts.Kit;
using Tarsel.Engine.Animation.Props;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Screens.Indicators;
using Tarsel.Game.UI.Screens.Messages;
using Tarsel.Game.UI.Screens.Meters;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Combat;

namespace Tarsel.Content.Layouts.Hud;

/// <summary>What keeps the score: floating numbers, the combo, chains of strikes and a round of deliveries.</summary>
internal static class MeterLayouts
{
    /// <summary>
    /// Marks are built in advance for both the strike chain and the delivery row, so neither has a
    /// mark for an eleventh step.
    /// </summary>
    private const int MostSteps = 10;

    /// <summary>
    /// The colour steps 6, 13 and 23 each lie one below the quality steps 7, 14 and 24, so move the
    /// two lists together. The count label has (124 - 76) / 2 = 24 increments between its smallest
    /// and largest size; the other two have 20, from (36 - 28) / 0.4 and (66 - 46) / 1. The largest
    /// sizes equal the font sizes in ComboMeter, whose label boxes are cut to them.
    /// </summary>
    private static readonly ComboMeterSettings Combo = new()
    {
        DelayBeforeCompleteState = 3,
        CompleteStateDuration = 1.4f,
        ValueColors = [new(0, Hue.Paper), new(6, Hue.Teal), new(13, Hue.Amber), new(23, Hue.Coral)],
        CountLabelSettings = new(MinSize: 76, MaxSize: 124, IncrementPerHit: 2),
        HitsLabelSettings = new(MinSize: 28, MaxSize: 36, IncrementPerHit: 0.4f),
        QualityLabelSettings = new(MinSize: 46, MaxSize: 66, IncrementPerHit: 1),
        Qualities =
        [
            new(2, "Hud/Combo/Neat"),
            new(7, "Hud/Combo/Brisk"),
            new(14, "Hud/Combo/Express"),
            new(24, "Hud/Combo/FirstClass"),
        ],
        IncreaseCurve = Curve.Smooth((0, 1.45f), (1, 1)),
        IncreaseColorCurve = Curve.Smooth((0, 1), (0.6f, 0)),
        IncreaseDuration = 0.2f,
        DecreaseCurve = Curve.Linear((0, 1), (1, 0.8f)),
        DecreaseDuration = 1,
        BlinksCount = 6,
        BlinkStrength = 0.6f,
        CompleteCurve = Curve.Smooth((0, 0.8f), (0.5f, 1.15f), (1, 1)),
        CompleteDuration = 0.3f,
    };

    /// <summary>
    /// Every message type but Focus is let through. Plain damage to an enemy has no entry in the
    /// map and is left to DefaultView, while critical damage turns amber with a wider size range,
    /// 0.7 to 1.8 instead of 0.5 to 1.25. The player's losses share one coral style, critical or
    /// not. The other entries don't depend on the team, so ForAnybody repeats them for each one.
    /// </summary>
    private static readonly CombatMessagesViewSettings Messages = new()
    {
        AvailableTypes = ~CombatMessageType.Focus,
        DefaultView = Number(Hue.Paper, "Hud/Message/Value"),
        ViewSettingsMap =
        [
            (
                new(CombatMessageType.CriticalDamage, UnitType.Enemy),
                Number(Hue.Amber, "Hud/Message/Value") with
                {
                    Size = new(0.7f, 1.8f),
                }
            ),
            (
                new(CombatMessageType.Damage | CombatMessageType.CriticalDamage, UnitType.Player),
                Number(Hue.Coral, "Hud/Message/Loss")
            ),
            .. ForAnybody(
                CombatMessageType.Heal | CombatMessageType.CriticalHeal | CombatMessageType.Vampirism,
                Number(Hue.Lime, "Hud/Message/Gain")
            ),
            .. ForAnybody(CombatMessageType.Evade, Word("Evade", Hue.Teal)),
            .. ForAnybody(CombatMessageType.Block, Word("Block", Hue.Sky)),
            .. ForAnybody(CombatMessageType.Miss, Word("Miss", Hue.Mist)),
            .. ForAnybody(CombatMessageType.Absorb, Word("Absorb", Hue.Sky)),
        ],
    };

    /// <summary>A beat a second while the last ten run out.</summary>
    private static readonly PropClip LastSeconds = PropClip
        .Of("LastSeconds", 1)
        .Scale("", (0, 1.35f), (0.22f, 1, Ease.OutQuad), (1, 1))
        .Looping();

    /// <summary>
    /// Doesn't loop, unlike LastSeconds, and ends at scale 1, so the figure is left at its normal
    /// size.
    /// </summary>
    private static readonly PropClip TimeUp = PropClip
        .Of("TimeUp", 0.6f)
        .Scale("", (0, 1.7f), (0.25f, 0.9f, Ease.OutQuad), (0.6f, 1, Ease.OutBack));

    public static void AddTo(UiCatalog ui)
    {
        ui.Configuration(Messages);
        // The view starts with nothing in it: the label for a message is the CombatMessage widget
        // registered below, and its looks come from the Messages configuration.
        ui.Companion<CombatMessagesViewModel, CombatMessagesView>(_ => new(), PopupLayer.World);
        ui.Companion<ComboMeterPopupViewModel, ComboMeterView>(ComboMeter, PopupLayer.Hud);
        ui.Companion<DeliveryProgressViewModel, DeliveryProgressView>(Delivery, PopupLayer.Hud);
        ui.Widget(Layout.Widget("CombatMessage", Message));
        ui.Mediator<CombatMessagesViewMediator>();
        ui.Mediator<ComboMeterPopupViewMediator>();
        ui.Mediator<DeliveryProgressViewMediator>();
        ui.Companion<TimerPopupViewModel, TimerPopupView>(Timer, PopupLayer.Hud);
        ui.Mediator<TimerPopupViewMediator>();
    }

    /// <summary>A mark lights with a pop as its hit lands.</summary>
    private static readonly PropClip MarkShow = PropClip
        .Of("HitDamage_Show", 0.25f)
        .Active("Light", (0, true))
        .Scale("", (0, 1.45f), (0.25f, 1, Ease.OutBack));

    /// <summary>
    /// Puts the light out at once and leaves the scale alone, since MarkShow ends at 1.
    /// </summary>
    private static readonly PropClip MarkHide = PropClip.Of("HitDamage_Hide", 0.01f).Active("Light", (0, false));

    /// <summary>
    /// Adds the view to the row itself, so the view, its alpha group and the plate share one
    /// object.
    /// </summary>
    public static HitsDamageView HitsDamage(RectNode root)
    {
        var row = root.Row(Gap.Small, new Insets(28, 8), plate: Plate.Glass).At(Align.Right, -Gap.Margin, -70);
        row.Icon(Glyph.Bolt, 36, Hue.Amber);
        var marks = row.Row(3);
        // A fixed box keeps the figure from pushing the row about as its digits change.
        var figure = row.Text(Font.Action).Sized(110, 44);
        return row.Object.Add(
            new HitsDamageView
            {
                Group = row.Object.Add(new AlphaGroup()),
                DamageMultiplierLabel = figure,
                DamageMultiplierScaleTime = 0.12f,
                DamageMultiplierScaleMultiplier = 1.4f,
                AutoHideTime = 2,
                HideAnimationDuration = 0.5f,
                Items = [.. Enumerable.Range(0, MostSteps).Select(_ => Mark(marks))],
            }
        );
    }

    /// <summary>A pip whose light comes on with its show clip and goes with its hide clip.</summary>
    private static ClipPlayer Mark(RectNode marks)
    {
        var pip = marks.Panel(Plate.Groove).Sized(30, 24);
        pip.Object.Add(new AlphaGroup());
        // Both mark clips look the light up by this name; under another one the pip would still
        // pop, but its light would not switch.
        pip.BarFill(Hue.Amber).Named("Light");
        return pip.Object.Add(new ClipPlayer(MarkShow, MarkHide));
    }

    // A label flashes white, takes its colour, and fades as it settles; it pops up large and shrinks a little.
    private static MessageViewSettings Number(Color color, string term) =>
        new()
        {
            TextColor = new((0, Color.White), (0.12f, color), (0.7f, color), (1, color.WithAlpha(0))),
            OutlineColor = new(Hue.Ink, Hue.Ink),
            MessageString = term,
            Lifetime = new(0.7f, 0.85f),
            Size = new(0.5f, 1.25f),
            Rotation = new(-10, 10),
            MoveOffset = new(0.6f, 1.1f, 0.4f, 0.9f),
            MoveHorizontalRotations = new(50, 90, -90, -50),
            SizeCurve = Curve.Smooth((0, 0), (0.12f, 1), (0.3f, 0.67f), (1, 0.47f)),
            MoveCurve = Curve.Smooth((0, 0), (0.2f, 0.65f), (1, 1)),
            RotateCurve = Curve.Smooth((0, 0), (0.2f, 0.65f), (1, 1)),
        };

    /// <summary>
    /// Takes everything from Number except the size, which is about three quarters of it, so a
    /// change to Number's curves or lifetime reaches the words too. The word is also the end of the
    /// term's key: "Evade" gives "Hud/Message/Evade".
    /// </summary>
    private static MessageViewSettings Word(string word, Color color) =>
        Number(color, $"Hud/Message/{word}") with
        {
            Size = new(0.37f, 0.94f),
        };

    /// <summary>
    /// Yields one map entry per UnitType value, all with the same types and style, so a team added
    /// to the enum is covered without a change here. Types joined with | stay together in one
    /// condition.
    /// </summary>
    private static IEnumerable<(MessageViewCondition, MessageViewSettings)> ForAnybody(
        CombatMessageType types,
        MessageViewSettings style
    ) => Enum.GetValues<UnitType>().Select(team => (new MessageViewCondition(types, team), style));

    /// <summary>
    /// The term stays null at building time because each style carries its own in MessageString.
    /// </summary>
    private static CombatMessageView Message(RectNode root) =>
        new() { MoveSpeed = 40, Text = root.Term(null, (Font.Heading with { Size = 44 }).OverWorld()).Sized(420, 60) };

    private static ComboMeterView ComboMeter(RectNode root)
    {
        // Centred 130 above the middle of the right side and 220 high, the box spans from 20 to
        // 240. The labels are pinned to its right edge, so longer text grows to the left; the
        // quality label, 520 wide, may reach past the box's 380.
        var meter = root.Box("Combo").Sized(380, 220).At(Align.Right, -Gap.Margin, 130);
        var count = meter
            .Text(Font.Display.OverWorld() with { Size = 124 }, align: Align.Right)
            .Sized(320, 124)
            .At(Align.Right, -8, 52);
        var hits = meter
            .Term(null, Font.Action.OverWorld() with { Size = 36 }, align: Align.Right)
            .Sized(300, 40)
            .At(Align.Right, -8, -22);
        var quality = meter
            .Term(null, Font.Heading.OverWorld() with { Size = 66 }, align: Align.Right)
            .Sized(520, 70)
            .At(Align.Right, -8, -80);
        return new()
        {
            Settings = Combo,
            Meter = meter.Object.Add(new AlphaGroup()),
            Root = meter.Transform,
            KeepOut = meter.Box("KeepOut").Fill().With(new MarkerKeepOut()).Object,
            Count = count,
            Hits = hits,
            HitsTerm = "Hud/Combo/Hits",
            ResetTerm = "Hud/Combo/Ready",
            Quality = quality,
        };
    }

    /// <summary>
    /// Like HitsDamage, but fixed to the top right corner, and its view is returned to the catalog
    /// instead of being added to the row.
    /// </summary>
    private static DeliveryProgressView Delivery(RectNode root)
    {
        var row = root.Row(Gap.Small, new Insets(28, 8), plate: Plate.Glass)
            .At(Align.TopRight, -Gap.Margin, -120)
            .With(new MarkerKeepOut());
        row.Icon(Glyph.Parcel, 36, Hue.Amber);
        var marks = row.Row(3);
        var figure = row.Text(Font.Action);
        return new DeliveryProgressView
        {
            Group = row.Object.Add(new AlphaGroup()),
            DeliveryProgressLabel = figure,
            DeliveryProgressScaleTime = 0.12f,
            DeliveryProgressScaleMultiplier = 1.4f,
            Items = [.. Enumerable.Range(0, MostSteps).Select(_ => Mark(marks))],
        };
    }

    /// <summary>Under the stops of a round, which is what it times.</summary>
    private static TimerPopupView Timer(RectNode root)
    {
        // Sits 66 units below the delivery row, -186 against -120, so moving one of them means
        // moving the other.
        var row = root.Row(Gap.Small, new Insets(28, 8), plate: Plate.Glass)
            .At(Align.TopRight, -Gap.Margin, -186)
            .With(new MarkerKeepOut());
        row.Icon(Glyph.Timer, 36, Hue.Amber);
        var figure = row.Text(Font.Action, align: Align.Right).Sized(96, 44);
        // The animation names are read from the same clips the player is given, so renaming a clip
        // can't part the two.
        return new()
        {
            Panel = row.Object,
            TimerLabel = figure,
            TimerAnimation = figure.Object.Add(new ClipPlayer(LastSeconds, TimeUp)),
            Below10AnimationName = LastSeconds.Name,
            Below0AnimationName = TimeUp.Name,
            DecimalsAfter = 3,
            PlainColor = Hue.Paper,
            WarningColor = Hue.Coral,
        };
    }
}
