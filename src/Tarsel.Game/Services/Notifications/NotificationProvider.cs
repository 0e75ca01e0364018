using Tarsel.Game.Utils;

namespace Tarsel.Game.Services.Notifications;

/// <summary>Takes reminders for the system to show later.</summary>
internal interface INotificationProvider
{
    void CancelAll();
    void Schedule(DateTime localTime, string content, string title);
}

/// <summary>A desktop game does not call its player back, so reminders are only logged.</summary>
internal sealed class LoggingNotificationProvider : INotificationProvider
{
    public void CancelAll() => DevLogs.Log("Reminders: all called off");

    public void Schedule(DateTime localTime, string content, string title) =>
        DevLogs.Log($"Reminder for {localTime:s}: {title}: {content}");
}
