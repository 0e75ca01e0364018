using Tarsel.Common.Metagame.Services.Badges;
using Tarsel.Content.Icons;
using Tarsel.Content.Layouts.Hud;
using Tarsel.Content.Layouts.Kit;
using Tarsel.Engine.Animation.Props;
using Tarsel.Engine.Tweens;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Game.UI;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Popups.Loading;
using Tarsel.Game.UI.Popups.Settings;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.Indicators;
using Tarsel.Game.UI.Widgets.Badges;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Utils.Tweening;
using Tarsel.Game.World.Tutorial.Menus;

namespace Tarsel.Content.Layouts;

/// <summary>The battle screen, and the ways into and out of it.</summary>
public static class BattleLayouts
{
    private static readonly PropClip GiftReadyPulse = PropClip
        .Of("GiftReady", 1.2f)
        .Scale("", (0, 0.85f), (0.6f, 1.15f, Ease.InOutQuad), (1.2f, 0.85f, Ease.InOutQuad))
        .Looping();

    /// <summary>The sparkle that runs across a door that wants looking at, and rests a while before the next run.</summary>
    private static readonly MoveAnimationConfig SparkleRun = new()
    {
        EndPosition = new Vector3(220, 0, 0),
        DurationToEndPosition = 0.5f,
        DurationToStartPosition = 0,
        EndDelay = 2.1f,
        Ease = Ease.InOutSine,
    };

    /// <summary>The glow behind such a door's icon, breathing between a quarter and most of its strength.</summary>
    private static readonly FadeAnimationConfig GlowBreath = new()
    {
        FadeDuration = 0.6f,
        StartFadeValue = 0.25f,
        EndFadeValue = 0.8f,
        MiddleDelay = 0.2f,
        EndDelay = 1.2f,
    };

    /// <summary>The keys of the doors in the corner, tried in this order.</summary>
    private static readonly (string Action, Func<BattleScreenViewModel, IActionCommand> Command)[] DoorKeys =
    [
        (InputActions.Settings, model => model.OpenSettings),
        (InputActions.Shop, model => model.OpenCashShop),
        (InputActions.SupporterGift, model => model.OpenSupporterGift),
        (InputActions.SideJobs, model => model.OpenSideJobs),
        (InputActions.Heroes, model => model.OpenSkills),
        (InputActions.Progression, model => model.OpenProgression),
    ];

    public static void AddTo(UiCatalog ui)
    {
        ui.Screen(Layout.Window("BattleScreen", Battle));
        ui.Mediator<BattleScreenViewMediator>();
        ui.Mediator<WindowKeyDispatcher>();
        ui.Mediator<CursorService>();
        foreach (var (action, command) in DoorKeys)
            ui.Keys.OnScreen<BattleScreenViewMediator, BattleScreenViewModel>(action, command);

        ui.Rule<LoadingPopupViewModel, BattleScreenViewModel>().Then(ui.ReturnToBattle);
        ui.Interrupts<FadePopupViewModel>();
        ui.Interrupts<SettingsPopupViewModel>();
        ui.Interrupts<EmptyScreenViewModel>();
    }

    /// <summary>A nudge every few seconds, to draw the eye to upgrades waiting.</summary>
    private static readonly PropClip BadgeNudge = PropClip
        .Of("Nudge", 2.4f)
        .Looping()
        .Scale("", (0, 1), (0.14f, 1.28f, Ease.OutQuad), (0.4f, 1, Ease.InOutQuad), (2.4f, 1))
        .Roll("", (0, 0), (0.1f, -16), (0.2f, 13), (0.3f, -8), (0.42f, 0, Ease.OutQuad), (2.4f, 0));

