using R3;
using Tarsel.Engine.Tweens;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Stands;
using Tarsel.Game.UI.Widgets;

namespace Tarsel.Game.UI.Screens.Heroes;

/// <summary>
/// Where one owner's tree puts its places, in tree order (tier by tier, place by place): x as a share of the tree's
/// width from its middle, y in tiers from the bottom; and the picture behind the tree, if it has one.
/// </summary>
public sealed record SkillTreeAnchor(
    string SkillOwnerId,
    IReadOnlyList<Vector2> SkillAnchors,
    bool DrawLinks = true,
    Sprite? BackGround = null
);

/// <summary>
/// The tree of the Skills tab: its places on the owner's anchors (or worked out from the tiers when it has none),
/// tiers from the bottom up, and a bar from each parent to each child, lit once the parent has no level left to buy.
/// </summary>
public sealed class SkillTreeView : ComponentViewBase<SkillTreeViewModel>
{
    public required RectNode Area { get; init; }
    public IReadOnlyList<SkillTreeAnchor> Anchors { get; init; } = [];
    public required float TierHeight { get; init; }
    public required float LinkWidth { get; init; }
    public required Func<RectNode, SkillView> CreateSkill { get; init; }
    public required Func<RectNode, Image> CreateLink { get; init; }
    public required SkillDetailsView DetailsView { get; init; }

    /// <summary>Behind the tree: up with the owner's picture while the owner's anchors have one, down otherwise.</summary>
    public required Image SkillsBackGround { get; init; }
    public required Color UnavailableSkillLinkColor { get; init; }
    public required Color AvailableSkillLinkColor { get; init; }

    private readonly List<SkillView> _skills = [];
    private readonly List<(Image Bar, SkillViewModel Parent)> _links = [];
    private IDisposable? _linkColours;
    private int _slotCount;

    /// <summary>The places and bars that are laid out now; two places of one skill that coincide show one icon.</summary>
    public int SlotCount => _slotCount;
    public int LinkCount => _links.Count;

    /// <summary>Each bar with the skill it starts from.</summary>
    public IEnumerable<(Color Color, string ParentId)> Links =>
        _links.Select(link => (link.Bar.Color, link.Parent.SkillId));

    protected override void BindMembers(SkillTreeViewModel model, ViewBinder bind)
    {
        bind.Command(model.Rebuild, Rebuild);
        bind.Child(DetailsView, model.Details);
        Rebuild();
    }

    protected override void OnUnbind() => Clear();

    private void Clear()
    {
        _linkColours?.Dispose();
        foreach (var view in _skills)
        {
            view.Unbind();
            view.Object.Destroy();
        }
        foreach (var (bar, _) in _links)
            bar.Object.Destroy();
        _skills.Clear();
        _links.Clear();
        _slotCount = 0;
    }

    private void Rebuild()
    {
        Clear();
        var model = ViewModel;
        var anchor = Anchors.FirstOrDefault(each =>
            each.SkillOwnerId == model.OwnerId && each.SkillAnchors.Count >= model.Slots.Count
        );
        var slots = model.Slots.Count > 0 ? model.Slots : [.. model.Skills.Select((skill, i) => (i, skill.Tier))];
        // Tiers stand one on the other from the bottom: one left empty is a tree built wrong.
        if (slots.Count > 0 && slots.Max(slot => slot.Tier) + 1 != slots.Select(slot => slot.Tier).Distinct().Count())
            throw new InvalidOperationException("Tier must have at least 1 skill");
        var places = slots
            .Select((slot, k) => anchor is null ? PlaceOf(slot) : PlaceOf(anchor.SkillAnchors[k]))
            .ToList();
        // A bar joins the first places of a parent and a child.
        var first = new Dictionary<int, Vector2>();
        foreach (var ((skill, _), place) in slots.Zip(places))
            first.TryAdd(skill, place);
        if (anchor?.DrawLinks ?? true)
            foreach (var (parent, child) in model.Links)
                if (first.TryGetValue(parent, out var from) && first.TryGetValue(child, out var to))
                    _links.Add((Link(from, to), model.Skills[parent]));
        _slotCount = slots.Count;
        SkillsBackGround.Object.SetActive(anchor?.BackGround is not null);
        if (anchor?.BackGround is { } backGround)
            SkillsBackGround.Sprite = backGround;
        var shown = new HashSet<(int, Vector2)>();
        foreach (var ((skill, _), place) in slots.Zip(places))
        {
            if (!shown.Add((skill, place)))
                continue;
            var view = CreateSkill(Area);
            view.Node.AnchoredPosition = place;
            view.Bind(model.Skills[skill]);
            _skills.Add(view);
        }
        var colours = new List<IDisposable>();
        foreach (var (bar, parent) in _links)
            colours.Add(parent.IsMaxLevel.Subscribe(bar, (isMax, image) => image.Color = ColourOf(isMax)));
        _linkColours = Disposable.Combine([.. colours]);
    }

