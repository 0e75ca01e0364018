using Tarsel.Game.Services.Notifications;

namespace Tarsel.Content.Text;

/// <summary>What the game would say to a player who stays away.</summary>
internal static class Reminders
{
    private static readonly NotificationContainer ComeBack = new(
        NotificationConditions.AlwaysTrue,
        new Reminder("Reminder/Title", "Reminder/Rooftops"),
        new Reminder("Reminder/Title", "Reminder/Trouble")
    );

    public static NotificationDatabase Database { get; } =
        new(new NotificationDay(1, ComeBack), new NotificationDay(3, ComeBack));
}
