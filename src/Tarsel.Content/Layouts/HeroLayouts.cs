using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Icons;
using Tarsel.Content.Layouts.Kit;
using Tarsel.Engine.Devices;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Screens.Heroes;
using Tarsel.Game.UI.Screens.Heroes.Gadgets;
using Tarsel.Game.UI.Screens.Heroes.Skins;
using Tarsel.Game.UI.Screens.Wallet;
using Tarsel.Game.UI.Stands;
using Tarsel.Game.UI.Widgets;
using Tarsel.Game.World.Tutorial.Menus;
using static Tarsel.Game.UI.Screens.Heroes.TabButtonView;

namespace Tarsel.Content.Layouts;

/// <summary>The hero screen: the list on the left, the stage in the middle, the tabs and their pages on the right.</summary>
internal static class HeroLayouts
{
    private const float PageWidth = 1760;
    private const float ListWidth = 260;
    private const float StageWidth = 520;
    private const float BodyHeight = 760;
    private const float SideWidth = PageWidth - ListWidth - StageWidth - 2 * Gap.Large;
    internal const float TreeTierHeight = 170;

    /// <summary>
    /// A hero's four tiers in the card of the tab: at the gadgets' 170 they stood taller than it, and the bottom row's
    /// names lay across its lower edge. The tree stands a little high, for the names under its lowest row.
    /// </summary>
    private const float HeroTreeTierHeight = 150;

    private const float HeroTreeRaise = 12;
    private const float SkillSize = 112;

    /// <summary>
    /// Every skill in a hero's tree, smaller than a gadget's, all four tiers alike: at 112 each name stood a hair's
    /// breadth over the rim of the skill below it ("Rush hour" on Overtime's), and read as written on it.
    /// </summary>
    private const float HeroSkillSize = 96;
    private const float HeroHeight = 112;

    private static readonly BoxSprite Frame = Plate.Rounded with
    {
        Radius = 20,
        Fill = Color.Clear,
        Stroke = Hue.Amber,
        StrokeWidth = 5,
    };

    private static readonly BoxSprite Round = Plate.Pill;

    private static readonly IReadOnlyList<Style> TabStyles =
    [
        new(TabState.Selected, Hue.Ink, Hue.Ink),
        new(TabState.Available, Hue.Paper, Hue.Mist),
        new(TabState.Locked, Hue.Mist.WithAlpha(0.45f), Hue.Mist.WithAlpha(0.3f)),
        new(TabState.Soon, Hue.Mist.WithAlpha(0.6f), Hue.Mist.WithAlpha(0.4f)),
    ];

    public static void AddTo(UiCatalog ui)
    {
        ui.Screen(Layout.Window("HeroScreen", Screen));
        ui.Mediator<CharacterSelectViewMediator>();
        ui.Mediator<PreviewCharacterViewMediator>();
        ui.Mediator<HeroLevelViewMediator>();
        ui.Mediator<CharacterSkillTreeViewMediator>();
        ui.Mediator<GadgetSkillTreeViewMediator>();
        ui.Mediator<GadgetSelectViewMediator>();
        ui.Mediator<SkinsScreenViewMediator>();
        ui.Mediator<SkillsScreenViewMediator>();
        ui.Interrupts<SkillsScreenViewModel>();
    }

