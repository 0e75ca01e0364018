using Tarsel.Common.Metagame.Core;
using Tarsel.Engine.Storage;
using Tarsel.Engine.UI.Text;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Utils;

namespace Tarsel.Game.Services.Notifications;

/// <summary>Works out anew at each start which reminders the coming days get, and at what civil hour.</summary>
internal sealed class NotificationManager(INotificationProvider provider, IConfigProviderService configs)
    : INeedInitialize
{
    private const string AllowKey = "AllowSendNotifications";

    private readonly Rng _rng = new(GameWorld.Current.Seed);

    /// <summary>The most draws for a wording that differs from tomorrow's; the last is kept even if it is the same.</summary>
    private const int MostDraws = 6;

    private string _tomorrowsText = "";

    public bool AllowSendNotifications
    {
        get => Preferences.Plain.GetBool(AllowKey, true);
        set
        {
            Preferences.Plain.SetBool(AllowKey, value);
            if (value)
                UpdateAllNotification();
            else
                provider.CancelAll();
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
        _tomorrowsText = "";
        var database = configs.Require<NotificationDatabase>();
        foreach (var day in database.NotificationDays)
        {
            if (day.Containers.FirstOrDefault(container => container.IsNeedToSchedule()) is not { } chosen)
                continue;
            // Another day's wording differs from tomorrow's where a few draws allow it.
            var text = _rng.Pick(chosen.Wordings).Text;
            for (var draws = 1; draws < MostDraws && text.Text == _tomorrowsText; draws++)
                text = _rng.Pick(chosen.Wordings).Text;
            Register(day.DayNumber, TitleOf(chosen, text), text, database);
        }
        DevLogs.Log("Dev: NotificationManager => Notification registration complete");
    }

    private void Register(int day, LocalizedString titleTerm, LocalizedString textTerm, NotificationDatabase database)
    {
        if (titleTerm.Text is not { } title || textTerm.Text is not { } text)
            return;
        if (day == 1)
            _tomorrowsText = text;
        if (TimeFor(day, Time.LocalDate, database) is { } time)
            provider.Schedule(time, text, title, titleTerm.Term ?? "");
    }

    /// <summary>
    /// A reminder without words would come up blank on the player's screen, so a timed one goes out only with its
    /// title and text both in the player's language, as a day's does.
    /// </summary>
    private void RegisterTimed(NotificationsSender sender)
    {
        foreach (var timed in sender.Notifications.Where(timed => timed.Container.IsNeedToSchedule()))
        {
            var text = _rng.Pick(timed.Container.Wordings).Text;
            var title = TitleOf(timed.Container, text);
            if (title.Text is { } titleText && text.Text is { } words)
                provider.Schedule(timed.ScheduleTime(Time.LocalDate), words, titleText, title.Term ?? "");
        }
    }

    /// <summary>A wording said twice in one container goes under the title of its first place.</summary>
    private static LocalizedString TitleOf(NotificationContainer container, LocalizedString text) =>
        container.Wordings.First(wording => wording.Text == text).Title;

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
