using Tarsel.Content.Icons;
using Tarsel.Content.Layouts.Hud;
using Tarsel.Content.Layouts.Kit;
using Tarsel.Engine.Animation.Props;
using Tarsel.Engine.Devices;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Engine.UI.Events;
using Tarsel.Engine.UI.Layout;
using Tarsel.Engine.UI.Text;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Screens.Districts.Progression;
using Tarsel.Game.UI.Screens.Districts.Rewards;
using Tarsel.Game.UI.Screens.Districts.Unlocks;
using Tarsel.Game.UI.Stands;
using Tarsel.Game.UI.Widgets;
using Tarsel.Game.Utils.Tweening;
using Tarsel.Game.World.Tutorial.Menus;

namespace Tarsel.Content.Layouts;

/// <summary>The district screen with its tabs, counters, level bar and track, and the popups that lead to it.</summary>
internal static class DistrictScreenLayouts
{
    private const float TrackWidth = 1380;

    /// <summary>The width that the menus' cash counter takes in the top right corner.</summary>
    private const float CashCounterRoom = 340;
    private const float CardWidth = 176;
    private const float CardHeight = 260;
    private const float BigCardWidth = 250;
    private const float BigCardHeight = 330;
    private const float CardGap = 18;
    private static readonly TextStyle LevelFont = Font.Action with { Size = 30 };

    /// <summary>About a person's time to see a screen that comes up and to take his finger off what he was pressing.</summary>
    private const float LevelUpKeysWaitFor = 0.5f;

    /// <summary>
    /// The Business district's unlocked card comes up as a talk ends or over it, while a newcomer goes on tapping Enter
    /// about once a second to read on: each tap keeps its keys waiting, so only a press after he has stopped to read it
    /// opens the track.
    /// </summary>
    private const float UnlockKeysWaitFor = 1.2f;

    /// <summary>The window of a hero's stand: deep blue into ink, with a warm edge.</summary>
    private static readonly BoxSprite StandGlass = Plate.Rounded with
    {
        Radius = 20,
        Fill = Hue.Slate,
        FillBottom = Hue.Ink,
        Stroke = Hue.Amber.WithAlpha(0.45f),
        StrokeWidth = 3,
    };

    private static readonly FadeAnimationConfig TipFade = new()
    {
        FadeDuration = 0.2f,
        StartFadeValue = 0,
        EndFadeValue = 1,
        MiddleDelay = 1.6f,
        Loop = 1,
    };

    private static readonly MoveAnimationConfig GlintOnce = new()
    {
        DurationToEndPosition = 0.45f,
        DurationToStartPosition = 0,
        EndPosition = new Vector3(BigCardWidth + 80, 0, 0),
        Ease = Ease.InOutSine,
        Loop = 1,
    };

    private static readonly MoveAnimationConfig GlintLoop = GlintOnce with
    {
        DurationToEndPosition = 0.7f,
        EndDelay = 1.9f,
        Loop = -1,
    };

    private static readonly FadeAnimationConfig GlintBacking = new()
    {
        FadeDuration = 0.2f,
        StartFadeValue = 0,
        EndFadeValue = 0.5f,
        MiddleDelay = 0.1f,
        Loop = 1,
    };

    /// <summary>A newly opened tab swells and settles, and hands the input back half-way through.</summary>
    private static readonly PropClip TabUnlock = PropClip
        .Of(DistrictProgressionHeaderButtonView.Unlock, 1.4f)
        .Scale("", (0, 0.9f), (0.35f, 1.18f, Ease.OutBack), (0.8f, 1, Ease.InOutQuad), (1.4f, 0.9f))
        .RaiseAt(0.7f, nameof(DistrictProgressionHeaderButtonView.UnlockInput))
        .RaiseAt(1.4f, nameof(DistrictProgressionHeaderButtonView.OnUnlockChinatownAnimationCompleted));

    /// <summary>The Chinatown popup: the card swells in, the lock text turns, the picture clears, then the button bounces.</summary>
    private static readonly PropClip ChinatownStart = PropClip
        .Of(UnlockChinatownProgressionView.StartAnimation, 1.6f)
        .Scale("Card", (0, 0.9f), (0.3f, 1, Ease.OutBack))
        .Roll("Card/Badge/Lock", (0.4f, 0), (0.6f, -30, Ease.OutQuad), (0.8f, 0))
        .Active("Card/Badge/Lock", (0, true), (0.8f, false))
        .RaiseAt(0.8f, nameof(UnlockChinatownProgressionView.ChangeText))
        .RaiseAt(0.9f, nameof(UnlockChinatownProgressionView.EndBlur))
        .RaiseAt(1.5f, nameof(UnlockChinatownProgressionView.StartButtonAnimation));

