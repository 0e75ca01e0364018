namespace Tarsel.Game.Missions.Phases;

/// <summary>A phase that does one thing and is over in the same call. It reads as running until its owner exits it.</summary>
internal abstract class FunctionPhase<TConfig>(TConfig config) : AbstractPhase<TConfig>(config)
    where TConfig : IPhaseConfig
{
    protected abstract void Act();

    protected sealed override void OnEnter()
    {
        Act();
        RaiseComplete();
    }

    protected sealed override void OnExit() => State = MissionState.CompleteWithSuccess;
}
