using Tarsel.Engine.Devices;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Engine.UI.Events;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Screens.Heroes.Gadgets;
using Tarsel.Game.UI.Screens.Heroes.Skins;
using Tarsel.Game.UI.Screens.Wallet;
using Tarsel.Game.UI.Stands;
using Tarsel.Game.UI.Widgets;
using Tarsel.Game.Utils.Interface;

namespace Tarsel.Game.UI.Screens.Heroes;

/// <inheritdoc cref="SkillsScreenViewModel"/>
public sealed class SkillsScreenView : ScreenViewBase<SkillsScreenViewModel>
{
    /// <summary>The element that tells how to get one hero, shown while he is selected and not owned.</summary>
    public sealed record UnlockItem(string CharacterId, SceneObject Element)
    {
        /// <summary>The id of an element that serves every hero who has none of his own.</summary>
        public const string AnyHero = "";
    }

    public required Button BackButton { get; init; }
    public required PreviewCharacterView CharacterView { get; init; }
    public required HeroLevelView HeroLevelView { get; init; }
    public required CharacterSelectView CharacterSetView { get; init; }
    public required SkillTreeView CharacterSkillTreeView { get; init; }

    /// <summary>
    /// On the stage of the Skills tab while no skill's details are: how much of his tree the hero has, and how to go on.
    /// </summary>
    public required SceneObject SkillsSummary { get; init; }

    /// <summary>The summary's heading: the hero's name.</summary>
    public required LocalizedLabel SkillsHero { get; init; }

    /// <summary>Its term takes the skills learned and all the tree's skills.</summary>
    public required LocalizedLabel SkillsLearned { get; init; }
    public required GadgetSelectView GadgetSelectView { get; init; }
    public required SkinsSelectView SkinsSelectView { get; init; }
    public required IReadOnlyList<TabButtonView> TabButtonViews { get; init; }
    public required IReadOnlyList<UnlockItem> UnlockItems { get; init; }

    protected override void OnStart()
    {
        BackButton.Clicked += Back;
        foreach (var tab in TabButtonViews)
            tab.Selected += OnTabSelected;
    }

    protected override void OnDestroy()
    {
        BackButton.Clicked -= Back;
        foreach (var tab in TabButtonViews)
            tab.Selected -= OnTabSelected;
        base.OnDestroy();
    }

    protected override void BindMembers(SkillsScreenViewModel model, ViewBinder bind)
    {
        bind.Command(model.HasUpgrades, HasUpgrades);
        bind.Command(model.SelectTab, SelectTab);
        bind.Command(model.EnableTab, EnableTab);
        bind.Command(model.ShowUnlockLabel, ShowUnlockLabel);
        bind.Command(model.DisableUnlockLabels, DisableUnlockLabels);
        bind.Child(CharacterView, model.PreviewCharacterViewModel);
        bind.Child(HeroLevelView, model.HeroLevelViewModel);
        bind.Child(CharacterSetView, model.CharacterSelectViewModel);
        bind.Child(CharacterSkillTreeView, model.CharacterSkillTreeViewModel);
        var tree = model.CharacterSkillTreeViewModel;
        bind.Value(model.CurrentTabType, _ => ShowSkillsSummary());
        bind.Value(tree.Details.IsShown, _ => ShowSkillsSummary());
        bind.Command(tree.Rebuild, ShowSkillsSummary);
        bind.Value(model.PreviewCharacterViewModel.Name, name => SkillsHero.Term = name);
        bind.Child(GadgetSelectView, model.GadgetSelectViewModel);
        bind.Child(SkinsSelectView, model.SkinsSelectViewModel);
    }

