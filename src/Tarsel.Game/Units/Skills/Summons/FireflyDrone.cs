using Tarsel.Common.Metagame.Utils.Randomness;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Navigation;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Enemy;
using Tarsel.Game.Units.Enemy.Behaviour;
using Tarsel.Game.Units.Enemy.Brains;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Weapons.Projectiles;
using Tarsel.Game.Utils.Coroutines;
using Tarsel.Game.Utils.Effects;
using Tarsel.Game.Utils.Pools;
using Tarsel.Game.Utils.States;

namespace Tarsel.Game.Units.Skills.Summons;

/// <summary>
/// One drone of the drone gadget. The gadget writes the owner and his upgrades into a copy for each drone; the
/// rest is the drone's own tuning.
/// </summary>
public sealed record FireflyDroneModel : ISummonModel
{
    public required Template<SceneObject> Template { get; init; }
    public IUnit? Summoner { get; init; }

    /// <summary>Added to each normal shot.</summary>
    public float ExtraDamage { get; init; }
    public bool IsRocketShotAvailable { get; init; }
    public float MoveSpeed { get; init; } = 6;

    /// <summary>Degrees a second, while it moves.</summary>
    public float AngularSpeed { get; init; } = 360;
    public float StoppingDistance { get; init; } = 0.3f;

    /// <summary>Metres from its target's body that it hovers about, at a new random side every period.</summary>
    public float DesiredDistance { get; init; } = 4;
    public float ChangeDestinationOffsetPeriod { get; init; } = 3;

    /// <summary>The jump it makes toward its target when it finds no way there.</summary>
    public float TeleportDistance { get; init; } = 4;

    /// <summary>Degrees a second that its body turns toward its target.</summary>
    public float MaxRotationSpeed { get; init; } = 270;
    public float AttackRange { get; init; } = 9;
    public float ReloadTime { get; init; } = 1.5f;
    public int BreakPriority { get; init; }

    /// <summary>Seconds in a fight before the drones rise, and out of one before they go.</summary>
    public float SpawnDelay { get; init; } = 2;
    public float DespawnDelay { get; init; } = 3;
    public string? SpawnEffect { get; init; }
    public Vector3 SpawnEffectOffset { get; init; }
    public LayerMask LaserLayerMask { get; init; }

    /// <summary>Seconds that the laser takes to run out to its target.</summary>
    public float ReachTargetLaserDuration { get; init; } = 0.4f;

    /// <summary>When the owner launches a skill of this family, each drone whose rocket is ready fires it.</summary>
    public string LaunchRocketSkillFamily { get; init; } = "";
    public string? RocketExplosionEffect { get; init; }
    public required StunTurretShotData RocketData { get; init; }
    public float RocketReloadTime { get; init; } = 4;
    public required StunTurretShotData ShotData { get; init; }
}

/// <summary>What the developers' panel asks of the drones.</summary>
public interface IFireflyDroneCheatOptions
{
    /// <summary>Each drone shows how far it shoots, as a sphere round it.</summary>
    bool ShowAttackSphere { get; set; }
}

/// <summary>What the drone's states share.</summary>
public sealed class FireflyDroneState
{
    public IUnit? Target { get; set; }
    public float LastShotTime { get; set; }

    /// <summary>Game time; none before, so a rocket is first ready once the game has run its reload time.</summary>
    public float LastRocketShotTime { get; set; }
    public required Transform Gun { get; init; }
    public bool NeedToShootRocket { get; set; }
    public required Transform Body { get; init; }
}

/// <summary>
/// A small drone that flies beside its owner: it picks the farthest enemy that no other drone has picked, shows a
/// laser on him, hovers round him over the navigation mesh and shoots when in range; when the owner fires the skill
/// family that it listens for, it fires a rocket.
/// </summary>
public sealed class FireflyDrone : Component, IInitializableSummon<FireflyDroneModel>
{
    private static readonly Material AttackSphereLook = Material.Effect(SpriteShape.Square) with
    {
        Color = new Color(1, 0.35f, 0.2f, 0.06f),
        RimGlow = new Color(1, 0.45f, 0.25f, 0.8f),
        RimPower = 2.5f,
        IsDoubleSided = false,
    };

    private EffectsPoolsManager _effects = null!;
    private IFireflyDroneCheatOptions _cheats = null!;
    private SceneObject? _attackSphere;
    private bool _isAttackSphereEnabled;
    private StateMachine _stateMachine = null!;
    private IDisposable? _launches;

    public required Transform Head { get; init; }
    public required Transform Gun { get; init; }
    public required LineRenderer Laser { get; init; }
    public required NavAgent NavMeshAgent { get; init; }

    public FireflyDroneModel Model { get; private set; } = null!;
    public FireflyDroneState State { get; private set; } = null!;

