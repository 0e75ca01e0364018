using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Movement.Ground;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Passives.Heroes;

namespace Tarsel.Game.Units.Skills.Traversal.Jumps;

/// <summary>The animations of one kind of heavy jump. Only the push is needed.</summary>
public sealed record HeavyJumpData(AnimatorTriggerInfo PushAnimation)
{
    public AnimatorTriggerInfo TransitionToFlyAnimation { get; init; }
    public AnimatorTriggerInfo FlyAnimation { get; init; }
}

/// <summary>The data of the heavy heroes' charged jump.</summary>
public sealed record HeavyJumpSkillModel : ChargedJumpModel
{
    public required HeavyJumpData StandstillJump { get; init; }
    public required HeavyJumpData MoveJump { get; init; }
    public required HeavyJumpData WallLeftJump { get; init; }
    public required HeavyJumpData WallRightJump { get; init; }

    /// <summary>The free fall takes over below this upward speed.</summary>
    public float VelocityToExit { get; init; } = 10;

    /// <summary>The height of a tap.</summary>
    public float MinJumpHeight { get; init; }
    public float MaxJumpHeight { get; init; }
    public bool EnableInputControls { get; init; }
    public float RotateSpeed { get; init; }

    /// <summary>Speed gained along the stick in each frame, while slower than a walk.</summary>
    public float JoystickExtraSpeed { get; init; } = 0.25f;

    /// <summary>Its top speed, times the greatest height, caps what the stick adds.</summary>
    public required GroundedAccelerationMovementSettings AccelerateSettings { get; init; }

    /// <summary>Off a wall, the stick adds <see cref="StickHorizontalSpeed"/> sideways.</summary>
    public bool EnableStickBasedJumpDirection { get; init; }
    public float StickHorizontalSpeed { get; init; }

    public HeavyJumpData GetVariant(bool isStandstill, bool isGrounded, bool isLeftHand) =>
        isGrounded ? (isStandstill ? StandstillJump : MoveJump) : (isLeftHand ? WallLeftJump : WallRightJump);

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<HeavyJumpSkill>(unit, this);
}
