/*
 * Puts the hero into the scene when there is no campaign to do it. Login and Restart share Arrive,
 * and Login leaves the loading screen only after it.
 */
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Composition.Startup;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.Activities;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Spawning;
using Tarsel.Game.Units.Player.Squad;

namespace Tarsel.Game.Missions.FreePlay;

/// <summary>Without a campaign: sets the hero down at the scene's start point after the login, a defeat or a restart.</summary>
internal sealed class FreeRoam(
    SignalBus signals,
    IPlayerFactory factory,
    IPlayerProvider players,
    IHeroesSquadService squad,
    GameOpening opening
) : IGroundActivity
{
    public string Name => "City";

    public Task Login()
    {
        Arrive();
        return opening.LeaveLoadingScreen();
    }

    public Task<bool> Restart(RestartCause cause)
    {
        Arrive();
        return Task.FromResult(true);
    }

    private void Arrive()
    {
        // Uses the first spawn point. Without one nothing is spawned and no camera signal goes
        // out, yet Restart still reports true.
        if (Scenes.Find<PlayerSpawnPoint>()?.SpawnPoints is not [var start, ..])
            return;

        // Must come before the next line, which relies on players.Player being set.
        factory.SpawnPlayer(squad.SelectedMember, start.Transform.Position, start.Transform.Rotation);
        players.Player!.Input.EnableInput(true);
        signals.Fire<PrepareCameraSignal>();
    }
}