    private static SkillsScreenView Screen(RectNode root)
    {
        root.Scrim(0.9f);
        root.Taught(TutorialTargetObjectTag.HeroesScreen, swells: false);
        var page = root.Column(Gap.Large, align: Align.Center).Arriving();

        var header = page.Row(Gap.Large).Sized(width: PageWidth);
        var back = header
            .Button("Common/Back", ButtonLook.Secondary, Glyph.ChevronLeft, 260)
            .Taught(TutorialTargetObjectTag.HeroesScreenBackButton);
        var title = header.Row(Gap.Medium, align: Align.Left);
        title.Panel(Plate.Slanted with { Radius = 3 }, Hue.Amber).Sized(12, 52);
        title.Term("Heroes/Title", Font.Heading with { Size = 56 });
        // The red figure on a hero, and on the heroes button in play, counts what the cash held buys for him now; it
        // falls as cash is spent, which a player read as a fault with nothing to say what it counted.
        var legend = header.Row(Gap.Small, align: Align.Left);
        var dot = legend.Box("Badge").Sized(22, 22);
        dot.Panel(Round, Hue.Coral).Fill();
        legend.Term("Heroes/BadgeMeaning", Font.Caption, Hue.Mist).AtMost(560);
        header.Spacer();

        var body = page.Row(Gap.Large, align: Align.Top).Sized(PageWidth, BodyHeight);
        var list = body.Scroll(Orientation.Vertical, Gap.Small).Sized(ListWidth + 20, BodyHeight);
        var buttons = list.Content.Column(Gap.Small, align: Align.TopLeft);
        LockedSlot(list.Content);

        var stageColumn = body.Box("StageArea").Sized(StageWidth, BodyHeight);
        var (stage, picture, drag) = Stage(stageColumn);

        var side = body.Column(Gap.Medium, align: Align.TopLeft).Sized(SideWidth, BodyHeight);
        var tabs = side.Row(Gap.Small, align: Align.Left);
        var pages = side.Box("Pages").Sized(SideWidth, BodyHeight - 110);

        var (details, name, bio, unlocks, ways) = DetailsPage(pages);
        var level = LevelPanel(details);
        var boost = BoostPanel(details);
        var preview = stageColumn.Object.Add(
            new PreviewCharacterView
            {
                Stage = stage,
                Picture = picture,
                Drag = drag,
                Name = name,
                Description = bio,
                PercentPanel = boost.Panel,
                PercentLabel = boost.Percent,
                BoostLabel = boost.Amount,
                BoostButton = boost.Button,
                BoostProcessing = boost.Processing,
                AdsNotCollected = boost.Offer,
                AdsCollected = boost.Cooldown,
                AdsTimer = boost.Timer,
                StoryLine = ways.Story,
                ProgressionPanel = ways.Track,
                ProgressionLine = ways.TrackLine,
                ProgressionCounter = ways.Counter,
                ProgressionButton = ways.ToTrack,
                FindInWorldPanel = ways.World,
                FindInWorldButton = ways.FindBox,
                ProgressionButtonImage = ways.ToTrackFace,
                AvailableButtonSprite = TrackReached,
                UnavailableButtonSprite = TrackNotYet,
                ButtonLabelBackground = ways.ToTrackBand,
                AvailableColor = TrackBandReached,
                UnavailableColor = TrackBandNotYet,
            }
        );
        var (tree, skillsPage, summary) = SkillsPage(pages, stageColumn);
        var (gadgets, gadgetsPage) = WardrobeLayouts.GadgetsPage(pages, stageColumn, SideWidth);
        var (skins, skinsPage) = WardrobeLayouts.SkinsPage(pages);
        var tabViews = new[]
        {
            Tab(tabs, TabType.Details, details.Object),
            Tab(tabs, TabType.Skills, skillsPage.Object).Taught(TutorialTargetObjectTag.SkillView),
            Tab(tabs, TabType.Gadgets, gadgetsPage.Object).Taught(TutorialTargetObjectTag.GadgetView),
            Tab(tabs, TabType.Skins, skinsPage.Object).Taught(TutorialTargetObjectTag.SkinView),
        };
        page.AsMenu(cancel: back);
        BackHint(root);

        return new SkillsScreenView
        {
            BackButton = back,
            CharacterView = preview,
            HeroLevelView = level,
            CharacterSetView = buttons.Object.Add(
                new CharacterSelectView { List = buttons, CreateButton = HeroButton }
            ),
            CharacterSkillTreeView = tree,
            SkillsSummary = summary.Panel,
            SkillsHero = summary.Hero,
            SkillsLearned = summary.Learned,
            GadgetSelectView = gadgets,
            SkinsSelectView = skins,
            TabButtonViews = tabViews,
            UnlockItems = unlocks,
        };
    }

    private static void LockedSlot(RectNode list)
    {
        var slot = list.Column(Gap.Small, new Insets(12, 12), align: Align.Center, plate: Plate.Tile)
            .Sized(ListWidth, HeroHeight);
        slot.Icon(Glyph.Lock, 48, Hue.Mist.WithAlpha(0.6f));
        slot.Term("Heroes/MoreSoon", Font.Caption, Hue.Mist).AtMost(ListWidth - 30);
    }

    private static CharacterSelectButtonView HeroButton(RectNode list)
    {
        var button = list.Pressable(Plate.Glass, out var face)
            .Sized(ListWidth, HeroHeight)
            .Taught(TutorialTargetObjectTag.HeroSlot);
        var content = face.Row(Gap.Medium, new Insets(16, 0), align: Align.Left).Fill();
        var portrait = content.Icon(null, HeroHeight - 24);
        // One size for every name, at which the longest, Dadadazuv's, fits the room beside the portrait to the edge:
        // shrunk alone to fit a narrower room, it stood out in smaller type than the rest.
        var name = content.Term(null, Font.Strong with { Size = 22 }).AtMost(ListWidth - 132);
        var frame = face.Panel(Frame).Fill().Hidden();
        // Tucked into the corner, above the line of the name, which it would otherwise cover.
        var badge = face.Box("Badge").Sized(36, 36).At(Align.TopRight, -6, -4);
        badge.Panel(Round, Hue.Coral).Fill();
        var count = badge.Text(Font.Strong with { Size = 20 }, Hue.Paper);
        // How a hero still to win is won: by his share of parts, on a district's track, or from a box in the city.
        var percents = WayMark(face, Hue.Teal);
        percents.Text(Font.Strong with { Size = 22 }, Hue.Paper).Text = "%";
        var track = WayMark(face, Hue.Slate);
        track.Icon(Glyph.Map, 26, Hue.Paper);
        var box = WayMark(face, Hue.Coral);
        box.Icon(Picture.HeroBox, 30);
        var (level, levelLabel) = LevelPill(face);
        return button.Object.Add(
            new CharacterSelectButtonView
            {
                Button = button,
                Portrait = portrait,
                Name = name,
                SelectedFrame = frame.Object,
                Badge = badge.Object,
                BadgeCount = count,
                PercentsIndicator = percents.Object,
                InProgressionIndicator = track.Object,
                FindInWorldIndicator = box.Object,
                LevelRoot = level.Object,
                LevelLabel = levelLabel,
                DnaProgressView = ShardBar(face, ListWidth - 150, 10, withLabel: true)
                    .At(Align.BottomLeft, 140, 16)
                    .Object.Require<ProgressView>(),
            }
        );
    }

