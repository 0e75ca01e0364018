namespace Tarsel.Game.Services.Notifications;

/// <summary>The conditions that a reminder can be tied to.</summary>
public static class NotificationConditions
{
    public static bool AlwaysTrue() => true;

    /// <summary>No reminder speaks of missions yet.</summary>
    public static bool MissionsEnabled() => false;

    public static DateTime MissionsAvailableTime() => Time.LocalDate;
}
