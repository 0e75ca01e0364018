/*
 * Defines the messages that a unit's event bus carries, as small immutable values. The type of a
 * signal is what listeners subscribe by, so each has its own even when the contents match
 * another's. UnitEventBus.DeclareSignals lists them, and a new signal has to be added there as
 * well.
 */
using Tarsel.Common.Metagame.Entities.Skills;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Passives;

namespace Tarsel.Game.Units.Core.Events;

/// <param name="IsInterrupt">The hit breaks off what the unit was doing.</param>
public readonly record struct TakeDamageSignal(DamageObject Damage, bool IsInterrupt);

internal readonly record struct UnitLandedSignal(IUnit Unit);

public readonly record struct StartCounterReactionSignal(CounterReactionType ReactionType);

internal readonly record struct ActiveSkillLaunchedSignal(IActiveSkill Skill, SkillLaunchStatus LaunchStatus);

internal readonly record struct PassiveSkillLaunchResponseSignal(
    IChargesPassiveSkill Skill,
    SkillLaunchStatus LaunchStatus
);

internal readonly record struct HighlightLaunchResponseSignal(HighlightType Response);

/// <summary>Fired for the player's skills only.</summary>
internal readonly record struct SkillStartSignal(IActiveSkill Skill);

/// <summary>
/// Death fires this once health is 0, Dead is applied and skills and reactions are interrupted, so
/// listeners see the unit already dead.
/// </summary>
public readonly record struct UnitDeathSignal(IUnit Unit);

/// <param name="Health">The amount really taken.</param>
internal readonly record struct SubtractHealthSignal(int Health);

internal readonly record struct WebZipStartedSignal(
    IActiveSkill Skill,
    Vector3 TargetPosition,
    Transform? TargetTransform
);

internal readonly record struct CinematicSetStateSignal(CinematicType Type, bool State);

/// <summary>Names a kind of counter reaction, whatever the letter case.</summary>
public readonly record struct CounterReactionType(string Name)
{
    /// <summary>
    /// Replaces the record's case-sensitive comparison: "Parry" equals "PARRY". GetHashCode must
    /// ignore case too, or equal names would miss each other in a dictionary.
    /// </summary>
    public bool Equals(CounterReactionType other) => StringComparer.OrdinalIgnoreCase.Equals(Name, other.Name);

    /// <summary>
    /// A default value of this struct has a null Name, which the comparer would refuse to hash.
    /// </summary>
    public override int GetHashCode() => StringComparer.OrdinalIgnoreCase.GetHashCode(Name ?? "");
}

/// <summary>What the hero-sense button does.</summary>
internal enum HighlightType
{
    OnHighlightIcon,
    PlayHighlightedAnimation,
    StopHighlightedAnimation,
    OffHighlightIcon,
}

public enum CinematicType
{
    ChaseCarMission,
}
