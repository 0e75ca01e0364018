using Tarsel.Engine.Collisions;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Utils;
using Tarsel.Game.Utils.Effects;
using Tarsel.Game.Utils.Pools;
using Tarsel.Game.World.Traffic.Cars;

namespace Tarsel.Game.Units.Weapons.Projectiles;

/// <summary>Carries one hit through the world. Give it the damage first, then the rest, then start it.</summary>
public sealed class Projectile : ProgressivePoolObject, ITriggerEnterListener
{
    private const int MostCollidersInABlast = 64;

    private EffectsPoolsManager _effects = null!;
    private DamageObject? _damage;
    private DamageObject? _splash;
    private float _splashRadius;
    private IProjectileMovement? _movement;
    private ForwardProjectileMovement? _straight;
    private TransformProjectileTarget? _straightAim;
    private IReadOnlyList<UnitAttribute> _excludeAttributes = [];
    private bool _stopOnHit;
    private Collider[]? _blast;
    private List<SceneObject>? _blasted;
    private List<object>? _struck;

    public string HitEffect { get; set; } = SpawnerConstants.HitEffect;

    /// <summary>When it is set and the projectile stops on a hit, it flies through everybody and everything else.</summary>
    public IUnit? UnitTarget { get; set; }
    public Transform? TransformTarget { get; set; }
    public bool MustHit { get; private set; } = true;
    public bool MustHitEnemy { get; private set; } = true;
    public Collider Collider => field ??= Object.Require<Collider>();
    public bool HasAutoExplodeComponent => Fuse is not null;

    internal ExplodeNearTargetComponent? Fuse { get; set; }

    public void Construct(EffectsPoolsManager pools) => _effects = pools;

    /// <summary>Keeps a copy, and resets the hit conditions.</summary>
    public Projectile SetDamage(DamageObject damage)
    {
        _damage = new(damage);
        SetExplosionEffect(_damage.Effects.Effect.Tag);
        return SetHitConditions(mustHit: true, hitEnemy: true);
    }

    public Projectile SetHitConditions(bool mustHit, bool hitEnemy)
    {
        (MustHit, MustHitEnemy) = (mustHit, hitEnemy);
        return this;
    }

    public Projectile SetMovement(IProjectileMovement? movement)
    {
        UnitTarget = null;
        _movement = movement;
        movement?.SetProjectile(this);
        return this;
    }

    /// <summary>
    /// Flies as a new <see cref="ForwardProjectileMovement"/> at the transform would, with a flight that the projectile
    /// keeps and sets up again at each launch: a drone shoots every second or so.
    /// </summary>
    public Projectile SetForwardMovement(ProjectileMovementConfig config, Transform? target, Vector3 offset)
    {
        var aim = _straightAim ??= new();
        aim.Aim(target, offset);
        if (_straight is null)
            _straight = new(config, aim);
        else
            _straight.Restart(config, aim);
        return SetMovement(_straight);
    }

    /// <summary>It passes through units that have any of these.</summary>
    public Projectile SetExcludeAttributes(IReadOnlyList<UnitAttribute>? list)
    {
        _excludeAttributes = list ?? [];
        return this;
    }

    /// <summary>A second hit, for those who stand around <see cref="UnitTarget"/> when it is struck.</summary>
    public void SetSplash(DamageObject? splash, float radius)
    {
        if (splash is not null)
            (_splash, _splashRadius) = (splash, radius);
    }

    public void SetExplosionEffect(string? key)
    {
        if (!string.IsNullOrEmpty(key))
            HitEffect = key;
    }

    public void StartMovement(Vector3 position, Quaternion rotation, bool stopOnHit)
    {
        _stopOnHit = stopOnHit;
        Transform.SetPose(position, rotation);
        Collider.IsTrigger = Collider.Enabled = true;
        _movement?.OnMoveStart();
    }

    public void StartMovement(Vector3 position, Vector3 direction, bool stopOnHit) =>
        StartMovement(position, Quaternion.Look(direction), stopOnHit);

    public void StartMovement() => StartMovement(Transform.Position, Transform.Rotation, stopOnHit: true);

    public void StopMovement()
    {
        _excludeAttributes = [];
        _movement?.OnMoveStop();
    }

    public void ForceStopMovement()
    {
        StopMovement();
        ReturnElement();
    }

