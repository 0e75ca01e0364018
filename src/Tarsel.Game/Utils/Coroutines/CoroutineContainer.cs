using System.Collections;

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
    private Playlist? _playlist;

    // The last two runs: a run stopped by a restart leaves the scheduler at its next pass, so the one before it is
    // the one that is free to run again.
    private Routine? _run;
    private Routine? _runBefore;
    private IEnumerator<Wait>? _baseRoutine;

    public bool IsPlaying { get; private set; }

    public void Start(params ReadOnlySpan<IEnumerator<Wait>> routines)
    {
        if (IsPlaying)
            Stop();
        Append(routines);
        _runner ??= CoroutineRunnerRoot.Instance;
        // A run that ended on its own long ago is free as well, and then the one before it stays the spare.
        var spare = _run is { IsIdle: true } ? _run : _runBefore;
        var run = _runner.StartCoroutine(_baseRoutine = (_playlist ??= new(this)).FromTheTop(), spare);
        if (spare != _run)
            (_runBefore, _run) = (_run, run);
        else
            _run = run;
    }

    public void Append(params ReadOnlySpan<IEnumerator<Wait>> routines) => _routines.AddRange(routines);

    public void Stop()
    {
        if (_baseRoutine is not null && _runner is { IsExist: true })
            _runner.StopCoroutine(_baseRoutine);
        Clear();
    }

    /// <summary>
    /// Plays the container's routines in turn, and is played again from the top by each run: a container starts work
    /// at every blow and hit, and a run of its own each time would be garbage each time. A run that was stopped is never
    /// stepped again, so only the newest run moves it.
    /// </summary>
    private sealed class Playlist(CoroutineContainer owner) : IEnumerator<Wait>
    {
        private int _next;

        public Wait Current { get; private set; }

        object IEnumerator.Current => Current;

        public Playlist FromTheTop()
        {
            _next = 0;
            return this;
        }

        public bool MoveNext()
        {
            if (_next == 0)
                owner.IsPlaying = true;
            if (_next < owner._routines.Count)
            {
                Current = Wait.For(owner._routines[_next++]);
                return true;
            }
            if (_next == owner._routines.Count)
            {
                _next++;
                owner.Clear();
            }
            return false;
        }

        public void Reset() => FromTheTop();

        public void Dispose() { }
    }

    private void Clear()
    {
        _baseRoutine = null;
        _routines.Clear();
        IsPlaying = false;
    }
}
