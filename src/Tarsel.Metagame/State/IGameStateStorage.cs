namespace Tarsel.Common.Metagame.State;

/// <summary>Keeps the one saved state. Every <see cref="Get"/> gives the same object, so a save writes all changes.</summary>
public interface IGameStateStorage
{
    bool IsStateExists();
    GameState Get();
    void Save(GameState gameState);
}

/// <summary>An entity that wraps a piece of the saved state: the piece itself, never a copy.</summary>
internal interface IHasState<out TState>
{
    TState State { get; }
}
