/*
 * Answers three signals by switching highlights on the enemies around the hero: one takes the
 * group of the closest mission, one names a group, and one clears. All end in Select, which visits
 * every enemy around, so choosing a new group also puts out the old one among them.
 */
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Units.Enemy.Groups;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Sense;

namespace Tarsel.Game.Missions.Controllers;

/// <summary>Asks for the enemies of one group to be lit up.</summary>
internal readonly record struct ActivateEnemyGroupIndicatorsSignal(EnemyGroupId GroupId);

internal readonly record struct DeactivateEnemyIndicatorsSignal;

/// <summary>Lights up the enemies around the hero that belong to one group.</summary>
internal sealed class EnemyGroupController(
    SignalBus signals,
    IPlayerProvider players,
    IClosestMissionInfoProvider closestMission
) : IInitializable, IDisposable
{
    private readonly List<IDisposable> _subscriptions = [];

    public void Initialize() =>
        _subscriptions.AddRange([
            signals.Subscribe<ActivateEnemiesIndicatorSignal>(SelectClosestMission),
            signals.Subscribe<ActivateEnemyGroupIndicatorsSignal>(asked => Select(asked.GroupId)),
            signals.Subscribe<DeactivateEnemyIndicatorsSignal>(() => Select(null)),
        ]);

    public void Dispose()
    {
        foreach (var subscription in _subscriptions)
            subscription.Dispose();
        _subscriptions.Clear();
    }

    private void SelectClosestMission()
    {
        // The mission's environment id, converted, serves as the group id. With no closest
        // mission, the highlights stay as they are.
        if (closestMission.Get() is { } mission)
            Select((EnemyGroupId)mission.MissionEnvironmentId);
    }

    private void Select(EnemyGroupId? group)
    {
        foreach (var enemy in players.Player.OrNull()?.CombatManager.EnemyAround ?? [])
        {
            var sensed = enemy.OrNull()?.Object.GetInChildren<BaseHeroSenseObject>();
            // A null group must match nobody. Without the first test, an enemy with no controller
            // would compare null with null and light up on a request to clear.
            if (group is not null && enemy.EnemyController?.EnemyGroup == group)
                sensed?.EnableHighlight();
            else
                sensed?.DisableHighlight();
        }
    }
}
