using System.Reflection;
using Tarsel.Game.Units.Core;

namespace Tarsel.Game.Units.Skills.Steps;

public interface ISkillStatesFactory
{
    TState GetState<TState>()
        where TState : class, IExitableState;
}

/// <summary>
/// Builds a fresh step for one unit: any whose constructor takes just that unit. A step that can be entered again keeps
/// one object for all its entries.
/// </summary>
internal sealed class BaseSkillStatesFactory(IUnit unit) : ISkillStatesFactory
{
    // Read by the constructor before it runs, so one array serves every step, nested ones too.
    private readonly object[] _arguments = [unit];

    // A blow turns to its target and plays its swing: the few steps that can be entered again, once each.
    private List<IExitableState>? _kept;

    public TState GetState<TState>()
        where TState : class, IExitableState
    {
        for (var i = 0; i < _kept?.Count; i++)
            if (_kept[i].GetType() == typeof(TState))
                return (TState)_kept[i];
        var state =
            Constructor<TState>.TakingAUnit?.Invoke(_arguments) as TState
            ?? throw new NotSupportedException($"The state type {typeof(TState).Name} is not supported yet.");
        if (state is IReenterableState)
            (_kept ??= []).Add(state);
        return state;
    }

    /// <summary>Looked up once for each kind of step: a blow enters several steps, each of them built anew.</summary>
    private static class Constructor<TState>
    {
        public static readonly ConstructorInfo? TakingAUnit = typeof(TState).GetConstructor([typeof(IUnit)]);
    }
}
