/*
 * Keeps the current world's started timers in one list and ticks them from one coroutine, which
 * starts with the first timer and ends when the list is empty. Timer reaches it through the static
 * Register and Unregister, which accept null and do nothing with it.
 */
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.Utils.Timers;

/// <summary>Ticks every started timer once a second of real time. Each world has one, made on first use.</summary>
internal sealed class TimerManager
{
    private readonly List<Timer> _timers = [];
    private readonly CoroutineContainer _timerRoutine = new();

    public static TimerManager Instance => GameWorld.Current.Get<TimerManager>();

    public static void Register(Timer? timer)
    {
        if (timer is not null)
            Instance.RegisterTimer(timer);
    }

    public static void Unregister(Timer? timer)
    {
        if (timer is not null)
            Instance.UnregisterTimer(timer);
    }

    public bool IsStarted(Timer? timer) => timer is not null && _timers.Contains(timer);

    public int StartedCount => _timers.Count;

    private void RegisterTimer(Timer timer)
    {
        if (!_timers.Contains(timer))
            _timers.Add(timer);
        if (_timers.Count == 1)
            _timerRoutine.Start(Ticker());
    }

    private void UnregisterTimer(Timer timer)
    {
        _timers.Remove(timer);
        if (_timers.Count == 0)
            _timerRoutine.Stop();
    }

    private IEnumerator<Wait> Ticker()
    {
        while (_timers.Count > 0)
        {
            // By index, because a tick can stop its own timer and so shrink the list, at which a
            // foreach would throw.
            for (var i = 0; i < _timers.Count; i++)
                _timers[i].Tick();
            yield return Wait.RealSeconds(1);
        }
    }
}