    public void Explode(float splashRadius)
    {
        // A rocket goes off every second or so: what it finds is kept in lists of its own, which it reuses.
        var found = _blast ??= new Collider[MostCollidersInABlast];
        var count = Physics.OverlapSphere(Transform.Position, splashRadius, found, triggers: Triggers.Ignore);
        var (things, struck) = (_blasted ??= [], _struck ??= []);
        things.Clear();
        for (var i = 0; i < count; i++)
            things.Add(found[i].Object);
        Array.Clear(found, 0, count);

        // Each unit and each car once, in the order in which the blast found them.
        struck.Clear();
        foreach (var thing in things)
            if (thing.Get<IUnit>() is { } unit && !struck.Contains(unit))
            {
                struck.Add(unit);
                if (CanHit(unit, _damage))
                    Send(_damage, unit);
            }
        struck.Clear();
        foreach (var thing in things)
            if (CarOf(thing) is { } car && !struck.Contains(car))
            {
                struck.Add(car);
                Damage(car);
            }
        struck.Clear();
        things.Clear();
        _effects.ShowAt(HitEffect, Transform.Position);
        ForceStopMovement();
    }

    public override void Reset()
    {
        Collider.IsTrigger = Collider.Enabled = false;
        StopMovement();
    }

    void ITriggerEnterListener.OnTriggerEnter(Collider other)
    {
        if (!IsActiveAndEnabled || HasAutoExplodeComponent || Ignores(other))
            return;
        if (HittableUnit(other) is { } unit)
            Strike(unit, other);
        else if (CarOf(other.Object) is { } car)
        {
            ShowHit(other);
            Damage(car);
            ForceStopMovement();
        }
        else if (_stopOnHit && UnitTarget is null)
            EndAt(other);
    }

    internal static CarController? CarOf(SceneObject thing) => thing.GetInParents<CarController>();

    /// <summary>
    /// What it flies through as if it were not there. Its own shooter is among them: many a shot leaves from a hand
    /// inside his body, and would otherwise end there as at a wall.
    /// </summary>
    internal bool Ignores(Collider other) =>
        _damage is null
        || other.Object.Get<WeaponController>() is not null
        || other.Object.Get<IUnit>() is { } unit
            && (unit == _damage.TemporaryData.Inflictor || unit.Team == UnitType.Enemy && !MustHitEnemy);

    internal IUnit? HittableUnit(Collider other)
    {
        if (other.Object.Get<IUnit>() is not { } unit)
            return null;
        var seeksOne = UnitTarget is not null && _stopOnHit && !HasAutoExplodeComponent;
        return (seeksOne ? unit == UnitTarget : CanHit(unit, _damage)) ? unit : null;
    }

    protected override void Update() => _movement?.Update();

    protected override void FixedUpdate() => _movement?.FixedUpdate();

    private bool CanHit(IUnit unit, DamageObject? hit) =>
        MustHit && unit != hit?.TemporaryData.Inflictor && (MustHitEnemy || unit.Team != UnitType.Enemy);

    private void Strike(IUnit unit, Collider other)
    {
        if (unit.HasAnyAttribute(_excludeAttributes))
            return;
        // Its last hit is its own copy, which it gives away and forgets: the next flight is given a copy of its own.
        var isLast = _stopOnHit || unit == UnitTarget;
        Send(_damage, unit, asIs: isLast);
        if (isLast)
            _damage = null;
        if (_splash is not null && unit == UnitTarget)
            foreach (var bystander in UnitQueries.GetTargetsInSphere(Transform.Position, _splashRadius, unit))
                if (CanHit(bystander, _splash))
                    Splash(_splash, bystander);
        ShowHit(other);
        if (isLast)
            ForceStopMovement();
    }

    private static void Send(DamageObject? hit, IUnit unit, bool asIs = false)
    {
        if (hit?.TemporaryData.Inflictor.OrNull() is not { } inflictor || inflictor == unit)
            return;
        if (asIs)
            inflictor.CombatManager.SendDamageAsIs(hit, unit);
        else
            inflictor.CombatManager.SendDamage(hit, unit);
    }

    private static void Splash(DamageObject splash, IUnit bystander)
    {
        DevLogs.Log("Splash");
        if (splash.TemporaryData.Inflictor.OrNull() is not { } inflictor || inflictor == bystander)
            return;
        DevLogs.Log("Splash send");
        inflictor.CombatManager.SendDamage(splash, bystander);
    }

    private static void Damage(CarController car) =>
        DevLogs.Log($"Shoot to car: {--car.State.Health.Value}/{car.State.MaxHealth}");

    private void EndAt(Collider other)
    {
        ShowHit(other);
        ForceStopMovement();
    }

    private void ShowHit(Collider other) => _effects.ShowAt(HitEffect, other.ClosestPoint(Transform.Position));
}
