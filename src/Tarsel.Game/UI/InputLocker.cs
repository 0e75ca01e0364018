using Tarsel.Engine.UI.Events;

namespace Tarsel.Game.UI;

/// <summary>Takes every click, key and button away from the UI while something plays that must not be cut short.</summary>
public sealed class InputLocker
{
    private int _locks;

    public bool IsLocked => _locks > 0;

    /// <summary>Each lock wants its own unlock.</summary>
    public void Lock()
    {
        _locks++;
        UiEvents.Current.Enabled = false;
    }

    /// <summary>An unlock without a lock changes nothing.</summary>
    public void Unlock()
    {
        if (_locks == 0)
            return;
        if (--_locks == 0)
            UiEvents.Current.Enabled = true;
    }
}