    /// <summary>The hero's level in a pill at the portrait's foot.</summary>
    private static (RectNode Root, Label Label) LevelPill(Image face)
    {
        var pill = face.Box("Level").Sized(52, 26).At(Align.BottomLeft, 14, 6).Hidden();
        pill.Panel(Plate.Pill, Hue.Amber).Fill();
        return (pill, pill.Text(Font.Strong with { Size = 18 }, Hue.Ink));
    }

    /// <summary>A thin bar of a hero's shards towards the next of him, with the count above its right end if wanted.</summary>
    public static RectNode ShardBar(Image face, float width, float height, bool withLabel)
    {
        var bar = face.Box("Shards").Sized(width, height).Hidden();
        bar.Panel(Plate.Pill, Hue.Ink.WithAlpha(0.8f)).Fill();
        var fill = bar.Panel(Plate.Pill, Hue.Violet).Fill();
        fill.FillMode = FillMode.FromLeft;
        fill.FillAmount = 0;
        var label = withLabel
            ? bar.Text(Font.Caption with { Size = 16 }, Hue.Mist).At(Align.TopRight, 0, -height - 2)
            : null;
        bar.Object.Add(new ProgressView { ProgressImage = fill, Label = label });
        return bar;
    }

    private static RectNode WayMark(Image face, Color colour)
    {
        // Low in the corner, under the line of a name that reaches across to the card's edge.
        var mark = face.Box("WayMark").Sized(36, 36).At(Align.BottomRight, -6, 4).Hidden();
        mark.Panel(Round, colour).Fill();
        return mark;
    }

    /// <summary>
    /// A shop window: the live stand behind glass, lit from above, with the hero turning as the pointer drags
    /// across it.
    /// </summary>
    private static (SceneObject Stage, StandPicture Picture, StageDragArea Drag) Stage(RectNode area)
    {
        var stage = area.Box("Stage").Fill();
        stage.Panel(Window).Fill();
        stage.Panel(Plate.Glow, Hue.Teal.WithAlpha(0.22f)).Sized(480, 200).At(Align.Top, 0, -40);
        var view = stage.Panel(Image.Solid).Fill(new Insets(4, 4)).Named("StandPicture");
        view.Sprite = null;
        var picture = view.Object.Add(new StandPicture { Image = view });
        stage.Panel(Glass).Sized(StageWidth - 24, 6).At(Align.Top, 0, -14);
        var grip = stage.Panel(Image.Solid, Color.Clear).Fill().Named("StageGrip");
        grip.BlocksPointer = true;
        var drag = grip.Object.Add(new StageDragArea());
        return (stage.Object, picture, drag);
    }

    /// <summary>The stand's frame: deep blue fading to ink, with a thin teal edge.</summary>
    private static readonly BoxSprite Window = Plate.Rounded with
    {
        Radius = 26,
        Fill = Hue.Slate,
        FillBottom = Hue.Ink,
        Stroke = Hue.Teal.WithAlpha(0.4f),
        StrokeWidth = 3,
    };

    /// <summary>The strip of light along the top of the window.</summary>
    private static readonly BoxSprite Glass = Round with { Fill = Hue.Paper.WithAlpha(0.35f) };

