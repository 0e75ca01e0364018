using System.Runtime.Serialization;
using System.Text;
using Tarsel.Common.Metagame.Services.Account;
using Tarsel.Common.Metagame.State;
using Tarsel.Common.Metagame.Utils;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Storage;

namespace Tarsel.Game.Composition.Saving;

/// <summary>
/// Keeps the saved game in the enciphered preferences: read once, written whole at every save. An unreadable one is set
/// aside.
/// </summary>
internal sealed class GameStateStorage(
    IDataSerializer dataSerializer,
    IDeviceIdProvider deviceIdProvider,
    SavedContent content
) : IGameStateStorage
{
    private readonly IDataSerializer _dataSerializer = AssertUtils.NotNull(dataSerializer);
    private readonly IDeviceIdProvider _deviceIdProvider = AssertUtils.NotNull(deviceIdProvider);

    // The text of the last save, kept to write the next one into. A builder that a text outgrew holds it in several
    // blocks, which clearing it for the next text joins into a new one; so once a save has outgrown the room kept, the
    // next is written into a builder of one block with a quarter more: a kill or a pickup adds a few characters.
    private StringBuilder _text = new();
    private int _room;
    private GameState? _gameState;
    private bool _isPrepared;
    private (string DeviceId, string Key) _key = ("", "");

    public string GameStateKey
    {
        get
        {
            var deviceId = _deviceIdProvider.Get();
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
        Prepare();
        _dataSerializer.Serialize(gameState, _text);
        Preferences.Enciphered.SetText(GameStateKey, _text);
        if (_text.Length > _room)
        {
            _room = _text.Length + _text.Length / 4;
            _text = new StringBuilder(_room);
        }
    }

    // The game is saved at every kill and pickup of a fight, and a save that first writes a member (the first lesson
    // learned, the first card of a rarity) would learn in the middle of a blow how to write its type.
    private void Prepare()
    {
        if (_isPrepared)
            return;
        _dataSerializer.Prepare(typeof(GameState));
        _isPrepared = true;
    }

    private GameState? Load()
    {
        while (Preferences.Enciphered.GetString(GameStateKey) is { Length: > 0 } text)
        {
            if (Read(text) is { } state)
            {
                Prepare();
                state.CampaignStats = new() { LevelInSession = 0 };
                return state;
            }

            Preferences.Profile.SetAsideUnreadable(GameStateKey);
        }

        return null;
    }

    /// <summary>
    /// The saved game in the text, fitted to this build's content; null for one that the game cannot play, such as
    /// broken text, a value out of range or no hero that this build has.
    /// </summary>
    public GameState? Read(string text)
    {
        try
        {
            var state = _dataSerializer.Deserialize<GameState>(text);
            return HasWhatEverySaveHas(state) && content.Fit(state) ? state : null;
        }
        catch (SerializationException)
        {
            // The serializer has logged why.
            return null;
        }
    }

    private static bool HasWhatEverySaveHas(GameState state) =>
        state.Inventory?.IsInRange() == true
        && state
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
