using Tarsel.Content.Icons;
using Tarsel.Content.Layouts.Kit;
using Tarsel.Engine.Animation.Props;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Screens.Indicators;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.World.Tutorial;

namespace Tarsel.Content.Layouts.Hud;

/// <summary>The markers over the city. Amber is where the story goes on, coral is trouble, and the cool colours can wait.</summary>
public static class IndicatorLayouts
{
    private const float Size = 64;

    // The ring's glyph keeps a unit of room round it for its dark rim.
    private const float TurnRoundSize = 134;

    private static readonly BoxSprite Disc = Plate.Pill with { Fill = Hue.Ink.WithAlpha(0.82f) };

    public static IndicatorsConfig Looks { get; } =
        new([
            new(IndicatorType.Fight, Glyph.Fist, Hue.Amber),
            // It goes with the boss through his fight, clear over his head: at the height of the others it sat on his face.
            new(IndicatorType.BossFight, Glyph.Skull, Hue.Amber) { Scale = 1.15f, Offset = new(0, 2.8f) },
            new(IndicatorType.Delivery, Glyph.Parcel, Hue.Amber),
            new(IndicatorType.ChaseCar, Glyph.Car, Hue.Amber),
            new(IndicatorType.ReachPoint, Glyph.Pin, Hue.Amber),
            // Not the street event's "!": claw strokes in a hotter red, in a ring that pulses while the blow comes.
            Minor(IndicatorType.EnemyAlert, Glyph.Incoming, Hue.Crimson) with
            {
                Offset = new(0, 2.9f),
                MinIndicatorShowDistance = 0,
                MinDistanceShowDistance = 20,
                Scale = 0.66f,
                PlayHighlightAnimation = true,
                StandsByTheHero = false,
            },
            Minor(IndicatorType.Encounter, Glyph.Alert, Hue.Coral),
            Minor(IndicatorType.DodiCamp, Glyph.Skull, Hue.Coral),
            Minor(IndicatorType.SideMission, Glyph.Chat, Hue.Sky),
            Minor(IndicatorType.SideMissionFight, Glyph.Fist, Hue.Sky),
            Minor(IndicatorType.SideMissionCarChase, Glyph.Car, Hue.Sky),
            Minor(IndicatorType.SideMissionProtection, Glyph.Shield, Hue.Sky),
            Minor(IndicatorType.SideMissionGenerator, Glyph.Bolt, Hue.Sky),
            Minor(IndicatorType.SideMissionBankir, Glyph.Lock, Hue.Sky),
            Minor(IndicatorType.SideMissionSaveTheCat, Glyph.Heart, Hue.Sky),
            // Goods to fetch and carry, at the pick-up and at every stop: the clock is the timer's alone.
            Minor(IndicatorType.SideMissionDelivery, Glyph.Parcel, Hue.Sky),
            Minor(IndicatorType.ChestLootBox, Glyph.Gift, Hue.Lime),
            Minor(IndicatorType.Suitcase, Glyph.Case, Hue.Lime),
            Minor(IndicatorType.Graffiti, Glyph.Star, Hue.Lime),
            Minor(IndicatorType.HeroBox, Glyph.Hero, Hue.Violet),
            Minor(IndicatorType.Portal, Glyph.Globe, Hue.Violet),
        ]);

    public static void AddTo(UiCatalog ui)
    {
        ui.Companion<IndicatorsPopupViewModel, IndicatorsPopupView>(Popup, PopupLayer.World);
        ui.Widget(Layout.Widget("Indicator", Indicator));
        ui.Mediator<IndicatorsPopupViewMediator>();
    }

    private static IndicatorSettings Minor(IndicatorType type, Sprite icon, Color color) =>
        new(type, icon, color) { Scale = 0.8f, PlayHighlightAnimation = false };

    private static IndicatorsPopupView Popup(RectNode root)
    {
        var line = root.Box("ChaseLine")
            .Fill()
            .Object.Add(
                new Polyline
                {
                    Thickness = 5,
                    Dash = 14,
                    Color = Hue.Amber,
                }
            );
        var zip = root.Box("ZipPoint").With(new AlphaGroup());
        zip.Ring(Hue.Ink.WithAlpha(0.6f), 40, 10);
        var general = zip.Box("General");
        general.Ring(Hue.Paper, 36, 5);
        general.Icon(Plate.Pill, 10, Hue.Teal);
        var mission = zip.Box("Mission").Hidden();
        mission.Ring(Hue.Amber, 40, 6);
        mission.Icon(Plate.Pill, 12, Hue.Amber);
        zip.Box().At(Align.Center, 42, 0).KeyBadge(SkillFamilies.WebZip, size: 32);
        return new()
        {
            WebIndicator = zip.Object.Add(
                new WebIndicatorView { GeneralStyle = general.Object, MissionStyle = mission.Object }
            ),
            ChaseLine = line,
            WebChaseIndicatorOffset = new(0, 0),
        };
    }

    /// <summary>
    /// A goal behind the camera: a thick arrow in the marker's colour wrapped round the whole marker, turning the way the
    /// player turns to face it, so that it never reads as a goal that lies there on the screen. Drawn white here, it is
    /// tinted with the marker's own colour as each marker is dressed; its dark rim stays dark, so that a sky-blue ring
    /// reads over the sky and the city's blue glass as the arrow does with its dark pointer under it.
    /// </summary>
    private static Image TurnRound(RectNode marker) => marker.Icon(Glyph.TurnRight, TurnRoundSize, Hue.Paper);

    private static IndicatorView Indicator(RectNode root)
    {
        var marker = root.Box("Marker").Arriving();
        marker
            .Box(IndicatorsPopupViewMediator.ChaseCarIndicatorName)
            .With(new SkillTutorialTargetObjectView(IndicatorsPopupViewMediator.ChaseCarIndicatorName));
        var highlight = marker.Ring(Hue.Paper, Size, 4).Playing(HudKit.Ripple);
        var pivot = marker.Box("ArrowPivot");
        pivot.Icon(Glyph.Pointer, 60, Hue.Ink).At(Align.Center, 0, 59);
        marker.Icon(Disc, Size);
        // Beside the disc, where neither the arrow nor the metres go: up to a roof or down to the street.
        var level = marker.Box("Level").At(Align.Center, 52, 0).Hidden();
        level.Icon(Glyph.Pointer, 40, Hue.Ink);
        level.Icon(Glyph.Pointer, 30, Hue.Amber);
        return new()
        {
            Highlight = highlight,
            Rim = marker.Ring(Hue.Paper, Size, 5),
            Icon = marker.Icon(null, Size * 0.56f),
            ArrowPivot = pivot,
            Behind = TurnRound(marker),
            TurnLeft = Glyph.TurnLeft,
            TurnRight = Glyph.TurnRight,
            Arrow = pivot.Icon(Glyph.Pointer, 44).At(Align.Center, 0, 58),
            Figure = marker.Text(HudKit.Figure).Sized(160, 36),
            Level = level,
            // Its word just right of it, in its colour.
            LevelWord = marker
                .Text(HudKit.Caption, Hue.Amber, Align.Left)
                .Sized(130, 28)
                .At(Align.Center, 137, 0)
                .Hidden(),
            // Near the screen's edges, with room for the arrow: the HUD's panels push a marker off themselves.
            EllipseOffset = new(130, 110),
            AppearAnimation = marker.Object.Get<ClipPlayer>(),
            HighlightPlayer = highlight.Object.Get<ClipPlayer>(),
            Root = marker,
        };
    }
}
