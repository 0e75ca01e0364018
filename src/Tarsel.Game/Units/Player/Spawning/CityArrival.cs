using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.App.Signals;
using Tarsel.Game.Units.Player.Squad;

namespace Tarsel.Game.Units.Player.Spawning;

/// <summary>Sets the hero down at the city's start point, after the login and after a defeat, with no mission in hand.</summary>
public sealed class CityArrival(
    SignalBus signals,
    IPlayerFactory factory,
    IPlayerProvider players,
    IHeroesSquadService squad
) : IInitializable, IMissionStartProvider
{
    public MissionStart? Current => null;

    public void Initialize()
    {
        signals.Subscribe<LoginCompleteSignal>(Arrive);
        signals.Subscribe<RevivePlayerFailSignal>(Arrive);
    }

    private void Arrive()
    {
        if (Scenes.Find<PlayerSpawnPoint>()?.SpawnPoints is not [var start, ..])
            return;

        factory.SpawnPlayer(squad.SelectedMember, start.Transform.Position, start.Transform.Rotation);
        players.Player!.Input.EnableInput(true);
        signals.Fire<PrepareCameraSignal>();
    }
}
