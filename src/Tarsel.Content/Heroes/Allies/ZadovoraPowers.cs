/*
 * Defines the four active skills of a pistol fighter as static models, each built once and listed
 * in Skills. The three skills that look for a target share the Fightable condition, while the dash
 * has no search of its own. Pistol shots get their damage from Bullet, and the heavier hits are
 * put together from Blows in place. Static initialisers run from top to bottom, so Fightable has
 * to come before the skills that use it, and Skills after all four.
 */
using Tarsel.Content.Audio;
using Tarsel.Content.Clips;
using Tarsel.Content.Effects;
using Tarsel.Content.Units;
using Tarsel.Content.Weapons;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Conditions;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Dashes;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Passives.Stats;
using Tarsel.Game.Units.Skills.Powers;
using Tarsel.Game.Units.Skills.Web.Attacks;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Content.Heroes.Allies;

/// <summary>
/// Zadovora's pistol and bike. His combo ends with the pistol drawn, two shots and the grip; shoot fires a
/// string of shots, one more for each press; the gadget dashes him out of trouble; a full meter whistles up a
/// riderless motorbike that rides through his target and bursts beyond it.
/// </summary>
public static class ZadovoraPowers
{
    private const string Hero = "Zadovora";

    /// <summary>
    /// Leaves out units holding Invulnerable, the same attribute Getaway grants, so a search does
    /// not settle on somebody who cannot be hurt. Moved below the skills, it would still be null
    /// when their search settings copy it.
    /// </summary>
    private static readonly IUnitCondition Fightable = Reach.Standing.And(When.Lacks(Invulnerable));

    /// <summary>
    /// One animation carries all three attacks, in list order: two bullets of 9, then a heavy blow
    /// of 16 that breaks a guard, 34 in base damage if they all land. It sets neither a button
    /// trigger nor a cooldown, as it belongs to the combo finisher family.
    /// </summary>
    public static EquipAndShootSkillModel DrawAndShoot { get; } =
        new()
        {
            Key = $"{Hero}_DrawAndShoot",
            SkillFamily = SkillFamilies.ComboFinisher,
            SearchConfig = Reach.OnFoot(6, degrees: 60) with { TargetConditions = Fightable },
            WeaponForEquip = Arms.Pistol,
            ShootCombo = new()
            {
                SingleAnimation = Moves.DrawAndShoot,
                Attacks = [Bullet(9), Bullet(9), Blows.Heavy(16).With(Blows.GuardBreak)],
            },
            EquipEvent = Moves.PowerEvents.EquipWeapon,
            UnequipEvent = Moves.PowerEvents.UnequipWeapon,
            ShouldSlideToTarget = true,
            SlideTriggerInfo = Moves.ZadovoraSlide,
            DistanceToSlide = 1.5f,
            SlideDuration = 0.18f,
            ProjectileName = Ammunition.Bullet,
            ProjectileSpeed = 45,
            ProjectileRotateSpeed = 20,
        };

    /// <summary>
    /// Five charges of one 8-damage shot each make 40 base damage for a full string. A target count
    /// from 0 lets him fire with nobody in reach. At speed 45 a bullet crosses the full reach of 18
    /// in 0.4 seconds.
    /// </summary>
    public static MultipleShootSkillModel Volley { get; } =
        new()
        {
            Key = $"{Hero}_Volley",
            SkillFamily = SkillFamilies.Web,
            UseButtonTrigger = ButtonState.Press,
            ChargeCooldown = 3,
            SearchConfig = Reach.OnFoot(18, degrees: 45) with
            {
                TargetsCount = (0, int.MaxValue),
                TargetConditions = Fightable,
            },
            AllowContinueAfter = 0.25f,
            SkillDurationScale = 0.9f,
            ChargesCount = 5,
            ShootAnimations = [Moves.VolleyShot],
            WeaponForEquip = Arms.Pistol,
            Shoots =
            [
                new SingleWebShootData
                {
                    // The shot is tied to this animation event, so a clip put in place of
                    // VolleyShot has to raise it too. The anchor uses the weapon in the right
                    // hand, which relies on the pistol equipped above.
                    EventName = Moves.PowerEvents.Shoot,
                    SpawnAnchor = new(HumanBone.RightHand, UseWeapon: true),
                    SpawnSound = Sounds.GunShot.Key,
                    ProjectileKey = Ammunition.Bullet,
                    ProjectileSpeed = 45,
                    ProjectileRotationSpeed = 20,
                    Damage = Bullet(8),
                },
            ],
        };

