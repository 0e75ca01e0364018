/*
 * Builds two pages of the hero screen and the pieces their views create while running. GadgetsPage
 * lays a list of family rows and a details panel under a hidden upgrade tree, then joins them from
 * the inside out: the tree goes into the upgrade view, and that into the select view. SkinsPage
 * makes a grid and hands its view SkinCell to fill it with. Builders passed as delegates, such as
 * GadgetButton and SkinCell, run when a view asks for another item, so they depend on nothing but
 * the parent they are given. The static sprites, clips and trees are shared by all that is built
 * here.
 */
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Icons;
using Tarsel.Content.Layouts.Kit;
using Tarsel.Engine.Animation.Props;
using Tarsel.Engine.Tweens;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Engine.UI.Events;
using Tarsel.Engine.UI.Layout;
using Tarsel.Game.UI.Screens.Heroes;
using Tarsel.Game.UI.Screens.Heroes.Gadgets;
using Tarsel.Game.UI.Screens.Heroes.Skins;
using Tarsel.Game.UI.Widgets;
using Tarsel.Game.Utils.Tweening;
using Tarsel.Game.World.Tutorial.Menus;

namespace Tarsel.Content.Layouts;

/// <summary>The hero screen's Gadgets and Outfits pages.</summary>
internal static class WardrobeLayouts
{
    /// <summary>One row for each family that gadgets are sorted into, in the order they stand.</summary>
    public static readonly IReadOnlyList<string> GadgetFamilies =
    [
        SkeenerSheet.WebShot.Family.Value,
        AllySheets.Zevi.Knuckles.Family.Value,
        AllyGadgets.DroneBay.Family.Value,
        AllyGadgets.ReflectorVest.Family.Value,
        AllyGadgets.StormClaws.Family.Value,
        AllyGadgets.TurretKit.Family.Value,
        AllyGadgets.SnubPistol.Family.Value,
    ];

    /// <summary>
    /// Measures shared by several builders. Offsets and text widths are worked out from them or
    /// chosen to fit them, so after changing one, go through the fixed numbers in GadgetButton and
    /// SkinCell as well.
    /// </summary>
    private const float GadgetSize = 132;
    private const float DotSize = 18;
    private const float CellWidth = 262;
    private const float CellHeight = 292;
    private const int CellColumns = 3;

    /// <summary>
    /// The base of the discs and dots below. Each variation is made using a with expression, which
    /// yields a copy and leaves this one as it is.
    /// </summary>
    private static readonly BoxSprite Round = Plate.Pill;

    /// <summary>The free outfit's star, swelling and turning a little.</summary>
    private static readonly PropClip Twinkle = PropClip
        .Of("Twinkle", 1.4f)
        .Scale("", (0, 0.8f), (0.7f, 1.15f, Ease.InOutQuad), (1.4f, 0.8f, Ease.InOutQuad))
        .Roll("", (0, -12), (1.4f, 12))
        .Looping();

    /// <summary>
    /// The selection frame of gadget buttons and outfit cells. Its fill is clear, so what it
    /// surrounds stays visible, and both users give it negative insets to set it just outside the
    /// face.
    /// </summary>
    private static readonly BoxSprite Border = Plate.Rounded with
    {
        Radius = 18,
        Fill = Color.Clear,
        Stroke = Hue.Amber,
        StrokeWidth = 5,
    };

    /// <summary>How a goal's tip comes and goes: in, a read, out, once.</summary>
    private static readonly FadeAnimationConfig TipFade = new()
    {
        FadeDelay = 0,
        FadeDuration = 0.25f,
        StartFadeValue = 0,
        EndFadeValue = 1,
        MiddleDelay = 2.2f,
        EndDelay = 0,
        Loop = 1,
        Ease = Ease.OutQuad,
    };

    /// <summary>The reel's upgrades: two roots, and Volley crowning both from two tiers, in one place.</summary>
    private static readonly SkillTreeAnchor ReelTree = new(
        Economy.Heroes.SkeenerSheet.WebShot.Id.Value,
        [new(-0.22f, 0), new(0.22f, 0), new(-0.22f, 1), new(0, 2), new(0, 2)]
    );

