using System.Collections;

namespace Tarsel.Game.Utils.Coroutines;

/// <summary>A slot for timed work: it runs routines one after another, and new work replaces the old.</summary>
internal interface ICoroutineContainer
{
    bool IsPlaying { get; }

    /// <summary>Stops what is playing, and runs the first step now.</summary>
    void Start(params ReadOnlySpan<IEnumerator<Wait>> routines);

    /// <summary>Adds to the run in progress; on an idle container, to the front of the next run.</summary>
    void Append(params ReadOnlySpan<IEnumerator<Wait>> routines);

    void Stop();
}

/// <summary>
/// Runs on the shared runner, so its work outlives its owner's object unless it is stopped. It plays its routines in
/// turn as its own playlist, played again from the top by each run: a container starts work at every blow and hit, and
/// a playlist or a list of its own would be garbage at the first start of every one of them, and each fighter that
/// comes into play has dozens. A run that was stopped is never stepped again, so only the newest run moves it. Its runs
/// are played in routines that the runner keeps and hands from one container to the next as they end, so that a
/// container holds none of its own.
/// </summary>
public sealed class CoroutineContainer : ICoroutineContainer, IEnumerator<Wait>
{
    // Most runs play one routine: the first waits in a field of its own, and only the others need the list.
    private IEnumerator<Wait>? _first;
    private List<IEnumerator<Wait>>? _others;

    // The shared runner, taken at construction: the first container made anywhere makes the runner's object. One
    // made before that object was destroyed keeps the dead runner.
    private readonly ICoroutineRunner _runner = CoroutineRunnerRoot.Instance;
    private int _next;
    private bool _hasRun;

    public bool IsPlaying { get; private set; }

    private int Count => (_first is null ? 0 : 1) + (_others?.Count ?? 0);

    // What the last step handed on is worked out as the routine reads it, at once, rather than kept: every owner of a
    // slot, each skill of a hero at each switch and each reaction of a fighter, would carry it.
    Wait IEnumerator<Wait>.Current => _next > 0 && _next <= Count ? Wait.For(RoutineAt(_next - 1)) : default;

    object IEnumerator.Current => ((IEnumerator<Wait>)this).Current;

    public void Start(params ReadOnlySpan<IEnumerator<Wait>> routines)
    {
        if (IsPlaying)
            Stop();
        Append(routines);
        (_next, _hasRun) = (0, true);
        _runner.StartKeptCoroutine(this);
    }

    public void Append(params ReadOnlySpan<IEnumerator<Wait>> routines)
    {
        foreach (var routine in routines)
            if (Count == 0)
                _first = routine;
            else
                (_others ??= []).Add(routine);
    }

    public void Stop()
    {
        if (_hasRun && _runner.IsExist)
            _runner.StopCoroutine(this);
        Clear();
    }

    bool IEnumerator.MoveNext()
    {
        if (_next == 0)
            IsPlaying = true;
        var count = Count;
        if (_next < count)
        {
            _next++;
            return true;
        }
        if (_next == count)
        {
            _next++;
            Clear();
        }
        return false;
    }

    void IEnumerator.Reset() => _next = 0;

    void IDisposable.Dispose() { }

    private IEnumerator<Wait> RoutineAt(int index) => index == 0 ? _first! : _others![index - 1];

    private void Clear()
    {
        _hasRun = false;
        _first = null;
        _others?.Clear();
        IsPlaying = false;
    }
}
