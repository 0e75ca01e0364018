using Tarsel.Engine.Signals;

namespace Tarsel.Game.Missions.Phases.Dialogs;

/// <summary>Has the mission's radio line and title shown.</summary>
internal sealed class ShowMissionNarrativePhase(ShowMissionNarrativePhaseConfig config, SignalBus signals)
    : FunctionPhase<ShowMissionNarrativePhaseConfig>(config)
{
    protected override void Act() => signals.Fire<ShowMissionNarrativeSignal>();
}
