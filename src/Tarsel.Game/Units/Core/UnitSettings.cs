using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Conditions;

namespace Tarsel.Game.Units.Core;

/// <summary>The rules that all units share.</summary>
public interface IUnitSettings
{
    IUnitCondition CanTakeDamage { get; }

    /// <summary>Lets certain hits through when <see cref="CanTakeDamage"/> fails.</summary>
    ICanPierceDamageCondition? CanDamagePierce { get; }
    IUnitCondition CanRunSkill { get; }
    IUnitCondition CanMove { get; }
    IReadOnlyList<ICalculatedUnitAttributeCondition> CalculatedConditions { get; }

    /// <summary>The player may start a family only while some entry that lists it passes.</summary>
    IReadOnlyList<SkillFamilyAvailabilitySettings> SkillFamilyAvailabilitySet { get; }
    float MaxFallSpeed { get; }
    float GravityAcceleration { get; }

    /// <summary>Handed from one hero to the next when the player switches.</summary>
    IReadOnlyList<UnitAttribute> AttributesToSaveForCharacter { get; }

    /// <summary>Dropped when the hero is rebuilt in another skin.</summary>
    IReadOnlyList<UnitAttribute> AttributesToExcludeForSkin { get; }
}

public sealed record UnitSettings : IUnitSettings
{
    public required IUnitCondition CanTakeDamage { get; init; }
    public ICanPierceDamageCondition? CanDamagePierce { get; init; }
    public required IUnitCondition CanRunSkill { get; init; }
    public required IUnitCondition CanMove { get; init; }
    public IReadOnlyList<ICalculatedUnitAttributeCondition> CalculatedConditions { get; init; } = [];
    public IReadOnlyList<SkillFamilyAvailabilitySettings> SkillFamilyAvailabilitySet { get; init; } = [];
    public required float MaxFallSpeed { get; init; }
    public required float GravityAcceleration { get; init; }
    public IReadOnlyList<UnitAttribute> AttributesToSaveForCharacter { get; init; } = [];
    public IReadOnlyList<UnitAttribute> AttributesToExcludeForSkin { get; init; } = [];
}

public sealed record SkillFamilyAvailabilitySettings(IReadOnlyList<string> FamilySet, IUnitCondition IsAvailable)
{
    public bool CanLaunch(IUnit unit, string familyName) =>
        FamilySet.Contains(familyName) && IsAvailable.IsPassed(unit);
}
