using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Missions.Encounters;
using Tarsel.Game.Missions.Roaming;
using Tarsel.Game.World.Interactions;

namespace Tarsel.Game.Missions.Messages;

/// <summary>
/// Dispatch tells the hero of a street event as its marker goes up, again when it is about to break up unmet, so
/// that its clock is no secret, and once it has broken up: its "!" and its crew go all at once, and a hero on his way
/// to it, or already trading blows with its crew short of the marker, would otherwise not know why. As the hero takes
/// one on, dispatch says what that trouble is and what ends it: the "!" alone said nothing of what it asked. Its crew
/// set on a hero who comes near, short of the marker, and he won there before he took it on, so the line came with the
/// pay: it is said as he comes within the crew's reach, or as he takes the trouble on, whichever is first.
/// However else one ends short of a win, dispatch says why its "!" went: given way to the job in hand, left too far
/// behind, or come up to and then left too far behind. Each new one is called in afresh, and a call heard again after a "!" that went without a
/// word sounded like the same call going round. Such a word waits for a talk to end (starting one lets the trouble go)
/// and for the radio's line on show to run out, and is let go once it is stale. One that goes with the end of a
/// campaign mission gets none, and nor does a word still waiting from an earlier end: either came over the result
/// screen, or after it over the next mission's start, telling of a job already done.
/// </summary>
internal sealed class StreetTroubleRadio(SignalBus signals, IEncounterMissionService encounters)
    : IInitializable,
        IDisposable,
        ITickable
{
    public const string Shown = "Encounter/Shown";
    public const string Leaving = "Encounter/Leaving";
    public const string BrokeUp = "Encounter/BrokeUp";

    /// <summary>Not yet taken on, it gave way to a mission or a side job that the hero came to.</summary>
    public const string GaveWay = "Encounter/GaveWay";

    /// <summary>Not yet taken on, it was left too far behind.</summary>
    public const string TooFar = "Encounter/TooFar";

    /// <summary>Taken on, it was left too far behind.</summary>
    public const string CameUpAndLeft = "Encounter/CameUpAndLeft";

    /// <summary>Taken on, it was left for a talk, a mission or a side job.</summary>
    public const string LeftForTheJob = "Encounter/LeftForTheJob";

    /// <summary>The line of the trouble whose mission has that name, said as the hero takes it on.</summary>
    public static string TakenOn(string mission) => $"{mission}/TakenOn";

    /// <summary>Seconds of its wait left when the warning comes: enough to cross a block or two.</summary>
    public const float WarnedAt = 60;

    private const float LineSeconds = 6;

    /// <summary>A banner's fade in and out.</summary>
    private const float FadesSeconds = 1;

    /// <summary>Seconds that the word of why one went may wait for a quiet radio before it is stale.</summary>
    public const float EndWordKeeps = 12;

    /// <summary>How near the hero comes before its crew may be on him, in metres: inside the nearest place one is put.</summary>
    public const float CrewReach = 45;

    private bool _isWaiting;

    // A campaign mission is ending in this frame, and the trouble goes with it.
    private bool _isMissionEnding;

    // The trouble waiting now, and whether its own line has been said.
    private string? _shown;
    private bool _isTold;

    // The word of why the last one went, waiting for a quiet moment since the time given, on the game's clock.
    private string? _endWord;
    private float _endWordSince;

    // When the radio's line on show has run out; whether the hero is in a talk.
    private float _quietAt;
    private bool _isTalking;

    public void Initialize()
    {
        signals.Subscribe<RoamingStatusSignal>(OnMoved);
        signals.Subscribe<WalkieTalkieMessageSignal>(OnLine);
        signals.Subscribe<InteractionWithObjectSignal>(OnInteraction);
        signals.Subscribe<CampaignMissionCompleteStartSignal>(OnMissionEnding);
        signals.Subscribe<SetMissionCheatSignal>(OnMissionEnding);
    }

    public void Dispose()
    {
        signals.Unsubscribe<RoamingStatusSignal>(OnMoved);
        signals.Unsubscribe<WalkieTalkieMessageSignal>(OnLine);
        signals.Unsubscribe<InteractionWithObjectSignal>(OnInteraction);
        signals.Unsubscribe<CampaignMissionCompleteStartSignal>(OnMissionEnding);
        signals.Unsubscribe<SetMissionCheatSignal>(OnMissionEnding);
    }

    public void Tick()
    {
        _isMissionEnding = false;
        TrySayEndWord();
        if (_isWaiting && _shown is { } mission && !_isTold && encounters.GetHeroDistance() <= CrewReach)
            Tell(mission);
        if (!_isWaiting || encounters.GetSkipEncounterTimer() is not (> 0 and <= WarnedAt))
            return;
        _isWaiting = false;
        signals.Say(Leaving, LineSeconds);
    }

    private void TrySayEndWord()
    {
        if (_endWord is not { } word)
            return;
        if (_isTalking)
        {
            _endWordSince = Time.Now;
            return;
        }
        if (Time.Now - _endWordSince > EndWordKeeps)
            _endWord = null;
        else if (Time.Now >= _quietAt)
        {
            _endWord = null;
            signals.Say(word, LineSeconds);
        }
    }

    private void OnLine(WalkieTalkieMessageSignal line) => _quietAt = Time.Now + line.Duration + FadesSeconds;

    // A campaign mission ends. The word of the trouble that goes with it (whose end is heard in this frame, before or
    // after this) and any word still waiting from an earlier end would both come over its result or after it, stale.
    private void OnMissionEnding()
    {
        _isMissionEnding = true;
        _endWord = null;
    }

    private void OnInteraction(InteractionWithObjectSignal interaction) =>
        _isTalking = interaction.State == InteractionState.Begin;

    // Why one that was not won went, or none where something else says it: the knock-out's screen, or its clock's word.
    private static string? EndWord(RoamingStatusSignal moved) =>
        (moved.Stage, moved.Reason) switch
        {
            (RoamingStage.Skipped, RoamingEndReason.Distance) => TooFar,
            (RoamingStage.Skipped, RoamingEndReason.CampaignMissionConflict or RoamingEndReason.SideMissionConflict) =>
                GaveWay,
            (RoamingStage.Failed, RoamingEndReason.Distance) => CameUpAndLeft,
            (RoamingStage.Failed, RoamingEndReason.CampaignMissionConflict or RoamingEndReason.SideMissionConflict) =>
                LeftForTheJob,
            _ => null,
        };

    private void Tell(string mission)
    {
        _isTold = true;
        signals.Say(TakenOn(mission), LineSeconds);
    }

    private void OnMoved(RoamingStatusSignal moved)
    {
        if (moved.Kind != RoamingKinds.Encounter)
            return;
        _isWaiting = moved.Stage == RoamingStage.Shown;
        if (_isWaiting)
        {
            // One is only called in while he roams, never in a talk, whatever became of the last talk's end.
            (_shown, _isTold, _endWord, _isTalking) = (moved.MissionInfo.Name, false, null, false);
            signals.Say(Shown, LineSeconds);
        }
        else if (moved.Stage == RoamingStage.Accepted && !_isTold)
            Tell(moved.MissionInfo.Name);
        else if (moved is { Stage: RoamingStage.Skipped, Reason: RoamingEndReason.Timeout })
            signals.Say(BrokeUp, LineSeconds);
        else if (EndWord(moved) is { } word && !_isMissionEnding)
            (_endWord, _endWordSince) = (word, Time.Now);
    }
}