    public static void AddTo(UiCatalog ui)
    {
        ui.Screen(Layout.Window(nameof(DistrictProgressionView), Screen));
        ui.Widget(Layout.Widget(nameof(DistrictProgressionHeaderButtonView), Tab));
        ui.Widget(Layout.Widget(nameof(DistrictProgressionCounterView), Counter));
        ui.Widget(Layout.Widget(nameof(DistrictProgressionRewardView), PlainCard));
        ui.Widget(Layout.Widget(nameof(DistrictProgressionHighlightRewardView), BigCard));
        ui.Popup(Layout.Window(nameof(DistrictProgressionCollectRewardView), Collect), PopupLayer.Dialog);
        ui.Popup(Layout.Window(nameof(UnlockBusinessProgressionView), Business), PopupLayer.Dialog);
        ui.Popup(Layout.Window(nameof(UnlockChinatownProgressionView), Chinatown), PopupLayer.Dialog);
        ui.Screen(Layout.Window(nameof(DistrictProgressionLevelUpView), LevelUp));
        ui.Configuration(
            new DistrictRewardPictureSettings
            {
                Hero = Glyph.Hero,
                Gadget = Glyph.Reel,
                Skill = Glyph.Star,
                Outfit = Glyph.Hero,
            }
        );
        ui.Mediator<DistrictRewardPictures>();
        ui.Mediator<DistrictRewardReports>();
        ui.Mediator<DistrictProgressionCollectRewardNotifier>();
        ui.Mediator<DistrictProgressionLevelUpNotifier>();
        ui.Mediator<DistrictProgressionLevelUpViewMediator>();
        ui.Mediator<DistrictProgressionViewMediator>();
        ui.Mediator<DistrictProgressionCollectRewardViewMediator>();
        ui.Mediator<UnlockBusinessProgressionViewMediator>();
        ui.Mediator<UnlockChinatownProgressionViewMediator>();
        ui.Interrupts<DistrictProgressionViewModel>();
    }

    private static DistrictProgressionView Screen(RectNode root)
    {
        // The screen hides the city wholly.
        root.Panel(Image.Solid, Hue.Ink).Fill().IsVeil = true;
        root.Taught(TutorialTargetObjectTag.ProgressionScreen, swells: false);
        var background = root.Panel(Plate.Tile).Fill(new Insets(-40, -40));
        background.Color = Color.White.WithAlpha(0.5f);
        var main = root.Box("Main").Fill().With(new AlphaGroup());
        var mainGroup = main.Object.Get<AlphaGroup>()!;

        var top = main.Row(Gap.Medium, align: Align.Left).At(Align.TopLeft, Gap.Margin, -Gap.Large);
        var tabsRow = top.Row(Gap.Medium, align: Align.Left);
        var spacer = tabsRow.Box("Spacer").Sized(1, 1);
        // Clear of the menus' cash counter, which comes up in the corner while coins fly to it.
        var corner = main.Row(Gap.Small).At(Align.TopRight, -Gap.Margin - CashCounterRoom, -Gap.Large);
        var close = corner
            .Pressable(Plate.Glass, out var closeFace)
            .Sized(148, 60)
            .Named("Close")
            .Taught(TutorialTargetObjectTag.ProgressionScreenBackButton);
        var closeContent = closeFace.Row(Gap.Small);
        closeContent.Icon(Glyph.Close, 30, Hue.Paper);
        closeContent.KeyBadge(Key.Escape, Key.PadEast, 36);

        var body = main.Column(Gap.Large, align: Align.Center).At(Align.Center, 0, -40).With(new AlphaGroup());
        var counters = Counters(body);
        var bar = LevelBar(body);
        var track = Track(body, out var frame);
        // Enter takes the next reward that waits on the track, as a click on it does; with none waiting it closes.
        var cards = new List<IDistrictRewardToTake>();
        main.AsMenu(first: close, cancel: close, firstNow: () => NextToTake(track, cards));

        var fade = root.Panel(Image.Solid, Hue.Ink)
            .Fill()
            .Object.Add(new AlphaGroup { Alpha = 0, BlocksPointer = false });
        return new DistrictProgressionView
        {
            CloseButton = close,
            BackgroundImage = background,
            HeaderButtonsView = tabsRow.Object.Add(
                new DistrictProgressionHeaderButtonsView { MemberListParent = tabsRow, EmptyElement = spacer }
            ),
            ProgressView = bar,
            CountersView = counters,
            RewardsView = track,
            ViewAnimation = root.Object.Add(
                new DistrictProgressionViewAnimation
                {
                    FadeCanvasGroup = fade,
                    MainWrapperCanvasGroup = mainGroup,
                    BackgroundTransform = background.Transform,
                    BodyWrapperTransform = body.Transform,
                    BodyWrapperCanvasGroup = body.Object.Get<AlphaGroup>()!,
                }
            ),
        };
    }

    private static DistrictProgressionCountersView Counters(RectNode body)
    {
        var block = body.Box("Counters").Sized(TrackWidth + BigCardWidth + Gap.Large, 120);
        var plate = block.Panel(Plate.Card).Fill();
        var decor = block.Icon(null, 90, Hue.Paper.WithAlpha(0.16f)).At(Align.Right, -40);
        var row = block.Row(Gap.Large, new Insets(40, 0), Align.Left).Fill();
        var name = row.Term(null, Font.Heading, Hue.Paper, Align.Left).AtMost(620);
        var members = row.Row(Gap.Large, align: Align.Left);
        return block.Object.Add(
            new DistrictProgressionCountersView
            {
                NameLocale = name,
                CounterBg = plate,
                CounterDecor = decor,
                MemberListParent = members,
            }
        );
    }