    private static (
        RectNode Page,
        LocalizedLabel Name,
        LocalizedLabel Bio,
        List<SkillsScreenView.UnlockItem> Unlocks,
        WaysToWin Ways
    ) DetailsPage(RectNode pages)
    {
        var details = pages.Column(Gap.Medium, new Insets(40, 36), align: Align.TopLeft, plate: Plate.Card).Fill();
        var name = details.Term(null, Font.Heading with { Size = 52 });
        var bio = details.Paragraph(null).Sized(width: SideWidth - 80);
        var unlock = details.Column(Gap.Small, new Insets(24, 18), align: Align.TopLeft, plate: Plate.Tile);
        unlock.Term("Heroes/Unlock/Title", Font.Overline, Hue.Amber);
        var story = unlock.Paragraph("Heroes/Unlock/Campaign").Sized(width: SideWidth - 140);

        // A hero on a district's track: how far the district is, and the way to its track.
        var track = unlock.Column(Gap.Small, align: Align.TopLeft).Named("OnTrack").Hidden();
        var trackLine = track.Paragraph("Heroes/Unlock/District").Sized(width: SideWidth - 140);
        var trackRow = track.Row(Gap.Medium, align: Align.Left);
        var counter = trackRow.Text(Font.Heading with { Size = 48 }, Hue.Amber);
        // Amber once the district has reached the hero's level, slate before; its words sit on a darker band.
        var toTrack = trackRow
            .Pressable(TrackReached, out var toTrackFace)
            .Sized(320, Buttons.Height)
            .Named("Heroes/Unlock/ToTrack");
        var toTrackBand = toTrackFace.Panel(Plate.Pill, TrackBandReached).Fill(new Insets(Gap.Small, Gap.Small));
        var toTrackWords = toTrackBand.Row(Gap.Small + 4).Fill(new Insets(Gap.Medium, 0));
        toTrackWords.Icon(Glyph.ChevronRight, 36, Hue.Paper);
        toTrackWords.Term("Heroes/Unlock/ToTrack", Font.Action, Hue.Paper).AtMost(320 - 2 * Gap.Large - 40);

        // A hero in a box out in the city: the way back to the street, where it lights up.
        var world = unlock.Column(Gap.Small, align: Align.TopLeft).Named("InWorld").Hidden();
        world.Paragraph("Heroes/Unlock/World").Sized(width: SideWidth - 140);
        var findBox = world.Button("Heroes/Unlock/FindBox", ButtonLook.Primary, Glyph.ChevronRight, 400);

        return (
            details,
            name,
            bio,
            [new(SkillsScreenView.UnlockItem.AnyHero, unlock.Object)],
            new(
                story.Object,
                track.Object,
                trackLine,
                counter,
                toTrack,
                toTrackFace,
                toTrackBand,
                world.Object,
                findBox
            )
        );
    }

    private static readonly BoxSprite TrackReached = ButtonLook.Primary.Face;
    private static readonly BoxSprite TrackNotYet = ButtonLook.Secondary.Face;
    private static readonly Color TrackBandReached = Hue.Ink.WithAlpha(0.45f);
    private static readonly Color TrackBandNotYet = Hue.Ink.WithAlpha(0.2f);

    private sealed record WaysToWin(
        SceneObject Story,
        SceneObject Track,
        LocalizedLabel TrackLine,
        Label Counter,
        Button ToTrack,
        Image ToTrackFace,
        Image ToTrackBand,
        SceneObject World,
        Button FindBox
    );

    /// <summary>An owned hero's level, and the next for its cash, or the mark of the top level.</summary>
    private static HeroLevelView LevelPanel(RectNode details)
    {
        var box = details.Column(Gap.Small, new Insets(24, 18), align: Align.Left, plate: Plate.Tile).Named("Level");
        var panel = box.Row(Gap.Large, align: Align.Left);
        var standing = panel.Column(Gap.Small, align: Align.Left);
        standing.Term("Heroes/Level", Font.Overline, Hue.Mist).AtMost(200);
        var level = standing.Text(Font.Heading with { Size = 56 }, Hue.Amber);
        var cost = panel.Row(Gap.Small);
        cost.Icon(Picture.Cash, 40);
        var price = cost.Term("Heroes/Price", Font.Action with { Size = 40 }, Hue.Amber);
        var up = panel
            .Button("Heroes/LevelUp", ButtonLook.Primary, Glyph.Plus, 300)
            .Taught(TutorialTargetObjectTag.HeroLevelUpButton);
        var top = panel.Row(Gap.Small).Hidden();
        top.Icon(Glyph.Check, 40, Hue.Teal);
        top.Term("Heroes/TopLevel", Font.Action, Hue.Teal).AtMost(300);
        var health = box.Term(HeroLevelView.HealthTerm, Font.Strong with { Size = 24 }, Hue.Mist).AtMost(760);
        // A level bought while he is in play fills his bar only as he next comes in, which the bar alone never told.
        box.Paragraph("Heroes/Level/HealthWhen", Hue.Mist, Align.Left).Sized(width: 760);
        return box.Object.Add(
            new HeroLevelView
            {
                Panel = box.Object,
                HealthLabel = health,
                LevelLabel = level,
                PriceLabel = price,
                PriceRoot = cost.Object,
                LevelUpButton = up,
                TopLevelMark = top.Object,
            }
        );
    }