    private Vector2 PlaceOf((int Skill, int Tier) slot)
    {
        var skill = ViewModel.Skills[slot.Skill];
        var width = Area.Size.X;
        var x = (skill.Column + 0.5f) / skill.TierWidth * width - width / 2;
        return new(x, RowOf(slot.Tier));
    }

    private Vector2 PlaceOf(Vector2 anchor) => new(anchor.X * Area.Size.X, RowOf(anchor.Y));

    private float RowOf(float tier) => tier * TierHeight - Area.Size.Y / 2 + TierHeight / 2;

    private Image Link(Vector2 from, Vector2 to)
    {
        var bar = CreateLink(Area);
        var node = bar.Node;
        var along = to - from;
        node.AnchoredPosition = (from + to) / 2;
        node.SizeDelta = new(along.Length(), LinkWidth);
        node.Angle = MathF.Atan2(along.Y, along.X) * 180 / MathF.PI;
        return bar;
    }

    private Color ColourOf(bool parentIsMaxLevel) =>
        parentIsMaxLevel ? AvailableSkillLinkColor : UnavailableSkillLinkColor;
}

/// <summary>One place of the tree: its icon in one of three looks, a frame while selected and a mark while it can be bought.</summary>
public sealed class SkillView : ComponentViewBase<SkillViewModel>
{
    public required Button Button { get; init; }
    public required Image Icon { get; init; }
    public required SceneObject LockedLook { get; init; }
    public required SceneObject CanBuyLook { get; init; }
    public required SceneObject OwnedLook { get; init; }

    /// <summary>The frame of a selected skill not yet owned, and the bigger one of a selected skill owned.</summary>
    public required SceneObject SelectedFrame { get; init; }
    public required SceneObject SelectedFrameBig { get; init; }
    public required SceneObject UpgradeMarker { get; init; }

    /// <summary>Filled from the bottom while the skill is bought.</summary>
    public required Image SkillLevelUpBackground { get; init; }

    /// <summary>The skill's name under its disc, so the tree reads without a click on each.</summary>
    public LocalizedLabel? NameLabel { get; init; }

    protected override void BindMembers(SkillViewModel model, ViewBinder bind)
    {
        Icon.Sprite = model.Icon;
        if (NameLabel is not null)
            NameLabel.Term = model.NameKey;
        bind.Value(model.LevelUpFill, fill => SkillLevelUpBackground.FillAmount = fill);
        bind.Command(model.PlayLevelUp, PlayLevelUp);
        bind.Value(model.State, ShowState);
        bind.Value(model.IsSelected, ShowSelected);
        bind.Active(model.CanAfford, UpgradeMarker);
        bind.Click(Button, model.Click);
    }

    protected override void OnBind() => ViewModel.ViewObject.Value = Object;

    /// <summary>Seconds of the place's pop as it is bought, out and back.</summary>
    public const float LevelUpPopDuration = 0.3f;

    private void PlayLevelUp()
    {
        var icon = Icon.Object.Transform;
        icon.LocalScale = Vector3.One;
        icon.TweenScale(1.25f, LevelUpPopDuration / 2).WithLoops(2, yoyo: true).Unscaled();
    }

    /// <summary>Which frame goes by whether the skill is owned at the moment it is selected; a purchase selects it again.</summary>
    private void ShowSelected(bool isSelected)
    {
        var isOwned = ViewModel.State.Value == SkillViewState.Owned;
        SelectedFrame.SetActive(isSelected && !isOwned);
        SelectedFrameBig.SetActive(isSelected && isOwned);
    }