    private static DistrictProgressionCounterView Counter(RectNode root)
    {
        root.Sized(380, 70);
        var row = root.Row(Gap.Small, new Insets(18, 8), plate: Plate.Tile).Fill();
        var icon = row.Icon(null, 40, Hue.Amber);
        var label = row.Term(null, Font.Strong with { Size = 26 }, Hue.Mist).AtMost(260);
        var count = row.Text(Font.Action with { Size = 34 });
        return new DistrictProgressionCounterView
        {
            Image = icon,
            Label = label,
            Counter = count,
        };
    }

    private static DistrictProgressionProgressView LevelBar(RectNode body)
    {
        var row = body.Row(Gap.Large).Sized(height: 72);
        var current = row.Text(Font.Heading with { Size = 48 }, Hue.Amber).Sized(170, 64);
        var middle = row.Column(6, align: Align.Center);
        var caption = middle.Term("District/Screen/Level", Font.Overline, Hue.Mist);
        var groove = middle.Panel(Plate.Groove).Sized(820, 30).Named("LevelBar");
        var fill = groove.Panel(Plate.Slanted with { Radius = 4 }).Fill(4);
        fill.FillMode = FillMode.FromLeft;
        var next = row.Text(Font.Heading with { Size = 48 }, Hue.Mist).Sized(170, 64);
        var count = row.Text(Font.Action with { Size = 34 }).Sized(200, 50);
        return body.Object.Add(
            new DistrictProgressionProgressView
            {
                CurrentLevelValue = current,
                NextLevelValue = next,
                ProgressBgImage = groove,
                ExperienceBarBgColor = groove,
                ExperienceBarFillColor = fill,
                ExperienceValue = count,
                ExperienceProgress = fill,
                ProgressionText = caption,
            }
        );
    }

    private static Control? NextToTake(DistrictProgressionRewardsView track, List<IDistrictRewardToTake> cards)
    {
        cards.Clear();
        foreach (var card in track.Object.GetAllInChildren(results: cards))
            if (card.ToTakeNow is { } take)
                return take;
        return null;
    }

    private static DistrictProgressionRewardsView Track(RectNode body, out RectNode frame)
    {
        var row = body.Row(Gap.Large).Sized(height: BigCardHeight + 30);
        var scroll = row.Scroll(Orientation.Horizontal, CardGap).Sized(TrackWidth, BigCardHeight + 30).Named("Track");
        var content = scroll.Content;
        var layout = content.Object.Get<StackLayout>()!;
        // The snap steps whole cards, so the card before the first in view ends this padding less a gap from the left
        // edge: a padding under the gap keeps all of it out of sight, not a sliver of its border.
        layout.Padding = new Insets(CardGap - 6, 0, 20, 0);
        var left = scroll.Node.Panel(Image.Solid, Hue.Ink).Sized(70).Fill();
        left.Node.SetAnchors(Vector2.Zero, new Vector2(0, 1));
        left.Gradient = new(Hue.Ink, Hue.Ink.WithAlpha(0));
        left.Node.SizeDelta = new Vector2(70, 0);
        left.Node.AnchoredPosition = new Vector2(35, 0);
        var right = scroll.Node.Panel(Image.Solid, Hue.Ink).Fill();
        right.Node.SetAnchors(new Vector2(1, 0), Vector2.One);
        right.Gradient = new(Hue.Ink.WithAlpha(0), Hue.Ink);
        right.Node.SizeDelta = new Vector2(70, 0);
        right.Node.AnchoredPosition = new Vector2(-35, 0);
        // The framed big reward's place on the track: a pointer to the frame on the right and words that say so. No
        // number of its own, for the card in the frame already bears the level, and two of one number beside each
        // other read as two rewards. A slate rim, for an amber one read as the reward to take next.
        var place = content.Box("FramedPlace").Sized(CardWidth, CardHeight).Hidden();
        place.Panel(Plate.Rounded with { Fill = Hue.Ink.WithAlpha(0.5f), Stroke = Hue.Slate, StrokeWidth = 3 }).Fill();
        place.Icon(Glyph.ChevronRight, 72, Hue.Amber).At(Align.Center, 0, 4);
        place
            .Term("District/Reward/Framed", Font.Strong with { Size = 20 }, Hue.Mist)
            .AtMost(CardWidth - 16)
            .At(Align.Bottom, 0, 40);
        frame = row.Box("Frame").Sized(BigCardWidth, BigCardHeight);
        frame.Panel(Plate.Glow, Hue.Amber.WithAlpha(0.35f)).Fill(new Insets(-30, -30));
        var framed = frame.Box("Card").Sized(BigCardWidth, BigCardHeight).At(Align.Center);
        return row.Object.Add(
            new DistrictProgressionRewardsView
            {
                ScrollRect = scroll,
                MemberListParent = content,
                LastRewardParent = framed,
                CellWidth = CardWidth,
                SliderLayout = layout,
                MoveScrollConfig = new()
                {
                    // Short, so that the player sent here for a reward has it in view at once: 0.25 s, then 0.035 s a
                    // reward passed, 0.74 s in all over a track of 15.
                    StartDelay = 0.25f,
                    Duration = 0.035f,
                    Ease = Ease.InOutQuad,
                },
                LeftShadow = left,
                RightShadow = right,
                FramedPlace = place,
            }
        );
    }

