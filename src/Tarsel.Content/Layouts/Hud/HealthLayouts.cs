/*
 * Builds the health displays of the battle HUD as node trees and hands the finished parts to view
 * objects. AddTo gives the catalogue the shared settings, the mediators and the recipes, which are
 * passed as delegates; HeroPanel is not among them and builds straight into the root its caller
 * supplies. The recipes draw on the same few helpers: HealthBar for two-fill bars with a mark, the
 * extension EliteBar for the plainer ones, and RedEdges for the glow. Tuning flows from Hit and
 * SwellIn into Bars, which reaches the catalogue whole and the hero's view as Bars.Player.
 */
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Entities;
using Tarsel.Content.Economy;
using Tarsel.Content.Icons;
using Tarsel.Content.Layouts.Kit;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.Defend;
using Tarsel.Game.UI.Screens.HealthBars;
using Tarsel.Game.UI.Screens.Heroes;
using Tarsel.Game.UI.Screens.Indicators;
using Tarsel.Game.UI.Widgets;
using Tarsel.Game.Units.Core.Animators.Looks;
using Tarsel.Game.World.Tutorial.Menus;

namespace Tarsel.Content.Layouts.Hud;

/// <summary>Everybody's health: the hero's panel, the squad's cards, the bars over enemies, the boss's and a ward's.</summary>
public static class HealthLayouts
{
    /// <summary>
    /// Sets how many focus fills HeroPanel makes, and so how wide their row grows: four blocks of
    /// 68 with three gaps of 3 take 281, within the 380 of the health bar above. A fifth would
    /// bring it to 352.
    /// </summary>
    private const int FocusBlocks = 4;

    /// <summary>
    /// The grey lower edge shades whatever colour a fill is given. Layer puts this sprite on both
    /// fills of a HealthBar, so a change here shows on the hero's, the squad's and the enemies'
    /// bars and on the shield cells, but not on the boss's.
    /// </summary>
    private static readonly BoxSprite Fill = Plate.Slanted with { Radius = 4, FillBottom = Color.Hex(0xC4C4C4) };

    // Every bar shares one shape of hit: the fill drops at once, the mark at its end bulges, and the lighter fill
    // follows after a beat.
    private static readonly HealthBarConfiguration Hit = new()
    {
        HealthColor = new(Hue.Paper, Hue.Paper),
        HealthImpactColor = new(Hue.Paper, Hue.Paper),
        ImpactMainDuration = 0.1f,
        ImpactDelay = 0.35f,
        ImpactShowDuration = 0.3f,
        SeparatorScale = new(1.2f, 0.45f, 0),
        SeparatorScalePattern = Curve.Smooth((0, 0), (0.2f, 1), (0.5f, 0.35f), (1, 0)),
        ResetAlphaDuration = 0.3f,
    };

    /// <summary>A bar grows in from a sliver while its fills rise to the health and its colour warms up.</summary>
    private static readonly ShowHealthBarAnimationConfiguration SwellIn = new()
    {
        AnimationDuration = 0.55f,
        Color = new((0, Hue.Paper), (0.6f, Color.White)),
        FillHealthPattern = Curve.Smooth((0, 0), (0.75f, 1), (1, 1)),
        PanelScale = new(-0.35f, -0.7f, 0),
        ScalePattern = Curve.Smooth((0, 1), (0.45f, 0), (1, 0)),
        SeparatorScale = new(0.8f, 0.3f, 0),
        SeparatorScalePattern = Curve.Smooth((0, 0), (0.6f, 1), (1, 0)),
    };

