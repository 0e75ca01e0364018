using R3;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Heroes.Gadgets;
using Tarsel.Game.UI.Screens.Heroes.Skins;
using Tarsel.Game.UI.Screens.Wallet;
using Tarsel.Game.UI.Stands;
using Tarsel.Game.UI.Widgets;

namespace Tarsel.Game.UI.Screens.Heroes;

/// <summary>
/// The hero screen: the list of heroes, the one on the stage, and his tabs. One instance, shared by every mediator
/// of the screen.
/// </summary>
public sealed class SkillsScreenViewModel : ScreenViewModelBase
{
    public IActionCommand Back { get; } = new ActionCommand();
    public IActionCommand GadgetOpened { get; } = new ActionCommand();
    public IActionCommand SkinOpened { get; } = new ActionCommand();

    /// <summary>Shows or hides the upgrade mark of one tab.</summary>
    public INotifyCommand<bool, TabButtonView.TabType> HasUpgrades { get; } =
        new NotifyCommand<bool, TabButtonView.TabType>();

    public PreviewCharacterViewModel PreviewCharacterViewModel { get; } = new();
    public HeroLevelViewModel HeroLevelViewModel { get; } = new();
    public CharacterSelectViewModel CharacterSelectViewModel { get; } = new();
    public SkillTreeViewModel CharacterSkillTreeViewModel { get; } = new();

    public GadgetSelectViewModel GadgetSelectViewModel { get; } = new();
    public SkinsSelectViewModel SkinsSelectViewModel { get; } = new();

    /// <summary>The tab selected last; it outlives closing the screen.</summary>
    public ReactiveProperty<TabButtonView.TabType> CurrentTabType { get; } = new(TabButtonView.TabType.Details);

    public INotifyCommand<TabButtonView.TabType> SelectTab { get; } = new NotifyCommand<TabButtonView.TabType>();

    /// <summary>Unlocks (true) or locks the Skills, Gadgets and Skins tabs.</summary>
    public INotifyCommand<bool> EnableTab { get; } = new NotifyCommand<bool>();

    /// <summary>Shows the unlock element of that hero and hides the others.</summary>
    public INotifyCommand<string> ShowUnlockLabel { get; } = new NotifyCommand<string>();
    public IActionCommand DisableUnlockLabels { get; } = new ActionCommand();
}

/// <summary>The hero on the stage, with his name and story.</summary>
public sealed class PreviewCharacterViewModel : ComponentViewModelBase
{
    public INotifyCommand<Action?> TryShow { get; } = new NotifyCommand<Action?>();
    public INotifyCommand<Action?> Hide { get; } = new NotifyCommand<Action?>();

    /// <summary>The Skills tab hides the hero to make room for a skill's details.</summary>
    public INotifyCommand<bool> MakeCharacterVisible { get; } = new NotifyCommand<bool>();

    /// <summary>The stand that the stage shows, live.</summary>
    public ReactiveProperty<HeroStand?> Stand { get; } = new();

    /// <summary>Terms.</summary>
    public ReactiveProperty<string?> Name { get; } = new();
    public ReactiveProperty<string?> Description { get; } = new();

    /// <summary>The stage's turn, in degrees, which dragging changes; the stand's camera orbits by as much.</summary>
    public ReactiveProperty<float> Turn { get; } = new();

    /// <summary>The hero is won by collecting parts: the percentage panel is up.</summary>
    public ReactiveProperty<bool> IsForPercent { get; } = new();

    /// <summary>The percentage shown, which counts up after a boost.</summary>
    public ReactiveProperty<int> Percent { get; } = new();

    /// <summary>The percentage's size: it pops when the count ends, and shrinks away at 100%.</summary>
    public ReactiveProperty<float> PercentScale { get; } = new(1);

    /// <summary>The percentage points that one boost adds, or what is still missing when that is less.</summary>
    public ReactiveProperty<int> BoostAmount { get; } = new();

    /// <summary>From 0, a silhouette, to 1, the hero in full light: the share of him that his parts have lit.</summary>
    public ReactiveProperty<float> Reveal { get; } = new(1);

    /// <summary>True while the boost cools down.</summary>
    public ReactiveProperty<bool> IsCollected { get; } = new();

    /// <summary>The cooldown left, as m:ss.</summary>
    public ReactiveProperty<string?> AdsTimer { get; } = new();

