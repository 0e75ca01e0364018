using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Conditions;
using Tarsel.Game.Units.Skills.Framework;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Content.Units;

/// <summary>What every unit may do, and when.</summary>
public static class UnitRules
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

    public static UnitSettings Settings() =>
        new()
        {
            GravityAcceleration = 25,
            MaxFallSpeed = 55,
            CanTakeDamage = When.Lacks(Dying, Dead, Invulnerable, Evading, CinematicPlaying, Spawning),
            CanRunSkill = OnItsFeet.And(When.Lacks(DisableSkills, CinematicPlaying, Spawning)),
            CanMove = OnItsFeet
                .And(When.Lacks(Landing, CinematicPlaying))
                .And(When.Lacks(UsingSkill).Or(When.Has(ForceMoving))),
            SkillFamilyAvailabilitySet =
            [
                new(
                    [SkillFamilies.Jump, SkillFamilies.WebSwing, SkillFamilies.WebZip, SkillFamilies.Evade],
                    When.Always
                ),
                new(
                    [SkillFamilies.Attack, SkillFamilies.Web, SkillFamilies.Gadget, SkillFamilies.Ultimate],
                    When.Lacks(WallRunning, BeginWallRunning, Climbing)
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
}
