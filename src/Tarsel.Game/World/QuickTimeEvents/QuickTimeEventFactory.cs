namespace Tarsel.Game.World.QuickTimeEvents;

/// <inheritdoc cref="IQuickTimeEventFactory"/>
internal sealed class QuickTimeEventFactory(IQuickTimeEventStepsFactory steps) : IQuickTimeEventFactory
{
    /// <summary>Settings that build no step have been logged already, and leave that step out.</summary>
    public IQuickTimeEvent Create(IQuickTimeEventConfiguration configuration) =>
        new QuickTimeEvent([.. configuration.Sequence.Select(steps.Build).OfType<IQuickTimeEventStep>()]);
}
