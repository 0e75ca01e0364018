using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.Definitions;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Death;
using Tarsel.Game.Units.Player.Spawning;

namespace Tarsel.Game.Missions.Activities;

/// <summary>Why the hero is to start again.</summary>
internal enum RestartCause
{
    /// <summary>The player asked for it, from the pause menu.</summary>
    Requested,

    /// <summary>The hero fell and the player took no way back.</summary>
    Defeated,
}

/// <summary>How an activity came to its end.</summary>
public enum ActivityOutcome
{
    /// <summary>Played to its end, won or lost there.</summary>
    Completed,

    /// <summary>Taken on and then lost: left, cut short by another mission, or the hero fell.</summary>
    Failed,

    /// <summary>Never taken on: it gave way before the hero came to it.</summary>
    Skipped,
}

/// <summary>What the game does for the hero once an activity is over; each kind of activity says which.</summary>
[Flags]
public enum Aftermath
{
    None = 0,

    /// <summary>The squad's health is made whole.</summary>
    HealsSquad = 1,

    /// <summary>A hero box may fall, as after a mission of that kind.</summary>
    DropsHeroBox = 2,

    /// <summary>The follow-ups of its kind run, and the battle screen comes back.</summary>
    SeesOff = 8,
}

/// <summary>An activity that is over, with how it ended, the mission it was and what follows it.</summary>
internal sealed record ActivityEnded(
    IHeroActivity Activity,
    ActivityOutcome Outcome,
    IMissionInfo Mission,
    Aftermath Aftermath
)
{
    public bool Brings(Aftermath aftermath) => (Aftermath & aftermath) == aftermath;
}

/// <summary>Something the hero is busy with: a campaign mission, a side mission, an encounter, a camp, a portal, a chase.</summary>
/// <remarks>Whatever is on top hears the hero's fall, his rise and a restart; the rest wait below it.</remarks>
internal interface IHeroActivity
{
    /// <summary>For reports and tests.</summary>
    string Name { get; }

    /// <summary>The hero has fallen; the ways back are about to be offered.</summary>
    void OnHeroDown() { }

    /// <summary>The hero is up again and play goes on where it was.</summary>
    void OnHeroRevived() { }

    /// <summary>
    /// Starts this activity again. False when it cannot, or will not, be played again: it is then over, and the
    /// restart goes to what lies beneath it.
    /// </summary>
    Task<bool> Restart(RestartCause cause);
}

/// <summary>What is always beneath everything else: the campaign with its side chains, or the bare city.</summary>
internal interface IGroundActivity : IHeroActivity
{
    /// <summary>Start-up is over: put the hero into the game.</summary>
    Task Login();
}

/// <summary>The one owner of what the hero is doing now.</summary>
/// <remarks>
/// An encounter, a camp, a portal or a chase that breaks into the city begins here and ends here; while it runs, a
/// restart, the hero's fall and his revival go to it and not to the campaign beneath.
/// </remarks>
internal interface IHeroActivities
{
    /// <summary>The activity on top, the ground when nothing else runs.</summary>
    IHeroActivity Current { get; }

    IGroundActivity Ground { get; }

    /// <summary>Puts an activity on top. Ending it (or disposing of the result) hands the hero back to what was beneath.</summary>
    IDisposable Begin(IHeroActivity activity);

    /// <summary>Takes an activity off, wherever it stands; nothing happens when it is not running.</summary>
    void End(IHeroActivity activity);

    /// <summary>
    /// Takes the activity off, wherever it stands and whether or not it ran, and tells <see cref="Ended"/> how it
    /// ended; the healing, the drops and the follow-ups hear it there.
    /// </summary>
    void End(ActivityEnded ended);

    bool IsRunning(IHeroActivity activity);

    /// <summary>Fired after every change of <see cref="Current"/>.</summary>
    event Action<IHeroActivity>? CurrentChanged;

    /// <summary>Fired once for each activity that ends with an outcome, after it has been taken off.</summary>
    event Action<ActivityEnded>? Ended;
}

