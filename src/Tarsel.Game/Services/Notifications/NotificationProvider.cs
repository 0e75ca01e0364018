using Tarsel.Game.Utils;

namespace Tarsel.Game.Services.Notifications;

/// <summary>Takes reminders for the system to show later.</summary>
internal interface INotificationProvider
{
    void CancelAll();

    /// <param name="key">The term of the title, which tells one kind of reminder from another.</param>
    void Schedule(DateTime localTime, string content, string title, string key);
}

/// <summary>A desktop game does not call its player back, so reminders are only logged.</summary>
internal sealed class LoggingNotificationProvider : INotificationProvider
{
    public void CancelAll() => DevLogs.Log("Reminders: all called off");

    public void Schedule(DateTime localTime, string content, string title, string key) =>
        DevLogs.Log($"Reminder {key} for {localTime:s}: {title}: {content}");
}