    /// <summary>The class of its state now, for watching it.</summary>
    public IBaseState? ActiveState => _stateMachine.ActiveState;

    /// <summary>Normal shots and rockets fired so far.</summary>
    public int ShotCount { get; internal set; }
    public int RocketCount { get; internal set; }

    public bool IsNeedDestroy => false;

    public bool IsReloaded => Time.Now > State.LastShotTime + Model.ReloadTime;
    public bool IsRocketReloaded => Time.Now > State.LastRocketShotTime + Model.RocketReloadTime;

    public bool IsInsideAttackRange =>
        State.Target is { } target && Vector3.Distance(Transform.Position, target.Body.Position) < Model.AttackRange;

    public void Construct(EffectsPoolsManager effects, IFireflyDroneCheatOptions cheats) =>
        (_effects, _cheats) = (effects, cheats);

    public void Initialize(FireflyDroneModel model)
    {
        Model = model;
        State = new()
        {
            LastShotTime = Time.Now,
            Gun = Gun,
            Body = Transform,
        };
        _stateMachine = new();
        var search = new FireflyDroneSearchTargetState(this);
        var laser = new FireflyDroneShootLaserState(this);
        var move = new FireflyDroneMoveToTargetState(this, PlaySpawnEffect);
        var shoot = new FireflyDroneShootState(this);
        var rocket = new FireflyDroneRocketShootState(this);
        _stateMachine.AddAnyTransition(
            new Transition(search, () => State.Target is not { } target || Down(target) || IsBeyondReach(target))
        );
        _stateMachine.AddAnyTransition(
            new Transition(rocket, () => State.Target is not null && State.NeedToShootRocket)
        );
        _stateMachine.AddTransition(search, new Transition(laser, () => State.Target is not null));
        _stateMachine.AddTransition(laser, new Transition(move, () => State.Target is not null));
        _stateMachine.AddTransition(move, new Transition(shoot, () => IsInsideAttackRange && IsReloaded));
        _stateMachine.AddTransition(shoot, new Transition(move, () => !IsReloaded));
        _stateMachine.AddTransition(rocket, new Transition(move, () => !IsReloaded));
        NavMeshAgent.Warp(Transform.Position);
        PlaySpawnEffect();
        _stateMachine.SetState(search);
        if (model.Summoner is { } owner)
            _launches = owner.Events.Subscribe<ActiveSkillLaunchedSignal>(OnSkillLaunched);
    }

    public void Tick(float deltaTime)
    {
        UpdateAttackSphere();
        _stateMachine.OnUpdate();
    }

    public void Destroy()
    {
        _launches?.Dispose();
        _launches = null;
        (_stateMachine.ActiveState as FireflyDroneShootLaserState)?.StopLaser();
        State.Target?.RemoveAttribute(UnitAttributesUtility.TargetedByFireflyDrone);
        PlaySpawnEffect();
        Object.Destroy();
    }

    private void UpdateAttackSphere()
    {
        if (_cheats.ShowAttackSphere == _isAttackSphereEnabled)
            return;
        _isAttackSphereEnabled = _cheats.ShowAttackSphere;
        if (_isAttackSphereEnabled && _attackSphere is null)
        {
            _attackSphere = Object.AddChild("AttackSphere");
            _attackSphere.Add(
                new MeshRenderer
                {
                    Mesh = Mesh.Sphere,
                    Material = AttackSphereLook,
                    CastsShadows = false,
                }
            );
        }
        if (_attackSphere is null)
            return;
        if (_isAttackSphereEnabled)
            _attackSphere.Transform.LocalScale = new Vector3(2 * Model.AttackRange) / Transform.WorldScale;
        _attackSphere.SetActive(_isAttackSphereEnabled);
    }

    internal static bool Down(IUnit unit) => !unit.Exists() || unit.Health.CurrentHp < 1;

    /// <summary>
    /// A drone flies beside its hero, so it takes on no enemy farther from him than that enemy sees, and lets go of one
    /// that he has left: one that kept after a thug as he flew off pecked at him from across the city, and every peck
    /// went on the hero's combo with no foe in sight. The way up counts as much as the way across: foes look up at a
    /// hero who hovers however high he is, and measured over the ground a crew 65 m below him stayed in reach.
    /// </summary>
    internal bool IsBeyondReach(IUnit enemy) =>
        Model.Summoner is { } owner && owner.Exists() && !IsWithinReach(owner.Body.Position, enemy);

    internal static bool IsWithinReach(Vector3 owner, IUnit enemy) =>
        Vector3.Distance(enemy.Body.Position, owner) <= Reach(enemy);

