using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Movement.Walls;

/// <summary>Hands the step onto a wall to its skill.</summary>
internal sealed class BeginWallRunningMovementState : AbstractMovementState
{
    private readonly ActiveSkillModel _skill;

    public BeginWallRunningMovementState(IUnit unit, BeginWallRunningMovementStateSettings settings)
        : base(unit) => AddSkill(_skill = settings.BeginWallRunningSkill);

    /// <summary>False once the unit's skills are cleared, as when a mission restarts, until it is built anew.</summary>
    public bool HasSkill => Skills.Get(_skill.Key) is not null;

    public override void Enter()
    {
        Skills.InterruptAll();
        Skills.Use(_skill);
    }
}
