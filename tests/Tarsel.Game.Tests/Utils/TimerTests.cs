/*
 * Checks countdowns whose next trigger date is stored under the timer's name, so that a later
 * timer of that name carries on from it. Stepping the world supplies the ticks, and the tests read
 * the result from the timer's two actions and its formatted time.
 */
using Tarsel.Engine.Storage;
using Tarsel.Game.Utils.Timers;
using Timer = Tarsel.Game.Utils.Timers.Timer;

namespace Tarsel.Game.Tests.Utils;

public class TimerTests
{
    [Fact]
    public void A_countdown_carries_on_in_the_next_run_through_a_pause_and_stops_at_its_trigger()
    {
        // Given to both worlds, the profile is what carries the stored date from one run into the
        // next.
        var profile = new Profile();
        using (var firstRun = new GameWorld())
        {
            firstRun.Set(profile);
            new Timer("Gift", 0, autoRegisterNextTrigger: false).Start(TimeSpan.FromSeconds(3.5));
        }

        using var world = new GameWorld();
        world.Set(profile);
        Time.Scale = 0;
        List<int> told = [];
        var timer = new Timer("Gift", 0, autoRegisterNextTrigger: false);
        timer.TimerUpdateAction += told.Add;
        timer.TimerTriggerAction += () => told.Add(0);
        timer.Start();
        // Ten seconds, far beyond the 3.5 of the countdown, so anything told after the trigger
        // would show up too.
        world.Step(600);

        Assert.Equal([3, 2, 1, 0], told);
        Assert.False(timer.IsStarted);
    }

    [Fact]
    public void A_damaged_date_counts_as_never_stored()
    {
        using var world = new GameWorld();
        Preferences.Plain.SetString("Gift", "yesterday-ish");

        // The text cannot be read as a date, so the full delay counts: 3723 = 3600 + 2 * 60 + 3.
        Assert.Equal("01:02:03", new Timer("Gift", delayInSeconds: 3723).GetFormatedTime());
    }

    [Fact]
    public void A_timer_without_a_period_triggers_on_every_tick_and_whole_days_are_not_shown()
    {
        using var world = new GameWorld();
        var triggers = 0;
        var timer = new Timer("Ad", delayInSeconds: 0);
        timer.TimerTriggerAction += () => triggers++;
        timer.Start();
        world.Step(60 * 3 + 30);
        Assert.Equal(4, triggers);
        timer.Stop();
        Assert.Equal(0, TimerManager.Instance.StartedCount);

        // 26 hours are one day and 2 hours; the day is dropped from the text.
        timer.SetNextTriggerTime(Time.UtcDate + new TimeSpan(26, 0, 30));
        Assert.Equal("02:00:30", timer.GetFormatedTime());
    }
}