    /// <summary>How far along a hero won by parts is, and the break that speeds him up, or the wait until the next.</summary>
    private static (
        SceneObject Panel,
        Label Percent,
        Label Amount,
        Button Button,
        SceneObject Offer,
        ProcessingButtonView Processing,
        SceneObject Cooldown,
        Label Timer
    ) BoostPanel(RectNode details)
    {
        var panel = details.Row(Gap.Large, new Insets(24, 18), align: Align.Left, plate: Plate.Tile).Named("Boost");
        var share = panel.Column(0, align: Align.Left);
        var percent = share.Text(Font.Heading with { Size = 72 }, Hue.Amber);
        // The bare percentage told a newcomer nothing: it is how near the hero is to joining.
        share.Term("Heroes/Unlock/Progress", Font.Overline, Hue.Mist).AtMost(340);
        var look = ButtonLook.Positive;
        var slot = panel.Box().Sized(380, Buttons.Height);
        var button = slot.Pressable(look.Face, out var face).Fill().Named("BoostButton");
        var content = face.Column(0);
        var line = content.Row(Gap.Small);
        line.Icon(Glyph.Play, 34, look.Ink);
        line.Term("Heroes/Unlock/Boost", Font.Action, look.Ink).AtMost(200);
        var amount = line.Text(Font.Action, look.Ink);
        var processing = slot.Object.Add(
            new ProcessingButtonView
            {
                ButtonContentRoot = content.Object,
                ProcessingRoot = face.Spinner(40, look.Ink).Hidden().Object,
                Cost = content.Term("Respawn/Revive/Cost", Font.Caption, look.Ink).AtMost(340),
            }
        );
        var cooldown = panel.Column(Gap.Small, align: Align.Left).Hidden();
        cooldown.Term("Heroes/Unlock/Cooldown", Font.Overline, Hue.Mist).AtMost(380);
        var timer = cooldown.Text(Font.Action with { Size = 40 }, Hue.Paper);
        return (panel.Object, percent, amount, button, slot.Object, processing, cooldown.Object, timer);
    }

    /// <summary>
    /// Skeener's tree, and those of most who join him: three roots, their branches beside them, and the crown over
    /// the three branches' tips. The crown follows skills of two tiers, so it has a place in each; the two coincide.
    /// Of the first root's two branches, the one that the crown follows from two tiers down stands outermost, so that
    /// its line climbs clear of the middle branch's tip. The hero's portrait stands faint behind his tree.
    /// </summary>
    private static SkillTreeAnchor BranchedTree(CharacterId hero, SvgSprite portrait, bool crownFromSecond) =>
        new(
            hero.Value,
            [
                new(-1 / 3f, 0),
                new(0, 0),
                new(1 / 3f, 0),
                new(crownFromSecond ? -0.22f : -0.45f, 1),
                new(crownFromSecond ? -0.45f : -0.22f, 1),
                new(0, 1),
                new(1 / 3f, 1),
                new(0, 2),
                new(1 / 3f, 2),
                new(0, 3),
                new(0, 3),
            ],
            BackGround: portrait
        );

    /// <summary>
    /// DeviZer's tree, whose first root has one branch and whose third has two: the third root's pair stand side by
    /// side over it, and his survey laser below the crown.
    /// </summary>
    private static readonly SkillTreeAnchor DeviZerTree = new(
        AllySheets.DeviZer.Id.Value,
        [
            new(-1 / 3f, 0),
            new(0, 0),
            new(1 / 3f, 0),
            new(-1 / 3f, 1),
            new(0, 1),
            new(0.22f, 1),
            new(0.45f, 1),
            new(0, 2),
            new(0.45f, 2),
            new(0, 3),
            new(0, 3),
        ],
        BackGround: Picture.DeviZerPortrait
    );

    /// <summary>Zevi's tree is laid as a wall is: four stones at its foot, each course bridging two below, the crown on top.</summary>
    private static readonly SkillTreeAnchor ZeviTree = new(
        AllySheets.Zevi.Id.Value,
        [
            new(-0.45f, 0),
            new(-0.15f, 0),
            new(0.15f, 0),
            new(0.45f, 0),
            new(-0.3f, 1),
            new(0, 1),
            new(0.3f, 1),
            new(-0.15f, 2),
            new(0.15f, 2),
            new(0, 3),
        ],
        BackGround: Picture.ZeviPortrait
    );

    /// <summary>Kevora's is a crossing: two kerbs meet at her whistle in the middle, and the ways part again beyond it.</summary>
    private static readonly SkillTreeAnchor KevoraTree = new(
        AllySheets.Kevora.Id.Value,
        [
            new(-0.22f, 0),
            new(0.22f, 0),
            new(-0.45f, 1),
            new(0, 1),
            new(0.45f, 1),
            new(-0.45f, 2),
            new(-0.15f, 2),
            new(0.15f, 2),
            new(0.45f, 2),
            new(0, 3),
        ],
        BackGround: Picture.KevoraPortrait
    );