    /// <summary>How far the enemy sees: one without senses of his own sees as far as the default ones.</summary>
    public static float Reach(IUnit enemy) =>
        (enemy.EnemyController?.BehaviourConfig?.EnemyBehaviourConfiguration ?? DefaultSenses).DetectionDistance;

    private static readonly EnemyBehaviourConfiguration DefaultSenses = new();

    internal void PlaySpawnEffect()
    {
        if (!string.IsNullOrEmpty(Model.SpawnEffect))
            _effects.ShowAt(Model.SpawnEffect, Head.Position + Model.SpawnEffectOffset);
    }

    private void OnSkillLaunched(ActiveSkillLaunchedSignal launched)
    {
        if (!Model.IsRocketShotAvailable)
            return;
        State.NeedToShootRocket =
            launched.Skill.Family == Model.LaunchRocketSkillFamily
            && launched.LaunchStatus is SkillLaunchStatus.Success or SkillLaunchStatus.Update
            && IsRocketReloaded;
    }
}

internal abstract class FireflyDroneAbstractState(FireflyDrone drone) : IBaseState
{
    protected FireflyDrone Drone => drone;
    protected FireflyDroneState State => drone.State;
    protected FireflyDroneModel Model => drone.Model;

    public virtual void Enter() { }

    public virtual void Exit() { }

    public virtual void OnUpdate() { }

    public void OnFixedUpdate() { }
}

/// <summary>
/// The farthest enemy in its hero's reach, ranged men before fighters before the boss, and one unpicked if it can.
/// </summary>
internal sealed class FireflyDroneSearchTargetState(FireflyDrone drone) : FireflyDroneAbstractState(drone)
{
    private static readonly BotGroupId[] GroupOrder = [BotGroupId.Range, BotGroupId.Melee, BotGroupId.Boss];

    // One that fell is kept until the next is found, so the laser stays on him as he goes down; one left behind is let go.
    public override void Enter()
    {
        if (State.Target is not { } target || FireflyDrone.Down(target) || !Drone.IsBeyondReach(target))
            return;
        target.RemoveAttribute(UnitAttributesUtility.TargetedByFireflyDrone);
        State.Target = null;
    }

    public override void OnUpdate()
    {
        if (Model.Summoner is not { } owner || !owner.Exists())
            return;
        var from = owner.Body.Position;
        var enemies = owner.CombatManager.EnemyProvider.ActiveEnemy;
        foreach (var skipPicked in (ReadOnlySpan<bool>)[true, false])
        foreach (var group in GroupOrder)
            if (Farthest(enemies, group, skipPicked, from) is { } target)
            {
                State.Target = target;
                target.ApplyAttribute(UnitAttributesUtility.TargetedByFireflyDrone);
                return;
            }
    }

    private static IUnit? Farthest(IReadOnlyList<IUnit> enemies, BotGroupId group, bool skipPicked, Vector3 from)
    {
        IUnit? farthest = null;
        var best = float.MinValue;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (
                !enemy.Exists()
                || enemy.Health.CurrentHp <= 0
                || !enemy.HasAttribute(UnitAttributesUtility.HasAgro)
                || enemy.EnemyController?.BotGroupId != group
                || (skipPicked && enemy.HasAttribute(UnitAttributesUtility.TargetedByFireflyDrone))
            )
                continue;
            var distance = Vector3.Distance(from, enemy.Body.Position);
            if (distance > best && FireflyDrone.IsWithinReach(from, enemy))
                (farthest, best) = (enemy, distance);
        }
        return farthest;
    }
}

/// <summary>Runs the laser out from the drone to its target's chest, and keeps it there while it has him.</summary>
internal sealed class FireflyDroneShootLaserState(FireflyDrone drone) : FireflyDroneAbstractState(drone)
{
    private const float MaxRayDistance = 100;
    private const float PastTheHit = 0.5f;

    private readonly CoroutineContainer _laserRoutine = new();

    public override void Enter() => _laserRoutine.Start(ShowLaser(State.Target));

    internal void StopLaser()
    {
        _laserRoutine.Stop();
        Drone.Laser.Enabled = false;
    }

    private IEnumerator<Wait> ShowLaser(IUnit? target)
    {
        var laser = Drone.Laser;
        laser.Enabled = true;
        laser.PointCount = 2;
        var start = Time.Now;
        var from = laser.Transform;
        var to = target?.Animator.GetBone(HumanBone.Chest);
        while (true)
        {
            // It stays on the one it was run out to while he lies there, until a new target runs it out afresh.
            if (!Drone.Exists() || to is null || !to.Object.Exists() || State.Target is null)
            {
                if (Drone.Exists())
                    laser.Enabled = false;
                yield break;
            }
            var direction = (to.Position - from.Position).Normalized;
            var end = Physics.Raycast(
                from.Position,
                direction,
                out var hit,
                MaxRayDistance,
                Model.LaserLayerMask,
                Triggers.Ignore
            )
                ? hit.Point + direction * PastTheHit
                : from.Position + direction * MaxRayDistance;
            var reached = (Time.Now - start) / Model.ReachTargetLaserDuration;
            var points = laser.Points;
            points[0] = from.Position;
            points[1] = Vector3.LerpClamped(from.Position, end, reached * reached);
            yield return Wait.NextFrame;
        }
    }
}