    /// <summary>
    /// Every showing starts on Details with the other tabs open, whatever locked them before; the remembered tab comes
    /// back with the next unlock of the tabs.
    /// </summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        foreach (var tab in TabButtonViews)
            tab.State =
                tab.Type == TabButtonView.TabType.Details
                    ? TabButtonView.TabState.Selected
                    : TabButtonView.TabState.Available;
        // Made ready before its first screen is bound, the view has nothing to sum up yet.
        if (ViewModel is not null)
            ShowSkillsSummary();
    }

    public TabButtonView GetTabView(TabButtonView.TabType type) =>
        TabButtonViews.FirstOrDefault(tab => tab.Type == type)
        ?? throw new InvalidOperationException($"The hero screen has no {type} tab");

    public void HasUpgrades(bool hasUpgrades, TabButtonView.TabType type) =>
        TabButtonViews.FirstOrDefault(tab => tab.Type == type)?.SetUpgradeIndicatorEnable(hasUpgrades);

    public void SelectTab(TabButtonView.TabType type)
    {
        var chosen = GetTabView(type);
        Choose(chosen);
    }

    public void EnableTab(bool enable)
    {
        foreach (var type in Lockable)
        {
            GetTabView(type).State = enable ? TabButtonView.TabState.Available : TabButtonView.TabState.Locked;
        }
        if (enable)
            SelectTab(ViewModel.CurrentTabType.Value);
    }

    public void ShowUnlockLabel(string characterId)
    {
        var own = UnlockItems.Any(item => item.CharacterId == characterId);
        foreach (var item in UnlockItems)
            item.Element.SetActive(item.CharacterId == characterId || (!own && item.CharacterId == UnlockItem.AnyHero));
    }

    public void DisableUnlockLabels()
    {
        foreach (var item in UnlockItems)
            item.Element.SetActive(false);
    }

    public void OnTabSelected(TabButtonView tab)
    {
        Choose(tab);
        if (tab.Type == TabButtonView.TabType.Gadgets)
            ViewModel.GadgetOpened.Execute();
        else if (tab.Type == TabButtonView.TabType.Skins)
            ViewModel.SkinOpened.Execute();
    }

    public void Back() => ViewModel.Back.Execute();

    private static readonly TabButtonView.TabType[] Lockable =
    [
        TabButtonView.TabType.Skills,
        TabButtonView.TabType.Gadgets,
        TabButtonView.TabType.Skins,
    ];

    /// <summary>
    /// The skill tree's details take the stage while they are up; without them the Skills tab's stage holds the hero's
    /// name, the count of his skills learned and the word to pick one. It goes by the tab that is selected, not the one
    /// remembered: the screen reopens on Details with the Skills tab still remembered.
    /// </summary>
    private void ShowSkillsSummary()
    {
        var tree = ViewModel.CharacterSkillTreeViewModel;
        var isShown =
            GetTabView(TabButtonView.TabType.Skills).State == TabButtonView.TabState.Selected
            && !tree.Details.IsShown.Value;
        SkillsSummary.SetActive(isShown);
        if (!isShown)
            return;
        SkillsLearned.SetFirstParam(tree.Skills.Count(skill => skill.State.Value == SkillViewState.Owned));
        SkillsLearned.SetSecondParam(tree.Skills.Count);
    }

    private void Choose(TabButtonView chosen)
    {
        ViewModel.CurrentTabType.Value = chosen.Type;
        foreach (var tab in TabButtonViews)
            if (tab.State != TabButtonView.TabState.Locked)
                tab.State = TabButtonView.TabState.Available;
        chosen.State = TabButtonView.TabState.Selected;
        // A skill's details take the stage's place; a change of tab closes them. The skill tree has the stage's
        // room to itself, every other tab shows the hero.
        ViewModel.CharacterSkillTreeViewModel.Details.Close.Execute();
        ViewModel.GadgetSelectViewModel.GadgetUpgradeViewModel.SkillTreeViewModel.Details.Close.Execute();
        ViewModel.PreviewCharacterViewModel.MakeCharacterVisible.Execute(chosen.Type != TabButtonView.TabType.Skills);
        ShowSkillsSummary();
    }
}

/// <summary>The stage in the middle, with the hero's name and story under it.</summary>
public sealed class PreviewCharacterView : ComponentViewBase<PreviewCharacterViewModel>
{
    /// <summary>Degrees that one pixel of dragging turns the stage.</summary>
    public const float DegreesPerPixel = 0.3f;

    public required SceneObject Stage { get; init; }

    /// <summary>The hero's stand, live; it draws only while the stage is up.</summary>
    public required StandPicture Picture { get; init; }
    public required StageDragArea Drag { get; init; }
    public required LocalizedLabel Name { get; init; }
    public required LocalizedLabel Description { get; init; }

    public required SceneObject PercentPanel { get; init; }
    public required Label PercentLabel { get; init; }
    public required Label BoostLabel { get; init; }
    public required Button BoostButton { get; init; }
    public required ProcessingButtonView BoostProcessing { get; init; }
    public required SceneObject AdsNotCollected { get; init; }
    public required SceneObject AdsCollected { get; init; }
    public required Label AdsTimer { get; init; }

    /// <summary>"Keep playing the story", for a hero who comes by parts.</summary>
    public required SceneObject StoryLine { get; init; }
    public required SceneObject ProgressionPanel { get; init; }