    /// <summary>Dadadazuv's climbs three ropes side by side up to the spire's top.</summary>
    private static readonly SkillTreeAnchor DadadazuvTree = new(
        AllySheets.Dadadazuv.Id.Value,
        [
            new(-1 / 3f, 0),
            new(0, 0),
            new(1 / 3f, 0),
            new(-1 / 3f, 1),
            new(0, 1),
            new(1 / 3f, 1),
            new(-1 / 3f, 2),
            new(0, 2),
            new(1 / 3f, 2),
            new(0, 3),
        ],
        BackGround: Picture.DadadazuvPortrait
    );

    /// <summary>Dizi's grows from one beat into a whole kit: three drums over it, five voices over them.</summary>
    private static readonly SkillTreeAnchor DiziTree = new(
        AllySheets.Dizi.Id.Value,
        [
            new(0, 0),
            new(-1 / 3f, 1),
            new(0, 1),
            new(1 / 3f, 1),
            new(-0.44f, 2),
            new(-0.22f, 2),
            new(0, 2),
            new(0.22f, 2),
            new(0.44f, 2),
            new(0, 3),
        ],
        BackGround: Picture.DiziPortrait
    );

    /// <summary>Zadovora's is a ledger: two first entries, each carried to two lines, and the sums closed at the top.</summary>
    private static readonly SkillTreeAnchor ZadovoraTree = new(
        AllySheets.Zadovora.Id.Value,
        [
            new(-0.22f, 0),
            new(0.22f, 0),
            new(-0.45f, 1),
            new(-0.15f, 1),
            new(0.15f, 1),
            new(0.45f, 1),
            new(-0.3f, 2),
            new(0.15f, 2),
            new(0.45f, 2),
            new(0, 3),
        ],
        BackGround: Picture.ZadovoraPortrait
    );

    /// <summary>Every hero's tree, each on its own anchors.</summary>
    internal static IReadOnlyList<SkillTreeAnchor> HeroTrees =>
        [
            BranchedTree(SkeenerSheet.Id, Picture.SkeenerPortrait, crownFromSecond: true),
            ZeviTree,
            DeviZerTree,
            KevoraTree,
            DadadazuvTree,
            DiziTree,
            ZadovoraTree,
        ];

    private static (
        SkillTreeView Tree,
        RectNode Page,
        (SceneObject Panel, LocalizedLabel Hero, LocalizedLabel Learned) Summary
    ) SkillsPage(RectNode pages, RectNode stageArea)
    {
        // The hero stands away while his tree is up: until a skill is picked, his stage tells what the tree holds and
        // the way into it.
        var summary = stageArea
            .Column(Gap.Medium, new Insets(32, 32), align: Align.Center, plate: Plate.Card)
            .Fill()
            .Named("SkillsSummary")
            .Hidden();
        summary.Icon(Glyph.Star, 96, Hue.Amber);
        var hero = summary.Term(null, Font.Heading with { Size = 44 }).AtMost(StageWidth - 64);
        var learned = summary.Term("Heroes/Skills/Learned", Font.Strong with { Size = 30 }, Hue.Teal);
        summary.Panel(Image.Solid, Hue.Mist.WithAlpha(0.25f)).Sized(StageWidth - 160, 2);
        summary.Paragraph("Heroes/Skills/Pick", align: Align.Center).Sized(width: StageWidth - 96);
        var page = pages.Box("SkillsPage").Fill().Taught(TutorialTargetObjectTag.HeroSkillTree, swells: false);
        page.Panel(Plate.Card).Fill();
        var area = page.Box("Tree").Sized(SideWidth - 80, 4 * HeroTreeTierHeight).At(Align.Center, 0, HeroTreeRaise);
        var backGround = TreeBackGround(area, 4 * HeroTreeTierHeight);
        var details = SkillDetails(stageArea, isHeroTree: true);
        var tree = page.Object.Add(
            new SkillTreeView
            {
                Area = area,
                Anchors = HeroTrees,
                TierHeight = HeroTreeTierHeight,
                LinkWidth = 10,
                CreateSkill = area => Skill(area, HeroSkillSize),
                CreateLink = parent => parent.Panel(Plate.Pill, Hue.Slate).At(Align.Center),
                DetailsView = details,
                SkillsBackGround = backGround,
                UnavailableSkillLinkColor = Hue.Slate,
                AvailableSkillLinkColor = Hue.Teal,
            }
        );
        return (tree, page, (summary.Object, hero, learned));
    }

    /// <summary>The owner's picture, faint behind the bars and the skills, down until a tree with one is laid out.</summary>
    internal static Image TreeBackGround(RectNode area, float size)
    {
        var picture = area.Icon(null, size).At(Align.Center).Hidden();
        picture.Alpha = 0.14f;
        return picture;
    }

