using System.Globalization;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Engine.UI.Text;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Stands;

namespace Tarsel.Game.UI.Screens.Heroes.Gadgets;

/// <inheritdoc cref="GadgetSelectViewModel"/>
public sealed class GadgetSelectView : ComponentViewBase<GadgetSelectViewModel>
{
    public required GadgetUpgradeView UpgradeView { get; init; }
    public required GadgetDetailsView DetailsView { get; init; }

    /// <summary>One row per family, in the order they stand on the page.</summary>
    public required IReadOnlyList<GadgetFamilySelectView> FamilyViews { get; init; }

    protected override void BindMembers(GadgetSelectViewModel model, ViewBinder bind)
    {
        bind.Child(UpgradeView, model.GadgetUpgradeViewModel);
        bind.Child(DetailsView, model.GadgetDetailsViewModel);
        model.GadgetFamilySelectViewModel.Clear();
        foreach (var row in FamilyViews)
        {
            var family = new GadgetFamilySelectViewModel();
            bind.Child(row, family);
            model.GadgetFamilySelectViewModel.Add(family);
        }
    }
}

/// <summary>One family's gadgets in a row, with a locked slot kept at its end.</summary>
public sealed class GadgetFamilySelectView : ComponentViewBase<GadgetFamilySelectViewModel>
{
    public required RectNode Row { get; init; }
    public required SceneObject LockedSlot { get; init; }

    /// <summary>The family's name over the row, hidden with it.</summary>
    public SceneObject? Label { get; init; }
    public required string GadgetFamilyId { get; init; }
    public required Func<RectNode, GadgetSelectButtonView> CreateButton { get; init; }

    /// <summary>The locked slot's words: where the family's gadget is won, or that all of it is his.</summary>
    public LocalizedLabel? LockedCaption { get; init; }

    /// <summary>Shown while a gadget of the family is still to win.</summary>
    public SceneObject? LockedIcon { get; init; }

    /// <summary>Shown once every gadget of the family is his.</summary>
    public SceneObject? AllWonIcon { get; init; }

    public const string ToWinTerm = "Gadgets/ToWin";
    public const string AllWonTerm = "Gadgets/AllWon";

    private readonly List<GadgetSelectButtonView> _views = [];

    /// <summary>The buttons in the order they stand.</summary>
    public IEnumerable<GadgetSelectButtonView> Buttons =>
        _views.OrderBy(view => view.Transform.SiblingIndex).Where(view => view.Object.IsActiveSelf);

    protected override void BindMembers(GadgetFamilySelectViewModel model, ViewBinder bind)
    {
        foreach (var button in model.Gadgets)
            if (!_views.Exists(view => ReferenceEquals(view.ViewModel, button)))
                Add(button);
        bind.Items(model.Gadgets, Add, Remove);
        bind.Command(model.TrySetAsFirstGadget, TrySetAsFirstGadget);
        bind.Value(
            model.IsShown,
            shown =>
            {
                Row.Object.SetActive(shown);
                Label?.SetActive(shown);
            }
        );
        bind.Value(model.ToWin, ShowToWin);
        model.GadgetFamilyId = GadgetFamilyId;
    }

    private void ShowToWin(GadgetToWin? toWin)
    {
        LockedIcon?.SetActive(toWin is not null);
        AllWonIcon?.SetActive(toWin is null);
        if (LockedCaption is null)
            return;
        if (toWin is not null)
        {
            LockedCaption.SetParameter(
                "Param1",
                Localization.Current.Translate(toWin.DistrictNameTerm) ?? toWin.DistrictNameTerm
            );
            LockedCaption.SetParameter("Param2", toWin.Level.ToString(CultureInfo.InvariantCulture));
        }
        LockedCaption.Term = toWin is null ? AllWonTerm : ToWinTerm;
    }

    protected override void OnEnable() => LockedSlot.SetActive(true);

    private void Add(GadgetSelectButtonViewModel button)
    {
        var view = CreateButton(Row);
        view.Bind(button);
        _views.Add(view);
        LockedSlot.Transform.SiblingIndex = int.MaxValue;
    }

    private void Remove(GadgetSelectButtonViewModel button)
    {
        var at = _views.FindIndex(view => ReferenceEquals(view.ViewModel, button));
        if (at < 0)
            return;
        var view = _views[at];
        _views.RemoveAt(at);
        view.Unbind();
        view.Object.SetActive(false);
        view.Object.Destroy();
    }

