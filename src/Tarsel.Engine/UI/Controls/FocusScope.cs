using Tarsel.Engine.Loop;
using Tarsel.Engine.UI.Events;

namespace Tarsel.Engine.UI.Controls;

/// <summary>Marks a menu: while it is the front one, the keys and the pad work the controls below it.</summary>
public sealed class FocusScope : UiComponent
{
    /// <summary>Takes the focus first; otherwise the first control does.</summary>
    public Control? First { get; init; }

    /// <summary>
    /// Asked before <see cref="First"/> whenever the focus is placed anew, and at each frame until an arrow has moved
    /// the focus: the control that the menu's state now offers first (the next reward to take), or none. So the focus
    /// follows what the menu offers as it changes, rather than staying where it was put before the menu had its state.
    /// </summary>
    public Func<Control?>? FirstNow { get; init; }

    /// <summary>
    /// Asked whenever the menu is surveyed: a node outside it whose controls the keys work while it is the front menu.
    /// A dimming that shuts the screen behind off but for one element lifted above it so lets the keys reach that
    /// element, as the mouse can, and nothing else: without a <see cref="Cancel"/> Escape then closes nothing.
    /// </summary>
    public Func<RectNode?>? Reaches { get; init; }

    /// <summary>Clicked by Escape and the pad's back button.</summary>
    public Button? Cancel { get; init; }

    /// <summary>
    /// Asked before <see cref="Cancel"/> at each Escape: the button that the menu's state now gives Escape (its only way
    /// out while the usual one is away), or none for the usual one.
    /// </summary>
    public Func<Button?>? CancelNow { get; init; }

    /// <summary>
    /// Unscaled seconds with no key held or pressed, from the moment the menu comes up, before Enter, Space and the
    /// arrows work it; a key down meanwhile starts the wait again (over a menu that leaves play's keys to play or waits
    /// for a step, only a key pressed does). A menu that comes up by itself in the middle of play
    /// so lets the presses that were meant for play go by, however long the player goes on pressing before he sees it,
    /// rather than taking its first button for one of them. Escape works at once.
    /// </summary>
    public float KeysWaitFor { get; init; }

    /// <summary>
    /// No control is lit, and Enter, Space and the pad's south button take nothing, until an arrow (or the pad) has
    /// stepped into this menu since it came up: a menu that comes up as a talk ends must not take its first choice for
    /// the key the player was tapping to read on.
    /// </summary>
    public bool WaitsForAStep { get; init; }

    /// <summary>
    /// Space and W A S D never work this menu, only Enter, the arrows, the pad and the mouse: it comes up by itself over
    /// play, where those are the jump and the run, and a player who set off again before he saw it must not have his
    /// jump taken for its first button, however long he stood first.
    /// </summary>
    public bool LeavesPlayKeys { get; init; }

    /// <summary>Whether an arrow has stepped into the menu since it came up.</summary>
    internal bool WasStepped { get; set; }

    /// <summary>Whether an arrow has moved the focus from one control to another since the menu came up.</summary>
    internal bool WasMoved { get; set; }

    /// <summary>When the keys start to work the menu, in unscaled seconds.</summary>
    internal float HearsKeysFrom { get; private set; }

    /// <summary>A key is down while the menu still waits: the quiet it waits for starts again.</summary>
    internal void WaitAgain() => HearsKeysFrom = Time.UnscaledNow + KeysWaitFor;

    protected override void OnEnable()
    {
        HearsKeysFrom = Time.UnscaledNow + KeysWaitFor;
        WasStepped = false;
        WasMoved = false;
        UiEvents.Current.Focus.Open(this);
    }

    protected override void OnDisable() => UiEvents.Current.Focus.Close(this);
}
