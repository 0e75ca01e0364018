using Tarsel.Engine.Collisions;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Weapons.Projectiles;
using Tarsel.Game.Utils.Effects;

namespace Tarsel.Game.Units.Weapons;

/// <summary>A weapon's object, in a hand or lying about. Beside it are a rigid body, a solid box and a trigger sphere.</summary>
public abstract class WeaponController : Component, ICollisionEnterListener
{
    public event Action<SceneObject>? CollisionInvoked;

    public WeaponLaser? Laser { get; init; }

    /// <summary>Where flashes and the sound of a shot are placed.</summary>
    public Transform MuzzleFlash
    {
        get => field ?? Transform;
        init;
    }
    public WeaponPreset Preset { get; private set; } = null!;

    /// <summary>Given by the hand that holds it.</summary>
    internal EffectsPoolsManager? Effects { get; set; }
    public RigidBody Rigidbody => Object.Require<RigidBody>();
    public Collider BodyCollider => Object.Require<BoxCollider>();

    /// <summary>Whoever touches it can pick the weapon up.</summary>
    public Collider DetectTrigger => Object.Require<SphereCollider>();

    public bool EnableLaser
    {
        get => Laser?.IsEnabled == true;
        set => Laser?.IsEnabled = value;
    }

    public bool IsEquipped
    {
        get;
        set
        {
            if (!value)
            {
                StopAim();
                Transform.SetParent(null);
            }
            field = value;
            Rigidbody.IsKinematic = value;
            Rigidbody.UseGravity = BodyCollider.Enabled = DetectTrigger.Enabled = !value;
        }
    }

    public void SetPreset(WeaponPreset preset)
    {
        Preset = preset;
        Laser?.MaxDistance = preset.LaserMaxDistance;
    }

    public virtual void Aim(Vector3 target) { }

    public virtual void StopAim() { }

    /// <summary>Fires from the barrel, at a random point of a square that lies at that distance.</summary>
    public virtual Projectile? Shoot(
        string type,
        DamageObject dmg,
        IProjectileMovement projectileMovement,
        float spreadRadius,
        float distance
    ) => null;

    public Projectile? Shoot(
        string type,
        DamageObject dmg,
        IProjectileMovement projectileMovement,
        Vector3 from,
        Quaternion rotate
    )
    {
        if (SpawnProjectile(type, dmg, projectileMovement) is not { } projectile)
            return null;
        projectile.StartMovement(from, rotate, stopOnHit: true);
        ShootEffects();
        return projectile;
    }

    public static Projectile? SpawnProjectile(string type, DamageObject dmg, IProjectileMovement movementConfig) =>
        UnitProjectileManager.Spawn(type, dmg)?.SetMovement(movementConfig);

    /// <summary>The flash, whose sparks leave along the barrel; null when nothing is shown.</summary>
    public EffectPoolableElement? ShootEffects()
    {
        var flash = Effects?.ShowAt(Preset.MuzzleFlashName, MuzzleFlash.Position, rotation: MuzzleFlash.Rotation);
        PlayShootSound();
        return flash;
    }

    public void PlayShootSound()
    {
        var far = Preset.DistanceToCameraForShootSoundFar;
        var isFar =
            far > 0
            && Camera.Main is { } camera
            && Vector3.Distance(camera.Transform.Position, MuzzleFlash.Position) > far;
        GlobalAudioPlayer.PlaySFXAtPosition(isFar ? Preset.ShootSoundFar : Preset.ShootSound, MuzzleFlash.Position);
    }

    void ICollisionEnterListener.OnCollisionEnter(Contact contact) => CollisionInvoked?.Invoke(contact.Other.Object);
}

/// <summary>A weapon that neither aims nor shoots.</summary>
public sealed class MeleeWeapon : WeaponController;
