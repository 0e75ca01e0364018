namespace Tarsel.Game.Units.Player.Controls;

/// <summary>
/// Input played back from a recording. While it is open the keyboard, the mouse and the pad are not heard, and the
/// stick, the buttons held and the view's turning come from here instead, through the same input model.
/// </summary>
internal sealed class InputReplayChannel
{
    private readonly List<string> _held = [];
    private readonly List<(string Action, bool IsPress)> _changes = [];

    public bool IsOpen { get; private set; }
    public Vector2 Stick { get; set; }
    public Vector2 Swipe { get; set; }
    public bool IsScreenTouched { get; set; }

    /// <summary>The buttons that the recording holds down, pressed again in every frame as a held key is.</summary>
    public IReadOnlyList<string> Held => _held;

    /// <summary>
    /// The presses and releases played in this frame, in the recording's order. The input model takes them in its own
    /// turn, after the stick, as it took the keys while recording.
    /// </summary>
    public IReadOnlyList<(string Action, bool IsPress)> Changes => _changes;

    public void Open()
    {
        Close();
        IsOpen = true;
    }

    /// <summary>Gives the devices back, whatever was held.</summary>
    public void Close()
    {
        IsOpen = false;
        _held.Clear();
        _changes.Clear();
        (Stick, Swipe, IsScreenTouched) = (Vector2.Zero, Vector2.Zero, false);
    }

    public void Press(string action)
    {
        if (!_held.Contains(action))
            _held.Add(action);
        _changes.Add((action, true));
    }

    public void Release(string action)
    {
        _held.Remove(action);
        _changes.Add((action, false));
    }

    /// <summary>Called by the input model once it has taken this frame's presses and releases.</summary>
    public void ClearChanges() => _changes.Clear();
}
