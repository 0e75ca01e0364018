using Tarsel.Engine.Signals;
using Tarsel.Game.Missions.Definitions;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Units.Player.Beacons;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Missions.Roaming;

/// <summary>What shows the hero where a fight of the city waits: its marker on the screen and its beacon in the street.</summary>
public sealed class RoamingMarkers(SignalBus signals, IBeaconService beacons, ISpawnPointsProvider spawnPoints)
{
    /// <summary>Where the fight is offered, and its beacon stands.</summary>
    public Vector3 StartOf(IMissionInfo mission) => spawnPoints.Get(mission.MissionStartPoint).Position;

    public void Show(IMissionInfo mission) => signals.Fire(new ShowMissionIndicatorSignal(mission));

    public void Hide(IMissionInfo mission) =>
        signals.Fire(new HideMissionIndicatorSignal(mission.MissionStartPoint.Value));

    public void TurnOnBeacon(IMissionInfo mission) => beacons.TurnOn(mission.Family, mission.Type, StartOf(mission));

    public void TurnOffBeacon(IMissionInfo mission) => beacons.TurnOff(mission.Family, StartOf(mission));

    /// <summary>For a kind that has one fight out at a time.</summary>
    public void TurnOffBeacons(RoamingKind kind) => beacons.TurnOff(kind.Family);
}
