using Tarsel.Game.Foundation.Timing;

namespace Tarsel.Game.Missions.Phases.Tutorial;

/// <summary>A tutorial's slow motion. It holds at most one request on the time scale, and makes none during a pause.</summary>
internal sealed class TutorialTime(ITimeScaleService timeScale)
{
    private bool _isChanging;
    private TimeScaleRequest? _request;

    /// <summary>What it has asked for; null at normal speed.</summary>
    public float? Target { get; private set; }

    public static bool IsPaused => Time.Scale <= 0;

    /// <param name="target">Null for normal speed.</param>
    /// <param name="isCancelled">Leaves the scale where it has got to.</param>
    public IEnumerator<Wait> Change(float? target, float seconds, Func<bool>? isCancelled = null)
    {
        while (IsPaused)
            yield return Wait.NextFrame;
        if (target == Target)
            yield break;

        if (Target is not null)
            timeScale.ResetTimeScale(_request, seconds, target is null ? isCancelled : null);
        _request = target is { } slow ? timeScale.SetTimeScale(seconds, slow, isCancelled) : null;
        Target = target;

        _isChanging = isCancelled?.Invoke() != true;
        timeScale.OnTimeScaleChanged -= OnChanged;
        timeScale.OnTimeScaleChanged += OnChanged;
        while (_isChanging)
            yield return Wait.NextFrame;
    }

    /// <summary>Back to normal speed at once.</summary>
    public void Release()
    {
        timeScale.OnTimeScaleChanged -= OnChanged;
        timeScale.ResetTimeScale(_request);
        (_request, Target) = (null, null);
    }

    private void OnChanged() => _isChanging = false;
}