    private static DistrictProgressionHeaderButtonView Tab(RectNode root)
    {
        // Both districts' tabs take the tag, and the one made last, Chinatown's, is what the lessons find. Its own
        // unlock clip swells it already.
        root.Sized(400, 84).Taught(TutorialTargetObjectTag.ProgressionHeaderButton, swells: false);
        var button = root.Pressable(Plate.Glass, out var face).Fill();
        var glow = face.Panel(Plate.Glow, Hue.Amber.WithAlpha(0.6f)).Fill(new Insets(-14, -14));
        var glowGroup = glow.Object.Add(new AlphaGroup());
        var row = face.Row(Gap.Small, new Insets(18, 0), Align.Left).Fill();
        var icon = row.Icon(null, 52, Hue.Paper);
        var title = row.Term(null, Font.Action with { Size = 30 }).AtMost(290);
        // On the tab rather than its face, whose clip cut the dot down to a sliver at the corner.
        var mark = root.Box("Reward").Sized(26, 26).At(Align.TopRight, 6, 6);
        mark.Panel(Plate.Pill, Hue.Coral).Fill();
        var blink = face.Box("Blink").Sized(60, 84).At(Align.Left, -70).Hidden();
        blink.Panel(Plate.Slanted with { Fill = Color.White.WithAlpha(0.35f) }).Fill();
        face.Object.Add(new ClipArea());
        var tip = root.Box("Tooltip")
            .Sized(360, 64)
            .At(Align.Bottom, 0, -74)
            .With(new AlphaGroup { Alpha = 0, BlocksPointer = false });
        tip.Panel(Plate.Card).Fill();
        tip.Term("District/Tab/Locked", Font.Caption, Hue.Paper).AtMost(330);
        var unlock = root.Object.Add(new ClipPlayer(TabUnlock) { UsesUnscaledTime = true });
        return new DistrictProgressionHeaderButtonView
        {
            Button = button,
            Pointer = button.Object.Add(new PointerListener()),
            Icon = icon,
            Title = title,
            Notification = mark.Object,
            Tooltip = tip.Object.Get<AlphaGroup>()!,
            FadeAnimationConfig = TipFade,
            GlowImage = glow,
            GlowCanvasGroup = glowGroup,
            BlinkRectTransform = blink,
            // The glint crosses only the lit tab: it sets off once the glow is up, and the glow holds until it is
            // out. A run that began on the dark face, or outlasted the glow, read as a grey slab on the tab.
            BlinkMoveAnimationConfig = GlintLoop with
            {
                EndPosition = new Vector3(480, 0, 0),
                Loop = 1,
                StartDelay = GlintBacking.FadeDuration,
            },
            UnlockFadeAnimationConfig = GlintBacking with
            {
                EndFadeValue = 1,
                MiddleDelay = GlintLoop.DurationToEndPosition,
            },
            UnlockAnimator = unlock,
        };
    }

    private static DistrictProgressionRewardView PlainCard(RectNode root)
    {
        Card(root, CardWidth, CardHeight, out var parts);
        return new DistrictProgressionRewardView
        {
            RewardBgImage = parts.Bg,
            RewardBorderImage = parts.Border,
            RewardGlowImage = parts.Glow,
            CollectBtn = parts.Collect,
            FreeLabel = parts.Free,
            RewardTransform = parts.PictureFrame,
            RewardImage = parts.Picture,
            RewardLabelLocalized = parts.Label,
            RewardLevelLabel = parts.Level,
            CompleteWrapper = parts.Complete,
            CompleteBg = parts.CompleteBg,
            DisableBgImage = parts.Disabled,
            LockRoot = parts.Lock,
            LockImageView = parts.LockImage,
            AdsRoot = parts.AdsRoot,
            AdsButton = parts.AdsButton,
            WatchAdProcessingButton = parts.Processing,
            Tip = parts.Tip,
            FadeAnimationConfig = TipFade,
            Animation = parts.Animation,
        };
    }

    private static DistrictProgressionHighlightRewardView BigCard(RectNode root)
    {
        Card(root, BigCardWidth, BigCardHeight, out var parts, levelOnBadge: true);
        var render = parts.PictureFrame.Box("Render").Fill();
        var renderFrame = render.Panel(Plate.Rounded with { Fill = Hue.Night }).Fill().Object;
        var image = render.Icon(null, 0).Fill(8);
        var raw = image.Object.Add(new StandPicture { Image = image });
        return new DistrictProgressionHighlightRewardView
        {
            RewardBgImage = parts.Bg,
            RewardBorderImage = parts.Border,
            RewardGlowImage = parts.Glow,
            CollectBtn = parts.Collect,
            FreeLabel = parts.Free,
            RewardTransform = parts.PictureFrame,
            RewardImage = parts.Picture,
            RewardLabelLocalized = parts.Label,
            RewardLevelLabel = parts.Level,
            CompleteWrapper = parts.Complete,
            CompleteBg = parts.CompleteBg,
            DisableBgImage = parts.Disabled,
            LockRoot = parts.Lock,
            LockImageView = parts.LockImage,
            AdsRoot = parts.AdsRoot,
            AdsButton = parts.AdsButton,
            WatchAdProcessingButton = parts.Processing,
            Tip = parts.Tip,
            FadeAnimationConfig = TipFade,
            Animation = parts.Animation,
            HighlightType = renderFrame,
            RawImage = raw,
        };
    }

