/*
 * Holds the animation numbers and skills that a weapon brings to its holder, and packs the numbers
 * into the battle and relax styles that WeaponsManager passes to the animator.
 */
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Damage.Counters;
using Tarsel.Game.Units.Skills.Passives;

namespace Tarsel.Game.Units.Weapons;

/// <summary>How a weapon makes its holder stand and move, and what it teaches him.</summary>
public sealed record WeaponUnitSettings
{
    public int IdleSpecial { get; init; }
    public int IdleDefault { get; init; }
    public int MoveStyle { get; init; }
    public bool EnableRelaxStyle { get; init; }
    public int IdleRelaxStyle { get; init; }
    public int IdleRelaxSpecial { get; init; }
    public int MoveRelaxStyle { get; init; }
    public IReadOnlyList<PassiveSkillModel> PassiveSkills { get; init; } = [];
    public UnitCounterReactionsConfig? CounterReactions { get; init; }

    public UnitAnimationsStyle BattleStyle => new(IdleDefault, IdleSpecial, MoveStyle, UnitAnimationStyleType.Battle);
    /// <summary>
    /// With EnableRelaxStyle off, the relax numbers are not read and the battle style comes back
    /// whole, its Battle type included: IdleDefault 2 and IdleRelaxStyle 5 then give 2.
    /// </summary>
    public UnitAnimationsStyle RelaxStyle =>
        EnableRelaxStyle
            ? new(IdleRelaxStyle, IdleRelaxSpecial, MoveRelaxStyle, UnitAnimationStyleType.Relax)
            : BattleStyle;
}