    /// <summary>The look that is up.</summary>
    public SkillViewState Look { get; private set; }

    private void ShowState(SkillViewState state)
    {
        Look = state;
        LockedLook.SetActive(state == SkillViewState.Locked);
        CanBuyLook.SetActive(state == SkillViewState.CanBuy);
        OwnedLook.SetActive(state == SkillViewState.Owned);
        Icon.Alpha = state == SkillViewState.Locked ? 0.4f : 1;
    }
}

/// <summary>The details of the skill that was clicked, and the way to buy it.</summary>
public sealed class SkillDetailsView : ComponentViewBase<SkillDetailsViewModel>
{
    private const string FreeTerm = "Common/Free";
    private const string PriceTerm = "Heroes/Price";

    public required SceneObject Panel { get; init; }
    public required LocalizedLabel Name { get; init; }
    public required LocalizedLabel Description { get; init; }
    public required Image Icon { get; init; }

    /// <summary>Stands for the skill's preview when it has none.</summary>
    public required Image Picture { get; init; }

    /// <summary>The skill's preview, played live on the hero's stand.</summary>
    public required StandPicture Preview { get; init; }
    public required SkillComboList Combo { get; init; }
    public required LocalizedLabel Price { get; init; }

    /// <summary>The price with its coin, which goes with the ways to pay once the skill is owned.</summary>
    public required SceneObject PriceRoot { get; init; }
    public required Button BuyButton { get; init; }

    /// <summary>Watches a break for the skill instead of paying.</summary>
    public required Button AdsButton { get; init; }
    public required ProcessingButtonView AdsProcessing { get; init; }
    public required SceneObject OwnedMark { get; init; }

    /// <summary>Says what to learn first, in the place of the ways to pay.</summary>
    public required SceneObject LockedSkillView { get; init; }
    public required Button CloseButton { get; init; }

    protected override void BindMembers(SkillDetailsViewModel model, ViewBinder bind)
    {
        bind.Active(model.IsShown, Panel);
        bind.Term(model.Name, Name);
        bind.Value(
            model.Description,
            term =>
            {
                Description.Object.SetActive(!string.IsNullOrEmpty(term));
                Description.Term = term;
            }
        );
        bind.Sprite(model.Icon, Icon);
        bind.Sprite(model.Icon, Picture);
        bind.Value(
            model.Stand,
            stand =>
            {
                Preview.Stand = stand;
                Preview.Object.SetActive(stand is not null);
                Picture.Object.SetActive(stand is null);
            }
        );
        bind.Value(model.ComboViewModels, Combo.ShowCombo);
        bind.Value(
            model.Price,
            price =>
            {
                Price.Term = price == 0 ? FreeTerm : PriceTerm;
                Price.SetParameter("Param1", price.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
        );
        bind.Value(model.State, _ => ShowButtons());
        bind.Value(model.IsBusy, _ => ShowButtons());
        bind.Click(BuyButton, model.Buy);
        bind.Click(AdsButton, model.AdsClick);
        bind.Child(AdsProcessing, model.AdsButton);
        bind.Click(CloseButton, model.Close);
        bind.Command(model.PlayLevelUp, PlayLevelUp);
    }

    private void PlayLevelUp()
    {
        var panel = Panel.Transform;
        panel.LocalScale = Vector3.One;
        panel.TweenScale(1.06f, SkillDetailsViewModel.LevelUpDuration / 2).WithLoops(2, yoyo: true).Unscaled();
    }

    /// <summary>Both ways to pay go while a purchase plays out, and the owned mark comes with its end.</summary>
    private void ShowButtons()
    {
        var (state, isBusy) = (ViewModel.State.Value, ViewModel.IsBusy.Value);
        BuyButton.Object.SetActive(!isBusy && state == SkillViewState.CanBuy && ViewModel.ObtainForPriceEnabled);
        AdsProcessing.Object.SetActive(!isBusy && state == SkillViewState.CanBuy && ViewModel.ObtainForAdEnabled);
        OwnedMark.SetActive(state == SkillViewState.Owned);
        PriceRoot.SetActive(state != SkillViewState.Owned);
        LockedSkillView.SetActive(state == SkillViewState.Locked);
    }
}
