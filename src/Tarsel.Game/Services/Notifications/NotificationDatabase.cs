using Tarsel.Engine.UI.Text;

namespace Tarsel.Game.Services.Notifications;

public sealed record Reminder(LocalizedString Title, LocalizedString Text);

/// <summary>Ways to say one thing, and when it is worth saying.</summary>
public sealed record NotificationContainer(Func<bool> IsNeedToSchedule, params IReadOnlyList<Reminder> Wordings);

/// <param name="DayNumber">Days from today.</param>
/// <param name="Containers">The first that applies is used.</param>
public sealed record NotificationDay(int DayNumber, params IReadOnlyList<NotificationContainer> Containers);

/// <summary>The reminders for the days after a start, and the civil hours that they keep.</summary>
public sealed record NotificationDatabase(params IReadOnlyList<NotificationDay> NotificationDays)
{
    /// <summary>The hours that a reminder may come at: from X, up to but not including Y.</summary>
    public Vector2 AllowTimeSpace { get; init; } = new(10, 22);

    /// <summary>How many hours after a start today's reminder comes.</summary>
    public int ZeroDayScheduleHour { get; init; } = 3;

    /// <summary>The hour of a later day's reminder when the start was outside the allowed hours.</summary>
    public int DefaultScheduleHour { get; init; } = 19;
}

/// <summary>A reminder for a moment of its own, worked out from the local time of the start.</summary>
public sealed record NotificationWithTime(NotificationContainer Container, Func<DateTime, DateTime> ScheduleTime);

/// <summary>Reminders set for given moments, besides the database's days.</summary>
public sealed record NotificationsSender(params IReadOnlyList<NotificationWithTime> Notifications);
