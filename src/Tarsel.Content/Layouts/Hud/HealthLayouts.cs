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
using Tarsel.Game.Units.Core.Animators.Looks;

namespace Tarsel.Content.Layouts.Hud;

/// <summary>Everybody's health: the hero's panel, the squad's cards, the bars over enemies, the boss's and a ward's.</summary>
public static class HealthLayouts
{
    private const int FocusBlocks = 4;

    private static readonly BoxSprite Fill = Plate.Slanted with { Radius = 4, FillBottom = Color.Hex(0xC4C4C4) };

    private static readonly HealthBarSettings Bars = new(
        Player: new(Hue.Lime, Hue.Coral)
        {
            LowHealthAnimation = new(0.25f, 0.8f, new((0, Hue.Coral), (0.5f, Hue.Paper), (1, Hue.Coral))),
        },
        Enemy: new(Hue.Coral, Hue.Paper) { DefaultAlpha = 0.8f, DistanceToHide = 32 },
        EnemyShield: new(Hue.Sky, Hue.Paper),
        Car: new(Hue.Amber, Hue.Paper) { DistanceToHide = 80 },
        Elite: new(
            new Dictionary<UnitId, Sprite> { [EnemyIds.Boss] = Picture.BossPortrait },
            new(Hue.Coral, Hue.Paper) { InitializeDuration = 0.9f, DistanceToHide = 60 }
        )
    );

    public static void AddTo(UiCatalog ui)
    {
        ui.Configuration(Bars);
        ui.Configuration(
            new UnitDamageRendererSetConfig(
                (0, UnitDamageStage.Stage0),
                (0.25f, UnitDamageStage.Stage1),
                (0.45f, UnitDamageStage.Stage2),
                (0.65f, UnitDamageStage.Stage3),
                (0.85f, UnitDamageStage.Stage4)
            )
        );
        ui.Companion<HealthBarSetPopupViewModel, HealthBarSetPopupView>(BarSet, PopupLayer.World);
        ui.Companion<DefendObjectMissionPopupViewModel, DefendObjectMissionPopupView>(Defend, PopupLayer.Hud);
        ui.Widget(Layout.Widget("HealthBar", HeadBar));
        ui.Widget(Layout.Widget("EliteEnemyHealthBar", EliteBar));
        ui.Widget(Layout.Widget("HeroSquadMember", SquadCard));
        ui.Mediator<HealthBarSetViewMediator>();
        ui.Mediator<HeroSquadViewMediator>();
        ui.Mediator<DefendObjectMissionPopupViewMediator>();
    }

    public static PlayerHealthBarView HeroPanel(RectNode root)
    {
        var blink = RedEdges(root, 0.4f, Curve.Linear((0, 0), (0.12f, 0.8f), (1, 0)));
        var panel = root.Box("Hero").Sized(520, 108).At(Align.TopLeft, Gap.Margin, -Gap.Large + 8);
        var health = panel.HealthBar(380, 32).At(Align.Left, 118, 15);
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
            }
        );
    }

    private static HeroSquadMemberView SquadCard(RectNode root)
    {
        var button = root.Sized(330, 68).Pressable(Plate.Glass with { Fill = Color.Clear }, out var card).Fill();
        var icon = card.Box().Sized(64, 64).At(Align.Left, 22).Portrait(null, 64, Hue.Slate);
        var frame = icon.Node.Parent!;
        return new()
        {
            Configuration = Bars.Player,
            SelectButton = button,
            Icon = icon,
            Ultimate = frame.Ring(Hue.Amber, 64, 4),
            UltimateReady = frame.Ring(Hue.Amber, 64, 4).Playing(HudKit.Ripple).Object,
            NameLabel = card.Term(null, HudKit.Caption, align: Align.Left).Sized(200, 28).At(Align.Left, 100, 12),
            Health = card.HealthBar(150, 16).At(Align.Left, 98, -13),
            Badge = card.KeyBadge(size: 30).At(Align.Left, 2, -18),
        };
    }

    private static HealthBarSetPopupView BarSet(RectNode root) =>
        new()
        {
            DangerousEffect = RedEdges(root, 1.1f, Curve.Smooth((0, 0), (0.3f, 0.7f), (1, 0))),
            UnitParent = root.Box("Units").Fill(),
            EliteParent = root.Column(Gap.Small, align: Align.Top).At(Align.Top, 40, -Gap.Large + 8),
        };

    private static HealthBarView HeadBar(RectNode root) =>
        new()
        {
            HeadOffset = new(0, 0.5f, 0),
            HealthView = root.HealthBar(104, 16),
            Shields = Shields(root.Row(2).At(Align.Center, 3, 15), 34, 12, count: 3),
            AttackIcon = root.Icon(Glyph.Fist, 26, Hue.Amber).At(Align.Center, -72).Object,
        };

    private static EliteEnemyHealthBarView EliteBar(RectNode root)
    {
        var content = root.Sized(720, 108).Box("Content").Fill().Arriving();
        return new()
        {
            Content = content.Object,
            Icon = content.Box().Sized(92, 92).At(Align.Left).Portrait(null, 92, Hue.Coral),
            NameLabel = content
                .Term(null, Font.Action.OverWorld(), align: Align.Left)
                .Sized(600, 42)
                .At(Align.Left, 108, 24),
            HealthView = content.HealthBar(616, 28).At(Align.Left, 102, -14),
            Shields = Shields(content.Row(3).At(Align.Left, 98, -39), 100, 15, count: 6),
        };
    }

    private static DefendObjectMissionPopupView Defend(RectNode root)
    {
        var panel = root.Box("Defend").Sized(560, 108).At(Align.Top, 0, -Gap.Large + 8).Arriving();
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

    private static HealthBar HealthBar(this Component parent, float width, float height)
    {
        var groove = parent.Panel(Plate.Groove).Sized(width, height).Named("HealthBar");
        return groove.Object.Add(new HealthBar { ImpactFill = Layer(), Fill = Layer() });

        Image Layer()
        {
            var fill = groove.BarFill(Color.White);
            fill.Sprite = Fill;
            return fill;
        }
    }

    private static ShieldCells Shields(RectNode row, float width, float height, int count) =>
        new([.. Enumerable.Range(0, count).Select(_ => row.HealthBar(width, height))]);

    private static BlinkScreenEffect RedEdges(RectNode root, float seconds, Curve curve)
    {
        var tint = root.Box("RedEdges").Fill().Hidden();
        var (red, clear) = (Hue.Coral.WithAlpha(0.6f), Hue.Coral.WithAlpha(0));
        Edge(new(0, 0), new(0.13f, 1), new(red, clear));
        Edge(new(0.87f, 0), new(1, 1), new(clear, red));
        return root.Object.Add(
            new BlinkScreenEffect
            {
                Tint = tint.Object.Add(new AlphaGroup()),
                Curve = curve,
                Duration = seconds,
            }
        );

        void Edge(Vector2 min, Vector2 max, TintGradient gradient)
        {
            var edge = tint.Panel(Image.Solid);
            edge.Node.SetAnchors(min, max);
            edge.Gradient = gradient;
        }
    }
}
