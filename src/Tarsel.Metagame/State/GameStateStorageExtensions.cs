namespace Tarsel.Common.Metagame.State;

/// <summary>Shorthands for saving the state that the storage already holds.</summary>
public static class GameStateStorageExtensions
{
    public static void Save(this IGameStateStorage storage) => storage.Save(storage.Get());

    /// <summary>Makes a change and saves it; a change that throws is not saved.</summary>
    public static void Change(this IGameStateStorage storage, Action<GameState> change)
    {
        var state = storage.Get();
        change(state);
        storage.Save(state);
    }
}