    /// <summary>
    /// Must stay below Hit and SwellIn: static fields are initialised in the order they are
    /// written, so moved above them it would read null. Each "with" copies Hit and replaces just
    /// the values named, so a new timing in Hit reaches the first four entries. Elite starts from a
    /// fresh object and takes nothing from Hit, as the boss's colours are given where his bar is
    /// built. Enemy bars rest at 0.72 opacity, and their pairs go up to 0.88 at 0.6 and to 1 at
    /// 0.3.
    /// </summary>
    private static readonly HealthBarSettings Bars = new(
        Player: Hit with
        {
            HealthColor = new(Color.Hex(0x1E9E6A), Hue.Lime),
            HealthImpactColor = new(Hue.Paper, Color.Hex(0xFFF1C9)),
            PlayInitializeAnimation = true,
            InitializeAnimation = SwellIn,
            LowHealthAnimation = new()
            {
                IsActive = true,
                HealthCondition = 0.25f,
                BlinkDuration = 0.7f,
                ColorLoop = new((0, Hue.Coral), (0.5f, Hue.Amber), (1, Hue.Coral)),
            },
            DistanceToHide = 40,
        },
        Enemy: Hit with
        {
            HealthColor = new(Color.Hex(0xB3262E), Hue.Coral),
            HealthImpactColor = new(Color.Hex(0xFFE3C2), Hue.Paper),
            PlayInitializeAnimation = true,
            InitializeAnimation = SwellIn,
            DefaultAlpha = 0.72f,
            LowHealthAlpha = [(0.3f, 1), (0.6f, 0.88f)],
            LowHealthAnimation = new()
            {
                IsActive = true,
                HealthCondition = 0.15f,
                BlinkDuration = 0.5f,
                ColorLoop = new((0, Hue.Coral), (0.5f, Hue.Amber), (1, Hue.Coral)),
            },
            DistanceToHide = 32,
        },
        EnemyShield: Hit with
        {
            HealthColor = new(Color.Hex(0x2F6FD6), Hue.Sky),
            HealthImpactColor = new(Hue.Paper, Hue.Paper),
            SeparatorScale = Vector3.Zero,
        },
        Car: Hit with
        {
            HealthColor = new(Color.Hex(0xD9801A), Hue.Amber),
            HealthImpactColor = new(Hue.Paper, Hue.Paper),
            PlayInitializeAnimation = true,
            InitializeAnimation = SwellIn,
            DefaultAlpha = 0.9f,
            DistanceToHide = 80,
        },
        Elite: new() { Portraits = [new(EnemyIds.Boss, Picture.BossPortrait)], DistanceToHide = 60 }
    );

    public static void AddTo(UiCatalog ui)
    {
        ui.Configuration(Bars);
        // The steps are uneven: the first stage spans 0.25, the next three 0.2 each, and Stage4
        // begins at 0.85.
        ui.Configuration(
            new UnitDamageRendererSetConfig(
                (0, UnitDamageStage.Stage0),
                (0.25f, UnitDamageStage.Stage1),
                (0.45f, UnitDamageStage.Stage2),
                (0.65f, UnitDamageStage.Stage3),
                (0.85f, UnitDamageStage.Stage4)
            )
        );
        // Companion also hides these two popups on leaving battle and shows them again on return,
        // so no separate calls are needed here. The bars over units go in the World layer, the
        // ward's panel in the Hud layer.
        ui.Companion<HealthBarSetPopupViewModel, HealthBarSetPopupView>(BarSet, PopupLayer.World);
        ui.Companion<DefendObjectMissionPopupViewModel, DefendObjectMissionPopupView>(Defend, PopupLayer.Hud);
        // Widget names are written out as literals, so renaming a view class or a recipe leaves
        // them as they are. The bare EliteBar below resolves to the overload that takes a root,
        // not to the extension that draws a bar.
        ui.Widget(Layout.Widget("HealthBar", HeadBar));
        ui.Widget(Layout.Widget("EliteEnemyHealthBar", EliteBar));
        ui.Widget(Layout.Widget("HeroSquadMember", SquadCard));
        ui.Mediator<HealthBarSetViewMediator>();
        ui.Mediator<HeroSquadViewMediator>();
        ui.Mediator<DefendObjectMissionPopupViewMediator>();
    }