    public ProcessingButtonViewModel BoostButton { get; } = new();
    public IActionCommand Boost { get; } = new ActionCommand();

    /// <summary>How the hero on the stage is got, which picks the panel under his story; none for a hero the list lacks.</summary>
    public ReactiveProperty<CharacterSelectButtonType?> Kind { get; } = new(CharacterSelectButtonType.Obtain);

    /// <summary>A hero on a district's track: the district's level over the level that brings him, as "3/5".</summary>
    public ReactiveProperty<string?> ProgressionCounter { get; } = new();

    /// <summary>The level of the district that brings him.</summary>
    public ReactiveProperty<int> RequiredLevel { get; } = new();

    /// <summary>The district has reached that level: his reward waits on the track.</summary>
    public ReactiveProperty<bool> IsProgressionReached { get; } = new();

    /// <summary>Leaves for the district's track, on the hero's reward.</summary>
    public IActionCommand MoveToProgression { get; } = new ActionCommand();

    /// <summary>Leaves for the street, where the hero's box lights up.</summary>
    public IActionCommand ShowHeroBox { get; } = new ActionCommand();
}

/// <summary>The list of heroes down the left side.</summary>
public sealed class CharacterSelectViewModel : ComponentViewModelBase
{
    public INotifyCommand<Action?> TryShow { get; } = new NotifyCommand<Action?>();
    public INotifyCommand<Action?> Hide { get; } = new NotifyCommand<Action?>();
    public List<CharacterSelectButtonViewModel> Characters { get; } = [];

    /// <summary>The list was refilled and must be drawn again.</summary>
    public IActionCommand Rebuild { get; } = new ActionCommand();
}

/// <summary>How the player gets the hero of a button.</summary>
public enum CharacterSelectButtonType
{
    Obtain = 0,
    AvailableForDiscoveryForPercents = 1,
    AvailableForDiscoveryInProgression = 2,
    AvailableForDiscoveryInWorld = 3,
}

/// <summary>One hero of the list.</summary>
public sealed class CharacterSelectButtonViewModel : ComponentViewModelBase
{
    public string CharacterId { get; init; } = "";

    /// <summary>For the level label; the hero list leaves it at 0, which reads 1.</summary>
    public ReactiveProperty<int> Level { get; } = new();

    /// <summary>Whether he was owned when his button was made; not brought up to date afterwards.</summary>
    public ReactiveProperty<bool> IsObtained { get; } = new();

    public ReactiveProperty<CharacterSelectButtonType> ButtonType { get; } = new(CharacterSelectButtonType.Obtain);
    public ReactiveProperty<Sprite?> Portrait { get; } = new();

    /// <summary>A term.</summary>
    public ReactiveProperty<string?> Name { get; } = new();
    public ReactiveProperty<bool> IsSelected { get; } = new();

    /// <summary>Skill, gadget or outfit upgrades wait for him.</summary>
    public ReactiveProperty<bool> HasUpgrades { get; } = new();

    /// <summary>How many upgrades wait, which the upgrade mark shows.</summary>
    public ReactiveProperty<int> Badge { get; } = new();
    public IActionCommand Click { get; } = new ActionCommand();

    /// <summary>The button that shows it, set as it binds.</summary>
    public ReactiveProperty<SceneObject?> ViewObject { get; } = new();

    /// <summary>His shards towards the next of him; the hero list leaves it empty.</summary>
    public ProgressViewModel ShardsProgress { get; } = new();
}

/// <summary>The skill tree of the selected hero and the details of one skill.</summary>
public sealed class SkillTreeViewModel : ComponentViewModelBase
{
    public List<SkillViewModel> Skills { get; } = [];

    /// <summary>The hero or gadget whose tree this is, which picks its anchors.</summary>
    public string OwnerId { get; set; } = "";

    /// <summary>
    /// The places of the tree, tier by tier, by index in <see cref="Skills"/>: a skill whose parents stand in two tiers
    /// has a place above each.
    /// </summary>
    public List<(int Skill, int Tier)> Slots { get; } = [];

    /// <summary>From parent to child, by index in <see cref="Skills"/>; a bar joins the first places of the two.</summary>
    public List<(int Parent, int Child)> Links { get; } = [];

