using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Search;

namespace Tarsel.Game.Units.Skills.Framework;

/// <summary>The data of a skill that is launched, runs for a while and ends.</summary>
public abstract record ActiveSkillModel : SkillModel
{
    public int MaxCharges { get; init; } = 1;

    /// <summary>Seconds to refill one charge; at 0 the skill spends none.</summary>
    public float ChargeCooldown { get; init; }
    public bool TakeChargeOnComplete { get; init; }
    public bool TreatChargesAsCooldown { get; init; } = true;

    /// <summary>A hit of at least this priority interrupts the skill, and the skill's own hits carry it.</summary>
    public int BreakPriority { get; init; }

    /// <summary>The button states that may launch it.</summary>
    public ButtonState UseButtonTrigger { get; init; }

    /// <summary>The owner keeps moving during the skill.</summary>
    public bool AllowRun { get; init; }

    /// <summary>The nearest and farthest distance at which it is meant to be used.</summary>
    public Vector2 UsageRange { get; init; }

    /// <summary>Whom it needs in reach; without one it needs nobody.</summary>
    public SearchUnitConfig? SearchConfig { get; init; }

    /// <summary>Tried in order when the main search fails.</summary>
    public IReadOnlyList<SearchUnitConfig> ExtraSearchConfigs { get; init; } = [];

    /// <summary>Skills that a unit is given together with this one, and ahead of it.</summary>
    public virtual IEnumerable<ActiveSkillModel> SubSkills => [];

    /// <summary>What an enemy's brain weighs this attack by.</summary>
    public virtual float AttackImpact => 1;

    public abstract IActiveSkill CreateSkill(IUnit unit, Container container);
}
