namespace Tarsel.Game.Missions.Phases;

/// <summary>A phase that does one thing and is over in the same call.</summary>
internal abstract class FunctionPhase<TConfig>(TConfig config) : AbstractPhase<TConfig>(config)
    where TConfig : IPhaseConfig
{
    protected abstract void Act();

    protected sealed override void OnEnter()
    {
        Act();
        CompletePhase();
    }
}