    private sealed record CardParts(
        Image Bg,
        Image Border,
        Image Glow,
        Button Collect,
        SceneObject Free,
        RectNode PictureFrame,
        Image Picture,
        LocalizedLabel Label,
        Label Level,
        SceneObject Complete,
        Image CompleteBg,
        Image Disabled,
        SceneObject Lock,
        Image LockImage,
        SceneObject AdsRoot,
        Button AdsButton,
        ProcessingButtonView Processing,
        AlphaGroup Tip,
        DistrictProgressionRewardViewAnimation Animation
    );

    /// <summary>
    /// A card of the track: the level over the picture and its label, and what it takes to collect it. A big card's
    /// outfit stands on its feet and reaches up past the card's top, and the card in the frame bears the one number of
    /// its level on the screen, so a big card's level goes on a badge in front of its picture and of the lock's shade.
    /// </summary>
    private static RectNode Card(
        RectNode root,
        float width,
        float height,
        out CardParts parts,
        bool levelOnBadge = false
    )
    {
        root.Sized(width, height).Taught(TutorialTargetObjectTag.ProgressionReward, swells: false);
        var card = root.Box("Card").Fill();
        var glow = card.Panel(Plate.Glow, Hue.Amber.WithAlpha(0.7f)).Fill(new Insets(-22, -22));
        var collect = card.Pressable(Plate.Rounded with { Fill = Color.Clear }, out var face).Fill().Named("Collect");
        var bg = face.Panel(Plate.Tile).Fill();
        var blinkBacking = face.Panel(Plate.Rounded with { Fill = Color.White.WithAlpha(0.22f) }).Fill();
        var blinkGroup = blinkBacking.Object.Add(new AlphaGroup { Alpha = 0, BlocksPointer = false });
        var clip = face.Box("Clip").Fill().With(new ClipArea { Radius = 16 });
        var blink = clip.Box("Glint").Sized(50, height + 60).At(Align.Left, -80);
        blink.Panel(Plate.Slanted with { Fill = Color.White.WithAlpha(0.28f) }).Fill();
        var border = face.Panel(Plate.Rounded with { Fill = Color.Clear, Stroke = Hue.Mist, StrokeWidth = 3 }).Fill();

        // A plain card's level is drawn first, under its picture; a big card's comes last, on its badge.
        var level = levelOnBadge ? null : face.Text(LevelFont, Hue.Paper).At(Align.Top, 0, -12).Sized(width, 40);
        var frame = face.Box("Picture").Sized(width - 40, width - 40).At(Align.Center, 0, 12);
        var picture = frame.Icon(null, 0).Fill();
        var label = face.Term(null, Font.Strong with { Size = 24 }, Hue.Paper)
            .At(Align.Bottom, 0, 58)
            .AtMost(width - 20);

        var free = face.Row(Gap.Small, align: Align.Center).At(Align.Bottom, 0, 14).Named("Free");
        free.Term("District/Reward/Take", Font.Overline with { Size = 22 }, Hue.Ink).AtMost(width - 20);
        var adsRoot = face.Box("Ads").Sized(width - 30, 44).At(Align.Bottom, 0, 10);
        var adsButton = adsRoot.Pressable(Plate.Raised(Hue.Violet), out var adFace).Fill().Named("Ad");
        var adContent = adFace.Row(Gap.Small);
        adContent.Icon(Glyph.Play, 22, Hue.Paper);
        adContent.Term("District/Reward/Watch", Font.Overline with { Size = 20 }, Hue.Paper).AtMost(width - 80);
        var processing = adsButton.Object.Add(
            new ProcessingButtonView
            {
                ButtonContentRoot = adContent.Object,
                ProcessingRoot = adFace.Spinner(30, Hue.Paper).Hidden().Object,
            }
        );

        var disabled = face.Panel(Plate.Rounded with { Fill = Hue.Ink.WithAlpha(0.6f) }).Fill();
        var lockRoot = face.Box("Lock").Sized(56, 56).At(Align.Center, 0, 12);
        var lockImage = lockRoot.Icon(null, 48, Hue.Mist).At(Align.Center);
        var complete = face.Box("Collected").Fill();
        var completeBg = complete.Panel(Plate.Rounded with { Fill = Hue.Ink.WithAlpha(0.55f) }).Fill();
        complete.Icon(Glyph.Check, 72, Hue.Lime).At(Align.Center, 0, 12);
        level ??= LevelBadge(face);

        var tip = root.Box("Tip")
            .Sized(width + 80, 90)
            .At(Align.Top, 0, 60)
            .With(new AlphaGroup { Alpha = 0, BlocksPointer = false });
        tip.Panel(Plate.Card).Fill();
        tip.Paragraph("District/Reward/Wait", Hue.Paper).Sized(width + 50).At(Align.Center);

        var animation = card.Object.Add(
            new DistrictProgressionRewardViewAnimation
            {
                BlinkRectTransform = blink,
                BlinkBgCanvasGroup = blinkGroup,
                FadeConfig = GlintBacking,
                StartConfig = GlintOnce with { EndPosition = new Vector3(width + 120, 0, 0) },
                LoopConfig = GlintLoop with { EndPosition = new Vector3(width + 120, 0, 0) },
            }
        );
        parts = new(
            bg,
            border,
            glow,
            collect,
            free.Object,
            frame,
            picture,
            label,
            level,
            complete.Object,
            completeBg,
            disabled,
            lockRoot.Object,
            lockImage,
            adsRoot.Object,
            adsButton,
            processing,
            tip.Object.Get<AlphaGroup>()!,
            animation
        );
        return card;
    }