    /// <summary>An id that no button of the row holds changes nothing: every row hears every equip.</summary>
    public void TrySetAsFirstGadget(string? gadgetId)
    {
        var first = _views.Find(view => view.GadgetId == gadgetId);
        if (first is null)
            return;
        first.Transform.SiblingIndex = 0;
        foreach (var view in _views)
            view.IsGadgetEquipped = false;
        first.IsGadgetEquipped = true;
    }
}

/// <summary>A gadget of a row: its icon and dots, or the look of an empty slot.</summary>
public sealed class GadgetSelectButtonView : ComponentViewBase<GadgetSelectButtonViewModel>
{
    public required Button SelectButton { get; init; }
    public required Image Icon { get; init; }
    public required IReadOnlyList<SceneObject> SelectedImages { get; init; }
    public required IReadOnlyList<SceneObject> EmptyGadgetSlotImages { get; init; }
    public required IReadOnlyList<SceneObject> EquippedGadgetSlotBackgroundImages { get; init; }
    public required IReadOnlyList<SceneObject> GadgetSlotImages { get; init; }
    public required DotProgressView UpgradeProgress { get; init; }

    public string? GadgetId { get; private set; }
    public string GadgetFamily { get; private set; } = "";

    /// <summary>True while the slot shows no gadget.</summary>
    public bool IsEmpty { get; private set; }

    public bool IsGadgetEquipped
    {
        set => SetAll(EquippedGadgetSlotBackgroundImages, value);
    }

    protected override void BindMembers(GadgetSelectButtonViewModel model, ViewBinder bind)
    {
        bind.Value(model.GadgetId, id => GadgetId = id);
        bind.Value(model.GadgetFamily, family => GadgetFamily = family);
        bind.Value(
            model.Icon,
            icon =>
            {
                Icon.Sprite = icon;
                EnableEmptyGadget(icon is null);
            }
        );
        bind.Value(model.IsSelected, selected => SetAll(SelectedImages, selected));
        bind.Child(UpgradeProgress, model.UpgradeProgress);
        bind.Click(SelectButton, () => model.Select.Execute(GadgetId, GadgetFamily));
        model.ViewObject.Value = Object;
    }

    private void EnableEmptyGadget(bool isEmpty)
    {
        IsEmpty = isEmpty;
        Icon.Object.SetActive(!isEmpty);
        SetAll(GadgetSlotImages, !isEmpty);
        UpgradeProgress.Object.SetActive(!isEmpty);
        SetAll(EmptyGadgetSlotImages, isEmpty);
    }

    private static void SetAll(IReadOnlyList<SceneObject> parts, bool isActive)
    {
        foreach (var part in parts)
            part.SetActive(isActive);
    }
}

/// <summary>The selected gadget's own skill, its dots, and Equip or Unequip and Upgrade.</summary>
public sealed class GadgetDetailsView : ComponentViewBase<GadgetDetailsViewModel>
{
    private HeroStand? _stand;
    private PreviewClip? _clip;

    public required SceneObject Panel { get; init; }
    public required Image SkillIcon { get; init; }
    public required LocalizedLabel Name { get; init; }
    public required LocalizedLabel Description { get; init; }
    public required Image ImagePreview { get; init; }
    public required SkillComboList Combo { get; init; }
    public required Button EquipButton { get; init; }
    public required Button UnequipButton { get; init; }
    public required Button UpgradeButton { get; init; }
    public required DotProgressView UpgradeProgress { get; init; }

    protected override void BindMembers(GadgetDetailsViewModel model, ViewBinder bind)
    {
        bind.Term(model.SkillName, Name);
        bind.Sprite(model.SkillIcon, SkillIcon);
        bind.Value(
            model.SkillDescription,
            description =>
            {
                Description.Term = description;
                Description.Object.SetActive(!string.IsNullOrEmpty(description));
            }
        );
        bind.Value(
            model.SkillPreviewImage,
            picture =>
            {
                ImagePreview.Sprite = picture;
                ImagePreview.Object.SetActive(picture is not null);
            }
        );
        bind.Value(model.SkillPreviewVideoClip, SetClip);
        bind.Value(model.ComboViewModels, Combo.ShowCombo);
        bind.Value(
            model.IsGadgetEquip,
            isOn =>
            {
                EquipButton.Object.SetActive(!isOn);
                UnequipButton.Object.SetActive(isOn);
            }
        );
        bind.Child(UpgradeProgress, model.UpgradeProgress);
        bind.Click(EquipButton, () => model.Equip.Execute(model.GadgetId));
        bind.Click(UnequipButton, () => model.Unequip.Execute(model.GadgetId));
        bind.Click(UpgradeButton, () => model.Upgrade.Execute(model.GadgetId));
    }

