namespace Tarsel.Common.Metagame.Services.Account;

/// <summary>What a new save records about the installation that made it.</summary>
public sealed record CreateGameData(string DeviceId, ApplicationStoreName ApplicationStore, string ClientVersion);

/// <summary>Starts a new player's game, or gives the stored one.</summary>
public interface IGameService
{
    bool IsGameCreated();

    /// <summary>Replaces any stored game. The start pack is granted before the first save, so it cannot hold cash, skills, skins or gadgets.</summary>
    Game CreateGame(CreateGameData data);
    Game Get();
}

/// <inheritdoc/>
public sealed class GameService(
    IGameStateStorage storage,
    IContentModel contentModel,
    IGameConfiguration game,
    IContentPackConfiguration packs,
    ICharacterUnlockConfiguration unlocks,
    IGameSettingsConfiguration settings,
    IDateTimeProvider clock
) : IGameService
{
    public bool IsGameCreated() => storage.IsStateExists();

    public Game Get() =>
        IsGameCreated() ? new Game(storage.Get()) : throw new InvalidOperationException("The game is not created");

    public Game CreateGame(CreateGameData data)
    {
        AssertUtils.NotNull(data);
        var random = RandomServiceProvider.GetDefault();
        var created = new Game(
            new GameState
            {
                DeviceId = data.DeviceId,
                ApplicationStore = data.ApplicationStore,
                ClientVersion = data.ClientVersion,
                CreatedAt = clock.UtcNow,
                Player = { Nickname = NicknameGenerator.GeneratePlayerNickname(random) },
                IsNewFeatureScreenShown = true,
                IsProgressionUnlockShownAfterMigration = true,
                CampaignProgress = { CurrentLevel = settings.FirstCampaignLevel },
                CharacterUnlock = { UnlockSequence = unlocks.GetDefaultUnlockSequence() },
            }
        );

        var startPack = new ContentPack(game.GetInitialContentPack(), packs, random);
        contentModel.ApplyContent(created, startPack.DropContent().Select(item => item.Content));
        storage.Save(created.State);
        return created;
    }
}
