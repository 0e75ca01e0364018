using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Game.UI.Effects;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Screens.Shop;

/// <summary>The strip of category blocks, scrolled sideways, under a row of buttons that follow it.</summary>
public sealed class ShopPopupView : PopupViewBase<ShopPopupViewModel>
{
    /// <summary>How near, in canvas units, the strip must come to a category for its button to light.</summary>
    public int CategoryChangeOffset { get; init; } = 60;
    public required ScrollView Scroll { get; init; }
    public required RectNode RootForButtons { get; init; }
    public required Label CashLabel { get; init; }
    public required Button BackButton { get; init; }
    public required Func<RectNode, ShopCategoryView> CreateCategory { get; init; }
    public required Func<RectNode, ShopCategoryButton> CreateButton { get; init; }

    /// <summary>Room after the last block, so that it can be scrolled to the start of the view.</summary>
    public required Func<RectNode, RectNode> CreateSpacer { get; init; }

    private readonly List<ShopCategoryView> _categories = [];
    private readonly List<(string Name, Vector2 Position)> _scrollCategoryPositions = [];
    private readonly List<float> _scrollXs = [];
    private readonly Dictionary<string, ShopCategoryButton> _categoryButtons = [];
    private float _lastScroll = float.NaN;
    private int _builds;

    private RectNode RootForCategories => Scroll.Content;

    /// <summary>The button that is lit, if any.</summary>
    public string? HighlightedCategory => _categoryButtons.FirstOrDefault(button => button.Value.IsHighlighted).Key;

    protected override void BindMembers(ShopPopupViewModel model, ViewBinder bind)
    {
        model.CashSpawnAnchor = Transform;
        bind.Value(
            model.Cash,
            cash => CashLabel.Text = cash.ToString(System.Globalization.CultureInfo.InvariantCulture)
        );
        bind.Command(model.SelectCategory, name => SelectCategory(name).Forget());
        bind.Click(BackButton, model.Back);
    }

    public override void Show(Action? completeAction)
    {
        if (ViewModel is null)
            return;
        Clear();
        BuildCategories();
        BuildButtons();
        UpdateCategories(++_builds).Forget();
        base.Show(completeAction);
    }

    public override void Hide(Action? completeAction)
    {
        RootForCategories.AnchoredPosition = Vector2.Zero;
        base.Hide(completeAction);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Clear();
    }

    protected override void LateUpdate()
    {
        var x = RootForCategories.AnchoredPosition.X;
        if (x == _lastScroll)
            return;
        _lastScroll = x;
        OnScroll();
    }

    private void Clear()
    {
        foreach (var button in _categoryButtons.Values)
            button.Object.Destroy();
        _categoryButtons.Clear();
        foreach (var child in RootForCategories.Transform.Children.Reverse())
            child.Object.Destroy();
        _categories.Clear();
        _scrollCategoryPositions.Clear();
        _scrollXs.Clear();
    }

    private void BuildCategories()
    {
        foreach (var model in ViewModel.Categories)
        {
            var block = CreateCategory(RootForCategories);
            block.Build(model);
            _categories.Add(block);
        }
        // Room after the last category, half the display wide, for the strip to bring the later ones to its start, as
        // their buttons ask, however few cards there are: the strip's whole width left it scrolling on into an empty
        // screen past the last card.
        var display = Scroll.Node.RootCanvas?.Node.Size.X ?? Scroll.Node.Size.X;
        CreateSpacer(RootForCategories).SizeDelta = new(display * 0.5f, 100);
    }

    private void BuildButtons()
    {
        foreach (var model in ViewModel.Categories)
        {
            var button = CreateButton(RootForButtons);
            button.Build(model.LocalizedCategoryNameKey, model.Icon);
            _categoryButtons.Add(model.CategoryName, button);
        }
    }

    /// <summary>Counts frames, not time, so that it also runs while the game is paused.</summary>
    private async Task UpdateCategories(int build)
    {
        foreach (var block in _categories)
        {
            block.UpdateCategory();
            if (!block.Object.IsActiveSelf && _categoryButtons.TryGetValue(block.CategoryName, out var button))
                button.Object.SetActive(false);
        }
        await Frames.Count(4);
        if (build == _builds && Object.IsActiveInHierarchy)
            RebindButtons();
    }

    private void RebindButtons()
    {
        _scrollCategoryPositions.Clear();
        _scrollXs.Clear();
        foreach (var block in _categories)
        {
            if (!_categoryButtons.TryGetValue(block.CategoryName, out var button))
                continue;
            if (block.Object.IsActiveSelf)
            {
                button.Bind(Scroll, block.Transform, DeselectAllButtons);
                var position = Scroll.GetScrollPositionTo(block.Transform);
                _scrollCategoryPositions.Add((block.CategoryName, position));
                _scrollXs.Add(position.X);
            }
            else
            {
                button.Object.SetActive(false);
                button.Object.Destroy();
                _categoryButtons.Remove(block.CategoryName);
            }
        }
        if (_categoryButtons.Count == 1)
            _categoryButtons.Values.Single().Highlight(true);
        _lastScroll = float.NaN;
    }

