namespace Tarsel.Game.Foundation.Timing;

/// <summary>
/// One pause at the most, for a window that may be shown again while it is up: taking it again keeps the one already
/// taken, and giving it back when none is held changes nothing.
/// </summary>
public sealed class PauseHold(ITimeScaleService timeScale)
{
    private bool _isHeld;
    private TimeScaleRequest? _pause;

    public void Take()
    {
        if (!_isHeld)
            _pause = timeScale.SetTimeScale(0);
        _isHeld = true;
    }

    public void Release()
    {
        if (_isHeld)
            timeScale.ResetTimeScale(_pause);
        _isHeld = false;
    }
}