    /// <summary>
    /// The upgrades the cash covers now, counted and nudging on the top corner of the heroes button, and a mark on the
    /// other while an outfit waits to be had.
    /// </summary>
    private static void HeroBadges(Image face)
    {
        var upgrades = face.Box("Upgrades").Sized(36, 36).At(Align.TopRight, 10, 10);
        upgrades.Panel(Plate.Pill, Hue.Coral).Fill();
        var count = upgrades.Text(Font.Strong with { Size = 22 }, Hue.Paper);
        upgrades.Object.Add(
            new AnimatedVisualNotificationView
            {
                Selectors =
                [
                    new(VisualNotificationsList.AvailableCharacterSkillsUpgrades),
                    new(VisualNotificationsList.AvailableGadgetsUpgrades),
                ],
                CountLabel = count,
                Style = VisualNotificationStyle.Count,
                Animation = upgrades.Object.Add(new ClipPlayer(BadgeNudge) { UsesUnscaledTime = true }),
            }
        );

        var outfits = face.Box("Outfits").Sized(30, 30).At(Align.TopLeft, -8, 8);
        outfits.Panel(Plate.Pill, Hue.Violet).Fill();
        outfits.Object.Add(
            new VisualNotificationKeyView
            {
                Selectors = [new(VisualNotificationsList.AvailableCharacterSkins)],
                InfoIcon = outfits.Icon(Glyph.Star, 20, Hue.Paper),
                Style = VisualNotificationStyle.Info,
            }
        );
    }

    /// <summary>Takes the battle screen's companions off for as long as the window stands in its place.</summary>
    public static void Interrupts<TWindow>(this UiCatalog ui)
        where TWindow : IWindowViewModelBase
    {
        ui.Rule<BattleScreenViewModel, TWindow>().Then(ui.LeaveBattle);
        ui.Rule<TWindow, BattleScreenViewModel>().Then(ui.ReturnToBattle);
    }

    private static BattleScreenView Battle(RectNode root)
    {
        root.Taught(TutorialTargetObjectTag.MainScreen, swells: false);
        var hero = HealthLayouts.HeroPanel(root);
        // The cash counter and the doors beside it keep the markers out, as the hero's panel does, and hide the hero's
        // bar that comes under them: with the camera close, his own bar over his head stood across the cash.
        var corner = root.Row(Gap.Small)
            .At(Align.TopRight, -Gap.Margin, -Gap.Large)
            .With(new MarkerKeepOut { HidesOurBarsUnder = true });
        var cash = CashLayouts.Counter(corner);
        var (gift, giftView) = GiftDoor(corner);
        var shop = corner.Pressable(Plate.Glass, out var shopFace).Sized(148, 60).Named("CashShop");
        var shopContent = shopFace.Row(Gap.Small);
        shopContent.Icon(Glyph.Plus, 30, Hue.Lime);
        shopContent.KeyBadge(InputActions.Shop, size: 36);
        var heroes = corner
            .Pressable(Plate.Glass, out var heroesFace)
            .Sized(148, 60)
            .Named("Heroes")
            .Taught(TutorialTargetObjectTag.HeroesButton);
        var heroesContent = heroesFace.Row(Gap.Small);
        heroesContent.Icon(Glyph.Hero, 32, Hue.Paper);
        heroesContent.KeyBadge(InputActions.Heroes, size: 36);
        HeroBadges(heroesFace);
        var daily = DailyReward(corner);
        var (door, district) = DistrictDoor(corner);
        var settings = corner.Pressable(Plate.Glass, out var face).Sized(148, 60);
        var content = face.Row(Gap.Small);
        content.Icon(Glyph.Settings, 34, Hue.Paper);
        content.KeyBadge(InputActions.Settings, size: 36);
        return new BattleScreenView
        {
            SettingsButton = settings,
            CashShopButton = shop,
            HeroesButton = heroes,
            SupporterGiftButton = gift,
            SupporterGiftButtonView = giftView,
            CashView = cash,
            PlayerHealthBarView = hero,
            SquadParent = root.Column(6).At(Align.TopLeft, Gap.Margin, -152).With(new HudCorner()),
            HitsDamageView = MeterLayouts.HitsDamage(root),
            ProgressionButton = door,
            ProgressionButtonView = district,
            SubscriptionRewardView = daily,
        };
    }

