using System.Globalization;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Storage;

namespace Tarsel.Game.Services.Device;

public enum DayType
{
    None,
    Default,
    DayInARow,
    DaiInARowFail,
}

/// <summary>Counts the days on which the game was started. A day is 24 hours since the last start, not a date.</summary>
internal sealed class DailyVisit : IInitializable
{
    private const string FirstVisit = "firstVisit";
    private const string LastVisit = "lastVisit";
    private const string DaysVisited = "numberDaysVisited";
    private const string DaysVisitedInARow = "numberDaysVisitedInARow";

    public DayType CurrentDayType { get; private set; }
    public int NumberDaysVisited => Preferences.Enciphered.GetInt(DaysVisited, 0);
    public int NumberDaysVisitedInARow => Preferences.Enciphered.GetInt(DaysVisitedInARow, 1);
    public int NumberDaysSinceTheFirstLaunch => (Read(LastVisit) - Read(FirstVisit))?.Days ?? 0;

    public void Initialize()
    {
        var (days, inARow) = (NumberDaysVisited, NumberDaysVisitedInARow);
        (CurrentDayType, days, inARow) = (Time.UtcDate - Read(LastVisit))?.Days switch
        {
            null => (DayType.Default, 1, 0),
            <= 0 => (DayType.Default, days, inARow),
            1 => (DayType.DayInARow, days + 1, inARow + 1),
            _ => (DayType.DaiInARowFail, days + 1, 1),
        };
        Preferences.Enciphered.SetInt(DaysVisited, days);
        Preferences.Enciphered.SetInt(DaysVisitedInARow, inARow);
        Stamp(LastVisit);
        if (Read(FirstVisit) is null)
            Stamp(FirstVisit);
    }

    private static void Stamp(string key) => Preferences.Plain.SetString(key, Time.UtcDate.ToString("o"));

    private static DateTime? Read(string key) =>
        DateTime.TryParse(
            Preferences.Plain.GetString(key),
            CultureInfo.InvariantCulture,
            DateTimeStyles.RoundtripKind,
            out var date
        )
            ? date
            : null;
}
