/*
 * Turns the settings of one quick-time step into the step itself. The constructor scans the
 * assembly once and pairs each kind of settings with its step class; Build looks up that pair, and
 * CreateStep constructs the step with its collaborators from the container. The scan finds a new
 * step class by itself, but CreateStep throws until it has an arm for it.
 */
using Tarsel.Common.Metagame.Configuration;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.Utils;

namespace Tarsel.Game.World.QuickTimeEvents;

/// <inheritdoc cref="IQuickTimeEventStepsFactory"/>
internal sealed class QuickTimeEventStepsFactory : IQuickTimeEventStepsFactory
{
    private readonly Container _container;
    private readonly Dictionary<Type, Type> _steps = [];

    public QuickTimeEventStepsFactory(Container container)
    {
        _container = container;
        FillStepsDictionary();
    }

    public IQuickTimeEventStep? Build(IQuickTimeEventStepConfiguration configuration)
    {
        var kind = configuration.GetType();
        // Matches the exact runtime type, so settings derived from a known kind are not found.
        if (!_steps.TryGetValue(kind, out var stepType))
        {
            // Null instead of an exception lets QuickTimeEventFactory drop this step and keep the
            // rest of the sequence.
            DevLogs.LogError("Step for " + kind.Name + " not found");
            return null;
        }
        return CreateStep(stepType, configuration);
    }

    /// <summary>Each step's collaborator is resolved afresh for every step.</summary>
    private IQuickTimeEventStep CreateStep(Type stepType, IQuickTimeEventStepConfiguration configuration) =>
        (stepType.Name, configuration) switch
        {
            (nameof(QteButtonStep), QteButtonStepConfiguration button) => new QteButtonStep(
                button,
                _container.Resolve<IPopupProvider>()
            ),
            (nameof(QteHoldButtonStep), QteHoldButtonStepConfiguration hold) => new QteHoldButtonStep(
                hold,
                _container.Resolve<IPopupProvider>()
            ),
            (nameof(QteParallelSteps), QteParallelStepsConfiguration group) => new QteParallelSteps(
                group,
                _container.Resolve<IQuickTimeEventStepsFactory>()
            ),
            (nameof(QteShowVignetteStep), QteShowVignetteStepConfig vignette) => new QteShowVignetteStep(
                vignette,
                _container.Resolve<SignalBus>()
            ),
            (nameof(QteWaitStep), QteWaitStepConfiguration wait) => new QteWaitStep(wait),
            _ => throw new NotSupportedException($"The QTE step type {stepType.Name} is not supported yet."),
        };

    /// <summary>One entry for every step class made directly on the base, keyed by its kind of settings.</summary>
    private void FillStepsDictionary()
    {
        foreach (var type in typeof(AbstractQteStep<>).Assembly.GetTypes())
        {
            // An interface has a null BaseType, which fails this pattern just as a non-generic
            // base does.
            if (type.IsAbstract || type.BaseType is not { IsGenericType: true } baseType)
                continue;
            // The first type argument is the settings type. Add throws on a second step class for
            // the same settings, which makes the constructor fail.
            if (baseType.GetGenericTypeDefinition() == typeof(AbstractQteStep<>))
                _steps.Add(baseType.GetGenericArguments()[0], type);
        }
    }
}
