namespace Tarsel.Common.Metagame.Signals;

/// <summary>The sending side of the game's signal bus. Listeners run at once.</summary>
public interface ISignalObserver
{
    void Fire<TSignal>(TSignal signal)
        where TSignal : notnull;
}
