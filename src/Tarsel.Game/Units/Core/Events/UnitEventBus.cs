using Tarsel.Engine.Signals;

namespace Tarsel.Game.Units.Core.Events;

public interface IUnitEventBusObservable
{
    IDisposable Subscribe<T>(Action callback);
    IDisposable Subscribe<T>(Action<T> callback);
    void Unsubscribe<T>(Action callback);
    void Unsubscribe<T>(Action<T> callback);
}

internal interface IUnitEventBusExecutor
{
    void Fire<T>(T signal);
}

/// <summary>One unit's own signals. Types that are not unit signals go to the game's bus.</summary>
internal interface IUnitEventBus : IUnitEventBusObservable, IUnitEventBusExecutor;

public sealed class UnitEventBus(SignalBus bus) : IUnitEventBus
{
    // Every unit's bus declares them all, so they are given their room at once.
    private const int SignalCount = 11;

    /// <summary>The game's bus declares them too, to repeat the player's for listeners that hold no unit.</summary>
    public static void DeclareSignals(SignalBus scope) =>
        scope
            .Reserve(SignalCount)
            .Declare<TakeDamageSignal>()
            .Declare<UnitLandedSignal>()
            .Declare<StartCounterReactionSignal>()
            .Declare<ActiveSkillLaunchedSignal>()
            .Declare<PassiveSkillLaunchResponseSignal>()
            .Declare<HighlightLaunchResponseSignal>()
            .Declare<SkillStartSignal>()
            .Declare<UnitDeathSignal>()
            .Declare<SubtractHealthSignal>()
            .Declare<WebZipStartedSignal>()
            .Declare<CinematicSetStateSignal>();

    public IDisposable Subscribe<T>(Action callback) => bus.Subscribe<T>(callback);

    public IDisposable Subscribe<T>(Action<T> callback) => bus.Subscribe(callback);

    public void Unsubscribe<T>(Action callback) => bus.Unsubscribe<T>(callback);

    public void Unsubscribe<T>(Action<T> callback) => bus.Unsubscribe(callback);

    public void Fire<T>(T signal) => bus.Fire(signal);
}
