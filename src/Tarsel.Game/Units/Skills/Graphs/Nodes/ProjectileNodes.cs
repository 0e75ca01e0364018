using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Skills.Graphs.Variables;
using Tarsel.Game.Units.Weapons.Projectiles;
using Tarsel.Game.Utils;
using Tarsel.Game.Utils.Pools;

namespace Tarsel.Game.Units.Skills.Graphs.Nodes;

/// <summary>A node that is never run, only read for a new flight by the node that shoots.</summary>
public abstract class AbstractProjectileMovementGeneratorTaskNode : TwoSideSkillNode
{
    /// <summary>A new flight, with its own target, at every read.</summary>
    public abstract IProjectileMovement Movement { get; }

    protected override void OnEnter() { }

    /// <summary>Homing on the unit's bone, or straight on along the launch when there is no unit.</summary>
    protected static IProjectileMovement TowardsUnit(float speed, float turn, IUnit? unit, HumanBone bone)
    {
        var config = new ProjectileMovementConfig(speed, turn) { Target = unit };
        var target = new TransformProjectileTarget(unit.Exists() ? unit.Animator.GetBone(bone) : null);
        return target.HasTarget
            ? new AimProjectileMovement(config, target)
            : new ForwardProjectileMovement(config, target);
    }
}

/// <summary>A flight at a unit's bone, with its speeds set in the graph itself.</summary>
public sealed class ForwardProjectileMovementGeneratorTaskNode : AbstractProjectileMovementGeneratorTaskNode
{
    public float MovementSpeed { get; init; }
    public float RotateSpeed { get; init; }
    public UnitSharedVariable Target { get; init; } = new();
    public HumanBone Bone { get; init; } = HumanBone.Chest;

    public override IProjectileMovement Movement => TowardsUnit(MovementSpeed, RotateSpeed, Target.Value, Bone);
}

/// <summary>A flight at a unit's bone, with its speeds in variables.</summary>
internal sealed class ToUnitProjectileMovementGeneratorTaskNode : AbstractProjectileMovementGeneratorTaskNode
{
    public FloatSharedVariable MovementSpeed { get; init; } = new();
    public FloatSharedVariable RotateSpeed { get; init; } = new();
    public UnitSharedVariable Target { get; init; } = new();
    public HumanBone Bone { get; init; } = HumanBone.Chest;

    public override IProjectileMovement Movement =>
        TowardsUnit(MovementSpeed.Value, RotateSpeed.Value, Target.Value, Bone);
}

/// <summary>A homing flight to the point its provider gives at the launch; the point is not followed after.</summary>
internal sealed class ToPointProjectileMovementGeneratorTaskNode : AbstractProjectileMovementGeneratorTaskNode
{
    public const string TargetPointPortName = "targetPoint";
    private static readonly string[] Outputs = [InterruptPortName, NextPortName, TargetPointPortName];

    public FloatSharedVariable MovementSpeed { get; init; } = new();
    public FloatSharedVariable RotateSpeed { get; init; } = new();

    public override IReadOnlyList<string> OutputPorts => Outputs;

    public override IProjectileMovement Movement
    {
        get
        {
            var point = GetOutputNode(TargetPointPortName) is IPositionProvider provider ? provider.Position : default;
            return new AimProjectileMovement(
                new(MovementSpeed.Value, RotateSpeed.Value),
                new PositionProjectileTarget(point, isEnabled: true)
            );
        }
    }
}

/// <summary>A curved flight over a list of units in order, swinging out to the shooter's right, or left.</summary>
internal sealed class ToUnitsListProjectileMovementGeneratorTaskNode : AbstractProjectileMovementGeneratorTaskNode
{
    public FloatSharedVariable MovementSpeed { get; init; } = new();
    public FloatSharedVariable RotateSpeed { get; init; } = new();
    public UnitListSharedVariable Targets { get; init; } = new();
    public UnitSharedVariable Unit { get; init; } = new();
    public HumanBone Bone { get; init; } = HumanBone.Chest;
    public BoolSharedVariable IsLeft { get; init; } = new();

    public override IProjectileMovement Movement
    {
        get
        {
            IUnit?[] targets = Targets.Value is { } list ? [.. list] : [];
            var shooter = Unit.Value.OrNull();
            var right = shooter?.Transform.Right ?? Vector3.Right;
            var config = new ProjectileMovementConfig(MovementSpeed.Value, RotateSpeed.Value)
            {
                Target = targets.Length > 0 ? targets[0] : null,
                Targets = targets,
                ForwardDirection = shooter?.Body.Forward ?? Vector3.Forward,
                SideDirection = IsLeft.Value ? -right : right,
            };
            return new MultipleTargetsProjectileCurveMovement(config, new UnitsListProjectileTarget(targets, Bone));
        }
    }
}

/// <summary>What the two shooting nodes share: the pool, the hit and the flight.</summary>
public abstract class ShootingTaskNode : HitNode
{
    public const string MovementPortName = "movementNode";

