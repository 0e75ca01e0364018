using System.Reflection;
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
    // Read by the constructor before it runs, so one array serves every step, nested ones too.
    private readonly object[] _arguments = [unit];

    public TState GetState<TState>()
        where TState : class, IExitableState =>
        Constructor<TState>.TakingAUnit?.Invoke(_arguments) as TState
        ?? throw new NotSupportedException($"The state type {typeof(TState).Name} is not supported yet.");

    /// <summary>Looked up once for each kind of step: a blow enters several steps, each of them built anew.</summary>
    private static class Constructor<TState>
    {
        public static readonly ConstructorInfo? TakingAUnit = typeof(TState).GetConstructor([typeof(IUnit)]);
    }
}
