using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Skills.Graphs.Variables;

namespace Tarsel.Game.Units.Skills.Graphs.Nodes;

/// <summary>
/// Turns the unit to its closest living enemy within the range, unless it still faces somebody it has just hit, and
/// tells whom. Enemies turn too: an enemy's graph attack has no other way to face the hero.
/// </summary>
public sealed class TurnToClosestUnitTaskNode : TwoSideSkillNode
{
    public UnitSharedVariable Unit { get; init; } = new();
    public Vector2SharedVariable Range { get; init; } = new();
    public BoolSharedVariable IsRangeSkill { get; init; } = new();
    public UnitSharedVariable OutputTarget { get; init; } = new();

    protected override void OnEnter()
    {
        if (Unit.Value is { } unit && unit.TryTurnToClosestEnemy(Range.Value, IsRangeSkill.Value) is { } target)
            OutputTarget.Value = target;
    }
}

/// <summary>Stops the unit's walk.</summary>
public sealed class StopMoveTaskNode : TwoSideSkillNode
{
    public UnitSharedVariable Unit { get; init; } = new();

    protected override void OnEnter() => Unit.Value?.Movement.StopMove();
}
