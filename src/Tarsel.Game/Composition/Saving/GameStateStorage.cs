using System.Runtime.Serialization;
using System.Text;
using Tarsel.Common.Metagame.Services.Account;
using Tarsel.Common.Metagame.State;
using Tarsel.Common.Metagame.Utils;
using Tarsel.Engine.Storage;

namespace Tarsel.Game.Composition.Saving;

/// <summary>Keeps the saved game in the enciphered preferences: read once, written whole. An unreadable one is set aside.</summary>
public sealed class GameStateStorage(IDataSerializer dataSerializer, IDeviceIdProvider deviceIdProvider)
    : IGameStateStorage
{
    // The text of the last save, kept to write the next one into.
    private readonly StringBuilder _text = new();
    private readonly Lock _saving = new();
    private GameState? _gameState;
    private (string DeviceId, string Key) _key = ("", "");

    public string GameStateKey
    {
        get
        {
            var deviceId = deviceIdProvider.Get();
            if (deviceId != _key.DeviceId)
                _key = (deviceId, "GameState_" + deviceId);
            return _key.Key;
        }
    }

    public bool IsStateExists() => (_gameState ??= Load()) is not null;

    public GameState Get() =>
        (_gameState ??= Load())
        ?? throw new InvalidOperationException("The game state does not exists. You must save it first");

    public void Save(GameState gameState)
    {
        _gameState = AssertUtils.NotNull(gameState);
        lock (_saving)
        {
            dataSerializer.Serialize(gameState, _text);
            Preferences.Enciphered.SetText(GameStateKey, _text);
        }
    }

    private GameState? Load()
    {
        while (Preferences.Enciphered.GetString(GameStateKey) is { Length: > 0 } text)
        {
            if (Read(text) is { } state)
            {
                state.CampaignStats = new() { LevelInSession = 0 };
                return state;
            }

            Preferences.Profile.SetAsideUnreadable(GameStateKey);
        }

        return null;
    }

    private GameState? Read(string text)
    {
        try
        {
            var state = dataSerializer.Deserialize<GameState>(text);
            return HasWhatEverySaveHas(state) ? state : null;
        }
        catch (SerializationException)
        {
            // The serializer has logged why.
            return null;
        }
    }

    private static bool HasWhatEverySaveHas(GameState state) =>
        state
            is {
                Inventory: not null,
                Player: not null,
                // The campaign's missions are found by level, from the first on.
                CampaignProgress.CurrentLevel: >= 1,
                TutorialProgress: not null,
                LootBoxProgressState: not null,
                CharacterSet.Characters: not null,
            };
}