    /// <summary>A skill's place: its icon on a disc whose rim says whether it is locked, for sale or owned.</summary>
    internal static SkillView Skill(RectNode area) => Skill(area, SkillSize);

    private static SkillView Skill(RectNode area, float size)
    {
        var button = area.Pressable(Round with { Fill = Hue.Ink }, out var face)
            .Sized(size, size)
            .At(Align.Center)
            .Taught(TutorialTargetObjectTag.SkillSlot);
        var locked = face.Panel(Round with { Fill = Color.Clear, Stroke = Hue.Slate, StrokeWidth = 6 }).Fill();
        var canBuy = face.Panel(Round with { Fill = Hue.Amber.WithAlpha(0.18f), Stroke = Hue.Amber, StrokeWidth = 6 })
            .Fill();
        var owned = face.Panel(Round with { Fill = Hue.Teal.WithAlpha(0.35f), Stroke = Hue.Teal, StrokeWidth = 6 })
            .Fill();
        // The glow that rises through the disc while the skill is bought.
        var levelUp = face.Panel(Round, Hue.Teal.WithAlpha(0.8f)).Fill();
        levelUp.FillMode = FillMode.FromBottom;
        levelUp.FillAmount = 0;
        var icon = face.Icon(null, size - 36);
        var selected = face.Panel(Round with { Fill = Color.Clear, Stroke = Hue.Paper, StrokeWidth = 4 })
            .Fill(new Insets(-10, -10))
            .Hidden();
        var selectedBig = face.Panel(Round with { Fill = Color.Clear, Stroke = Hue.Teal, StrokeWidth = 6 })
            .Fill(new Insets(-16, -16))
            .Hidden();
        var marker = face.Box("CanBuy").Sized(34, 34).At(Align.TopRight, 4, 4);
        marker.Panel(Round, Hue.Lime).Fill();
        marker.Icon(Glyph.Plus, 24, Hue.Ink);
        var name = face.Term(null, Font.Strong with { Size = 18 }, Hue.Paper)
            .AtMost(size + 60)
            .At(Align.Bottom, 0, -30);
        return button.Object.Add(
            new SkillView
            {
                Button = button,
                Icon = icon,
                LockedLook = locked.Object,
                CanBuyLook = canBuy.Object,
                OwnedLook = owned.Object,
                SelectedFrame = selected.Object,
                SelectedFrameBig = selectedBig.Object,
                UpgradeMarker = marker.Object,
                SkillLevelUpBackground = levelUp,
                NameLabel = name,
            }
        );
    }

    /// <summary>
    /// Slides in over the stage when a skill is clicked. The hero tree's Buy and the gadget tree's are told apart by the
    /// lessons; only the hero tree's panel is a target.
    /// </summary>
    internal static SkillDetailsView SkillDetails(RectNode stageArea, bool isHeroTree = false)
    {
        var panel = stageArea
            .Column(Gap.Medium, new Insets(32, 32), align: Align.Top, plate: Plate.Card)
            .Fill()
            .Arriving()
            .Hidden();
        if (isHeroTree)
            panel.Taught(TutorialTargetObjectTag.SkillDetailsView, swells: false);
        var top = panel.Row(Gap.Medium, align: Align.Left).Sized(width: StageWidth - 64);
        var icon = top.Icon(null, 96);
        var name = top.Term(null, Font.Heading with { Size = 40 }).AtMost(StageWidth - 240);
        top.Spacer();
        var close = top.IconButton(Glyph.Close, ButtonLook.Quiet, 60);
        var description = panel.Paragraph(null).Sized(width: StageWidth - 64);
        var combo = ComboList(panel.Row(Gap.Large, align: Align.Left));
        var show = panel.Box("Preview").Sized(width: StageWidth - 64).Grow();
        show.Panel(Plate.Glow, Hue.Amber.WithAlpha(0.3f)).Sized(260, 200);
        var picture = show.Icon(null, 170);
        var window = show.Box("PreviewWindow").Fill();
        window.Panel(Window).Fill();
        var live = window.Panel(Image.Solid).Fill(new Insets(4, 4));
        live.Sprite = null;
        var preview = window.Object.Add(new StandPicture { Image = live });
        var cost = panel.Row(Gap.Small);
        cost.Icon(Picture.Cash, 44);
        var price = cost.Term(null, Font.Action with { Size = 44 }, Hue.Amber);
        var ways = panel.Row(Gap.Medium);
        var buy = ways.Button("Heroes/Buy", ButtonLook.Primary, Picture.Cash, 250, isPicture: true);
        buy.Taught(
            isHeroTree ? TutorialTargetObjectTag.SkillLevelUpButton : TutorialTargetObjectTag.GadgetLevelUpButton
        );
        var (watch, watching) = WatchButton(ways);
        var owned = panel.Row(Gap.Small).Hidden();
        owned.Icon(Glyph.Check, 40, Hue.Teal);
        owned.Term("Heroes/Owned", Font.Action, Hue.Teal);
        var locked = panel.Row(Gap.Small).Hidden();
        locked.Icon(Glyph.Lock, 36, Hue.Mist);
        locked.Term("Heroes/Locked", Font.Body, Hue.Mist).AtMost(StageWidth - 140);
        return panel.Object.Add(
            new SkillDetailsView
            {
                Panel = panel.Object,
                Name = name,
                Description = description,
                Icon = icon,
                Picture = picture,
                Preview = preview,
                Combo = combo,
                Price = price,
                PriceRoot = cost.Object,
                BuyButton = buy,
                AdsButton = watch,
                AdsProcessing = watching,
                OwnedMark = owned.Object,
                LockedSkillView = locked.Object,
                CloseButton = close,
            }
        );
    }

