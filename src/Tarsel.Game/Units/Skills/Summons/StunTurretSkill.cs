using Tarsel.Engine.Collisions;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Skills.Summons;

public sealed record StunTurretSkillModel : ActiveSkillModel
{
    /// <summary>Metres of the longest way out along the ground; also the most the turret lands from the hero.</summary>
    public float SpawnMaxHorizontalDistance { get; init; }

    /// <summary>Metres of clear ground that a direction needs.</summary>
    public float SpawnMinHorizontalDistance { get; init; }

    /// <summary>How far below the point the ground may lie.</summary>
    public float SpawnMaxVerticalDistance { get; init; }

    /// <summary>Radius of the room the turret needs, and the height the ground ray starts from.</summary>
    public float SpawnCheckRadius { get; init; }

    /// <summary>Degrees between two tries round the hero; with 0, the way away from the camera is the only try.</summary>
    public float RotationAngleOnFailedSpawn { get; init; }
    public LayerMask SpawnLayerMask { get; init; }
    public ButtonState DetonationButton { get; init; } = ButtonState.Hold;
    public required StunTurretModel StunTurretModel { get; init; }

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<StunTurretSkill>(unit, this);
}

/// <summary>
/// A tap puts a turret down ahead of the hero, away from the camera, on clear ground; a hold, once the detonation is
/// bought, sets off every turret at once and costs no charge.
/// </summary>
internal sealed class StunTurretSkill : AbstractActiveSkill<StunTurretSkillModel>
{
    public const string MaxChargesStat = "GADGET_STUN_TURRET_MAX_CHARGES";
    public const string DetonationStat = "GADGET_STUN_TURRET_DETONATION";
    public const string RangeStat = "GADGET_STUN_TURRET_RANGE";
    public const string ShotDelayStat = "GADGET_STUN_TURRET_SHOT_DELAY";

    private readonly ICameraManager _cameras;
    private readonly ISummonsManager _summons;
    private readonly Collider[] _overlaps = new Collider[4];
    private bool _isDetonationModeActivated;

    public StunTurretSkill(
        IUnit unit,
        StunTurretSkillModel data,
        IConfigProviderService configs,
        ICameraManager cameras,
        ISummonsManager summons
    )
        : base(unit, data, configs)
    {
        (_cameras, _summons) = (cameras, summons);
        StatsStorage.StatsChanged += HandleStatsChanged;
    }

    public override int MaxCharges => base.MaxCharges + (int)StatsStorage.GetStat(MaxChargesStat);

    private bool IsDetonationEnabled => StatsStorage.GetStat(DetonationStat) > 0;

    // A hold asks for its own button's family too: a hold of any other button must not set the turrets off.
    public override bool IsAvailable(string family, ButtonState buttonState) =>
        buttonState == Data.DetonationButton
            ? IsDetonationEnabled && Status != SkillStatus.Running && Family == family
            : base.IsAvailable(family, buttonState);

    protected override void OnBeforeUse(ButtonState buttonState) =>
        _isDetonationModeActivated = IsDetonationEnabled && buttonState == Data.DetonationButton;

    protected override void TakeCharge()
    {
        if (!_isDetonationModeActivated)
            base.TakeCharge();
    }

    protected override void OnUse(ButtonState buttonState)
    {
        if (buttonState == Data.DetonationButton)
            _summons.DestroyAll<StunTurretModel>();
        else
        {
            var direction = GetSpawnDirection();
            _summons.Spawn<StunTurretModel, StunTurret>(
                GetStunTurretModel(),
                GetSpawnPosition(direction),
                Quaternion.Look(direction.Flat)
            );
        }
        SkillComplete();
    }

    protected override void FinalizeSkill() => _isDetonationModeActivated = false;

    private StunTurretModel GetStunTurretModel()
    {
        var model = Data.StunTurretModel;
        return model with
        {
            ShotRange = model.ShotRange + StatsStorage.GetStat(RangeStat),
            ShotDelay = model.ShotDelay + StatsStorage.GetStat(ShotDelayStat),
            IsDetonationEnabled = model.IsDetonationEnabled || IsDetonationEnabled,
        };
    }

    /// <summary>From the camera to the hero, along the ground, between the shortest and the longest reach; not made unit.</summary>
    private Vector3 GetSpawnDirection()
    {
        var away = UnitBody.Position - _cameras.PlayerCamera.Position;
        var up = UnitBody.Transform.Up;
        if (up.LengthSquared() > 0)
            away -= Vector3.Dot(away, up.Normalized) * up.Normalized;
        var length = Math.Clamp(away.Length(), Data.SpawnMinHorizontalDistance, Data.SpawnMaxHorizontalDistance);
        if (away.Length() > 1e-5f)
            return away.Normalized * length;
        // Walled in, the camera looks down on him from right above: away from it is then the way it is turned.
        var heading = _cameras.PlayerCamera.Forward;
        return new Vector3(heading.X, 0, heading.Y).Normalized * length;
    }

    /// <summary>The first free ground in the tries 0, -s, +s, -2s, +2s... degrees round him, or his own feet.</summary>
    private Vector3 GetSpawnPosition(Vector3 direction)
    {
        var position = UnitBody.Position;
        var (sum, sign) = (0f, 1f);
        var step = Data.RotationAngleOnFailedSpawn;
        while (Math.Abs(sum) <= 360)
        {
            direction = Quaternion.Yaw(sum * sign) * direction;
            if (
                TryMoveHorizontally(position, direction) is var ahead
                && ahead != Vector3.Zero
                && TryMoveVertically(ahead) is var ground
                && ground != Vector3.Zero
                && !IsCollided(ground)
            )
                return ground;
            if (step == 0)
                break;
            sum += step;
            sign = -sign;
        }
        return position;
    }

    private Vector3 TryMoveHorizontally(Vector3 position, Vector3 direction)
    {
        var length = Physics.Raycast(
            position,
            direction,
            out var hit,
            Data.SpawnMaxHorizontalDistance,
            Data.SpawnLayerMask,
            Triggers.Ignore
        )
            ? hit.Distance
            : Data.SpawnMaxHorizontalDistance;
        return length < Data.SpawnMinHorizontalDistance ? Vector3.Zero : position + direction * length;
    }

    private Vector3 TryMoveVertically(Vector3 position) =>
        Physics.Raycast(
            position + Vector3.Up * Data.SpawnCheckRadius,
            Vector3.Down,
            out var hit,
            Data.SpawnMaxVerticalDistance + Data.SpawnCheckRadius,
            Data.SpawnLayerMask,
            Triggers.Ignore
        )
            ? hit.Point
            : Vector3.Zero;

    private bool IsCollided(Vector3 ground) =>
        Physics.OverlapSphere(
            ground + Vector3.Up * (Data.SpawnCheckRadius + 0.1f),
            Data.SpawnCheckRadius,
            _overlaps,
            Data.SpawnLayerMask,
            Triggers.Ignore
        ) > 0;

    private void HandleStatsChanged(string[] names)
    {
        if (names.Contains(MaxChargesStat) && GetCurrentCharges() < MaxCharges)
            SetFullCharges();
    }
}
