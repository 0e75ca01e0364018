using Tarsel.Engine.Collisions;
using Tarsel.Engine.Tweens;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Weapons.Projectiles;
using Tarsel.Game.Utils.Effects;
using Tarsel.Game.Utils.Pools;

namespace Tarsel.Game.Units.Skills.Summons;

/// <summary>The shot of a turret or a drone: a pooled projectile that carries its hit.</summary>
public sealed record StunTurretShotData
{
    public SoundKey? SpawnSound { get; init; }
    public required string ProjectileKey { get; init; }
    public float ProjectileSpeed { get; init; }

    /// <summary>The share of the remaining turn to its target that a shot makes in a second.</summary>
    public float ProjectileRotationSpeed { get; init; }
    public DamageObject Damage { get; init; } = new();
}

/// <summary>A copy is taken for each turret, with the hero's upgrades written into it.</summary>
public sealed record StunTurretModel : ISummonModel
{
    public required Template<SceneObject> Template { get; init; }

    /// <summary>Seconds.</summary>
    public float Lifetime { get; init; } = 10;

    /// <summary>Degrees a second that the head turns.</summary>
    public float RotationSpeed { get; init; } = 100;

    /// <summary>Metres; also the reach of its blast and the radius of its sphere.</summary>
    public float ShotRange { get; init; } = 10;
    public float ShotDelay { get; init; } = 1.2f;

    /// <summary>Degrees that the head may point off the target and still shoot.</summary>
    public float MaxShotAngleError { get; init; } = 10;
    public int BreakPriority { get; init; }
    public bool IsDetonationEnabled { get; init; }

    /// <summary>Tried in order: the first set that leaves an enemy in range picks the nearest who has none of it.</summary>
    public IReadOnlyList<IReadOnlyList<UnitAttribute>> NonShootableAttributesSet { get; init; } = [];

    /// <summary>The sphere that shows its range, one metre across at scale 1.</summary>
    public Template<SceneObject>? RangeSphere { get; init; }
    public float SphereAppearanceTime { get; init; } = 0.5f;
    public float SphereDisappearanceTime { get; init; } = 0.5f;
    public string? SpawnEffect { get; init; }
    public string? DetonationEffect { get; init; }
    public required StunTurretShotData ShotWeb { get; init; }
    public DamageObject DetonationDamage { get; init; } = new();
}

/// <summary>
/// A turret that the hero puts down: its sphere grows to show its range, its head turns on the nearest enemy and its
/// two cannons take turns to fire; near its end the sphere shrinks, and it may go off as it goes.
/// </summary>
public sealed class StunTurret : Component, IInitializableSummon<StunTurretModel>
{
    private IPlayerProvider _players = null!;
    private EffectsPoolsManager _effects = null!;
    private StunTurretModel _data = null!;
    private SceneObject? _rangeSphere;
    private float _currentTime;
    private float _lastShotTimePassed;
    private float _remainingLifetime;
    private bool _isDestroying;
    private bool _isActive;

    public required Transform Head { get; init; }
    public required Transform LeftCannon { get; init; }
    public required Transform RightCannon { get; init; }

    /// <summary>Shots fired so far; an even count fires from the right.</summary>
    public int ShotCount { get; private set; }
    public bool IsActive => _isActive;
    public float ShotRange => _data.ShotRange;
    public bool IsNeedDestroy => _remainingLifetime <= 0;

    public void Construct(IPlayerProvider players, EffectsPoolsManager effects) =>
        (_players, _effects) = (players, effects);

    public void Initialize(StunTurretModel model)
    {
        _data = model;
        _remainingLifetime = model.Lifetime;
        _lastShotTimePassed = float.MaxValue;
        _isActive = false;
        if (model.RangeSphere is { } sphere)
        {
            _rangeSphere = sphere.SpawnObject(new Placement(Transform, Transform.Position, Quaternion.Identity));
            _rangeSphere.Transform.LocalScale = Vector3.Zero;
            var scale = Transform.WorldScale;
            var diameter = 2 * model.ShotRange;
            _rangeSphere
                .Transform.TweenScale(
                    new Vector3(diameter / scale.X, diameter / scale.Y, diameter / scale.Z),
                    model.SphereAppearanceTime
                )
                .WithEase(Ease.InOutQuad)
                .OnComplete(() => _isActive = !_isDestroying);
        }
        else
            _isActive = true;
        if (!string.IsNullOrEmpty(model.SpawnEffect))
            _effects.ShowAt(model.SpawnEffect, Transform.Position);
    }

