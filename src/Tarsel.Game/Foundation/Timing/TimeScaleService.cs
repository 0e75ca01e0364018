using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.Foundation.Timing;

/// <summary>
/// The time scale as a stack of nested requests: the latest request that has not ended rules. Each set hands back
/// its request, and a reset of that request ends only it, so a slow motion that ends under a pause leaves the pause
/// standing. A reset without a request ends the latest one.
/// </summary>
public interface ITimeScaleService
{
    /// <summary>Raised when a change has taken effect; for an eased one, at its end.</summary>
    event Action? OnTimeScaleChanged;

    /// <summary>A factor on whatever is requested, so that its end cannot undo a pause.</summary>
    float SlowMotion { get; set; }

    TimeScaleRequest SetTimeScale(float timeScaleTarget);

    void ResetTimeScale();

    /// <summary>Ends this request alone, at once. One that has ended already, or none, changes nothing.</summary>
    void ResetTimeScale(TimeScaleRequest? request);

    /// <summary>Eases over real seconds. A token that answers true leaves the scale where it has got to.</summary>
    TimeScaleRequest SetTimeScale(float freezeDuration, float timeScaleTarget, Func<bool>? cancellationToken = null);

    /// <inheritdoc cref="SetTimeScale(float, float, Func{bool})"/>
    void ResetTimeScale(float unfreezeDuration, Func<bool>? cancellationToken = null);

    /// <summary>
    /// Ends this request alone, easing back to the one below it when it was the latest; under a later request the
    /// scale stays where that one holds it.
    /// </summary>
    void ResetTimeScale(TimeScaleRequest? request, float unfreezeDuration, Func<bool>? cancellationToken = null);
}

/// <summary>One request on the time scale, to be ended by whoever made it.</summary>
public sealed class TimeScaleRequest
{
    internal TimeScaleRequest(float value) => Value = value;

    internal float Value { get; }
}

/// <inheritdoc/>
internal sealed class TimeScaleService : ITimeScaleService
{
    private readonly CoroutineContainer _easing = new();
    private readonly List<TimeScaleRequest> _requests = [];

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

    private float Requested => _requests.Count > 0 ? _requests[^1].Value : 1;

    public TimeScaleRequest SetTimeScale(float timeScaleTarget)
    {
        var request = Push(timeScaleTarget);
        Apply(request.Value);
        return request;
    }

    public void ResetTimeScale() => Apply(Pop());

    public void ResetTimeScale(TimeScaleRequest? request)
    {
        if (End(request) is { } value)
            Apply(value);
        else if (request is not null)
            OnTimeScaleChanged?.Invoke();
    }

    public TimeScaleRequest SetTimeScale(
        float freezeDuration,
        float timeScaleTarget,
        Func<bool>? cancellationToken = null
    )
    {
        var request = Push(timeScaleTarget);
        _easing.Start(EaseTo(request.Value, freezeDuration, cancellationToken));
        return request;
    }

    public void ResetTimeScale(float unfreezeDuration, Func<bool>? cancellationToken = null) =>
        _easing.Start(EaseTo(Pop(), unfreezeDuration, cancellationToken));

    public void ResetTimeScale(TimeScaleRequest? request, float unfreezeDuration, Func<bool>? cancellationToken = null)
    {
        if (End(request) is { } value)
            _easing.Start(EaseTo(value, unfreezeDuration, cancellationToken));
        else if (request is not null)
            OnTimeScaleChanged?.Invoke();
    }

    private TimeScaleRequest Push(float value)
    {
        var request = new TimeScaleRequest(value);
        _requests.Add(request);
        return request;
    }

    private float Pop()
    {
        if (_requests.Count > 0)
            _requests.RemoveAt(_requests.Count - 1);
        return Requested;
    }

    /// <summary>The scale to return to when the request was the latest; null when it changes nothing.</summary>
    private float? End(TimeScaleRequest? request)
    {
        if (request is null)
            return null;
        var index = _requests.LastIndexOf(request);
        if (index < 0)
            return null;
        _requests.RemoveAt(index);
        return index == _requests.Count ? Requested : null;
    }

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
