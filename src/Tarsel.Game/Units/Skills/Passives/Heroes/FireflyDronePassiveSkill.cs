using Tarsel.Engine.Collisions;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Skills.Summons;
using static Tarsel.Game.Units.Core.Stats.StatsUtility;

namespace Tarsel.Game.Units.Skills.Passives.Heroes;

public sealed record FireflyDronePassiveSkillModel : PassiveSkillModel
{
    public required FireflyDroneModel FireflyDroneModel { get; init; }

    public override IPassiveSkill CreateSkill(IUnit unit, Container container) =>
        new FireflyDronePassiveSkill(this, unit, container.Resolve<ISummonsManager>());
}

/// <summary>
/// The drone gadget: a while into a fight one to three drones rise round its owner, a while after it they go, and
/// when his upgrades change while they are out they are replaced by drones with the new ones.
/// </summary>
internal sealed class FireflyDronePassiveSkill(
    FireflyDronePassiveSkillModel model,
    IUnit unit,
    ISummonsManager summonsManager
) : AbstractPassiveSkill<FireflyDronePassiveSkillModel>(model, unit)
{
    /// <summary>Degrees round the owner's facing, for one, two and three drones.</summary>
    public static readonly IReadOnlyList<IReadOnlyList<float>> SpawnAnglesForDroneCount =
    [
        [0],
        [-90, 90],
        [-90, 0, 90],
    ];

    /// <summary>The ground of the streets and roofs, which lies on the stage layer, as well as what stands on it.</summary>
    private static readonly LayerMask Ground = GameMasks.Solid;

    private bool _isSpawned;
    private float _inBattleTime;
    private float _notInBattleTime;
    private (int Count, float ExtraDamage, bool Rockets) _lastSpawnedStats;

    /// <summary>Only three ways round the owner are drawn up, so the count stat runs from 0 to 2.</summary>
    public int DroneCount =>
        Math.Clamp((int)Unit.Stats.GetStat(GADGET_FIREFLY_DRONE_COUNT) + 1, 1, SpawnAnglesForDroneCount.Count);
    public float ExtraShotDamage => Unit.Stats.GetStat(GADGET_FIREFLY_DRONE_STRENGTH);
    public bool IsRocketShotAvailable => Unit.Stats.GetStat(GADGET_FIREFLY_DRONE_ROCKET_SHOT) > 0;

    protected override void EnableOnUnit() { }

    protected override void DisableOnUnit() => DespawnDrones();

    protected override void OnTick(float step)
    {
        RespawnIfGadgetWasUpgraded();
        if (Unit.State.InBattle.CurrentValue)
        {
            if (_inBattleTime >= Model.FireflyDroneModel.SpawnDelay)
                SpawnDrones();
            _inBattleTime += step;
            _notInBattleTime = 0;
        }
        else
        {
            if (_notInBattleTime >= Model.FireflyDroneModel.DespawnDelay)
                DespawnDrones();
            _notInBattleTime += step;
            _inBattleTime = 0;
        }
    }

    private void SpawnDrones()
    {
        if (_isSpawned || !Unit.Exists())
            return;
        var body = Unit.Body.Transform;
        var (forward, position, rotation) = (body.Forward, body.Position, body.Rotation);
        var count = DroneCount;
        var angles = SpawnAnglesForDroneCount[count - 1];
        for (var i = 0; i < count; i++)
        {
            var offset = Quaternion.Yaw(angles[i]) * forward;
            if (!Physics.Raycast(position + offset + Vector3.Up, Vector3.Down, out var hit, mask: Ground))
                continue;
            var drone = Model.FireflyDroneModel with
            {
                Summoner = Unit,
                ExtraDamage = ExtraShotDamage,
                IsRocketShotAvailable = IsRocketShotAvailable,
            };
            summonsManager.Spawn<FireflyDroneModel, FireflyDrone>(drone, hit.Point, rotation);
            _isSpawned = true;
        }
        _lastSpawnedStats = (count, ExtraShotDamage, IsRocketShotAvailable);
    }

    private void DespawnDrones()
    {
        if (!_isSpawned)
            return;
        _isSpawned = false;
        summonsManager.DestroyAll<FireflyDroneModel>();
    }

    private void RespawnIfGadgetWasUpgraded()
    {
        if (_isSpawned && (DroneCount, ExtraShotDamage, IsRocketShotAvailable) != _lastSpawnedStats)
        {
            DespawnDrones();
            SpawnDrones();
        }
    }
}