    /// <summary>The level on an ink pill in the card's top left corner, clear of a hero's head at its middle.</summary>
    private static Label LevelBadge(Image face)
    {
        var badge = face.Box("Level").Sized(64, 48).At(Align.TopLeft, 12, -12);
        badge.Panel(Plate.Pill, Hue.Ink.WithAlpha(0.9f)).Fill();
        return badge.Text(LevelFont, Hue.Paper).At(Align.Center).Sized(64, 40);
    }

    private static DistrictProgressionCollectRewardView Collect(RectNode root)
    {
        root.Scrim();
        var card = root.Column(Gap.Large, new Insets(64, 52, 64, 48), align: Align.Center, plate: Plate.Card)
            .Sized(width: 860)
            .Arriving();
        var head = card.Row(Gap.Medium);
        var district = head.Icon(null, 56, Hue.Paper);
        head.Term("District/Collect/Heading", Font.Overline, Hue.Mist);
        var owner = card.Row(Gap.Medium).Named("Owner");
        var portrait = owner.Portrait(null, 72, Hue.Amber);
        var title = owner.Term(null, Font.Heading with { Size = 50 }).AtMost(640);

        var stage = card.Box("Stage").Sized(420, 340);
        stage.Panel(Plate.Glow, Hue.Amber.WithAlpha(0.3f)).Sized(380, 300);
        var icon = stage.Icon(null, 220).At(Align.Center);
        var skillIcon = stage.Icon(null, 200, Hue.Amber).At(Align.Center);
        var skinIcon = stage.Icon(null, 260, Hue.Paper).At(Align.Center);
        var standView = StandWindow(stage, 420, 340);
        var description = card.Paragraph(null).Sized(width: 700);
        var combos = card.Row(Gap.Large);

        var buttons = card.Row(Gap.Medium);
        // Next and Back show the keys that press them, as the level-up card's buttons do: a player at the keyboard
        // should not have to reach for the mouse to go on.
        var exit = KeyedButton(buttons, "Common/Back", ButtonLook.Secondary, Key.Escape, Key.PadEast, 260);
        var equip = buttons.Button("District/Collect/Equip", ButtonLook.Positive, Glyph.Check, 280);
        var next = KeyedButton(buttons, "District/Collect/Next", ButtonLook.Primary, Key.Enter, Key.PadSouth, 280);
        var adMark = next.Object.Transform.FindDeep("Face")!.Object;
        var adIcon = RectNode.Of(adMark).Icon(Glyph.Play, 30, Hue.Ink).At(Align.TopRight, -10, -8);
        var processing = next.Object.Add(
            new ProcessingButtonView
            {
                ButtonContentRoot = adIcon.Object,
                ProcessingRoot = RectNode.Of(adMark).Spinner(30, Hue.Ink).At(Align.TopRight, -10, -8).Hidden().Object,
            }
        );
        // Back shows only while the next reward asks for a break; otherwise Next is the only way out, and Escape presses
        // it, so that the key a desktop player leaves a popup with never does nothing here.
        card.AsMenu(first: next, cancel: exit, cancelNow: () => exit.Object.IsActiveSelf ? null : next);

        return new DistrictProgressionCollectRewardView
        {
            DistrictIconImage = district,
            IconImageView = icon,
            TitleImageView = portrait,
            TitleTextLabel = title,
            ExitButton = exit,
            EquipButton = equip,
            EquipButtonTitle = (LocalizedLabel)equip.Object.Transform.FindDeep("Text")!.Object.Get<LocalizedLabel>()!,
            NextButton = next,
            NextButtonAdsIcon = adIcon.Object,
            WatchAdProcessingButton = processing,
            CashObjects = [icon.Object],
            CashTitleString = "District/Collect/Cash",
            CharacterObjects = [standView.Object, equip.Object],
            CharacterButtonString = "District/Collect/Equip/Hero",
            SkillObjects = [standView.Object, description.Object, owner.Object, combos.Object],
            SkillIcon = skillIcon,
            SkillIconWrapper = RectNode.Of(portrait.Transform.Parent!.Object).Object,
            SkillDescriptionLabel = description,
            Combo = HeroLayouts.ComboList(combos),
            GadgetObjects = [standView.Object, description.Object, equip.Object],
            GadgetButtonString = "District/Collect/Equip/Gadget",
            SkinObjects = [standView.Object, equip.Object],
            SkinIcon = skinIcon,
            SkinFitter = skinIcon.Object.Add(new AspectRatioFitter()),
            SkinButtonString = "District/Collect/Equip/Skin",
            ElementsToReset =
            [
                icon.Object,
                skillIcon.Object,
                skinIcon.Object,
                standView.Object,
                description.Object,
                combos.Object,
                equip.Object,
            ],
            StandView = standView,
        };
    }

