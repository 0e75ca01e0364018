/*
 * Puts together the unit description that the hero kit asks for through its WrittenPreset, joining
 * the movement stats and skill list kept by the neighbouring classes with his stances, sounds and
 * fixed stats.
 */
using Tarsel.Content.Audio;
using Tarsel.Content.Clips;
using Tarsel.Content.Clips.Ground;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Game.Units.Core;
using static Tarsel.Game.Units.Core.Stats.StaticStatsUtility;

namespace Tarsel.Content.Heroes.Skeener;

/// <summary>Skeener as a unit. His health and damage come with his level.</summary>
internal static class SkeenerPreset
{
    /// <summary>
    /// Each call makes a new preset and a new skill list, but SkeenerMovement.Stats is one shared
    /// object, the same that the kit hands out. The battle stances are the normal ones, and the
    /// relaxed ones count only while EnableRelaxStyle is on.
    /// </summary>
    public static UnitPreset Create() =>
        new()
        {
            Id = new(SkeenerSheet.Id.Value),
            Movement = SkeenerMovement.Stats,
            IdleStyle = Stances.HeroBattle,
            MoveStyle = Stances.HeroBattle,
            EnableRelaxStyle = true,
            IdleRelaxStyle = Stances.Hero,
            IdleRelaxSpecial = [Moves.CheckReel.Index, Moves.LookAround.Index],
            MoveRelaxStyle = Stances.Hero,
            StandConfig = new(Idle: Stances.Hero, StandRotation: new(0, 200, 0)),
            Skills = SkeenerSkills.List(),
            TakeDamageSound = Sounds.HeroHurt,
            DeathSound = Sounds.HeroDeath,
            Stats = new()
            {
                StaticStats =
                [
                    new(ATTACK_Z_RANGE, 1.5f),
                    new(HIT_Z_RANGE, 1),
                    new(KNOCK_DOWN_UP_FORCE, 4),
                    new(KNOCK_DOWN_FORWARD_FORCE, 5),
                ],
            },
        };
}
