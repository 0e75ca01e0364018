namespace Tarsel.Game.Missions.Campaign;

/// <summary>
/// The turns of the game's moving from mission to mission, taken one after another, so that a restart between two
/// missions cannot start a second one beside the first.
/// </summary>
internal sealed class MissionTurns
{
    private Task _lastTurn = Task.CompletedTask;

    /// <summary>Takes the turn once every turn taken before it is over; the task ends with it.</summary>
    public Task Take(Func<Task> turn)
    {
        _lastTurn = After(_lastTurn, turn);
        return _lastTurn;

        static async Task After(Task earlier, Func<Task> turn)
        {
            if (!earlier.IsCompleted)
                await Frames.Until(() => earlier.IsCompleted);
            await turn();
        }
    }
}
