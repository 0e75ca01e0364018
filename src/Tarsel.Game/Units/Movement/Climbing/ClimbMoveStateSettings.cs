using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Skills.Walls;

namespace Tarsel.Game.Units.Movement.Climbing;

/// <summary>The way onto a wall for a climber.</summary>
internal sealed record BeginClimbMoveStateSettings(BeginClimbSkillModel BeginClimbSkill);

/// <summary>The climb, and the skills that take it over edges.</summary>
internal sealed record ClimbMoveStateSettings
{
    public ClimbGrips Grips { get; init; } = new();

    /// <summary>A step in the wall that is higher than this ends the climb.</summary>
    public float MaxClimbEdgeHeight { get; init; }
    public required ClimbOnRoofSkillModel ClimbOnRoofSkill { get; init; }
    public required ClimbOnSurfaceSkillModel ClimbOnSurfaceSkill { get; init; }
}

/// <summary>The animation events at which a climber's limbs take hold of the wall and let go.</summary>
internal sealed record ClimbGrips
{
    public IReadOnlyDictionary<string, Limb> AttachEvents { get; init; } = new Dictionary<string, Limb>();
    public IReadOnlyDictionary<string, Limb> FreeEvents { get; init; } = new Dictionary<string, Limb>();
    public float AttachDuration { get; init; }
    public float FreeDuration { get; init; }
    public float IkPower { get; init; } = 0.4f;

    public void HandleAnimatorEvent(IUnit unit, string eventName, bool handsOnly = false)
    {
        if (
            AttachEvents.TryGetValue(eventName, out var limb) && (!handsOnly || limb is Limb.LeftHand or Limb.RightHand)
        )
            AttachBonePosition(unit, limb, AttachDuration);
        else if (FreeEvents.TryGetValue(eventName, out limb))
            unit.Animator.IK.GetPosition(limb).SetWeight(0, FreeDuration);
    }

    public void AttachBonePosition(IUnit unit, Limb limb, float duration)
    {
        var goal = unit.Animator.IK.GetPosition(limb);
        goal.SetWeight(IkPower, duration);
        goal.Position = unit.Detector.ClimbBonePosition(limb);
    }
}