    /// <summary>The knuckles' upgrades: more charges and then a quicker cool on one side, heavier brass on the other.</summary>
    private static readonly SkillTreeAnchor KnucklesTree = new(
        AllySheets.Zevi.Knuckles.Id.Value,
        [new(-0.22f, 0), new(0.22f, 0), new(-0.22f, 1)]
    );

    /// <summary>Two upgrades side by side over the gadget, and a third over them both.</summary>
    private static SkillTreeAnchor Paired(GadgetId gadget) =>
        new(gadget.Value, [new(-0.22f, 0), new(0.22f, 0), new(0, 1)]);

    /// <summary>The vest's upgrades: a quicker glow and then a second stripe on one side, the mirror on the other.</summary>
    private static readonly SkillTreeAnchor VestTree = new(
        AllyGadgets.ReflectorVest.Id.Value,
        [new(-0.22f, 0), new(0.22f, 0), new(-0.22f, 1)]
    );

    /// <summary>
    /// The upgrade layouts, one for each gadget and keyed by gadget id, whereas GadgetFamilies is
    /// keyed by family. In each anchor the first number is the place across, with 0 the middle, and
    /// the second is the tier, counted from 0. The list is built anew at every read, so hold on to
    /// it rather than compare two reads by reference.
    /// </summary>
    internal static IReadOnlyList<SkillTreeAnchor> GadgetTrees =>
        [
            ReelTree,
            KnucklesTree,
            Paired(AllyGadgets.DroneBay.Id),
            VestTree,
            Paired(AllyGadgets.StormClaws.Id),
            Paired(AllyGadgets.TurretKit.Id),
            Paired(AllyGadgets.SnubPistol.Id),
        ];

    /// <summary>
    /// Returns the page beside its view, so the caller can place or switch the page without going
    /// through the view. The width is the page's full width; insets are taken off here, before it
    /// reaches the rows and the details.
    /// </summary>
    public static (GadgetSelectView View, RectNode Page) GadgetsPage(RectNode pages, RectNode stageArea, float width)
    {
        var page = pages.Box("GadgetsPage").Fill().Taught(TutorialTargetObjectTag.GadgetSelectView, swells: false);
        // The side insets of 36 are the 72 taken off the width for the rows and the details panel.
        var list = page.Column(Gap.Medium, new Insets(36, 30), align: Align.TopLeft, plate: Plate.Card).Fill();
        // ToList matters here: Select is lazy, and the rows are added to the column as it runs.
        // Left unevaluated, they would be built only when the view read them, and so after the
        // details panel that belongs below them.
        var families = GadgetFamilies.Select(family => FamilyRow(list, family, width - 72)).ToList();
        var details = GadgetDetails(list, width - 72);

        // Fills the same page as the list and starts hidden, so the list is what shows first. Its
        // appearing has the lessons look again, through the target that Taught adds.
        var treePage = page.Box("GadgetTree")
            .Fill()
            .Hidden()
            .Taught(TutorialTargetObjectTag.GadgetSkillTree, swells: false);
        treePage.Panel(Plate.Card).Fill();
        var heading = treePage.Row(Gap.Small, align: Align.Left).At(Align.TopLeft, 36, -30);
        heading.Icon(Glyph.Reel, 40, Hue.Amber);
        heading.Term("Gadgets/Upgrades", Font.Overline with { Size = 28 }, Hue.Amber).AtMost(width - 140);
        // The trees use tiers 0 to 2, the reel's being the tallest, so the area is three tiers
        // high. A tree with a fourth tier needs the 3 raised both here and for the background in
        // the next step.
        var area = treePage.Box("Tree").Sized(width - 80, 3 * HeroLayouts.TreeTierHeight).At(Align.Center, 0, -30);
        var backGround = HeroLayouts.TreeBackGround(area, 3 * HeroLayouts.TreeTierHeight);
        // The skill's details go into stageArea, outside this page, so hiding the page does not
        // hide them by itself. Skills and links are passed as builders, since how many are needed
        // depends on the tree shown.
        var tree = treePage.Object.Add(
            new SkillTreeView
            {
                Area = area,
                Anchors = GadgetTrees,
                TierHeight = HeroLayouts.TreeTierHeight,
                LinkWidth = 10,
                CreateSkill = HeroLayouts.Skill,
                CreateLink = parent => parent.Panel(Plate.Pill, Hue.Slate).At(Align.Center),
                DetailsView = HeroLayouts.SkillDetails(stageArea),
                SkillsBackGround = backGround,
                UnavailableSkillLinkColor = Hue.Slate,
                AvailableSkillLinkColor = Hue.Teal,
            }
        );
        // Holds both the list and the tree page, which fill the same space, so that one can be
        // exchanged for the other.
        var upgrade = page.Object.Add(
            new GadgetUpgradeView
            {
                TreeView = tree,
                TreePage = treePage.Object,
                ListPage = list.Object,
            }
        );
        // Made last, because it needs the upgrade view, the details and the finished rows.
        var view = page.Object.Add(
            new GadgetSelectView
            {
                UpgradeView = upgrade,
                DetailsView = details,
                FamilyViews = families,
            }
        );
        return (view, page);
    }

