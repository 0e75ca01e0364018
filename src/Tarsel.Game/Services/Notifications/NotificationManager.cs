using Tarsel.Common.Metagame.Core;
using Tarsel.Engine.Storage;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Utils;

namespace Tarsel.Game.Services.Notifications;

/// <summary>Works out anew at each start which reminders the coming days get, and at what civil hour.</summary>
internal sealed class NotificationManager(INotificationProvider provider, IConfigProviderService configs)
    : INeedInitialize
{
    private const string AllowKey = "AllowSendNotifications";

    private readonly Rng _rng = new(GameWorld.Current.Seed);

    public bool AllowSendNotifications
    {
        get => Preferences.Plain.GetBool(AllowKey, true);
        set
        {
            Preferences.Plain.SetBool(AllowKey, value);
            UpdateAllNotification();
        }
    }

    public void Initialize() => UpdateAllNotification();

    public void UpdateAllNotification()
    {
        provider.CancelAll();
        if (!AllowSendNotifications)
            return;
        if (configs.Get<NotificationsSender>() is { } sender)
            RegisterTimed(sender);
        Reminder? tomorrows = null;
        var database = configs.Require<NotificationDatabase>();
        foreach (var day in database.NotificationDays)
        {
            if (day.Containers.FirstOrDefault(container => container.IsNeedToSchedule()) is not { } chosen)
                continue;
            var reminder = _rng.Pick([.. chosen.Wordings.Where(other => other != tomorrows).DefaultIfEmpty(tomorrows)]);
            if (
                reminder is { Title.Text: { } title, Text.Text: { } text }
                && TimeFor(day.DayNumber, Time.LocalDate, database) is { } time
            )
                provider.Schedule(time, text, title);
            if (day.DayNumber == 1)
                tomorrows = reminder;
        }
        DevLogs.Log("Reminders are set up");
    }

    private void RegisterTimed(NotificationsSender sender)
    {
        foreach (var timed in sender.Notifications.Where(timed => timed.Container.IsNeedToSchedule()))
            if (_rng.Pick(timed.Container.Wordings) is { Title.Text: { } title, Text.Text: { } text })
                provider.Schedule(timed.ScheduleTime(Time.LocalDate), text, title);
    }

    internal static DateTime? TimeFor(int day, DateTime now, NotificationDatabase hours)
    {
        if (day != 0)
            return IsAllowableTime(now)
                ? now.AddDays(day)
                : now.Date.AddDays(day).AddHours(hours.DefaultScheduleHour).AddSeconds(now.Second);
        var later = now.AddHours(hours.ZeroDayScheduleHour);
        return IsAllowableTime(now) && IsAllowableTime(later) ? later : null;

        bool IsAllowableTime(DateTime time) =>
            time.Hour >= hours.AllowTimeSpace.X && time.Hour < hours.AllowTimeSpace.Y;
    }
}
