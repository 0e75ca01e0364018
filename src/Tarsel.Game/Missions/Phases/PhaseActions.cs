using Tarsel.Engine.Injection;

namespace Tarsel.Game.Missions.Phases;

/// <summary>The data of something done when a phase completes. Its concrete type selects the action.</summary>
public interface IPhaseActionConfig;

internal interface IPhaseAction
{
    void Invoke();
}

/// <summary>Ties an action to the type of its configuration.</summary>
[MadeByName]
internal abstract class AbstractPhaseAction<TConfig>(TConfig config) : IPhaseAction
    where TConfig : IPhaseActionConfig
{
    protected TConfig Config { get; } = config;

    public abstract void Invoke();
}

internal interface IHasPhaseCompleteActionConfigs
{
    IReadOnlyList<IPhaseActionConfig> PhaseCompleteActionConfigs { get; }
}

internal interface IHasPhaseCompleteActions
{
    IReadOnlyList<IPhaseAction> PhaseCompleteActions { get; set; }
}
