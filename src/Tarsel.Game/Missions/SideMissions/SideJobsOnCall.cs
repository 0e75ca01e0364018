using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.State;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Missions.FreePlay;
using Tarsel.Game.Missions.Messages;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Utils;
using Tarsel.Game.Utils.Interface;

namespace Tarsel.Game.Missions.SideMissions;

/// <summary>
/// Between two chapters the story waits on the side jobs. Turned down, they stay a key away, and dispatch says so and
/// which key as they are turned down and again after a spell of roaming, since nothing else in the streets points the
/// way on.
/// </summary>
internal sealed class SideJobsOnCall(
    SignalBus signals,
    SideMissionOffer offer,
    IFreePlayStatusProvider freePlay,
    IPlayerProvider players,
    IInteractableSideMissionService givers,
    ISideMissionDataProvider running,
    IGameStateStorage storage
) : IInitializable, IDisposable, ITickable
{
    public const string WhatNext = "SideMission/WhatNext";

    /// <summary>K asked for side jobs while the story has none to give.</summary>
    public const string NoneNow = "SideMission/NoneNow";

    /// <summary>K asked again with a job in hand: its giver waits under his marker, or it is under way.</summary>
    public const string OneTaken = "SideMission/OneTaken";

    /// <summary>A short answer to a key: long enough to read once.</summary>
    public const float AnswerSeconds = 6;

    /// <summary>Long enough to read twice over.</summary>
    public const float WhatNextSeconds = 12;

    /// <summary>Seconds of roaming with no job taken before dispatch says it again.</summary>
    public const float RemindAfter = 120;

    private float _roamed;

    public void Initialize()
    {
        signals.Subscribe<SideJobsAskedSignal>(OnAsked);
        signals.Subscribe<SideJobsTurnedDownSignal>(OnTurnedDown);
    }

    public void Dispose()
    {
        signals.Unsubscribe<SideJobsAskedSignal>(OnAsked);
        signals.Unsubscribe<SideJobsTurnedDownSignal>(OnTurnedDown);
    }

    private void OnTurnedDown(SideJobsTurnedDownSignal _) => SayWhatNext();

    private void SayWhatNext()
    {
        _roamed = 0;
        // With how far the district's word on him has come: the only other place that says so is the side jobs' card.
        signals.Say(
            WhatNext,
            WhatNextSeconds,
            CountTexts.Of(storage.Get().MissionChainState.CollectedProgressionExperience),
            CountTexts.Of(MissionChainProgressController.ProgressionExperienceCap)
        );
    }

    // Only plain roaming counts: a street event, a talk or a menu that holds the hero or the clock stops it, and a job
    // taken ends the wait.
    public void Tick()
    {
        if (
            !IsWaitingOnJobs
            || !freePlay.IsFreePlay
            || players.Player.OrNull() is not { State.DisableMovementInput: false }
        )
            return;
        _roamed += Time.Delta;
        if (_roamed >= RemindAfter)
            SayWhatNext();
    }

    // A chain lost and turned down stays the chain in hand, with no giver in the streets: that is no job in hand, and
    // the side jobs are a key away as before it was taken.
    private bool IsWaitingOnJobs => offer.IsSideMissionChainActive && !HasJobInHand;

    private bool HasJobInHand => givers.IsGiverWaiting || running.CurrentMission is not null;

    // A job in hand has its giver in the streets, and his marker shows the way. A key that brings nothing still
    // answers: a press met with silence reads as a key that does not work.
    private void OnAsked(SideJobsAskedSignal _)
    {
        if (IsWaitingOnJobs)
            offer.TryOffer();
        else
            signals.Say(HasJobInHand ? OneTaken : NoneNow, AnswerSeconds);
    }
}
