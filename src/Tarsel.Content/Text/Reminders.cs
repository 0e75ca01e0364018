using Tarsel.Game.Services.Notifications;

namespace Tarsel.Content.Text;

/// <summary>What the game would say to a player who stays away.</summary>
internal static class Reminders
{
    /// <summary>The evening rounds begin at half past six.</summary>
    private static readonly TimeSpan RoundsStart = new(18, 30, 0);

    private static readonly NotificationContainer ComeBack = new(
        NotificationConditions.AlwaysTrue,
        new Reminder("Reminder/Title", "Reminder/Rooftops"),
        new Reminder("Reminder/Title", "Reminder/Trouble")
    );

    public static NotificationDatabase Database { get; } =
        new(new NotificationDay(1, ComeBack), new NotificationDay(3, ComeBack));

    /// <summary>Tomorrow's evening rounds, on the hour they start.</summary>
    public static NotificationsSender Timed { get; } =
        new(
            new NotificationWithTime(
                new(NotificationConditions.AlwaysTrue, new Reminder("Reminder/Title", "Reminder/Rounds")),
                now => now.Date.AddDays(1) + RoundsStart
            )
        );
}