/// <summary>Hovers round its target over the navigation mesh, and jumps toward him when it finds no way.</summary>
internal sealed class FireflyDroneMoveToTargetState(FireflyDrone drone, Action playEffect)
    : FireflyDroneAbstractState(drone)
{
    private Vector3 _destinationOffset;
    private float _timeToChangeDestinationOffset = float.MinValue;

    private NavAgent Agent => Drone.NavMeshAgent;

    public override void Enter()
    {
        Agent.StoppingDistance = Model.StoppingDistance;
        Agent.Speed = Model.MoveSpeed;
        Agent.AngularSpeed = Model.AngularSpeed;
        Agent.UpdateRotation = false;
    }

    public override void OnUpdate()
    {
        if (State.Target is not { } target || Agent.PathPending)
            return;
        var body = target.Body.Position;
        if (Agent.PathStatus is PathStatus.Partial or PathStatus.Invalid)
        {
            playEffect();
            var position = Agent.NextPosition;
            Agent.Warp(position + (body - position).Normalized * Model.TeleportDistance);
            playEffect();
            return;
        }
        if (!Agent.IsOnNavMesh)
            return;
        if (Time.Now > _timeToChangeDestinationOffset)
        {
            var angle = RandomServiceProvider.GetDefault().Range(0f, 360f);
            _destinationOffset = Quaternion.Yaw(angle) * Vector3.Forward * Model.DesiredDistance;
            _timeToChangeDestinationOffset = Time.Now + Model.ChangeDestinationOffsetPeriod;
        }
        Agent.SetDestination(body + _destinationOffset);
        var look = (body - State.Body.Position).Flat;
        if (look.LengthSquared() > 1e-6f)
            State.Body.Rotation = Quaternion.RotateTowards(
                State.Body.Rotation,
                Quaternion.Look(look),
                Model.MaxRotationSpeed * Time.Delta
            );
    }
}

/// <summary>One shot from the gun at the target's middle.</summary>
internal class FireflyDroneShootState(FireflyDrone drone) : FireflyDroneAbstractState(drone)
{
    private DamageObject? _hit;
    private StunTurretShotData? _hitOf;

    public override void Enter()
    {
        Shoot(Model.ShotData, Model.ExtraDamage, explosion: null);
        State.LastShotTime = Time.Now;
        Drone.ShotCount++;
    }

    protected void Shoot(StunTurretShotData shot, float extraDamage, string? explosion)
    {
        if (State.Target is not { } target)
            return;
        GlobalAudioPlayer.PlaySFXAtPosition(shot.SpawnSound, State.Gun.Position);
        // The projectile keeps a copy of the hit that it is given, so one hit made for each kind of shot serves them all.
        if (_hit is null || !ReferenceEquals(_hitOf, shot))
            (_hit, _hitOf) = (new DamageObject(shot.Damage), shot);
        var hit = _hit;
        (hit.TemporaryData.Inflictor, hit.TemporaryData.Priority) = (Model.Summoner, Model.BreakPriority);
        hit.Data.Damage = shot.Damage.Data.Damage + extraDamage;
        var projectile =
            PoolsManager.Instance?.RetrieveElement<Projectile>(shot.ProjectileKey)
            ?? throw new KeyNotFoundException("Projectile with key " + shot.ProjectileKey + " not found!");
        projectile.SetDamage(hit);
        projectile.SetForwardMovement(
            new(shot.ProjectileSpeed, shot.ProjectileRotationSpeed),
            target.Body.Transform,
            Vector3.Up * (target.Body.Height / 2)
        );
        if (explosion is not null)
            projectile.HitEffect = explosion;
        projectile.StartMovement(State.Gun.Position, State.Gun.Forward, stopOnHit: true);
    }
}

/// <summary>A rocket, which also counts as the last shot.</summary>
internal sealed class FireflyDroneRocketShootState(FireflyDrone drone) : FireflyDroneShootState(drone)
{
    public override void Enter()
    {
        Shoot(Model.RocketData, extraDamage: 0, Model.RocketExplosionEffect);
        State.LastShotTime = State.LastRocketShotTime = Time.Now;
        State.NeedToShootRocket = false;
        Drone.RocketCount++;
    }
}