    /// <summary>
    /// Attaches the view to the panel it builds and returns that same component, while the private
    /// recipes return a new view for the layout to place. The configuration is set here directly
    /// from Bars.Player.
    /// </summary>
    public static PlayerHealthBarView HeroPanel(RectNode root)
    {
        // Made before the panel so that the glow is drawn beneath it and the hero's figures stay
        // readable. The curve starts and ends at 0, so a blink leaves no tint behind.
        var blink = RedEdges(root, 0.4f, Curve.Linear((0, 0), (0.12f, 0.8f), (1, 0)));
        var panel = root.Box("Hero")
            .Sized(520, 108)
            .At(Align.TopLeft, Gap.Margin, -Gap.Large + 8)
            .With(new MarkerKeepOut { HidesBarsUnder = true })
            .With(new HudCorner());
        // The points are written as a child of this bar, not of the panel, so they scale and fade
        // together with it. The bar ends at 118 + 380 = 498, inside the panel's 520.
        var health = panel.HealthBar(380, 32).At(Align.Left, 118, 15);
        // Holds the grooves, but PowerBlocks receives what BarFill returns, the amber fill inside
        // each groove. The empty groove therefore stays in sight when its fill is low.
        var focus = panel.Row(3).At(Align.Left, 113, -16);
        return panel.Object.Add(
            new PlayerHealthBarView
            {
                Configuration = Bars.Player,
                Icon = panel.Box().Sized(108, 108).At(Align.Left).Portrait(null, 108, Hue.Teal),
                Health = health,
                Points = health.Text(HudKit.Caption, align: Align.Left).Sized(120, 30).At(Align.Left, 16),
                BlinkEffect = blink,
                PowerBlocks =
                [
                    .. Enumerable
                        .Range(0, FocusBlocks)
                        .Select(_ => focus.Panel(Plate.Groove).Sized(68, 18).BarFill(Hue.Amber)),
                ],
                PowerTints = (UltimateLayouts.ChargingTint, Color.White),
            }
        );
    }

    /// <summary>
    /// The resting look of a squad card. SquadCard derives the selected and fallen looks from it,
    /// so a change of fill here carries over to the selected card, while the fallen one sets its
    /// own fill.
    /// </summary>
    private static readonly BoxSprite CardBack = Plate.Glass with { Fill = Hue.Ink.WithAlpha(0.55f) };

    private static HeroSquadMemberView SquadCard(RectNode root)
    {
        // The card made last, the newest hero's, is the one a lesson points at.
        // A goal seen behind a card is drawn beside it, never over a waiting hero's health.
        root.Sized(330, 68)
            .Taught(TutorialTargetObjectTag.HeroChangeSlot, swells: false)
            .With(new MarkerKeepOut { HidesBarsUnder = true });
        // Everything visible goes into the card that Pressable hands out, not into the root, so
        // that the contents belong to the button's face. The button's own plate is clear, because
        // the backing is the separate panel below, whose sprite can be swapped by state.
        var button = root.Pressable(Plate.Glass with { Fill = Color.Clear }, out var card).Fill();
        var back = card.Panel(CardBack).Fill();
        var icon = card.Box().Sized(64, 64).At(Align.Left, 22).Portrait(null, 64, Hue.Slate);
        // The portrait's image sits inside a parent node, and the meter hangs on that parent, so
        // it keeps to the portrait's top right corner if the portrait is moved. Defend reaches its
        // ring's parent the same way.
        var frame = icon.Node.Parent!;
        var meter = frame.Box("Finisher").Sized(30, 30).At(Align.TopRight, 8, 6);
        // A fallen hero's portrait greys and shows his shards across its foot.
        var shards = HeroLayouts.ShardBar(card, 56, 8, withLabel: false).At(Align.BottomLeft, 26, 4);
        // Needs the shards built first, and needs ShardBar to leave a ProgressView on the object
        // it returns, since Require asks for one there.
        var portrait = icon.Object.Add(
            new CharacterSelectButtonView { Portrait = icon, DnaProgressView = shards.Object.Require<ProgressView>() }
        );
        // The active look is the very sprite the backing was made with, so a new card already
        // appears as a living, unselected hero's.
        return new()
        {
            BackgroundIcon = back,
            SelectedBack = CardBack with { Stroke = Hue.Teal, StrokeWidth = 2 },
            ActiveBack = CardBack,
            DeadBack = CardBack with
            {
                Fill = Color.Hex(0x3A1620).WithAlpha(0.7f),
                Stroke = Hue.Coral.WithAlpha(0.6f),
                StrokeWidth = 2,
            },
            SelectButton = button,
            CharacterSelectView = portrait,
            UltimateView = meter.FinisherMeter(30, new()),
            NameLabel = card.Term(null, HudKit.Caption, align: Align.Left).Sized(200, 28).At(Align.Left, 100, 12),
            Health = card.HealthBar(150, 16).At(Align.Left, 98, -13),
            Badge = card.KeyBadge(size: 30).At(Align.Left, 2, -18),
        };
    }

