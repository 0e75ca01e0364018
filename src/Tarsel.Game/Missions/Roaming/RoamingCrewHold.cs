using Tarsel.Engine.Injection;
using Tarsel.Game.Missions.Encounters;
using Tarsel.Game.Units.Enemy.Groups;

namespace Tarsel.Game.Missions.Roaming;

/// <summary>
/// A street event's crew is out in its street before the hero comes: it keeps to its own business, noticing nobody,
/// until he has come up to its marker and taken it on, or somebody lands a blow on one of them.
/// </summary>
internal sealed class RoamingCrewHold(IEncounterMissionInfoProvider encounters, IEnemyGroupService groups) : ITickable
{
    public void Tick()
    {
        if (encounters.CurrentMissionInfo is not { } mission)
            return;
        var crew = groups.Get((EnemyGroupId)mission.MissionEnvironmentId);
        var isWaiting =
            encounters.CurrentStage is RoamingStage.Placed or RoamingStage.Shown
            && crew.All(enemy => enemy.Health.CurrentHp >= enemy.Health.MaxHp);
        foreach (var enemy in crew)
            if (enemy.EnemyController?.Data is { } mind)
                mind.IsWaitingForTheHero = isWaiting;
    }
}