    /// <summary>
    /// Adds two children to the list, the family's label and then its row, and hands both to the
    /// view so they can be shown or hidden together. The row starts with just the locked tile;
    /// gadget buttons come later through CreateButton.
    /// </summary>
    private static GadgetFamilySelectView FamilyRow(RectNode list, string family, float width)
    {
        var label = list.Term($"Gadgets/Family/{family}", Font.Overline, Hue.Mist).AtMost(width);
        var row = list.Row(Gap.Medium, align: Align.Left).Sized(height: GadgetSize + 10);
        var locked = row.Column(Gap.Small, new Insets(8, 8), align: Align.Center, plate: Plate.Tile)
            .Sized(GadgetSize, GadgetSize);
        // The tile starts out as still to be won: the lock shows, the check is hidden and the
        // caption carries the matching term. The view holds all three and can turn them to the
        // all-won state.
        var lockIcon = locked.Icon(Glyph.Lock, 36, Hue.Mist.WithAlpha(0.5f));
        var wonIcon = locked.Icon(Glyph.Check, 36, Hue.Teal.WithAlpha(0.7f)).Hidden();
        var caption = locked
            .Term(GadgetFamilySelectView.ToWinTerm, Font.Caption with { Size = 18 }, Hue.Mist)
            .Sized(width: GadgetSize - 16);
        // The caption has 116 to fit in, the tile's 132 less 8 on each side, so it has to be able
        // to break into lines.
        caption.Wrap = true;
        return row.Object.Add(
            new GadgetFamilySelectView
            {
                Row = row,
                LockedSlot = locked.Object,
                Label = label.Object,
                GadgetFamilyId = family,
                CreateButton = GadgetButton,
                LockedCaption = caption,
                LockedIcon = lockIcon.Object,
                AllWonIcon = wonIcon.Object,
            }
        );
    }

