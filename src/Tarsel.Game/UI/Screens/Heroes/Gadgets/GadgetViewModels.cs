using R3;
using Tarsel.Common.Metagame.Utils;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Stands;

namespace Tarsel.Game.UI.Screens.Heroes.Gadgets;

/// <summary>The Gadgets tab: one row per gadget family, the details of the selected gadget, and its upgrade tree.</summary>
public sealed class GadgetSelectViewModel : ComponentViewModelBase
{
    /// <summary>Each opening of the hero screen; the tab is never hidden on its own.</summary>
    public INotifyCommand<Action?> TryShow { get; } = new NotifyCommand<Action?>();

    /// <summary>Stops the tab following the selections until it is shown again; the hero screen never sends it.</summary>
    public INotifyCommand<Action?> Hide { get; } = new NotifyCommand<Action?>();

    /// <summary>Filled by the tab's view as it binds, one per family row, in the rows' order.</summary>
    public List<GadgetFamilySelectViewModel> GadgetFamilySelectViewModel { get; } = [];
    public GadgetDetailsViewModel GadgetDetailsViewModel { get; } = new();
    public GadgetUpgradeViewModel GadgetUpgradeViewModel { get; } = new();
}

/// <summary>One family's row: the equipped gadget first, or an empty slot when the family has none on.</summary>
public sealed class GadgetFamilySelectViewModel : ComponentViewModelBase
{
    public ObservableList<GadgetSelectButtonViewModel> Gadgets { get; } = [];

    /// <summary>Puts that gadget, or the empty slot for none, first and marks it as the one on.</summary>
    public INotifyCommand<string?> TrySetAsFirstGadget { get; } = new NotifyCommand<string?>();

    /// <summary>Written by the row's view as it binds.</summary>
    public string GadgetFamilyId { get; set; } = "";

    /// <summary>Only the families that the selected hero has gadgets of stand on his page.</summary>
    public ReactiveProperty<bool> IsShown { get; } = new(true);

    /// <summary>
    /// Where the hero's gadget of this family is won while he has none of it, told on the row's locked slot; none
    /// once he has them all.
    /// </summary>
    public ReactiveProperty<GadgetToWin?> ToWin { get; } = new();
}

/// <summary>A gadget still to win: the district whose track gives it, by its name's term, and the level it takes.</summary>
public sealed record GadgetToWin(string DistrictNameTerm, int Level);

/// <summary>A gadget of a row, or its empty slot.</summary>
public sealed class GadgetSelectButtonViewModel : ComponentViewModelBase
{
    /// <summary>None for the empty slot.</summary>
    public ReactiveProperty<string?> GadgetId { get; } = new();
    public ReactiveProperty<string> GadgetFamily { get; } = new("");
    public ReactiveProperty<Sprite?> Icon { get; } = new();
    public ReactiveProperty<bool> IsSelected { get; } = new();
    public DotProgressViewModel UpgradeProgress { get; } = new();
    public ReactiveProperty<SceneObject?> ViewObject { get; } = new();

    /// <summary>The gadget id (none for the empty slot) and the family.</summary>
    public INotifyCommand<string?, string> Select { get; } = new NotifyCommand<string?, string>();
}

/// <summary>The selected gadget: what its own skill does, and the ways to put it on, take it off and upgrade it.</summary>
public sealed class GadgetDetailsViewModel : ComponentViewModelBase
{
    public string GadgetId { get; set; } = "";

    /// <summary>Terms.</summary>
    public ReactiveProperty<string?> SkillName { get; } = new();
    public ReactiveProperty<string?> SkillDescription { get; } = new();
    public ReactiveProperty<Sprite?> SkillIcon { get; } = new();

    /// <summary>A still of the skill, or none.</summary>
    public ReactiveProperty<Sprite?> SkillPreviewImage { get; } = new();

    /// <summary>The gadget in use, played over and over by the hero on the stand; none shows the still.</summary>
    public ReactiveProperty<PreviewClip?> SkillPreviewVideoClip { get; } = new();
    public ReactiveProperty<bool> IsGadgetEquip { get; } = new();

    /// <summary>The input that sets its first skill off, step by step.</summary>
    public ReactiveProperty<IReadOnlyList<SkillComboViewModel>?> ComboViewModels { get; } = new();
    public DotProgressViewModel UpgradeProgress { get; } = new();
    public INotifyCommand<string> Equip { get; } = new NotifyCommand<string>();
    public INotifyCommand<string> Unequip { get; } = new NotifyCommand<string>();
    public INotifyCommand<string> Upgrade { get; } = new NotifyCommand<string>();
}

/// <summary>The upgrade tree of the selected gadget, up while one of its skills is open.</summary>
public sealed class GadgetUpgradeViewModel : ComponentViewModelBase
{
    public SkillTreeViewModel SkillTreeViewModel { get; } = new();
}

/// <summary>A row of dots: the upgrades obtained, then those still to get.</summary>
public sealed class DotProgressViewModel : ComponentViewModelBase
{
    public ReactiveProperty<int> MaxValue { get; } = new();
    public ReactiveProperty<int> CurrentValue { get; } = new();
}
