namespace Tarsel.Game.Services.RemoteData;

/// <summary>How a load of the remote data ended.</summary>
internal sealed record DataLoadResult(bool IsSuccess, string? FailureReason = null)
{
    public TimeSpan Duration { get; init; }
}

/// <summary>Texts by key that change the game from outside its build.</summary>
internal interface IRemoteDataService
{
    bool IsInitialized { get; }

    /// <summary>True once a load has ended, also one that failed.</summary>
    bool IsLoadingFinished { get; }

    /// <summary>Null for a key without a value. Never fails.</summary>
    string? GetData(string key);

    /// <summary>
    /// False where nothing was given from outside, the usual case: a missing key is then no news worth a log line.
    /// </summary>
    bool HasAnyData { get; }

    /// <summary>Always completes, and never fails: start-up waits for it.</summary>
    Task<DataLoadResult> LoadData(TimeSpan cacheExpiration);
}

/// <summary>For a build that loads no remote data: every key holds the empty text, and a load succeeds at once.</summary>
internal sealed class MockRemoteDataService : IRemoteDataService
{
    public bool IsInitialized => true;
    public bool IsLoadingFinished => true;

    public string GetData(string key) => "";

    public bool HasAnyData => false;

    public Task<DataLoadResult> LoadData(TimeSpan cacheExpiration) => Task.FromResult(new DataLoadResult(true));
}
