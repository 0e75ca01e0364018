using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Core.Damage.Counters;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Skills.Passives.Enemies;

/// <summary>How a boss fights within one range of its health.</summary>
public sealed record UnitStage
{
    /// <summary>The upper and the lower share of full health, both included. Where stages overlap, the first holds.</summary>
    public required Vector2 HealthBorders { get; init; }

    /// <summary>Replaces the preset's way of standing and moving.</summary>
    public IdleSettings? CustomMovement { get; init; }

    /// <summary>Played on entering any stage but the first.</summary>
    public AnimatorTriggerInfo EnableStageAnimation { get; init; }

    /// <summary>Used on entering. It must be one of the unit's own.</summary>
    public ActiveSkillModel? TransitionSkill { get; init; }
    public IReadOnlyList<PassiveSkillModel> PassiveSkills { get; init; } = [];
    public UnitCounterReactionsConfig CounterReactions { get; init; } = new();

    public sealed record IdleSettings(int IdleDefault, int IdleSpecial, int MoveStyle);
}
