using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Conditions;
using Tarsel.Game.Units.Skills.Framework;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Content.Units;

/// <summary>What every unit may do, and when.</summary>
internal static class UnitRules
{
    private static readonly IUnitCondition OnItsFeet = When.Lacks(
        Dying,
        Dead,
        Stunned,
        Laying,
        StandingUp,
        TakingDamage,
        FlyingUp,
        FlyingDown
    );

    private static readonly IUnitCondition Exposed = When.Lacks(
        Dead,
        Invulnerable,
        Evading,
        CinematicPlaying,
        Spawning
    );

    public static UnitSettings Settings() =>
        new()
        {
            GravityAcceleration = 25,
            MaxFallSpeed = 55,
            CanTakeDamage = Exposed.And(When.Lacks(Dying)).And(new IsEnemy().Or(When.Lacks(Laying, StandingUp))),
            // A combo may finish off whom it has killed, and a pounce keeps the hero down.
            CanDamagePierce = new CanPierceDamageCondition(
                Exposed,
                new DamageAttributeCondition(DamageAttributesUtility.CanAttackLayingTargets)
            ),
            CanRunSkill = OnItsFeet.And(When.Lacks(DisableSkills, CinematicPlaying, Spawning)),
            CanMove = OnItsFeet
                .And(When.Lacks(Landing, CinematicPlaying))
                .And(When.Lacks(UsingSkill).Or(When.Has(ForceMoving))),
            // What the hero may start even while he could not otherwise: a way out of a fall, and a dodge or a finisher out
            // of a flinch.
            SkillFamilyAvailabilitySet =
            [
                new(
                    [SkillFamilies.Jump, SkillFamilies.WebSwing, SkillFamilies.WebZip],
                    When.Lacks(Stunned, Laying, StandingUp, TakingDamage)
                ),
                new(
                    [SkillFamilies.Evade, SkillFamilies.Ultimate],
                    When.Lacks(Stunned, Laying, StandingUp, FlyingUp, FlyingDown, InAir)
                ),
            ],
            AttributesToSaveForCharacter = [InBattle, ForceInBattle, InDelivery],
            AttributesToExcludeForSkin =
            [
                UsingSkill,
                UsingBaseAttack,
                ForceMoving,
                Moving,
                TakingDamage,
                Invulnerable,
                Evading,
            ],
        };

    private sealed record IsEnemy : IUnitCondition
    {
        public bool IsPassed(IUnit unit) => unit.Team == UnitType.Enemy;
    }
}