    public StringSharedVariable ProjectileName { get; init; } = new();
    public FloatSharedVariable ProjectileLifetime { get; init; } = new();
    public BoolSharedVariable DestroyOnHit { get; init; } = new();
    public BoolSharedVariable ReceiveDamage { get; init; } = new();
    public BoolSharedVariable HitBots { get; init; } = new();
    public Vector3SharedVariable Scale { get; init; } = new(Vector3.One);
    public DamageSharedVariable Damage { get; init; } = new();

    public AbstractProjectileMovementGeneratorTaskNode? MovementGenerator =>
        GetOutputNode(MovementPortName) as AbstractProjectileMovementGeneratorTaskNode;

    /// <summary>A projectile from its pool, placed and sized before the pool wakes it; none, logged, without one.</summary>
    protected Projectile? Take(Vector3 at)
    {
        if (MovementGenerator is null || Damage.Value is null)
        {
            DevLogs.LogWarning($"{this} has no flight or no hit to give a projectile.");
            return null;
        }
        var (lifetime, scale) = (ProjectileLifetime.Value, Scale.Value);
        var projectile = PoolsManager.Instance?.RetrieveElement<Projectile>(
            ProjectileName.Value ?? "",
            made =>
            {
                made.HideTime = lifetime;
                made.Transform.Position = at;
                made.Transform.LocalScale = scale;
            }
        );
        if (projectile is null)
            DevLogs.LogWarning($"{this} found no projectile called '{ProjectileName.Value}'.");
        return projectile;
    }

    /// <summary>The two flags are set after the hit, which would set both back.</summary>
    protected DamageObject Arm(Projectile projectile, IProjectileMovement movement)
    {
        var hit = ConstructDamage(Damage.Value!);
        projectile.SetDamage(hit);
        projectile.SetHitConditions(ReceiveDamage.Value, HitBots.Value);
        projectile.SetMovement(movement);
        return hit;
    }
}

/// <summary>
/// Shoots a pooled projectile from one provider's point along another's direction, with a flight from its generator,
/// and, when asked, a fuse that bursts it near its target.
/// </summary>
public sealed class LaunchProjectileTaskNode : ShootingTaskNode
{
    public const string StartPortName = "startPosition";
    public const string DirectionPortName = "direction";
    private static readonly string[] Outputs =
    [
        InterruptPortName,
        NextPortName,
        MovementPortName,
        StartPortName,
        DirectionPortName,
    ];

    public BoolSharedVariable? EnableSpalash { get; init; } = new();
    public FloatSharedVariable ExplosionTriggerDistance { get; init; } = new();
    public FloatSharedVariable SplashRadius { get; init; } = new();
    public StringSharedVariable? ExplosionEffect { get; init; } = new();
    public BoolSharedVariable DisableDistanceControlledExplosion { get; init; } = new();

    public override IReadOnlyList<string> OutputPorts => Outputs;
    public IPositionProvider? StartPoint => GetOutputNode(StartPortName) as IPositionProvider;
    public IPositionProvider? Direction => GetOutputNode(DirectionPortName) as IPositionProvider;

    protected override void OnEnter()
    {
        if (Take(StartPoint?.Position ?? default) is not { } projectile)
            return;
        var movement = MovementGenerator!.Movement;
        var hit = Arm(projectile, movement);
        if (EnableSpalash?.Value == true)
            projectile.Object.Add(
                new ExplodeNearTargetComponent(projectile, movement.Target)
                {
                    ExplodeSound = hit.Effects.Sound,
                    DistanceToExplode = ExplosionTriggerDistance.Value,
                    SplashRadiusExplode = SplashRadius.Value,
                    DisableDistanceControlledExplosion = DisableDistanceControlledExplosion.Value,
                }
            );
        projectile.SetExplosionEffect(ExplosionEffect?.Value ?? "");
        projectile.StartMovement(StartPoint?.Position ?? default, Direction?.Position ?? default, DestroyOnHit.Value);
    }
}

/// <summary>Shoots a pooled projectile from a point along a direction, both in variables, with a splash when given one.</summary>
internal sealed class SpawnProjectileTaskNode : ShootingTaskNode
{
    private static readonly string[] Outputs = [InterruptPortName, NextPortName, MovementPortName];

    public Vector3SharedVariable SpawnPosition { get; init; } = new();
    public Vector3SharedVariable SpawnDirection { get; init; } = new();
    public DamageSharedVariable? SplashDamage { get; init; } = new();
    public FloatSharedVariable SplashRadius { get; init; } = new();

    public override IReadOnlyList<string> OutputPorts => Outputs;

    protected override void OnEnter()
    {
        if (Take(SpawnPosition.Value) is not { } projectile)
            return;
        var movement = MovementGenerator!.Movement;
        if (SplashDamage?.Value is { } splash)
            projectile.SetSplash(ConstructDamage(splash), SplashRadius.Value);
        Arm(projectile, movement);
        projectile.StartMovement(SpawnPosition.Value, SpawnDirection.Value, DestroyOnHit.Value);
    }
}
