using Tarsel.Engine.Injection;
using Tarsel.Game.Utils;

namespace Tarsel.Game.Missions.Phases;

/// <summary>Turns a configuration into a new phase.</summary>
public interface IPhaseFactory
{
    /// <summary>Logs an error and gives null for a configuration that no phase plays.</summary>
    IPhase? Build(IPhaseConfig config);
}

/// <summary>Finds each phase and action by the configuration type that its base class names.</summary>
internal sealed class PhaseFactory(Container container) : IPhaseFactory
{
    private static readonly IReadOnlyDictionary<Type, Type> ConfigToPhase = FindByConfig(
        typeof(AbstractPhase<>),
        typeof(AbstractPhase<>).Assembly.GetTypes()
    );
    private static readonly IReadOnlyDictionary<Type, Type> ConfigToAction = FindByConfig(
        typeof(AbstractPhaseAction<>),
        typeof(AbstractPhaseAction<>).Assembly.GetTypes()
    );

    /// <summary>Every configuration that some phase plays.</summary>
    public static IEnumerable<Type> PlayedConfigs => ConfigToPhase.Keys;

    public IPhase? Build(IPhaseConfig config)
    {
        if (!ConfigToPhase.TryGetValue(config.GetType(), out var type))
        {
            DevLogs.LogError($"Phase for {config.GetType().Name} not found");
            return null;
        }

        var phase = (IPhase)container.Create(type, config);
        if (config is IHasPhaseCompleteActionConfigs source && phase is IHasPhaseCompleteActions target)
            target.PhaseCompleteActions = [.. source.PhaseCompleteActionConfigs.Select(BuildAction)];
        return phase;
    }

    /// <summary>
    /// Each class below the base for a configuration, through abstract ones only: one made from another that stands on
    /// its own is not found. Two for one configuration fail.
    /// </summary>
    internal static Dictionary<Type, Type> FindByConfig(Type genericBase, IEnumerable<Type> types)
    {
        var found = new Dictionary<Type, Type>();
        foreach (var type in types.Where(type => !type.IsAbstract))
            for (var ancestor = type.BaseType; ancestor is not null; ancestor = ancestor.BaseType)
            {
                if (ancestor.IsGenericType && ancestor.GetGenericTypeDefinition() == genericBase)
                {
                    found.Add(ancestor.GenericTypeArguments[0], type);
                    break;
                }
                if (!ancestor.IsAbstract)
                    break;
            }
        return found;
    }

    private IPhaseAction BuildAction(IPhaseActionConfig config) =>
        (IPhaseAction)container.Create(ConfigToAction[config.GetType()], config);
}
