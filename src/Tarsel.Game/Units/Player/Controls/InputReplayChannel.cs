namespace Tarsel.Game.Units.Player.Controls;

/// <summary>
/// Input played back from a recording. While it is open the keyboard, the mouse and the pad are not heard, and the
/// stick, the buttons held and the view's turning come from here instead, through the same input model.
/// </summary>
internal sealed class InputReplayChannel
{
    private readonly List<string> _held = [];

    public bool IsOpen { get; private set; }
    public Vector2 Stick { get; set; }
    public Vector2 Swipe { get; set; }
    public bool IsScreenTouched { get; set; }

    /// <summary>The buttons that the recording holds down, pressed again in every frame as a held key is.</summary>
    public IReadOnlyList<string> Held => _held;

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
        (Stick, Swipe, IsScreenTouched) = (Vector2.Zero, Vector2.Zero, false);
    }

    public void Hold(string action)
    {
        if (!_held.Contains(action))
            _held.Add(action);
    }

    public bool Let(string action) => _held.Remove(action);
}