    /// <summary>A hero's stand, live, in a window of its own.</summary>
    private static StandPicture StandWindow(RectNode stage, float width, float height)
    {
        var window = stage.Box("StandWindow").Sized(width, height).At(Align.Center);
        window.Panel(StandGlass).Fill();
        var view = window.Panel(Image.Solid).Fill(new Insets(3, 3));
        view.Sprite = null;
        return window.Object.Add(new StandPicture { Image = view });
    }

    /// <summary>A button that names the key that takes it, where the key is not the one a player would guess.</summary>
    private static Button KeyedButton(RectNode row, string term, ButtonLook look, Key key, Key padKey, float width)
    {
        var button = row.Pressable(look.Face, out var face).Sized(width, Buttons.Height).Named(term);
        if (look == ButtonLook.Primary)
            button.With(new Game.UI.Effects.VibrateButton());
        var content = face.Row(Gap.Small + 4).Fill(new Insets(Gap.Large, 0));
        content.KeyBadge(key, padKey, 36);
        content.Term(term, Font.Action, look.Ink).AtMost(width - 2 * Gap.Large - 44);
        return button;
    }

    /// <summary>The two ways out of a card that says a district's rewards are open: Later (Escape) and to them (Enter).</summary>
    private static (Button Later, Button Open) LaterOrRewards(RectNode row) =>
        (
            KeyedButton(row, "District/LevelUp/Later", ButtonLook.Secondary, Key.Escape, Key.PadEast, 260),
            KeyedButton(row, "District/Unlock/Open", ButtonLook.Primary, Key.Enter, Key.PadSouth, 420)
        );

    private static UnlockBusinessProgressionView Business(RectNode root)
    {
        var card = root.DialogAside(
            Glyph.Map,
            "District/Unlock/Business/Title",
            "District/Unlock/Business/Body",
            Hue.Amber
        );
        // It comes up by itself, often as a talk ends under taps of Space or Enter: like the new level's card, it leaves
        // Space and W A S D to the hero, Enter and the mouse work it once the taps have stopped, and Escape is Later
        // there as on every card over play.
        var (later, open) = LaterOrRewards(card.Row(Gap.Medium));
        card.AsMenu(first: open, cancel: later, keysWaitFor: UnlockKeysWaitFor, leavesPlayKeys: true);
        return new UnlockBusinessProgressionView { Button = open, LaterButton = later };
    }

    private static UnlockChinatownProgressionView Chinatown(RectNode root)
    {
        var card = root.ClearScrim()
            .Aside(900)
            .Column(28, new Insets(64, 60, 64, 56), plate: Plate.Card)
            .Sized(width: 900)
            .Named("Card");
        var badge = card.Box("Badge").Sized(height: 200);
        badge.Icon(Plate.Pill with { Fill = Hue.Ink, Stroke = Hue.Coral, StrokeWidth = 5 }, 190);
        badge.Icon(Glyph.Pin, 110, Hue.Coral);
        var frost = badge.Icon(Plate.Pill with { Fill = Hue.Night }, 190).Named("Frost");
        badge.Icon(Glyph.Lock, 80, Hue.Mist).Named("Lock");
        card.Term("District/Chinatown", Font.Heading);
        var lockText = card.Term("District/Unlock/Chinatown/Locked", Font.Overline, Hue.Mist);
        card.Paragraph("District/Unlock/Chinatown/Body");
        var buttons = card.Row(Gap.Medium);
        var later = KeyedButton(buttons, "District/LevelUp/Later", ButtonLook.Secondary, Key.Escape, Key.PadEast, 260);
        var buttonBox = buttons.Box("ButtonBox").Sized(440, 100);
        var open = KeyedButton(buttonBox, "District/Unlock/Open", ButtonLook.Primary, Key.Enter, Key.PadSouth, 420)
            .At(Align.Center);
        // A shine that runs over the button's face, clipped to it.
        var face = RectNode.Of(open.Object.Transform.FindDeep("Face")!.Object);
        var shine = face.Box("Shine").Fill().With(new ClipArea { Radius = 12 });
        var glint = shine.Box("Glint").Sized(40, 100).At(Align.Left, -60);
        glint.Panel(Plate.Slanted with { Fill = Color.White.WithAlpha(0.35f) }).Fill();
        // It comes as the level that opens Chinatown starts, not out of a talk: its keys work at once.
        card.AsMenu(first: open, cancel: later, leavesPlayKeys: true);
        var animator = root.Object.Add(new ClipPlayer(ChinatownStart) { UsesUnscaledTime = true });
        return new UnlockChinatownProgressionView
        {
            Background = frost,
            Animator = animator,
            Button = open,
            LaterButton = later,
            ButtonRectTransform = open.Transform,
            ButtonScaleConfig = new()
            {
                Scale = new Vector3(1.07f),
                Duration = 0.35f,
                Delay = 0.9f,
                Ease = Ease.InOutSine,
            },
            BlinkRectTransform = glint.Transform,
            BlinkMoveConfig = new()
            {
                EndPosition = new Vector3(520, 0, 0),
                DurationToEndPosition = 0.5f,
                DurationToStartPosition = 0,
                EndDelay = 1.1f,
                Ease = Ease.InOutSine,
            },
            LockText = lockText,
            UnlockedString = "District/Unlock/Chinatown/Unlocked",
        };
    }

