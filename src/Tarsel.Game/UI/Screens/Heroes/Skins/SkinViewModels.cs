using R3;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Widgets;

namespace Tarsel.Game.UI.Screens.Heroes.Skins;

/// <summary>The Skins tab: a grid of the selected hero's outfits, and the drag that turns him on the stage.</summary>
public sealed class SkinsSelectViewModel : ComponentViewModelBase
{
    public INotifyCommand<Action?> TryShow { get; } = new NotifyCommand<Action?>();
    public INotifyCommand<Action?> Hide { get; } = new NotifyCommand<Action?>();

    /// <summary>The cells in list order; the view reads it on <see cref="Create"/> only.</summary>
    public List<SkinCellViewModel> Skins { get; } = [];

    /// <summary>Builds every cell again from <see cref="Skins"/>.</summary>
    public IActionCommand Create { get; } = new ActionCommand();

    /// <summary>Turns the hero on the stage by that many degrees.</summary>
    public INotifyCommand<float> RotateCharacter { get; } = new NotifyCommand<float>();
}

/// <summary>How an outfit is had.</summary>
public enum CharacterSkinCellType
{
    Obtained = 0,
    Get = 1,
    Cash = 2,
    Ad = 3,
    Goal = 4,
}

/// <summary>One outfit of the grid.</summary>
public sealed class SkinCellViewModel : ComponentViewModelBase
{
    public ReactiveProperty<SceneObject?> ViewObject { get; } = new();

    /// <summary>A goal or a district reward is reached and the outfit is free to take.</summary>
    public ReactiveProperty<bool> CanObtainSkinWithGoal { get; } = new();
    public ReactiveProperty<string> SkinId { get; } = new("");
    public ReactiveProperty<CharacterSkinCellType> CellType { get; } = new(CharacterSkinCellType.Obtained);
    public ReactiveProperty<bool> IsSelected { get; } = new();
    public ReactiveProperty<Sprite?> Icon { get; } = new();
    public INotifyCommand<SkinCellViewModel> TryGetSkin { get; } = new NotifyCommand<SkinCellViewModel>();
    public INotifyCommand<string> GoalTipClick { get; } = new NotifyCommand<string>();
    public ReactiveProperty<string?> CashPrice { get; } = new();

    /// <summary>The goal's progress, such as "37/100".</summary>
    public ReactiveProperty<string?> GoalText { get; } = new();

    /// <summary>A term shown instead of <see cref="GoalText"/>.</summary>
    public ReactiveProperty<string?> GoalTextKey { get; } = new();
    public ReactiveProperty<Sprite?> GoalIcon { get; } = new();

    /// <summary>The tip's term; its "Param1" is <see cref="GoalCount"/>.</summary>
    public ReactiveProperty<string?> GoalDescriptionKey { get; } = new();
    public ProcessingButtonViewModel WatchAdButton { get; } = new();
    public int GoalCount { get; set; }
}
