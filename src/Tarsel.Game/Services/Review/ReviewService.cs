using Tarsel.Game.Utils;

namespace Tarsel.Game.Services.Review;

/// <summary>Asks the player to rate the game.</summary>
internal interface IReviewService
{
    /// <param name="callback">Learns whether the request was taken.</param>
    void Request(Action<bool>? callback = null);
}

/// <summary>There is no store to ask, so the moment is only logged.</summary>
internal sealed class MockReviewService : IReviewService
{
    public void Request(Action<bool>? callback = null)
    {
        DevLogs.Log("MockReviewService was called");
        callback?.Invoke(true);
    }
}
