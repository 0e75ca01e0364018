/*
 * Makes sure that a game state exists, migrated or new, then refreshes what depends on the
 * configuration and enters PreloadedState.
 */
using Tarsel.Common.Metagame.Services.Account;
using Tarsel.Common.Metagame.Services.Progressions;
using Tarsel.Common.Metagame.Services.Skins;
using Tarsel.Common.Metagame.State;
using Tarsel.Game.Composition.Saving;
using Tarsel.Game.Foundation.Device;

namespace Tarsel.Game.Composition.Startup;

/// <summary>Creates the saved game or migrates it, and brings it into line with the configuration.</summary>
internal sealed class GameInitializeState(
    GameStateMachine stateMachine,
    IGameService games,
    IGameMigrateService migration,
    IDeviceSettingsProvider device,
    IGameStateStorage storage,
    IDistrictService districts,
    ICharacterSkinService skins
) : AbstractGameState(stateMachine)
{
    public override void Enter()
    {
        if (games.IsGameCreated())
            migration.Migrate(storage.Get());
        else
            games.CreateGame(new(device.GetDeviceId(), device.GetApplicationStore(), AppBuildInfoProvider.Version));

        // Both branches come through here, as the refreshes need a game state to work on. They run
        // before PreloadedState initializes the services that rely on a saved game.
        districts.RefreshDistricts();
        districts.RefreshProgressions();
        districts.RefreshProgressionCounters();
        skins.RefreshSkinUnlockers();
        StateMachine.Enter<PreloadedState>();
    }
}