/// <inheritdoc cref="IHeroActivities"/>
internal sealed class HeroActivities(
    SignalBus signals,
    IPlayerProvider players,
    IPlayerFactory heroes,
    IGroundActivity ground,
    RestartLeftovers leftovers
) : IHeroActivities, IInitializable, IDisposable
{
    private readonly List<IHeroActivity> _above = [];
    private readonly List<IDisposable> _subscriptions = [];
    private Task _lastTurn = Task.CompletedTask;

    public IHeroActivity Current => _above.Count > 0 ? _above[^1] : ground;

    public IGroundActivity Ground => ground;

    public event Action<IHeroActivity>? CurrentChanged;

    public event Action<ActivityEnded>? Ended;

    public void Initialize()
    {
        _subscriptions.Add(signals.Subscribe<LoginCompleteSignal>(() => TakeTurn(Login)));
        _subscriptions.Add(
            signals.Subscribe<MissionRestartSignal>(() => TakeTurn(() => Restart(RestartCause.Requested)))
        );
        _subscriptions.Add(
            signals.Subscribe<RevivePlayerFailSignal>(() => TakeTurn(() => Restart(RestartCause.Defeated)))
        );
        _subscriptions.Add(signals.Subscribe<CampaignMissionContinueSignal>(() => Current.OnHeroRevived()));
        _subscriptions.Add(players.Subscribe<UnitDeathSignal>(() => Current.OnHeroDown()));
        heroes.OnSpawningPlayer += ClearLeftovers;
    }

    public void Dispose()
    {
        foreach (var subscription in _subscriptions)
            subscription.Dispose();
        _subscriptions.Clear();
        heroes.OnSpawningPlayer -= ClearLeftovers;
    }

    public IDisposable Begin(IHeroActivity activity)
    {
        if (activity == ground)
            throw new InvalidOperationException($"{activity.Name} is the ground and always runs.");
        _above.Remove(activity);
        _above.Add(activity);
        CurrentChanged?.Invoke(Current);
        return new Ending(this, activity);
    }

    public void End(IHeroActivity activity)
    {
        var wasOnTop = Current == activity;
        if (_above.Remove(activity) && wasOnTop)
            CurrentChanged?.Invoke(Current);
    }

    public void End(ActivityEnded ended)
    {
        End(ended.Activity);
        Ended?.Invoke(ended);
        if (ended.Outcome == ActivityOutcome.Completed)
            signals.Fire<RoamingFightWonSignal>();
    }

    public bool IsRunning(IHeroActivity activity) => activity == ground || _above.Contains(activity);

    // Whatever was begun above the ground belongs to the game before; a new login starts from the ground.
    private Task Login()
    {
        while (_above.Count > 0)
            End(_above[^1]);
        return ground.Login();
    }

    private async Task Restart(RestartCause cause)
    {
        // Only this restart's new hero: one called in later by a switch comes into the fight he joins.
        leftovers.IsDue = true;
        try
        {
            while (true)
            {
                var activity = Current;
                if (await activity.Restart(cause) || activity == ground)
                    return;
                End(activity);
            }
        }
        finally
        {
            leftovers.IsDue = false;
        }
    }

    // The old hero has gone with the fight before; what it left behind goes as the new one comes in.
    private void ClearLeftovers()
    {
        if (leftovers.IsDue)
            leftovers.Clear();
    }

    // One after another, so that a second restart waits for the first to have put the hero back.
    private void TakeTurn(Func<Task> turn)
    {
        _lastTurn = After(_lastTurn, turn);
        _lastTurn.Forget();

        static async Task After(Task earlier, Func<Task> turn)
        {
            if (!earlier.IsCompleted)
                await Frames.Until(() => earlier.IsCompleted);
            await turn();
        }
    }

    private sealed class Ending(HeroActivities owner, IHeroActivity activity) : IDisposable
    {
        public void Dispose() => owner.End(activity);
    }
}
