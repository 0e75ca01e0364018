using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Missions.Encounters;
using Tarsel.Game.Missions.Roaming;

namespace Tarsel.Game.Missions.Messages;

/// <summary>
/// Dispatch tells the hero of a street event as its marker goes up, again when it is about to break up unmet, so
/// that its clock is no secret, and once it has broken up: its "!" and its crew go all at once, and a hero on his way
/// to it, or already trading blows with its crew short of the marker, would otherwise not know why. As the hero takes
/// one on, dispatch says what that trouble is and what ends it: the "!" alone said nothing of what it asked. Its crew
/// set on a hero who comes near, short of the marker, and he won there before he took it on, so the line came with the
/// pay: it is said as he comes within the crew's reach, or as he takes the trouble on, whichever is first.
/// </summary>
internal sealed class StreetTroubleRadio(SignalBus signals, IEncounterMissionService encounters)
    : IInitializable,
        IDisposable,
        ITickable
{
    public const string Shown = "Encounter/Shown";
    public const string Leaving = "Encounter/Leaving";
    public const string BrokeUp = "Encounter/BrokeUp";

    /// <summary>The line of the trouble whose mission has that name, said as the hero takes it on.</summary>
    public static string TakenOn(string mission) => $"{mission}/TakenOn";

    /// <summary>Seconds of its wait left when the warning comes: enough to cross a block or two.</summary>
    public const float WarnedAt = 60;

    private const float LineSeconds = 6;

    /// <summary>How near the hero comes before its crew may be on him, in metres: inside the nearest place one is put.</summary>
    public const float CrewReach = 45;

    private bool _isWaiting;

    // The trouble waiting now, and whether its own line has been said.
    private string? _shown;
    private bool _isTold;

    public void Initialize() => signals.Subscribe<RoamingStatusSignal>(OnMoved);

    public void Dispose() => signals.Unsubscribe<RoamingStatusSignal>(OnMoved);

    public void Tick()
    {
        if (_isWaiting && _shown is { } mission && !_isTold && encounters.GetHeroDistance() <= CrewReach)
            Tell(mission);
        if (!_isWaiting || encounters.GetSkipEncounterTimer() is not (> 0 and <= WarnedAt))
            return;
        _isWaiting = false;
        signals.Say(Leaving, LineSeconds);
    }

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
            (_shown, _isTold) = (moved.MissionInfo.Name, false);
            signals.Say(Shown, LineSeconds);
        }
        else if (moved.Stage == RoamingStage.Accepted && !_isTold)
            Tell(moved.MissionInfo.Name);
        else if (moved is { Stage: RoamingStage.Skipped, Reason: RoamingEndReason.Timeout })
            signals.Say(BrokeUp, LineSeconds);
    }
}