    /// <summary>The tree was refilled and must be laid out again.</summary>
    public IActionCommand Rebuild { get; } = new ActionCommand();

    /// <summary>The details of a skill were put away, by their close button or a change of tab.</summary>
    public IActionCommand HideSkillDetails { get; } = new ActionCommand();

    /// <summary>A skill's place was selected and its details are up.</summary>
    public INotifyCommand<SkillViewModel> SelectSkillSlot { get; } = new NotifyCommand<SkillViewModel>();

    public SkillDetailsViewModel Details { get; } = new();
}

/// <summary>What the player can do with a skill right now.</summary>
public enum SkillViewState
{
    Locked = 0,
    CanBuy = 1,
    Owned = 2,
}

/// <summary>One place of the tree.</summary>
public sealed class SkillViewModel : ComponentViewModelBase
{
    public string SkillId { get; init; } = "";

    /// <summary>From the root, which is tier 0.</summary>
    public int Tier { get; init; }

    /// <summary>Place in the tier, from 0 to <see cref="TierWidth"/>.</summary>
    public float Column { get; init; }
    public float TierWidth { get; init; } = 1;
    public Sprite? Icon { get; init; }

    /// <summary>The term of the skill's name, written under its place.</summary>
    public string? NameKey { get; init; }
    public ReactiveProperty<SkillViewState> State { get; } = new();

    /// <summary>No level is left to buy, owned or not; the bars that start here light with it.</summary>
    public ReactiveProperty<bool> IsMaxLevel { get; } = new();

    /// <summary>Its parents are owned and the cash covers it.</summary>
    public ReactiveProperty<bool> CanAfford { get; } = new();
    public ReactiveProperty<bool> IsSelected { get; } = new();
    public IActionCommand Click { get; } = new ActionCommand();

    /// <summary>How far the glow that fills the place as it is bought has got, from 0 (none) to 1.</summary>
    public ReactiveProperty<float> LevelUpFill { get; } = new();

    /// <summary>The place's own burst once it has filled; the purchase does not wait for it.</summary>
    public IActionCommand PlayLevelUp { get; } = new ActionCommand();

    /// <summary>The place that shows the skill, for those who point at it.</summary>
    public ReactiveProperty<SceneObject?> ViewObject { get; } = new();
}

/// <summary>The panel that slides in for the skill that was clicked.</summary>
public sealed class SkillDetailsViewModel : ComponentViewModelBase
{
    public ReactiveProperty<bool> IsShown { get; } = new();

    /// <summary>Terms.</summary>
    public ReactiveProperty<string?> Name { get; } = new();
    public ReactiveProperty<string?> Description { get; } = new();
    public ReactiveProperty<Sprite?> Icon { get; } = new();
    public ReactiveProperty<int> Price { get; } = new();

    /// <summary>The next level is paid in cash; read with each change of <see cref="State"/>.</summary>
    public bool ObtainForPriceEnabled { get; set; } = true;

    /// <summary>A break may pay for the next level; read with each change of <see cref="State"/>.</summary>
    public bool ObtainForAdEnabled { get; set; } = true;
    public ReactiveProperty<SkillViewState> State { get; } = new();

    /// <summary>The stand on which the skill's preview plays; none shows its picture instead.</summary>
    public ReactiveProperty<HeroStand?> Stand { get; } = new();

    /// <summary>The input that sets it off, step by step; a passive skill has one passive step.</summary>
    public ReactiveProperty<IReadOnlyList<SkillComboViewModel>?> ComboViewModels { get; } = new();

    /// <summary>True while a purchase plays out; every button of the screen is deaf then.</summary>
    public ReactiveProperty<bool> IsBusy { get; } = new();
    public IActionCommand Buy { get; } = new ActionCommand();

    /// <summary>A break instead of the price.</summary>
    public ProcessingButtonViewModel AdsButton { get; } = new();
    public IActionCommand AdsClick { get; } = new ActionCommand();
    public IActionCommand Close { get; } = new ActionCommand();

    /// <summary>Seconds of the panel's swell once the place has filled; the skill is paid for at its end.</summary>
    public const float LevelUpDuration = 0.3f;

    /// <summary>The panel swells and settles back as a purchase lands.</summary>
    public IActionCommand PlayLevelUp { get; } = new ActionCommand();
}