    /// <summary>A gadget on a disc with its dots under it, or an empty slot with a dashed rim.</summary>
    private static GadgetSelectButtonView GadgetButton(RectNode row)
    {
        // Unlike the pages, the button keeps its attention clip, so it swells when a lesson points
        // at it.
        var button = row.Pressable(Plate.Glass, out var face)
            .Sized(GadgetSize, GadgetSize)
            .Named("Gadget")
            .Taught(TutorialTargetObjectTag.GadgetSlot);
        // The layers for the worn, empty and selected states are built at once and start hidden,
        // leaving the plain disc and icon. The view gets each as a list of objects to switch.
        var worn = face.Panel(Plate.Raised(Hue.Teal.WithAlpha(0.35f))).Fill().Hidden();
        // Raised by 12 to clear the dots: in the 132 face the disc runs from 36 to 120 above the
        // foot, and the dots from 12 to 30.
        var slot = face.Panel(Round with { Fill = Hue.Ink, Stroke = Hue.Teal, StrokeWidth = 5 })
            .Sized(84, 84)
            .At(Align.Center, 0, 12);
        var icon = face.Icon(null, 56, Hue.Paper).At(Align.Center, 0, 12);
        var empty = face.Column(Gap.Small, align: Align.Center).Fill().Hidden();
        empty
            .Panel(Round with { Fill = Color.Clear, Stroke = Hue.Mist.WithAlpha(0.5f), StrokeWidth = 4 })
            .Sized(76, 76);
        empty.Term("Gadgets/Empty", Font.Caption with { Size = 20 }, Hue.Mist).AtMost(GadgetSize - 16);
        var selected = face.Panel(Border).Fill(new Insets(-6, -6)).Hidden();
        // The same dot row serves the details panel, there in a wider box.
        var dots = Dots(face.Box("Dots").Sized(GadgetSize - 20, DotSize).At(Align.Bottom, 0, 12));
        return button.Object.Add(
            new GadgetSelectButtonView
            {
                SelectButton = button,
                Icon = icon,
                SelectedImages = [selected.Object],
                EmptyGadgetSlotImages = [empty.Object],
                EquippedGadgetSlotBackgroundImages = [worn.Object],
                GadgetSlotImages = [slot.Object],
                UpgradeProgress = dots,
            }
        );
    }

    /// <summary>
    /// Makes an empty row and two builders, one for a filled dot and one for a hollow one. The view
    /// adds as many of each as the progress calls for, and both are the same size, so the row keeps
    /// its length as dots fill up.
    /// </summary>
    private static DotProgressView Dots(RectNode box)
    {
        var row = box.Row(6).Fill();
        return box.Object.Add(
            new DotProgressView
            {
                DotsContainer = row,
                CreateFilledDot = parent => parent.Panel(Round, Hue.Amber).Sized(DotSize, DotSize).Node,
                CreateEmptyDot = parent =>
                    parent
                        .Panel(Round with { Fill = Hue.Ink, Stroke = Hue.Mist.WithAlpha(0.6f), StrokeWidth = 3 })
                        .Sized(DotSize, DotSize)
                        .Node,
            }
        );
    }

    /// <summary>
    /// The width is that of the list's content, with the page insets already off. The panel takes
    /// another 28 from each side, hence the 56 subtracted for the top row and the description.
    /// </summary>
    private static GadgetDetailsView GadgetDetails(RectNode list, float width)
    {
        // Tight enough for a two-line description under the family rows, with the page's own margin below.
        var panel = list.Column(Gap.Small, new Insets(28, 16), align: Align.TopLeft, plate: Plate.Tile)
            .Sized(width: width)
            .Taught(TutorialTargetObjectTag.GadgetDetailsView, swells: false);
        var top = panel.Row(Gap.Medium, align: Align.Left).Sized(width: width - 56);
        var icon = top.Icon(null, 76);
        var titles = top.Column(Gap.Small, align: Align.TopLeft);
        // The 360 held back covers the panel's 56 of insets and the two 76 icons, 208 together,
        // and leaves 152 for the gaps.
        var name = titles.Term(null, Font.Heading with { Size = 38 }).AtMost(width - 360);
        var combo = HeroLayouts.ComboList(titles.Row(Gap.Medium, align: Align.Left), sideways: true);
        // Takes up the free room in the row, which sends the preview to the far right however
        // short the name is.
        top.Spacer();
        var preview = top.Icon(null, 76, Hue.Amber.WithAlpha(0.8f));
        // Paragraph has to bring a ContentFitter along, as the next step looks it up and uses it
        // without a null check.
        var description = panel.Paragraph(null, align: Align.Left).Sized(width: width - 56);
        // Longer texts shrink into two lines rather than push the buttons off the page.
        description.Object.Get<ContentFitter>()!.MaxSize = new(
            float.PositiveInfinity,
            2 * Font.Body.Size * Font.Body.LineHeight
        );
        var progress = panel.Row(Gap.Small, align: Align.Left);
        progress.Term("Gadgets/Upgrades", Font.Overline, Hue.Mist).AtMost(width - 320);
        var dots = Dots(progress.Box("Dots").Sized(200, DotSize + 4));
        var actions = panel.Row(Gap.Medium, align: Align.Left);
        var equip = actions
            .Button("Gadgets/Equip", ButtonLook.Positive, Glyph.Check, 300)
            .Taught(TutorialTargetObjectTag.GadgetEquipButton);
        // The one of the three actions without a lesson tag, so no menu lesson can point at it.
        var unequip = actions.Button("Gadgets/Unequip", ButtonLook.Secondary, Glyph.Close, 300);
        var upgrade = actions
            .Button("Gadgets/Upgrade", ButtonLook.Primary, Glyph.Plus, 320)
            .Taught(TutorialTargetObjectTag.GadgetUpgradeButton);
        return panel.Object.Add(
            new GadgetDetailsView
            {
                Panel = panel.Object,
                SkillIcon = icon,
                Name = name,
                Description = description,
                ImagePreview = preview,
                Combo = combo,
                EquipButton = equip,
                UnequipButton = unequip,
                UpgradeButton = upgrade,
                UpgradeProgress = dots,
            }
        );
    }

