/*
 * Holds all traffic lights in one state or returns them to their cycle, which both phases do
 * through SynchronizeLights. The reset phase does so when it acts and again on clear, entered or
 * not.
 */
using Tarsel.Game.World.Traffic.Lights;

namespace Tarsel.Game.Missions.Phases.Traffic;

/// <inheritdoc cref="SetStateTrafficLightsPhaseConfig"/>
internal sealed class SetStateTrafficLightsPhase(SetStateTrafficLightsPhaseConfig config, ITrafficLightService lights)
    : FunctionPhase<SetStateTrafficLightsPhaseConfig>(config)
{
    protected override void Act() => lights.SetAllSignals(Config.State);

    protected override void OnUndo()
    {
        // A phase that never acted held no light, so the running cycle is left undisturbed.
        if (WasEntered)
            lights.SynchronizeLights();
    }
}

/// <summary>Starts every traffic light on its cycle again.</summary>
internal sealed class ResetTrafficLightsPhase(ResetTrafficLightsPhaseConfig config, ITrafficLightService lights)
    : FunctionPhase<ResetTrafficLightsPhaseConfig>(config)
{
    protected override void Act() => lights.SynchronizeLights();

    protected override void OnClear() => lights.SynchronizeLights();
}