    /// <summary>The panel comes and goes with the selection, which an empty slot clears.</summary>
    protected override void OnBind()
    {
        ViewModel.MakeVisible.AddListener(Show);
        ViewModel.MakeInvisible.AddListener(Hide);
    }

    protected override void OnUnbind()
    {
        ViewModel.MakeVisible.RemoveListener(Show);
        ViewModel.MakeInvisible.RemoveListener(Hide);
    }

    private void Show()
    {
        Panel.SetActive(true);
        TryPlay();
    }

    private void Hide()
    {
        Panel.SetActive(false);
        StopClip();
    }

    /// <summary>
    /// The stand that the hero screen shows its hero on. One camera draws it, for one picture at a time, so the hero on
    /// the stage beside the details is the preview: he plays the gadget in use over and over while they are up.
    /// </summary>
    public void Construct(UnitStand stand) => _stand = stand;

    protected override void OnEnable() => TryPlay();

    protected override void OnDisable() => StopClip();

    private void SetClip(PreviewClip? clip)
    {
        StopClip();
        _clip = clip;
        TryPlay();
    }

    /// <summary>Plays once the details are in sight, on the stand's own player.</summary>
    private void TryPlay()
    {
        if (_clip is null || _stand is not { } stand || !Object.IsActiveInHierarchy || !Panel.IsActiveInHierarchy)
            return;
        stand.Player.Clip = _clip;
        stand.Player.IsLooping = true;
        stand.Player.Play();
    }

    /// <summary>Leaves the stand to whoever plays on it now: the upgrade tree plays its own skills there.</summary>
    private void StopClip()
    {
        if (_stand is not { } stand || _clip is null || stand.Player.Clip != _clip)
            return;
        stand.Player.Stop();
        stand.Player.Clip = null;
    }
}

/// <summary>The gadget's upgrade tree, which takes the page's place while one of its skills is open.</summary>
public sealed class GadgetUpgradeView : ComponentViewBase<GadgetUpgradeViewModel>
{
    public required SkillTreeView TreeView { get; init; }

    /// <summary>The tree's page, and the rows and details that it covers.</summary>
    public required SceneObject TreePage { get; init; }
    public required SceneObject ListPage { get; init; }

    protected override void BindMembers(GadgetUpgradeViewModel model, ViewBinder bind)
    {
        bind.Child(TreeView, model.SkillTreeViewModel);
        bind.Value(
            model.SkillTreeViewModel.Details.IsShown,
            isOpen =>
            {
                TreePage.SetActive(isOpen);
                ListPage.SetActive(!isOpen);
            }
        );
    }
}

/// <summary>Filled dots for the upgrades obtained, then empty ones for the rest.</summary>
public sealed class DotProgressView : ComponentViewBase<DotProgressViewModel>
{
    public const string FilledName = "Dot/Filled";
    public const string EmptyName = "Dot/Empty";

    public required RectNode DotsContainer { get; init; }
    public required Func<RectNode, RectNode> CreateFilledDot { get; init; }
    public required Func<RectNode, RectNode> CreateEmptyDot { get; init; }

    private int _maxValue;
    private int _currentValue;

    /// <summary>The dots as they stand: filled, then empty.</summary>
    public (int Filled, int Empty) Dots =>
        (
            DotsContainer.Object.Transform.Children.Count(dot => dot.Object.IsActiveSelf && dot.Name == FilledName),
            DotsContainer.Object.Transform.Children.Count(dot => dot.Object.IsActiveSelf && dot.Name == EmptyName)
        );

    protected override void BindMembers(DotProgressViewModel model, ViewBinder bind)
    {
        bind.Value(model.MaxValue, max => MaxValue = max);
        bind.Value(model.CurrentValue, current => CurrentValue = current);
    }

    public int MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            RefreshView();
        }
    }

    public int CurrentValue
    {
        get => _currentValue;
        set
        {
            _currentValue = value;
            RefreshView();
        }
    }

    private void RefreshView()
    {
        foreach (var dot in DotsContainer.Object.Transform.Children.ToArray())
        {
            dot.Object.SetActive(false);
            dot.Object.Destroy();
        }
        for (var i = 0; i < _currentValue; i++)
            CreateFilledDot(DotsContainer).Object.Name = FilledName;
        for (var i = 0; i < _maxValue - _currentValue; i++)
            CreateEmptyDot(DotsContainer).Object.Name = EmptyName;
    }
}
