/*
 * Defines the weapon presets as shared, read-only fields, each with a template for the object that
 * goes in the right hand. Held gives every weapon its grip, model and physics; Gun then adds a
 * muzzle and a GunWeapon, and the bat only a MeleeWeapon. The root must pass through Held before
 * its weapon component is added, since that component is what the template returns.
 */
using Tarsel.Content.Audio;
using Tarsel.Content.Characters;
using Tarsel.Content.Effects;
using Tarsel.Content.Props;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Units.Weapons;

namespace Tarsel.Content.Weapons;

/// <summary>The weapons that enemies hold, and drop when they are struck or yanked.</summary>
public static class Arms
{
    /// <summary>
    /// LaserMaxDistance goes with laser: true; the launcher has no laser and leaves it unset.
    /// </summary>
    public static readonly WeaponPreset Pistol = new()
    {
        Id = "Pistol",
        EquipType = WeaponEquipType.Right,
        WeaponType = WeaponType.Range,
        WeaponRightHand = Gun(WeaponModels.Pistol, mass: 1.2f, laser: true),
        LaserMaxDistance = 30,
        MuzzleFlashName = Vfx.MuzzleFlash.Tag,
        ShootSound = Sounds.GunShot.Key,
    };

    public static readonly WeaponPreset Launcher = new()
    {
        Id = "Launcher",
        EquipType = WeaponEquipType.Right,
        WeaponType = WeaponType.Range,
        WeaponRightHand = Gun(WeaponModels.RocketLauncher, mass: 6, laser: false),
        MuzzleFlashName = Vfx.MuzzleFlash.Tag,
        ShootSound = Sounds.RocketLaunch.Key,
    };

    /// <summary>
    /// Built without Gun, for a bat has no muzzle to fire or flash from.
    /// </summary>
    public static readonly WeaponPreset Bat = new()
    {
        Id = "Bat",
        EquipType = WeaponEquipType.Right,
        WeaponType = WeaponType.Melee,
        WeaponRightHand = Template.Of<WeaponController>(
            "Bat",
            root => Held(root, WeaponModels.Bat, mass: 1.5f).Add(new MeleeWeapon())
        ),
    };

    /// <summary>
    /// The template takes the model's name, so two guns made from one model would share it.
    /// </summary>
    private static Template<WeaponController> Gun(WeaponModel model, float mass, bool laser) =>
        Template.Of<WeaponController>(
            model.Name,
            root =>
            {
                Held(root, model, mass);
                var muzzle = root.AddChild("Muzzle", model.Tip);
                // Shots and flash both start from the muzzle, placed at the model's tip. Laser
                // stays null for a gun without a sight.
                return root.Add(
                    new GunWeapon
                    {
                        ProjectilePosition = muzzle.Transform,
                        MuzzleFlash = muzzle.Transform,
                        Laser = laser ? Sight(muzzle) : null,
                    }
                );
            }
        );

    /// <summary>Sits in the right fist, and lies about as a solid thing that a passer-by can pick up.</summary>
    private static SceneObject Held(SceneObject root, WeaponModel model, float mass)
    {
        // The pose is local, so it holds relative to whatever the weapon is parented to.
        root.Transform.LocalPosition = Grip.Position(Side.Right);
        root.Transform.LocalRotation = Grip.Rotation;
        model.AddTo(root);
        // The solid box is the model's own, so that a dropped weapon lies on the ground and not half in it.
        var bounds = model.Mesh.Bounds;
        root.Add(new RigidBody { Mass = mass });
        // No side is thinner than 0.06: bounds of 0.03 by 0.2 by 0.5 give a box of 0.06 by 0.2 by
        // 0.5, still centred on the model.
        root.Add(new BoxCollider { Center = bounds.Center, Size = Vector3.Max(bounds.Size, new(0.06f)) });
        // The wider trigger gives the pick-up its reach without blocking anyone; the box alone is
        // solid.
        root.Add(new SphereCollider { Radius = 0.6f, IsTrigger = true });
        return root;
    }

    private static WeaponLaser Sight(SceneObject muzzle)
    {
        // A child of the muzzle, so the beam moves and turns with the gun.
        var beam = muzzle.AddChild("Laser");
        var line = beam.Add(
            new LineRenderer
            {
                Width = 0.02f,
                Color = Inks.Harm,
                PointCount = 2,
            }
        );
        return beam.Add(new WeaponLaser { Laser = line });
    }
}
