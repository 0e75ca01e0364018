namespace Tarsel.Game.Composition.Startup;

/// <summary>
/// A place where start-up stands still: put in the world before the game starts, it holds the machine's entry of one
/// state until <see cref="GoOn"/>, so that the game can be looked at as it stood just before that state (before the
/// first save, say). Start-up passes it once.
/// </summary>
public sealed class StartUpStop(Type before)
{
    private Action? _held;
    private bool _isPassed;

    public Type Before => before;

    /// <summary>Start-up has come to the stop and waits there.</summary>
    public bool IsReached => _held is not null;

    /// <summary>Keeps the entry if it is the one to stop before.</summary>
    internal bool Holds(Type state, Action enter)
    {
        if (_isPassed || state != before)
            return false;
        _held = enter;
        return true;
    }

    /// <summary>Enters the held state, and start-up goes on from there.</summary>
    /// <exception cref="InvalidOperationException">Start-up has not come to the stop.</exception>
    public void GoOn()
    {
        var enter =
            _held ?? throw new InvalidOperationException($"Start-up has not come to its stop before {before.Name}.");
        (_held, _isPassed) = (null, true);
        enter();
    }
}
