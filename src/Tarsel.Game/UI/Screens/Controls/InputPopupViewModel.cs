using R3;
using Tarsel.Common.Metagame.Utils;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Screens.Controls;

/// <summary>The skill buttons, the sense button, the stick and the camera pad.</summary>
public sealed class InputPopupViewModel : PopupViewModelBase
{
    /// <summary>Where the stick rests, in canvas units.</summary>
    public ReactiveProperty<Vector2> JoystickPosition { get; } = new();

    /// <summary>Written with a forced notification, so that the view moves the button even to where it is.</summary>
    public ReactiveProperty<Vector2> HeroSenseButtonPosition { get; } = new();

    /// <summary>The on-screen stick, each axis from -1 to 1.</summary>
    public ReactiveProperty<Vector2> Direction { get; } = new();

    /// <summary>What the camera pad was dragged since the frame before, in its own scaled screen widths.</summary>
    public ReactiveProperty<Vector2> Rotation { get; } = new();
    public ReactiveProperty<bool> IsScreenTouched { get; } = new();

    /// <summary>An added item becomes a button; taking one out leaves its button, which only <see cref="Clear"/> removes.</summary>
    public ObservableList<SkillInputViewModel> Skills { get; } = [];

    /// <summary>Removes every skill button and hides the sense button.</summary>
    public IActionCommand Clear { get; } = new ActionCommand();
    public IActionCommand SetAllButtonsEnabled { get; } = new ActionCommand();
    public IActionCommand SetAllButtonsDisabled { get; } = new ActionCommand();
    public IActionCommand HideAllButtons { get; } = new ActionCommand();
    public IActionCommand ShowAllButtons { get; } = new ActionCommand();

    /// <summary>Enables and shows the buttons of these skill families.</summary>
    public INotifyCommand<IReadOnlyList<string>> SetButtonsEnabled { get; } =
        new NotifyCommand<IReadOnlyList<string>>();
    public IActionCommand OnRotationJoystickUp { get; } = new ActionCommand();
    public IActionCommand OnRotationJoystickDown { get; } = new ActionCommand();
    public IActionCommand OnRotationJoystickMoving { get; } = new ActionCommand();
    public IActionCommand OnHeroSenseButtonClick { get; } = new ActionCommand();
    public IActionCommand PlayHaptic { get; } = new ActionCommand();
    public IActionCommand ShowHeroSenseButton { get; } = new ActionCommand();

    /// <summary>True while something of interest is in reach.</summary>
    public INotifyCommand<bool> FindObjectOfInterest { get; } = new NotifyCommand<bool>();
    public INotifyCommand<bool> PlayHeroSenseButtonAnimation { get; } = new NotifyCommand<bool>();
    public ReactiveProperty<bool> IsPerformanceTrackingDataEnabled { get; } = new();
    public ReactiveProperty<string?> PerformanceTrackingData { get; } = new();

    /// <summary>Lifts the stick and the pad, and releases every enabled skill button, held or not.</summary>
    public IActionCommand ReleaseInput { get; } = new ActionCommand();

    /// <summary>The fighting buttons step back while there is nobody to fight.</summary>
    public ReactiveProperty<bool> IsInBattle { get; } = new();

    /// <summary>
    /// Where the living foes stand this frame, feet and head of each, in the world: a row of buttons with one of them
    /// behind it turns see-through.
    /// </summary>
    public List<Vector3> FoePoints { get; } = [];

    /// <summary>The hero sits on a post, which the stick does not leave: the legend says that a jump does.</summary>
    public ReactiveProperty<bool> IsPerched { get; } = new();

    /// <summary>The hero runs into a wall on foot, which does not take him up it: the legend says that a jump does.</summary>
    public ReactiveProperty<bool> IsAtAWall { get; } = new();
}