    private static HealthBarSetPopupView BarSet(RectNode root) =>
        new()
        {
            DangerousEffect = RedEdges(root, 1.1f, Curve.Smooth((0, 0), (0.3f, 0.7f), (1, 0))),
            UnitParentTransform = root.Box("Units").Fill(),
            // The top row's doors and cash reach past the middle, and the radio's line sits under them: the boss's
            // bar waits under the line, so that none of them is ever drawn over another.
            EliteParentTransform = root.Column(Gap.Small, align: Align.Top)
                .At(Align.Top, 0, -RadioLayouts.LineBottom - Gap.Small),
        };

    /// <summary>
    /// Three shield cells of 34 with two gaps of 2 come to 106, which matches the 104 of the health
    /// bar they sit above. The fist, 26 wide and centred at -72, spans -85 to -59 and so clears the
    /// bar's left end at -52 by 7.
    /// </summary>
    private static HealthBarView HeadBar(RectNode root)
    {
        var health = root.HealthBar(104, 16);
        var shields = root.Row(2).At(Align.Center, 3, 15);
        return new()
        {
            HeadOffset = new(0, 0.5f, 0),
            MoveSpeed = 400,
            HealthView = health,
            ShieldViews = [.. Enumerable.Range(0, 3).Select(_ => shields.HealthBar(34, 12, isCell: true))],
            AttackIcon = root.Icon(Glyph.Fist, 26, Hue.Amber).At(Align.Center, -72).Object,
        };
    }

    private static EliteEnemyHealthBarView EliteBar(RectNode root)
    {
        // A goal seen behind the bar is drawn beside it.
        var content = root.Sized(720, 108)
            .Box("Content")
            .Fill()
            .Arriving()
            .With(new MarkerKeepOut { HoldsNamesBelow = true });
        // Six absorb bars of 100 with five gaps of 3 come to 615, in line with the 616 of the
        // health bar above. Change one width and the count or the gap has to follow.
        var absorb = content.Row(3).At(Align.Left, 98, -39);
        return new()
        {
            EliteEnemyHealthView = content.Object,
            Icon = content.Box().Sized(92, 92).At(Align.Left).Portrait(null, 92, Hue.Coral),
            NameLabel = Name(content),
            NameLocalize = Name(content),
            HealthView = content.EliteBar(616, 28, Hue.Coral).At(Align.Left, 102, -14),
            AbsorbHealthViews = [.. Enumerable.Range(0, 6).Select(_ => absorb.EliteBar(100, 15, Hue.Sky))],
        };

        static LocalizedLabel Name(RectNode content) =>
            content.Term(null, Font.Action.OverWorld(), align: Align.Left).Sized(600, 42).At(Align.Left, 108, 24);
    }

    /// <summary>
    /// Shares its place with the column for elite bars in BarSet, using the same offset from the
    /// radio's line, so move both together. The health here is a plain kit Bar and takes none of
    /// the settings in Bars.
    /// </summary>
    private static DefendObjectMissionPopupView Defend(RectNode root)
    {
        // Where the boss's bar would be: under the radio's line, clear of the top row.
        var panel = root.Box("Defend")
            .Sized(560, 108)
            .At(Align.Top, 0, -RadioLayouts.LineBottom - Gap.Small)
            .With(new MarkerKeepOut { HoldsNamesBelow = true })
            .Arriving();
        var face = panel.Box().Sized(92, 92).At(Align.Left).Portrait(null, 92, Hue.Slate);
        return new()
        {
            RootPopup = panel.Object,
            UnitImage = face,
            Progress = face.Node.Parent!.Ring(Hue.Amber, 92, 6),
            UnitNameLabel = panel
                .Term(null, Font.Action.OverWorld(), align: Align.Left)
                .Sized(440, 42)
                .At(Align.Left, 108, 32),
            Health = panel.Bar(Hue.Teal, 450, 24).At(Align.Left, 104, -3),
            ProgressLabel = panel
                .Term(null, HudKit.Caption, Hue.Amber, Align.Left)
                .Sized(440, 30)
                .At(Align.Left, 106, -34),
        };
    }