    /// <summary>
    /// Builds the frame of the page only. Outfit cells are made by SkinCell as the view asks for
    /// them, with the grid as their parent.
    /// </summary>
    public static (SkinsSelectView View, RectNode Page) SkinsPage(RectNode pages)
    {
        var page = pages.Box("SkinsPage").Fill().Taught(TutorialTargetObjectTag.SkinSelectView, swells: false);
        var plate = page.Panel(Plate.Card).Fill();
        // The card takes the pointer over its whole area, so presses between the cells do not
        // reach what lies behind the page.
        plate.BlocksPointer = true;
        var drag = page.Object.Add(new DragListener());
        // Three cells across come to 786, plus two gaps.
        var grid = page.Grid(CellColumns, CellWidth, CellHeight, Gap.Medium).At(Align.Top, 0, -28);
        // The placeholder is a child of the same grid and is there before any outfit, so it stands
        // first unless the view moves it.
        var soon = grid.Column(Gap.Small, new Insets(16, 16), align: Align.Center, plate: Plate.Tile).Named("SkinSoon");
        soon.Icon(Glyph.Star, 64, Hue.Mist.WithAlpha(0.5f));
        soon.Term("Skins/Soon", Font.Strong with { Size = 26 }, Hue.Mist).AtMost(CellWidth - 40);
        var view = page.Object.Add(
            new SkinsSelectView
            {
                CellsParent = grid,
                SoonSkin = soon.Object,
                CreateCell = SkinCell,
                Drag = drag,
            }
        );
        return (view, page);
    }