    /// <summary>Tells the level of the district that brings him, as "Param1".</summary>
    public required LocalizedLabel ProgressionLine { get; init; }
    public required Label ProgressionCounter { get; init; }
    public required Button ProgressionButton { get; init; }
    public required SceneObject FindInWorldPanel { get; init; }
    public required Button FindInWorldButton { get; init; }

    /// <summary>The way to the track's face and the back of its words: one look once the district has reached the
    /// hero's level, another before.</summary>
    public required Image ProgressionButtonImage { get; init; }
    public required Sprite AvailableButtonSprite { get; init; }
    public required Sprite UnavailableButtonSprite { get; init; }
    public required Graphic ButtonLabelBackground { get; init; }
    public required Color AvailableColor { get; init; }
    public required Color UnavailableColor { get; init; }

    protected override void BindMembers(PreviewCharacterViewModel model, ViewBinder bind)
    {
        bind.Value(
            model.Kind,
            kind =>
            {
                ProgressionPanel.SetActive(kind == CharacterSelectButtonType.AvailableForDiscoveryInProgression);
                FindInWorldPanel.SetActive(kind == CharacterSelectButtonType.AvailableForDiscoveryInWorld);
                StoryLine.SetActive(
                    kind
                        is CharacterSelectButtonType.Obtain
                            or CharacterSelectButtonType.AvailableForDiscoveryForPercents
                );
            }
        );
        bind.Text(model.ProgressionCounter, ProgressionCounter);
        bind.Value(
            model.RequiredLevel,
            level =>
                ProgressionLine.SetParameter(
                    "Param1",
                    level.ToString(System.Globalization.CultureInfo.InvariantCulture)
                )
        );
        bind.Value(
            model.IsProgressionReached,
            reached =>
            {
                ProgressionButtonImage.Sprite = reached ? AvailableButtonSprite : UnavailableButtonSprite;
                ButtonLabelBackground.Color = reached ? AvailableColor : UnavailableColor;
            }
        );
        bind.Click(ProgressionButton, model.MoveToProgression);
        bind.Click(FindInWorldButton, model.ShowHeroBox);
        Drag.Model = model;
        bind.Value(model.Stand, stand => Picture.Stand = stand);
        bind.Active(model.IsForPercent, PercentPanel);
        bind.Value(model.Percent, percent => PercentLabel.Text = $"{percent}%");
        bind.Value(model.PercentScale, scale => PercentLabel.Transform.LocalScale = new(scale, scale, 1));
        bind.Value(model.BoostAmount, boost => BoostLabel.Text = $"+{boost}%");
        bind.Value(
            model.IsCollected,
            collected =>
            {
                AdsNotCollected.SetActive(!collected);
                AdsCollected.SetActive(collected);
            }
        );
        bind.Text(model.AdsTimer, AdsTimer);
        bind.Click(BoostButton, model.Boost);
        bind.Child(BoostProcessing, model.BoostButton);
        bind.Term(model.Name, Name);
        bind.Term(model.Description, Description);
        bind.Command(model.MakeCharacterVisible, Stage.SetActive);
    }
}

/// <summary>Turns the stage while the pointer drags across it, or the right stick is pushed sideways.</summary>
public sealed class StageDragArea : PointerTarget, IDragHandler
{
    /// <summary>Degrees a second at a full push of the stick.</summary>
    public const float StickSpeed = 180;

    public PreviewCharacterViewModel? Model { get; set; }

    /// <summary>On the unscaled clock: the game is paused while the stage is up.</summary>
    protected override void Update()
    {
        var push = Input.RightStick.X;
        if (Model is { } model && push != 0)
            model.Turn.Value -= push * StickSpeed * Time.UnscaledDelta;
    }

    public void OnBeginDrag(PointerEvent pointer) { }

    /// <summary>
    /// Turns by the whole length of the drag, up and down included; dragging to the right turns the stage the other way
    /// round, as if the hand pushed its front edge.
    /// </summary>
    public void OnDrag(PointerEvent pointer)
    {
        if (Model is not { } model)
            return;
        var amount = pointer.Delta.Length() * PreviewCharacterView.DegreesPerPixel;
        model.Turn.Value += pointer.Delta.X >= 0 ? -amount : amount;
    }

    public void OnEndDrag(PointerEvent pointer) { }
}

/// <summary>The hero list.</summary>
public sealed class CharacterSelectView : ComponentViewBase<CharacterSelectViewModel>
{
    public required RectNode List { get; init; }
    public required Func<RectNode, CharacterSelectButtonView> CreateButton { get; init; }