    /// <summary>
    /// The cover is a passive with its own key and its own clock: Invulnerable lasts 0.6 seconds,
    /// whatever the length of the dash animation, against a cooldown of 5.
    /// </summary>
    public static MovementDashSkillModel Getaway { get; } =
        new()
        {
            Key = $"{Hero}_Getaway",
            SkillFamily = SkillFamilies.Gadget,
            UseButtonTrigger = ButtonState.Press,
            ChargeCooldown = 5,
            AllowRun = true,
            DashAnimation = Moves.DashOnFoot,
            PassiveSkill = new AddAttributesModel
            {
                Key = $"{Hero}_GetawayCover",
                Duration = 0.6f,
                Attributes = [Invulnerable],
            },
        };

    /// <summary>
    /// Gated by RequiredEnergy, with no cooldown set. The kick (25) and the blast on the target
    /// (60) break a guard and come to 85 base damage together; the splash (30, within 4) does not
    /// break one. The movement curve is only at 0.3 when 0.4 of the way along, so the bike gathers
    /// speed late, while the rotation curve rises to its peak halfway and returns to 0.
    /// </summary>
    public static MotorbikeSkillModel Motorbike { get; } =
        new()
        {
            Key = $"{Hero}_Motorbike",
            SkillFamily = SkillFamilies.Ultimate,
            UseButtonTrigger = ButtonState.Press,
            BreakPriority = 5,
            SearchConfig = Reach.OnFoot(14, degrees: 60) with { RequiredEnergy = 1, TargetConditions = Fightable },
            BikeTemplate = PowerGear.Motorbike,
            SpawnBikeDelay = 0.35f,
            BikeToUnitSideOffset = 1.6f,
            BikeToUnitBackwardOffset = 4,
            ExplosionOffset = 2.5f,
            KickDamage = Blows.Heavy(25).With(Blows.GuardBreak).Reaching(Blows.Box(width: 1.2f, depth: 2.2f)),
            TargetDamage = Blows.Blast(60, default).With(Blows.GuardBreak),
            SplashDamage = Blows.Blast(30, default),
            SplashRadius = 4,
            SplashEffect = Vfx.Explosion.AtFeet(),
            ExplosionSound = Sounds.Explosion.Key,
            TargetBikeRotation = new(0, 0, 25),
            RotationAcceleration = Curve.Smooth((0, 0), (0.5f, 1), (1, 0)),
            MovementAcceleration = Curve.Smooth((0, 0), (0.4f, 0.3f), (1, 1)),
            PreferredDuration = 0.6f,
            PreferredDistance = 10,
            UnitPoseAnimation = Moves.WhistleForBike,
        };

    /// <summary>On his buttons, the earlier first within a family.</summary>
    public static IReadOnlyList<ActiveSkillModel> Skills { get; } = [Volley, Getaway, Motorbike, DrawAndShoot];

    /// <summary>
    /// The with expression makes a copy of the opener's effects and changes only sound and effect,
    /// so the other settings carry over and the object the opener came with is left as it was.
    /// </summary>
    private static DamageObject Bullet(float damage)
    {
        var hit = Blows.Opener(damage);
        hit.Effects = hit.Effects with { Sound = Sounds.BulletHit, Effect = Vfx.BulletHit };
        return hit;
    }
}