    /// <summary>A bar of two fills, with its own opacity, and a mark at the end of its health.</summary>
    /// <param name="isCell">A shield cell has no mark and no entrance: it shows only while it holds points.</param>
    private static HealthBar HealthBar(this Component parent, float width, float height, bool isCell = false)
    {
        var groove = parent.Panel(Plate.Groove).Sized(width, height).Named("HealthBar");
        groove.Object.Add(new AlphaGroup());
        // The order of these calls is the order of drawing: the lighter fill lies under the main
        // one and shows only past its end. When health falls from 80% to 50%, the main fill drops
        // at once and the strip between 50% and 80% stays light until the lighter fill catches up.
        // Swapped, the lighter fill would cover the loss.
        var impact = Layer();
        var fill = Layer();
        // Null for a shield cell, so code that moves or scales the mark has to allow for its
        // absence. It stands 2 beyond the groove at top and bottom.
        var separator = !isCell
            ? groove.Panel(Plate.Pill with { Fill = Hue.Paper }).Sized(4, height + 4).Named("Separator")
            : null;
        // Each bar gets a gradient object of its own, so that colouring one bar does not recolour
        // the others.
        return groove.Object.Add(
            new HealthBar
            {
                Root = groove.Transform,
                HealthBarImage = fill,
                HealthBarImpactImage = impact,
                HealthBarSeparator = separator,
                GradientMaterial = new(Color.White, Color.White),
                IsSkipPlayEnableAnimation = isCell,
            }
        );

        Image Layer()
        {
            // Starts white so that the colours set later are not mixed with another tint.
            var layer = groove.BarFill(Color.White);
            layer.Sprite = Fill;
            return layer;
        }
    }

    /// <summary>The boss's plainer bar: its colours are fixed, since its frame says whose it is.</summary>
    private static EliteEnemyHealthBar EliteBar(this Component parent, float width, float height, Color color)
    {
        var groove = parent.Panel(Plate.Groove).Sized(width, height).Named("EliteHealthBar");
        // Laid down before the coloured fill for the same reason as in HealthBar: it must show
        // only where health was just lost.
        var impact = groove.BarFill(Hue.Paper);
        var fill = groove.BarFill(color);
        return groove.Object.Add(new EliteEnemyHealthBar { HealthSlider = fill, HealthImpactSlider = impact });
    }

    /// <summary>A glow in from the screen's edges that hides the middle, so the fight stays in sight.</summary>
    private static readonly SvgSprite EdgeGlow = SvgFile.Parse(
        "EdgeGlow",
        """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 160 90" preserveAspectRatio="none">
          <defs>
            <radialGradient id="g" cx="50%" cy="50%" r="75%">
              <stop offset="55%" stop-color="#fff" stop-opacity="0"/>
              <stop offset="100%" stop-color="#fff" stop-opacity="1"/>
            </radialGradient>
          </defs>
          <rect width="160" height="90" fill="url(#g)"/>
        </svg>
        """
    );

    /// <summary>
    /// The glow's panel is a child of the root and the effect sits on the root itself, so every
    /// call adds its own pair. Both colours are coral and differ in opacity alone, which makes the
    /// glow fade without passing through another hue.
    /// </summary>
    private static BlinkScreenEffect RedEdges(RectNode root, float seconds, Curve curve)
    {
        var tint = root.Panel(EdgeGlow).Named("RedEdges").Fill();
        return root.Object.Add(
            new BlinkScreenEffect
            {
                BlinkBG = tint,
                ShowColor = Hue.Coral.WithAlpha(0.75f),
                HideColor = Hue.Coral.WithAlpha(0),
                Curve = curve,
                Duration = seconds,
            }
        );
    }
}
