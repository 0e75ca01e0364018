/*
 * Compares the time of this start with the stored time of the last one, sorts the start into a
 * DayType and updates the two counters. Initialize does all of this, and CurrentDayType stays None
 * until it has run. The dates are kept in the plain preferences, the counters in the enciphered
 * ones.
 */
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

    public int NumberDaysVisited
    {
        get => Preferences.Enciphered.GetInt(DaysVisited, 0);
        set => Preferences.Enciphered.SetInt(DaysVisited, value);
    }

    public int NumberDaysVisitedInARow
    {
        get => Preferences.Enciphered.GetInt(DaysVisitedInARow, 1);
        set => Preferences.Enciphered.SetInt(DaysVisitedInARow, value);
    }

    /// <summary>Now, while there is none on record.</summary>
    public DateTime LastVisitDate
    {
        get => Read(LastVisit) ?? Time.UtcDate;
        set => Stamp(LastVisit, value);
    }

    /// <inheritdoc cref="LastVisitDate"/>
    public DateTime FirstVisitDate
    {
        get => Read(FirstVisit) ?? Time.UtcDate;
        set => Stamp(FirstVisit, value);
    }

    public int NumberDaysSinceTheFirstLaunch => (LastVisitDate - FirstVisitDate).Days;

    public void Initialize()
    {
        // Days are cut to whole ones: 47 hours since the last start give 1 and extend the run, 48
        // give 2 and restart it at 1. Under 24 hours, or with the clock set back, the counters
        // stay. Without a readable last visit they become 1 and 0, whatever was stored.
        var (days, inARow) = (NumberDaysVisited, NumberDaysVisitedInARow);
        (CurrentDayType, days, inARow) = (Time.UtcDate - Read(LastVisit))?.Days switch
        {
            null => (DayType.Default, 1, 0),
            <= 0 => (DayType.Default, days, inARow),
            1 => (DayType.DayInARow, days + 1, inARow + 1),
            _ => (DayType.DaiInARowFail, days + 1, 1),
        };
        (NumberDaysVisited, NumberDaysVisitedInARow) = (days, inARow);
        // Written after the comparison, which needs the old date, and even when the start counts
        // no new day.
        LastVisitDate = Time.UtcDate;
        if (Read(FirstVisit) is null)
            FirstVisitDate = Time.UtcDate;
    }

    private static void Stamp(string key, DateTime date) =>
        Preferences.Plain.SetString(key, date.ToString("o", CultureInfo.InvariantCulture));

    /// <summary>
    /// Null for a missing or unreadable date, which Initialize takes for a first start.
    /// </summary>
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