    /// <summary>The combo items of a details panel, side by side in a row.</summary>
    /// <param name="sideways">Each step's words beside its key rather than over it, where height is short.</param>
    internal static SkillComboList ComboList(RectNode row, bool sideways = false) =>
        new() { Parent = row, CreateCombo = parent => ComboItem(parent, sideways) };

    /// <summary>One combo step: its words over the key's picture, once or repeated, and the "x3" beside it.</summary>
    private static SkillComboView ComboItem(RectNode row, bool sideways)
    {
        var item = sideways ? row.Row(Gap.Small, align: Align.Left) : row.Column(Gap.Small, align: Align.TopLeft);
        var label = item.Term(null, Font.Overline, Hue.Sky).AtMost(260);
        var keys = item.Row(Gap.Small, align: Align.Left);
        var icons = keys.Row(Gap.Small, align: Align.Left);
        var counter = keys.Text(Font.Action with { Size = 32 }, Hue.Paper);
        return item.Object.Add(
            new SkillComboView
            {
                Label = label,
                CreateIcon = parent =>
                {
                    var plate = parent.Box("ComboKey").Sized(52, 52);
                    plate.Panel(Round, Hue.Ink.WithAlpha(0.8f)).Fill();
                    return (plate.Object, plate.Icon(null, 36, Hue.Paper).At(Align.Center));
                },
                IconsParent = icons,
                Counter = counter,
            }
        );
    }

    /// <summary>The skill for free after a break, beside Buy, with a spinner while the break is being fetched.</summary>
    private static (Button Button, ProcessingButtonView Processing) WatchButton(RectNode row)
    {
        var look = ButtonLook.Positive;
        var slot = row.Box("Watch").Sized(196, Buttons.Height);
        var button = slot.Pressable(look.Face, out var face).Fill().Named("SkillWatch");
        var content = face.Column(0);
        var line = content.Row(Gap.Small);
        line.Icon(Glyph.Play, 32, look.Ink);
        line.Term("Heroes/Watch", Font.Action, look.Ink).AtMost(130);
        var processing = slot.Object.Add(
            new ProcessingButtonView
            {
                ButtonContentRoot = content.Object,
                ProcessingRoot = face.Spinner(40, look.Ink).Hidden().Object,
                // What the skill costs this way, under what it costs in cash (nothing): "after waiting 15 s".
                Cost = content.Term("Heroes/Watch/Cost", Font.Caption, look.Ink).AtMost(180),
            }
        );
        return (button, processing);
    }

    private static TabButtonView Tab(RectNode tabs, TabType type, params SceneObject[] pages)
    {
        var button = tabs.Pressable(Plate.Glass, out var face).Sized(214, 76).Named($"Tab/{type}");
        var selected = face.Panel(Plate.Raised(Hue.Amber)).Fill();
        var content = face.Column(0, align: Align.Center).Fill();
        var label = content.Term($"Heroes/Tab/{type}", Font.Overline with { Size = 26 }).AtMost(194);
        var soon = content.Term("Heroes/Soon", Font.Caption, Hue.Amber).Hidden();
        var mark = face.Box("Upgrades").Sized(22, 22).At(Align.TopRight, -10, -10).Hidden();
        mark.Panel(Round, Hue.Coral).Fill();
        var tab = button.Object.Add(
            new TabButtonView
            {
                Type = type,
                Button = button,
                Label = label,
                SoonLabel = soon.Object,
                NewUpdatesLabel = mark.Object,
                Styles = TabStyles,
                ChildViews = pages,
                SelectedLook = selected.Object,
            }
        );
        return tab;
    }

    private static void BackHint(RectNode root)
    {
        var hint = root.Row(Gap.Small).At(Align.BottomRight, -Gap.Margin, Gap.Margin);
        hint.KeyBadge(Key.Escape, Key.PadEast);
        hint.Term("Common/Back", Font.Overline, Hue.Mist);
    }
}