    /// <summary>
    /// The supporter gift's door. While the gift's reward waits, a ribbon-coloured star pulses on its corner and the
    /// door breathes: a glow behind the box and a sparkle across it.
    /// </summary>
    private static (Button Door, SupporterGiftButtonView View) GiftDoor(RectNode corner)
    {
        var door = corner.Pressable(Plate.Glass, out var face).Sized(148, 60).Named("SupporterGift");
        var (glow, glowGroup) = Glow(face, Plate.Glow, Hue.Amber);
        var content = face.Row(Gap.Small);
        content.Icon(Glyph.Gift, 30, Hue.Amber);
        content.KeyBadge(InputActions.SupporterGift, size: 36);
        var ready = face.Box("Ready").Sized(40, 40).At(Align.TopRight, 12, 12).Playing(GiftReadyPulse);
        ready.Panel(Plate.Pill, Hue.Amber).Fill();
        ready.Icon(Glyph.Star, 26, Hue.Ink);
        var animation = door.Object.Add(
            new ButtonAnimation
            {
                GlowTransform = glow.Transform,
                GlowCanvasGroup = glowGroup,
                SparkleTransform = Sparkle(face).Transform,
                SparkleConfig = SparkleRun,
                GlowFadeConfig = GlowBreath,
            }
        );
        var view = door.Object.Add(
            new SupporterGiftButtonView { ButtonAnimation = animation, ButtonEnabled = ready.Object }
        );
        return (door, view);
    }

    /// <summary>A glow behind a door's icon, unseen until the door wants looking at.</summary>
    private static (Image Glow, AlphaGroup Group) Glow(Image face, Sprite? picture, Color hue)
    {
        var glow = face.Icon(picture, 64, hue).At(Align.Left, 12);
        return (glow, glow.Object.Add(new AlphaGroup { Alpha = 0, BlocksPointer = false }));
    }

    /// <summary>A slanted sheen that waits off a door's left edge for its run across.</summary>
    private static RectNode Sparkle(Image face)
    {
        var clip = face.Box("Clip").Fill().With(new ClipArea { Radius = 10 });
        var sparkle = clip.Box("Sparkle").Sized(26, 70).At(Align.Left, -40);
        sparkle.Panel(Plate.Slanted with { Fill = Color.White.WithAlpha(0.4f) }).Fill();
        return sparkle;
    }

    /// <summary>The district door: the emblem of the district the hero is in, its glow, and the key.</summary>
    private static (Button Door, ProgressionButtonView View) DistrictDoor(RectNode corner)
    {
        var door = corner
            .Pressable(Plate.Glass, out var face)
            .Sized(148, 60)
            .Named("Districts")
            .Taught(TutorialTargetObjectTag.ProgressionButton);
        var (glow, glowGroup) = Glow(face, null, Hue.Amber);
        var content = face.Row(Gap.Small);
        var icon = content.Box("Emblem").Sized(36, 36);
        var white = icon.Icon(null, 34, Hue.Paper).At(Align.Center);
        var colored = icon.Icon(null, 34, Hue.Amber).At(Align.Center);
        content.KeyBadge(InputActions.Progression, size: 36);
        var sparkle = Sparkle(face);
        var animation = door.Object.Add(
            new ProgressionButtonAnimation
            {
                GlowTransform = glow.Transform,
                GlowCanvasGroup = glowGroup,
                SparkleTransform = sparkle.Transform,
                SparkleConfig = SparkleRun,
                GlowFadeConfig = GlowBreath,
                IconWhiteCanvasGroup = white.Object.Add(new AlphaGroup()),
                IconColorTransform = colored.Transform,
                IconColorCanvasGroup = colored.Object.Add(new AlphaGroup { Alpha = 0 }),
            }
        );
        var view = door.Object.Add(
            new ProgressionButtonView
            {
                ButtonAnimation = animation,
                IconImage = white,
                IconColorImage = colored,
                GlowImage = glow,
            }
        );
        return (door, view);
    }

    /// <summary>The daily reward of a subscription, hidden for as long as none is active.</summary>
    private static MainScreenSubscriptionRewardView DailyReward(RectNode corner)
    {
        var widget = corner.Pressable(Plate.Glass, out var face).Sized(190, 60).Named("DailyReward");
        var row = face.Row(Gap.Small);
        row.Icon(Glyph.Gift, 30, Hue.Violet);
        var timer = row.Text(Font.Strong with { Size = 24 });
        var mark = face.Box("Ready").Sized(22, 22).At(Align.TopRight, 6, 6);
        mark.Panel(Plate.Pill, Hue.Coral).Fill();
        return widget.Object.Add(
            new MainScreenSubscriptionRewardView
            {
                Button = widget,
                Timer = timer,
                CollectRoot = mark.Object,
                TimerRoot = timer.Object,
            }
        );
    }
}
