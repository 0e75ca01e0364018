using Tarsel.Common.Metagame.Services.Account;
using Tarsel.Common.Metagame.State;
using Tarsel.Engine.Storage;
using Tarsel.Game.Debug.Snapshots;

namespace Tarsel.Game.Composition.Saving;

/// <summary>Makes the saved game that a snapshot wrote the game's own: read, brought up to date, and saved.</summary>
internal sealed class GameStateReloader(
    IDeviceIdProvider devices,
    IGameMigrateService migrations,
    GameStateStorage storage
) : IGameStateReloader
{
    private const string GameStatePrefix = "GameState_";

    /// <summary>A saved game is some tens of thousands of characters; a snapshot file is read up to 8 MB.</summary>
    private const int MostCharacters = GameSnapshotIO.MostBytes;

    public void Check(string stateText) => _ = Read(stateText);

    public void Reload()
    {
        // The device's id is read afresh, so that it is the snapshot's own.
        var state = Read(Preferences.Enciphered.GetString(GameStatePrefix + devices.Get()));
        state.CampaignStats.LevelInSession = 0;
        migrations.Migrate(state);
    }

    // The same checks as a save's at a start, so that a snapshot cannot put in a game that the next start refuses.
    private GameState Read(string text) =>
        text.Length == 0 ? throw new FormatException("The snapshot holds no saved game.")
        : text.Length > MostCharacters
            ? throw new FormatException(
                $"The snapshot's saved game is {text.Length >> 20} MB long, more than a save may be."
            )
        : storage.Read(text)
            ?? throw new FormatException("The snapshot's saved game is not one that the game can play.");
}
