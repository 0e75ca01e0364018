namespace Tarsel.Common.Metagame.Signals;

/// <summary>The listening side of the game's signal bus.</summary>
public interface ISignalObservable
{
    void Subscribe<TSignal>(Action<TSignal> handler);
    void Subscribe<TSignal>(Action handler);
    void Unsubscribe<TSignal>(Action<TSignal> handler);
    void Unsubscribe<TSignal>(Action handler);

    /// <summary>Does nothing for a handler that is not subscribed.</summary>
    void TryUnsubscribe<TSignal>(Action<TSignal> handler);

    /// <inheritdoc cref="TryUnsubscribe{TSignal}(Action{TSignal})"/>
    void TryUnsubscribe<TSignal>(Action handler);
}