    /// <summary>The outfit's picture over a little stage, the way to get it along the bottom, and the goal's tip above.</summary>
    private static SkinCellView SkinCell(RectNode grid)
    {
        // The cell's size comes from the grid. The offsets below are fixed for 262 by 292, so they
        // do not follow a change to CellWidth or CellHeight.
        var cell = grid.Pressable(Plate.Glass, out var face).Named("SkinCell").Taught(TutorialTargetObjectTag.SkinSlot);
        face.Panel(Plate.Glow, Hue.Teal.WithAlpha(0.25f)).Sized(200, 200).At(Align.Top, 0, -20);
        // Measured from the top, the stand runs from 188 to 214 and the picture from 16 to 196, so
        // the outfit sinks 8 into it. The bar below begins at 216.
        face.Panel(Round with { Fill = Hue.Slate }).Sized(170, 26).At(Align.Top, 0, -188);
        var icon = face.Icon(null, 180).At(Align.Top, 0, -16);
        var fitter = icon.Object.Add(new AspectRatioFitter());
        var border = face.Panel(Border).Fill(new Insets(-4, -4)).Hidden();
        var sparkle = face.Box("Sparkle").Sized(56, 56).At(Align.TopRight, -10, -10);
        sparkle.Icon(Glyph.Star, 48, Hue.Amber).Playing(Twinkle);

        // The ways to get an outfit, by taking it, paying, watching an ad or reaching a goal, each
        // fill this bar whole. They lie on top of one another, so showing two at once would cover
        // one of them.
        var bar = face.Box("Ways").Sized(CellWidth - 24, 64).At(Align.Bottom, 0, 12);
        var get = bar.Pressable(Plate.Raised(Hue.Teal), out var getFace).Fill().Named("SkinGet");
        getFace.Term("Skins/Get", Font.Action, Hue.Ink).AtMost(CellWidth - 60);
        var money = bar.Pressable(Plate.Raised(Hue.Amber), out var moneyFace).Fill().Named("SkinBuy");
        var price = moneyFace.Row(Gap.Small);
        price.Icon(Picture.Cash, 34);
        var amount = price.Text(Font.Action, Hue.Ink);
        // The ad button sits in a box of its own, which the view gets as AdsRoot. The processing
        // view is on that box and holds the label and a hidden spinner, to exchange one for the
        // other while an ad is awaited.
        var ads = bar.Box("Ad").Fill();
        var adButton = ads.Pressable(Plate.Raised(Hue.Teal), out var adFace).Fill().Named("SkinAd");
        var adContent = adFace.Row(Gap.Small);
        adContent.Icon(Glyph.Play, 30, Hue.Ink);
        adContent.Term("Skins/Watch", Font.Action, Hue.Ink).AtMost(CellWidth - 100);
        var processing = ads.Object.Add(
            new ProcessingButtonView
            {
                ButtonContentRoot = adContent.Object,
                ProcessingRoot = adFace.Spinner(36, Hue.Ink).Hidden().Object,
            }
        );
        var goal = bar.Pressable(Plate.Well, out var goalFace).Fill().Named("SkinGoal");
        // The count alone ("28/120") said nothing of what it counts: the goal's own words stand under it.
        var goalLines = goalFace.Column(0);
        var goalRow = goalLines.Row(Gap.Small);
        var goalIcon = goalRow.Icon(null, 26, Hue.Mist);
        // The icon and the margins are why this cap is narrower than the caption's: 172 against
        // 226.
        var goalText = goalRow.Term(null, Font.Strong with { Size = 24 }, Hue.Paper).AtMost(CellWidth - 90);
        var goalCaption = goalLines.Term(null, Font.Caption with { Size = 17 }, Hue.Mist).AtMost(CellWidth - 36);

        // In place from the start but unseen at alpha 0, the value TipFade also begins from, so
        // the fade opens without a jump. The view later fetches this AlphaGroup without a null
        // check, so it has to be added here. The tip ends 174 from the top and leaves the bar
        // free.
        var tip = face.Box("Tip").Sized(CellWidth - 16, 150).At(Align.Top, 0, -24).With(new AlphaGroup { Alpha = 0 });
        tip.Panel(Plate.Rounded with { Fill = Hue.Ink.WithAlpha(0.94f), Stroke = Hue.Amber, StrokeWidth = 3 }).Fill();
        var tipText = tip.Write(CellWidth - 44);
        return cell.Object.Add(
            new SkinCellView
            {
                CellButton = cell,
                ActiveBorder = border.Object,
                SkinIcon = icon,
                AspectRatioFitter = fitter,
                SkinDefaultSprite = Glyph.Hero,
                Sparkle = sparkle.Object,
                GetButton = get,
                MoneyButton = money,
                MoneyText = amount,
                AdsRoot = ads.Object,
                AdsButton = adButton,
                WatchAdProcessingButton = processing,
                GoalButton = goal,
                GoalText = goalText,
                SpecificValueTerm = "Skins/GoalProgress",
                GoalIcon = goalIcon,
                Tip = tip.Object.Get<AlphaGroup>()!,
                FadeAnimationConfig = TipFade,
                TipText = tipText,
                GoalCaption = goalCaption,
            }
        );
    }

    /// <summary>
    /// Centres the tip's text in its box: 218 wide in 246, so 14 stays free on each side. The label
    /// starts without a term.
    /// </summary>
    private static LocalizedLabel Write(this RectNode tip, float width) =>
        tip.Paragraph(null, Hue.Paper).Sized(width: width).At(Align.Center);
}