    public void Tick(float deltaTime)
    {
        _currentTime += deltaTime;
        _lastShotTimePassed += deltaTime;
        _remainingLifetime -= deltaTime;
        if (_currentTime + _data.SphereDisappearanceTime >= _data.Lifetime && !_isDestroying)
            BeginToEnd();
        if (!_isActive || _players.Player?.CombatManager is not { EnemyAround.Count: > 0 } combat)
            return;
        if (Target(combat.EnemyAround) is not { } enemy)
            return;
        var aim = enemy.Body.ColliderCenter - Head.Position;
        Head.Rotation = Quaternion.RotateTowards(Head.Rotation, Quaternion.Look(aim), _data.RotationSpeed * deltaTime);
        if (Vector3.Angle(Head.Forward, aim) < _data.MaxShotAngleError)
            TryShoot(enemy);
    }

    public void Destroy()
    {
        if (_data.IsDetonationEnabled && _players.Player is { } hero)
        {
            if (!string.IsNullOrEmpty(_data.DetonationEffect))
                _effects.ShowAt(_data.DetonationEffect, Transform.Position);
            var caught = hero.CombatManager.EnemyAround.Where(InRange).ToList();
            hero.CombatManager.SendDamage(Stamped(_data.DetonationDamage, hero), caught);
        }
        Object.Destroy();
    }

    private void BeginToEnd()
    {
        (_isDestroying, _isActive) = (true, false);
        _rangeSphere?.Transform.TweenScale(Vector3.Zero, _data.SphereDisappearanceTime).WithEase(Ease.InOutQuad);
    }

    private IUnit? Target(IReadOnlyList<IUnit> enemies)
    {
        foreach (var excluded in _data.NonShootableAttributesSet)
        {
            IUnit? closest = null;
            var best = float.MaxValue;
            foreach (var enemy in enemies)
            {
                if (!enemy.Exists() || !InRange(enemy) || enemy.HasAnyAttribute(excluded))
                    continue;
                var distance = Vector3.Distance(enemy.Body.Position, Transform.Position);
                if (distance < best)
                    (closest, best) = (enemy, distance);
            }
            if (closest is not null)
                return closest;
        }
        return null;
    }

    private bool InRange(IUnit enemy) => Vector3.Distance(enemy.Body.Position, Transform.Position) < _data.ShotRange;

    private void TryShoot(IUnit enemy)
    {
        if (_lastShotTimePassed < _data.ShotDelay || _players.Player is not { } hero)
            return;
        var cannon = ShotCount % 2 == 0 ? RightCannon : LeftCannon;
        var shot = _data.ShotWeb;
        GlobalAudioPlayer.PlaySFXAtPosition(shot.SpawnSound, cannon.Position);
        var projectile =
            PoolsManager.Instance?.RetrieveElement<Projectile>(shot.ProjectileKey)
            ?? throw new KeyNotFoundException("Projectile with key " + shot.ProjectileKey + " not found!");
        var target = new TransformProjectileTarget(enemy.Body.Transform, Vector3.Up * (enemy.Body.Height / 2));
        projectile.SetDamage(Stamped(shot.Damage, hero));
        projectile.SetMovement(
            new ForwardProjectileMovement(new(shot.ProjectileSpeed, shot.ProjectileRotationSpeed), target)
        );
        projectile.StartMovement(cannon.Position, cannon.Forward, stopOnHit: true);
        _lastShotTimePassed = 0;
        ShotCount++;
    }

    /// <summary>A copy in the hero's name: the turret fights for him.</summary>
    private DamageObject Stamped(DamageObject hit, IUnit hero) =>
        new(hit) { TemporaryData = hit.TemporaryData with { Inflictor = hero, Priority = _data.BreakPriority } };
}
