using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Core.Damage.Counters;
using Tarsel.Game.Units.Skills.Passives;
using Tarsel.Game.Units.Skills.Passives.Enemies;

namespace Tarsel.Game.Units.Skills.Framework;

/// <summary>The skills that a kind of unit has of its own.</summary>
public sealed record SkillsList
{
    /// <summary>In order of priority.</summary>
    public IReadOnlyList<ActiveSkillModel> ActiveSkills { get; init; } = [];
    public IReadOnlyList<PassiveSkillModel> PassiveSkills { get; init; } = [];
    public UnitCounterReactionsConfig CounterReactions { get; init; } = new();

    /// <summary>A boss's stages of health. The player's hero has none.</summary>
    public IReadOnlyList<UnitStage> Stages { get; init; } = [];
}

/// <summary>Switches one family of skills off and another on while the unit has any of some attributes.</summary>
public sealed record UnitSkillsEnabledStateConfig
{
    public IReadOnlyList<UnitAttribute> CheckAnyAttribute { get; init; } = [];
    public string DisableSkillFamily { get; init; } = "";
    public string EnableSkillFamily { get; init; } = "";
}
