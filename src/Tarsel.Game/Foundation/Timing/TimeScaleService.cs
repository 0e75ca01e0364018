using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.Foundation.Timing;

/// <summary>The time scale as a stack of nested requests: each reset returns to what the matching set found.</summary>
public interface ITimeScaleService
{
    /// <summary>Raised when a change has taken effect; for an eased one, at its end.</summary>
    event Action? OnTimeScaleChanged;

    /// <summary>A factor on whatever is requested, so that its end cannot undo a pause.</summary>
    float SlowMotion { get; set; }

    void SetTimeScale(float timeScaleTarget);

    void ResetTimeScale();

    /// <summary>Eases over real seconds. A token that answers true leaves the scale where it has got to.</summary>
    void SetTimeScale(float freezeDuration, float timeScaleTarget, Func<bool>? cancellationToken = null);

    /// <inheritdoc cref="SetTimeScale(float, float, Func{bool})"/>
    void ResetTimeScale(float unfreezeDuration, Func<bool>? cancellationToken = null);
}

/// <inheritdoc/>
internal sealed class TimeScaleService : ITimeScaleService
{
    private readonly CoroutineContainer _easing = new();
    private readonly Stack<float> _timeScales = [];
    private float _requested = 1;

    public event Action? OnTimeScaleChanged;

    public float SlowMotion
    {
        get;
        set => Time.Scale = Scale * (field = value);
    } = 1;

    private float Scale
    {
        get;
        set => Time.Scale = (field = value) * SlowMotion;
    } = 1;

    public void SetTimeScale(float timeScaleTarget) => Apply(Push(timeScaleTarget));

    public void ResetTimeScale() => Apply(Pop());

    public void SetTimeScale(float freezeDuration, float timeScaleTarget, Func<bool>? cancellationToken = null) =>
        _easing.Start(EaseTo(Push(timeScaleTarget), freezeDuration, cancellationToken));

    public void ResetTimeScale(float unfreezeDuration, Func<bool>? cancellationToken = null) =>
        _easing.Start(EaseTo(Pop(), unfreezeDuration, cancellationToken));

    private float Push(float value)
    {
        _timeScales.Push(_requested);
        return _requested = value;
    }

    private float Pop() => _requested = _timeScales.TryPop(out var outer) ? outer : 1;

    private void Apply(float value)
    {
        _easing.Stop();
        Scale = value;
        OnTimeScaleChanged?.Invoke();
    }

    private IEnumerator<Wait> EaseTo(float target, float duration, Func<bool>? isCancelled)
    {
        var start = Scale;
        var elapsed = 0f;
        while (elapsed <= duration && isCancelled?.Invoke() != true)
        {
            yield return Wait.NextFrame;
            elapsed += Time.UnscaledDelta;
            Scale = elapsed < duration ? Scalar.Lerp(start, target, elapsed / duration) : target;
        }

        OnTimeScaleChanged?.Invoke();
    }
}
