using Tarsel.Game.Units.Core;

namespace Tarsel.Game.Units.Skills.Steps;

public interface ISkillStatesFactory
{
    TState GetState<TState>()
        where TState : class, IExitableState;
}

/// <summary>Builds a fresh step for one unit: any whose constructor takes just that unit.</summary>
public sealed class BaseSkillStatesFactory(IUnit unit) : ISkillStatesFactory
{
    public TState GetState<TState>()
        where TState : class, IExitableState =>
        typeof(TState).GetConstructor([typeof(IUnit)])?.Invoke([unit]) as TState
        ?? throw new NotSupportedException($"The state type {typeof(TState).Name} is not supported yet.");
}