    private readonly List<CharacterSelectButtonView> _buttons = [];

    protected override void BindMembers(CharacterSelectViewModel model, ViewBinder bind)
    {
        bind.Command(model.Rebuild, Rebuild);
        Rebuild();
    }

    private void Rebuild()
    {
        foreach (var view in _buttons)
        {
            view.Unbind();
            view.Object.Destroy();
        }
        _buttons.Clear();
        foreach (var button in ViewModel.Characters)
        {
            var view = CreateButton(List);
            view.Bind(button);
            _buttons.Add(view);
        }
    }
}

/// <summary>
/// One hero: his portrait, a frame while he is selected, the number of his upgrades while he is not, and for a hero
/// still to win a mark of the way to win him. The list's buttons end their binding in full colour with the level and
/// the shards hidden; the squad's cards set the look of their portrait through the setters, greying a fallen hero.
/// </summary>
public sealed class CharacterSelectButtonView : ComponentViewBase<CharacterSelectButtonViewModel>
{
    private bool _isSelected;
    private bool _hasUpgrades;

    public Button? Button { get; init; }
    public required Image Portrait { get; init; }
    public LocalizedLabel? Name { get; init; }
    public SceneObject? SelectedFrame { get; init; }

    /// <summary>The upgrade mark, with its count.</summary>
    public SceneObject? Badge { get; init; }
    public Label? BadgeCount { get; init; }
    public SceneObject? PercentsIndicator { get; init; }
    public SceneObject? InProgressionIndicator { get; init; }
    public SceneObject? FindInWorldIndicator { get; init; }

    /// <summary>The level display, and its label.</summary>
    public SceneObject? LevelRoot { get; init; }
    public Label? LevelLabel { get; init; }

    /// <summary>The hero's shards, shown while he is not owned.</summary>
    public ProgressView? DnaProgressView { get; init; }

    public string CharacterId { get; private set; } = "";

    public int Level
    {
        set => LevelLabel?.Text = value < 1 ? "1" : value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public bool IsObtained
    {
        set
        {
            LevelRoot?.SetActive(false);
            DnaProgressView?.Object.SetActive(!value);
            Portrait.Grayscale = value ? 0 : 1;
        }
    }

    public bool HasUpgrades
    {
        set
        {
            _hasUpgrades = value;
            UpdateUpgradeIndicator();
        }
    }

    public CharacterSelectButtonType Type
    {
        set
        {
            if (!Enum.IsDefined(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, null);
            PercentsIndicator?.SetActive(value == CharacterSelectButtonType.AvailableForDiscoveryForPercents);
            InProgressionIndicator?.SetActive(value == CharacterSelectButtonType.AvailableForDiscoveryInProgression);
            FindInWorldIndicator?.SetActive(value == CharacterSelectButtonType.AvailableForDiscoveryInWorld);
            ResetCharacterSelectButtonView();
        }
    }

    protected override void BindMembers(CharacterSelectButtonViewModel model, ViewBinder bind)
    {
        CharacterId = model.CharacterId;
        bind.Value(model.Level, level => Level = level);
        bind.Sprite(model.Portrait, Portrait);
        if (Name is not null)
            bind.Term(model.Name, Name);
        bind.Value(model.IsSelected, SetSelected);
        bind.Value(model.IsObtained, obtained => IsObtained = obtained);
        bind.Value(model.HasUpgrades, upgrades => HasUpgrades = upgrades);
        if (BadgeCount is not null)
            bind.Value(model.Badge, count => BadgeCount.SetText(count));
        // After the way he is got: every button ends in full colour, the marks alone telling a hero still to win.
        bind.Value(model.ButtonType, type => Type = type);
        if (Button is not null)
            bind.Click(Button, model.Click);
        if (DnaProgressView is not null)
            bind.Child(DnaProgressView, model.ShardsProgress);
        model.ViewObject.Value = Object;
    }

    public void SetSelected(bool value)
    {
        SelectedFrame?.SetActive(value);
        _isSelected = value;
        UpdateUpgradeIndicator();
    }

    /// <summary>The selected hero's own tabs carry his marks; his button shows none.</summary>
    public void UpdateUpgradeIndicator() => Badge?.SetActive(!_isSelected && _hasUpgrades);

    public void ResetCharacterSelectButtonView()
    {
        LevelRoot?.SetActive(false);
        DnaProgressView?.Object.SetActive(false);
        Portrait.Grayscale = 0;
    }
}
