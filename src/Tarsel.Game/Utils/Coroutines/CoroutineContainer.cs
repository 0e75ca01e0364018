namespace Tarsel.Game.Utils.Coroutines;

/// <summary>A slot for timed work: it runs routines one after another, and new work replaces the old.</summary>
public interface ICoroutineContainer
{
    bool IsPlaying { get; }

    /// <summary>Stops what is playing, and runs the first step now.</summary>
    void Start(params ReadOnlySpan<IEnumerator<Wait>> routines);

    /// <summary>Adds to the run in progress; on an idle container, to the front of the next run.</summary>
    void Append(params ReadOnlySpan<IEnumerator<Wait>> routines);

    void Stop();
}

/// <summary>Runs on the shared runner, so its work outlives its owner's object unless it is stopped.</summary>
public sealed class CoroutineContainer : ICoroutineContainer
{
    private readonly List<IEnumerator<Wait>> _routines = [];
    private ICoroutineRunner? _runner;
    private IEnumerator<Wait>? _baseRoutine;

    public bool IsPlaying { get; private set; }

    public void Start(params ReadOnlySpan<IEnumerator<Wait>> routines)
    {
        if (IsPlaying)
            Stop();
        Append(routines);
        _runner ??= CoroutineRunnerRoot.Instance;
        _runner.StartCoroutine(_baseRoutine = PlayAll());
    }

    public void Append(params ReadOnlySpan<IEnumerator<Wait>> routines) => _routines.AddRange(routines);

    public void Stop()
    {
        if (_baseRoutine is not null && _runner is { IsExist: true })
            _runner.StopCoroutine(_baseRoutine);
        Clear();
    }

    private IEnumerator<Wait> PlayAll()
    {
        IsPlaying = true;
        for (var i = 0; i < _routines.Count; i++)
            yield return Wait.For(_routines[i]);
        Clear();
    }

    private void Clear()
    {
        _baseRoutine = null;
        _routines.Clear();
        IsPlaying = false;
    }
}