    /// <summary>The last category whose place the strip has come within the offset of keeps the light.</summary>
    private void OnScroll()
    {
        if (_scrollCategoryPositions.Count == 0)
            return;
        var index = CategoryAt(_scrollXs, RootForCategories.AnchoredPosition.X, CategoryChangeOffset);
        SelectButton(_scrollCategoryPositions[index].Name);
    }

    /// <summary>
    /// Which category the strip shows: the content moves to smaller x as it scrolls on, and a category takes the light
    /// once the content has come within the offset of the place that its button scrolls to.
    /// </summary>
    public static int CategoryAt(IReadOnlyList<float> positions, float contentX, int offset)
    {
        var index = 0;
        while (index + 1 < positions.Count && positions[index + 1] >= contentX - offset)
            index++;
        return index;
    }

    private void SelectButton(string name)
    {
        DeselectAllButtons();
        if (_categoryButtons.TryGetValue(name, out var button))
            button.Highlight(true);
    }

    private void DeselectAllButtons()
    {
        foreach (var button in _categoryButtons.Values)
            button.Highlight(false);
    }

    private async Task SelectCategory(string name)
    {
        await Frames.Count(4);
        if (_categories.Find(block => block.CategoryName == name) is not { } block)
            return;
        _ = Scroll.ScrollPositionTo(block.Transform);
        SelectButton(name);
    }
}

/// <summary>A category's cards, gathered by size into three containers.</summary>
public sealed class ShopCategoryView : UiComponent
{
    public required LocalizedLabel Label { get; init; }
    public required RectNode RootForBigOffers { get; init; }
    public required RectNode RootForTallOffers { get; init; }
    public required RectNode RootForSmallOffers { get; init; }
    public required Func<RectNode, ShopSlot> CreateBigSlot { get; init; }
    public required Func<RectNode, ShopSlot> CreateTallSlot { get; init; }
    public required Func<RectNode, ShopSlot> CreateSmallSlot { get; init; }

    private readonly Dictionary<string, ShopSlot> _offers = [];
    private ShopCategoryViewModel? _model;

    public string CategoryName { get; private set; } = "";

    public void Build(ShopCategoryViewModel model)
    {
        _model = model;
        Label.Term = model.LocalizedCategoryNameKey;
        CategoryName = model.CategoryName;
        foreach (var product in model.Products)
            BuildOfferSlot(product);
        UpdateCategory();
    }

    private void BuildOfferSlot(ShopProductViewModel product)
    {
        var slot = product.Size switch
        {
            Common.Metagame.Core.ShopProductSize.Small => CreateSmallSlot(RootForSmallOffers),
            Common.Metagame.Core.ShopProductSize.Tall => CreateTallSlot(RootForTallOffers),
            Common.Metagame.Core.ShopProductSize.Big => CreateBigSlot(RootForBigOffers),
            _ => null,
        };
        if (slot is null)
            return;
        slot.Init(product);
        _offers.Add(product.OfferId, slot);
    }

    /// <summary>Hides the cards that must not be offered, the containers left empty, and the block when nothing is left.</summary>
    public void UpdateCategory()
    {
        if (_model is null || _model.Products.All(product => product.NeedToHideSlot))
        {
            Object.SetActive(false);
            return;
        }
        foreach (var product in _model.Products)
            if (product.NeedToHideSlot && _offers.TryGetValue(product.OfferId, out var slot))
                slot.Object.SetActive(false);

        var anyShown = false;
        foreach (var root in (RectNode[])[RootForBigOffers, RootForTallOffers, RootForSmallOffers])
        {
            var isShown = root.Transform.Children.Any(child => child.Object.IsActiveSelf);
            root.Object.SetActive(isShown);
            anyShown |= isShown;
        }
        if (!anyShown)
            Object.SetActive(false);
    }
}

/// <summary>A button of the row over the strip, lit while the strip shows its category.</summary>
public sealed class ShopCategoryButton : UiComponent
{
    public Color DefaultColor { get; init; } = new(0.44921875f, 0.6875f, 0.96875f);
    public Color HighlightColor { get; init; } = new(0.9843137f, 0.90234375f, 0.484375f);
    public required LocalizedLabel Label { get; init; }
    public required Image Icon { get; init; }
    public required Image BackHighlight { get; init; }
    public required Button Button { get; init; }

    private Action? _onClick;

    public bool IsHighlighted { get; private set; }

    public void Build(string term, Sprite? icon)
    {
        Icon.Sprite = icon;
        Icon.Color = DefaultColor;
        Label.Term = term;
    }

    public void Bind(ScrollView scroll, Transform target, Action deselectAll)
    {
        if (_onClick is not null)
            Button.Clicked -= _onClick;
        _onClick = () =>
        {
            _ = scroll.ScrollPositionTo(target);
            deselectAll();
            Highlight(true);
        };
        Button.Clicked += _onClick;
    }

    public void Highlight(bool value)
    {
        IsHighlighted = value;
        var color = value ? HighlightColor : DefaultColor;
        BackHighlight.Color = color;
        Icon.Color = color;
        BackHighlight.Object.SetActive(value);
    }
}
