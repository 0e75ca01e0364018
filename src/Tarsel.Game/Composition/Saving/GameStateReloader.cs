using Tarsel.Common.Metagame.Services.Account;
using Tarsel.Common.Metagame.State;
using Tarsel.Engine.Storage;
using Tarsel.Game.Debug.Snapshots;

namespace Tarsel.Game.Composition.Saving;

/// <summary>Makes the saved game that a snapshot wrote the game's own: read, brought up to date, and saved.</summary>
public sealed class GameStateReloader(
    IDataSerializer serializer,
    IDeviceIdProvider devices,
    IGameMigrateService migrations,
    GameStateStorage storage
) : IGameStateReloader
{
    private const string GameStatePrefix = "GameState_";

    public void Check(string stateText) => _ = Read(stateText);

    public void Reload()
    {
        // The device's id is read afresh, so that it is the snapshot's own.
        var state = Read(Preferences.Enciphered.GetString(GameStatePrefix + devices.Get()));
        state.CampaignStats.LevelInSession = 0;
        migrations.Migrate(state);
    }

    public void WriteWaitingSave() => storage.Flush();

    private GameState Read(string text) =>
        text.Length > 0
            ? serializer.Deserialize<GameState>(text)
            : throw new FormatException("The snapshot holds no saved game.");
}
