using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.Metrics;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.Spawning;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Spawning;
using Tarsel.Game.Units.Enemy;
using Tarsel.Game.Units.Enemy.Brains;
using Tarsel.Game.Units.Enemy.Groups;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.Units.Skills.Graphs;
using Tarsel.Game.Utils;

namespace Tarsel.Game.Missions.Waves;

/// <summary>The enemies of one wave: spawns them switched off, brings them in, sums their health and removes them.</summary>
internal sealed class WaveController(
    WaveConfig wave,
    DistrictId districtId,
    IUnitFactory units,
    SignalBus signals,
    IGameMetricWriter metrics,
    ISkillContextPool skillGraphs
)
{
    private readonly List<Member> _members = [];
    private bool _isEntered;

    public int CurrentHealth { get; private set; }
    public int MaxHealth { get; private set; }
    public float Progress => MaxHealth == 0 ? 0 : 1 - (float)CurrentHealth / MaxHealth;
    public float StartNextWaveCondition => MathF.Min(wave.SpawnNextCondition, 1);

    public void Prepare(BotsBrainId brainId, EnemyGroupId groupId)
    {
        foreach (var point in wave.ActionPoints)
            for (var i = 0; i < point.GetTotalUnitsCount(); i++)
            {
                var group = point.GetWaveUnitConfig(i);
                var (position, rotation) = point.GetInstancePointInfo(i);
                IUnit enemy;
                try
                {
                    enemy = units.SpawnEnemy(group.Preset, position, rotation, brainId, groupId, activate: false);
                }
                catch (Exception error)
                {
                    // The rest of the wave still comes; a fight that gets nobody at all is lost, never won.
                    DevLogs.LogError($"An enemy {group.Preset.Id} of a wave could not be spawned: {error.Message}");
                    continue;
                }
                var formation = point.GetActionPointInfo(i);
                enemy.EnemyController!.SetSpawnPosition(formation.Position, formation.Rotation);
                _members.Add(new(enemy, group.SpawnBehaviours));
            }

        DevLogs.Log($"Spawned units: {string.Concat(_members.Select(member => $"{member.Unit.Stats.Preset.Id}, "))}");
        MaxHealth = _members.Sum(member => member.Unit.State.HealthLimit.CurrentValue);
        CurrentHealth = _members.Sum(member => member.Health);
    }

    public void Enter()
    {
        if (_isEntered)
            return;
        _isEntered = true;
        _members.ForEach(Activate);
        AnnounceArrival();
    }

    // Those who were waiting on their points were there to be seen all along; those who run in come from somewhere.
    private void AnnounceArrival()
    {
        var arrived = _members.Where(member => member.Unit.Exists() && member.Unit.Object.IsActiveInHierarchy).ToList();
        if (wave.InstantSpawnOnPoints || arrived.Count == 0)
            return;
        var sum = arrived.Aggregate(Vector3.Zero, (total, member) => total + member.Unit.Body.Position);
        signals.Fire(new WaveRunsInSignal(sum / arrived.Count));
    }

    /// <summary>Called once a frame, so that a fight never ends in the middle of a blow. Gives how many enemies' health changed.</summary>
    public int PollHealth()
    {
        var changes = 0;
        foreach (var member in _members)
        {
            // One that has gone some other way must not keep the fight from being won.
            var health = member.Unit.Exists() ? member.Unit.State.Health.CurrentValue : 0;
            if (health == member.Health)
                continue;
            CurrentHealth += health - member.Health;
            member.Health = health;
            changes++;
            if (health == 0)
                OnEnemyDead();
        }
        return changes;
    }

    /// <summary>The sums keep their last values.</summary>
    public void Clear()
    {
        // All are switched off, the last comer first, before any is taken away. Their skills stop as their bodies go.
        for (var i = _members.Count - 1; i >= 0; i--)
        {
            if (_members[i].Unit.OrNull() is not { } enemy)
                continue;
            enemy.EnemyController!.EnableAI = false;
            enemy.Object.SetActive(false);
            signals.Fire(new HideAlertSignal(enemy.Object.Name));
        }
        foreach (var enemy in _members.Select(member => member.Unit).Where(unit => unit.Exists()))
        {
            skillGraphs.Release(enemy);
            // A weapon knocked from his hand lies apart from him, and must not outlast him.
            enemy.Weapons.CleanDroppedWeapon();
            enemy.Body.Destroy();
        }
        _members.Clear();
    }

    private void Activate(Member member)
    {
        if (member.Unit.OrNull() is not { EnemyController: { } controller } enemy)
            return;
        controller.Data?.HasSpawningPoint = !wave.InstantSpawnOnPoints;
        enemy.Object.SetActive(true);
        enemy.IsActive = controller.EnableAI = true;
        foreach (var behaviour in member.Behaviours)
            behaviour.Apply(enemy);
    }

    private void OnEnemyDead()
    {
        metrics.WriteMetric(new KillEnemyMetric(districtId));
        if (_isEntered && _members.Find(member => member.IsWaiting) is { } waiting)
            Activate(waiting);
    }

    private sealed class Member(IUnit unit, IReadOnlyList<ISpawnBehaviour> behaviours)
    {
        public IUnit Unit => unit;
        public IReadOnlyList<ISpawnBehaviour> Behaviours => behaviours;
        public int Health { get; set; } = unit.State.Health.CurrentValue;
        public bool IsWaiting => unit.Exists() && unit.Health.CurrentHp > 0 && !unit.Object.IsActiveInHierarchy;
    }
}
