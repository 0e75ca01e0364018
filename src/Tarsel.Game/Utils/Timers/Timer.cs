global using Timer = Tarsel.Game.Utils.Timers.Timer;
using System.Globalization;
using Tarsel.Game.Utils.StoredValues;

namespace Tarsel.Game.Utils.Timers;

/// <summary>A countdown by the calendar to a moment that is stored under the timer's name, so it runs on between runs.</summary>
public sealed class Timer
{
    private readonly DateTimeStorageData _nextTimerTrigger;
    private readonly bool _autoRegisterNextTrigger;
    private int _delayInSeconds;

    /// <param name="autoRegisterNextTrigger">After a trigger, go on for another period instead of stopping.</param>
    public Timer(string timerName, int delayInSeconds, bool autoRegisterNextTrigger = true, bool autoStartTimer = false)
    {
        _nextTimerTrigger = new(timerName);
        _autoRegisterNextTrigger = autoRegisterNextTrigger;
        InitDelay(delayInSeconds);
        InitEvents();
        if (autoStartTimer)
            Start();
    }

    public event Action? TimerTriggerAction;

    /// <summary>The whole seconds left, on each tick before the moment.</summary>
    public event Action<int>? TimerUpdateAction;

    /// <summary>In UTC.</summary>
    public DateTime TriggerDate => _nextTimerTrigger.Value;

    /// <summary>Whole seconds left; negative once the moment has passed.</summary>
    public int Seconds => int.CreateSaturating(TimeLeft.TotalSeconds);

    public bool IsStarted => TimerManager.Instance.IsStarted(this);

    private TimeSpan TimeLeft => TriggerDate - Time.UtcDate;

    public void InitDelay(int delayInSeconds)
    {
        _delayInSeconds = delayInSeconds;
        var wasNeverSet = TriggerDate.Year <= Time.UtcDate.Year - 2;
        if (wasNeverSet && _autoRegisterNextTrigger)
            RegisterNextTriggerDate();
    }

    public void Start() => TimerManager.Register(this);

    public void Start(TimeSpan duration)
    {
        SetNextTriggerTime(Time.UtcDate + duration);
        Start();
    }

    public void Stop() => TimerManager.Unregister(this);

    public void Tick() => SecondsToTrigger();

    /// <summary>Reports the seconds left, or triggers when there are none.</summary>
    public int SecondsToTrigger()
    {
        var seconds = Seconds;
        if (seconds >= 1)
        {
            TimerUpdateAction?.Invoke(seconds);
            return seconds;
        }

        TimerTriggerAction?.Invoke();
        if (_autoRegisterNextTrigger)
            RegisterNextTriggerDate();
        else
            Stop();
        return seconds;
    }

    public void SetNextTriggerTime(DateTime date) => _nextTimerTrigger.Value = date;

    public void RegisterNextTriggerDate() => SetNextTriggerTime(Time.UtcDate.AddSeconds(_delayInSeconds));

    /// <summary>Formats the hours, minutes and seconds left. Whole days are not shown.</summary>
    public string GetFormatedTime(string format = "{0:D2}:{1:D2}:{2:D2}")
    {
        var left = TimeLeft;
        return string.Format(CultureInfo.InvariantCulture, format, left.Hours, left.Minutes, left.Seconds);
    }

    /// <summary>Re-arms ahead of every other handler, so that they see the next moment.</summary>
    private void InitEvents()
    {
        if (_autoRegisterNextTrigger)
            TimerTriggerAction += RegisterNextTriggerDate;
    }
}