    private static DistrictProgressionLevelUpView LevelUp(RectNode root)
    {
        var card = root.ClearScrim()
            .Aside(900)
            .Column(Gap.Large, new Insets(64, 52, 64, 48), align: Align.Center, plate: Plate.Card)
            .Sized(width: 900)
            .Arriving();
        var head = card.Row(Gap.Medium);
        var district = head.Icon(null, 60, Hue.Paper);
        head.Term("District/LevelUp/Title", Font.Heading with { Size = 48 }, Hue.Amber).AtMost(560);
        var badge = card.Box("Level").Sized(140, 140);
        var levelBg = badge.Icon(null, 140, Hue.Amber.WithAlpha(0.3f)).At(Align.Center);
        var level = badge.Text(Font.Display with { Size = 84 }, Hue.Paper).At(Align.Center);
        var stage = card.Box("Stage").Sized(460, 340);
        var backdrop = stage.Panel(Plate.Glow, Hue.Amber.WithAlpha(0.3f)).Sized(420, 260).At(Align.Center).Object;
        var icon = stage.Icon(null, 190).At(Align.Center);
        var skin = stage.Icon(null, 230, Hue.Paper).At(Align.Center);
        var standView = StandWindow(stage, 440, 340);
        var title = card.Term(null, Font.Heading with { Size = 42 }).AtMost(760);
        var slotsRow = card.Row(Gap.Medium).Named("Skills");
        var slots = new List<DistrictProgressionSkillRewardView>();
        for (var i = 0; i < DistrictProgressionLevelUpNotifier.RandomSkillCount; i++)
        {
            var slot = slotsRow.Pressable(Plate.Tile, out var face).Sized(120, 120);
            var active = face.Panel(Plate.Rounded with { Fill = Hue.Amber.WithAlpha(0.25f) }).Fill().Object;
            var frameRing = face.Panel(Plate.Rounded with { Fill = Color.Clear, Stroke = Hue.Amber, StrokeWidth = 4 })
                .Fill()
                .Object;
            var slotIcon = face.Icon(null, 80, Hue.Amber).At(Align.Center);
            var arrow = face.Icon(Glyph.ChevronRight, 30, Hue.Amber).At(Align.Bottom, 0, -26);
            slots.Add(
                slot.Object.Add(
                    new DistrictProgressionSkillRewardView
                    {
                        Button = slot,
                        IconImage = slotIcon,
                        ActiveImage = active,
                        ActiveFrame = frameRing,
                        Arrow = arrow.Object,
                    }
                )
            );
        }
        // The card stays until it is answered: Enter, the arrows and the mouse work it, and Escape is Later, so that a
        // level that comes up in the middle of play need not take the player out of it. Play's keys (the jump, a step,
        // a swap) are never taken for Go to the rewards; nor do they put the card off: players who set off again as it
        // came saw it go under their keys and left level after level's reward waiting on the track unseen.
        var buttons = card.Row(Gap.Medium);
        var later = KeyedButton(buttons, "District/LevelUp/Later", ButtonLook.Secondary, Key.Escape, Key.PadEast, 260);
        var claim = KeyedButton(buttons, "District/LevelUp/Claim", ButtonLook.Primary, Key.Enter, Key.PadSouth, 460);
        card.AsMenu(first: claim, cancel: later, keysWaitFor: LevelUpKeysWaitFor, leavesPlayKeys: true);
        return new DistrictProgressionLevelUpView
        {
            DistrictIconImage = district,
            LevelBgImage = levelBg,
            ClaimButton = claim,
            LaterButton = later,
            Background = backdrop,
            IconImageView = icon,
            LevelNumber = level,
            TitleTextLabel = title,
            CashObjects = [icon.Object],
            CashTitleString = "District/Collect/Cash",
            CharacterObjects = [standView.Object],
            SkillObjects = [standView.Object, slotsRow.Object],
            SkillSprite = Glyph.Star,
            SkillSlots = slots,
            SkillChangeDuration = 1.6f,
            GadgetObjects = [standView.Object],
            SkinObjects = [standView.Object],
            SkinIcon = skin,
            SkinFitter = skin.Object.Add(new AspectRatioFitter()),
            ElementsToReset = [icon.Object, skin.Object, standView.Object, slotsRow.Object],
            StandView = standView,
        };
    }
}
