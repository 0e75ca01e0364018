namespace Tarsel.Common.Metagame.Services.Account;

/// <summary>Counts the logins of each UTC day.</summary>
public interface ILoginService
{
    void RegisterLogin();

    /// <summary>The count of the day of the last login.</summary>
    int GetTodayLoginCount();
}

/// <inheritdoc/>
public sealed class LoginService(IGameStateStorage storage, IDateTimeProvider clock) : ILoginService
{
    private LogEntry DailyLog => storage.Get().LoginLog.DailyLog;

    public int GetTodayLoginCount() => DailyLog.Count;

    public void RegisterLogin()
    {
        DailyLog.Count = clock.UtcNow.Date > DailyLog.LastTimestamp.Date ? 1 : DailyLog.Count + 1;
        DailyLog.LastTimestamp = clock.UtcNow;
        storage.Save();
    }
}
