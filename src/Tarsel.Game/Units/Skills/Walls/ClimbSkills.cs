using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Bodies;
using Tarsel.Game.Units.Movement.Climbing;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Skills.Walls;

internal sealed record BeginClimbSkillModel : AbstractClimbSkillModel
{
    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<BeginClimbSkill>(unit, this);
}

/// <summary>Lays the unit against the wall that it faces, head up.</summary>
internal sealed class BeginClimbSkill(IUnit unit, BeginClimbSkillModel data, IConfigProviderService configs)
    : AbstractClimbSkill<BeginClimbSkillModel>(unit, data, configs)
{
    private const float FirstClimbSpeed = 0.11f;

    protected override IEnumerator<Wait> SkillSequence()
    {
        if (!Unit.Detector.HasWallForward(out var wall))
        {
            Interrupt();
            yield break;
        }

        (Unit.Animator.IsClimbing, Unit.Animator.ClimbSpeed) = (true, FirstClimbSpeed);
        yield return Wait.For(MoveTo(wall.Point + wall.Normal * SurfaceGap, Quaternion.Look(Vector3.Up, wall.Normal)));
        SkillComplete();
    }

    /// <summary>On the wall once the start has told of its success.</summary>
    protected override void OnSkillComplete()
    {
        Unit.ApplyAttribute(UnitAttributesUtility.Climbing);
        base.OnSkillComplete();
    }

    protected override void FinalizeSkill()
    {
        Unit.Animator.IsClimbing = Unit.State.IsClimbing;
        Unit.RemoveAttribute(UnitAttributesUtility.BeginClimbing);
    }
}

internal sealed record ClimbOnSurfaceSkillModel : AbstractClimbSkillModel
{
    /// <summary>The collider's shape on the new surface; the climbing state sets it, not this skill.</summary>
    public CharacterControllerConfig? CharacterControllerConfig { get; init; }
    public float AnimationSpeed { get; init; } = 1;

    /// <summary>Its durations and power; the events at which the hands take hold come from the climb that launches it.</summary>
    public ClimbGrips Grips { get; init; } = new() { IkPower = 0.8f };

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<ClimbOnSurfaceSkill>(unit, this);
}

/// <summary>Takes a climber round an outside corner.</summary>
internal sealed class ClimbOnSurfaceSkill(IUnit unit, ClimbOnSurfaceSkillModel data, IConfigProviderService configs)
    : AbstractClimbSkill<ClimbOnSurfaceSkillModel>(unit, data, configs)
{
    private ClimbGrips _grips = data.Grips;

    /// <summary>After the edge, the climb's own grips: their events, held with this skill's durations and power.</summary>
    protected override void InitializeParameters(object[] args)
    {
        base.InitializeParameters(args);
        _grips = args is [_, ClimbGrips climb, ..]
            ? Data.Grips with
            {
                AttachEvents = climb.AttachEvents,
                FreeEvents = climb.FreeEvents,
            }
            : Data.Grips;
    }

    protected override IEnumerator<Wait> SkillSequence()
    {
        RegisterAnimatorEvents();

        // The climbing state lets go of everything when it is left, in the next frame.
        yield return Wait.NextFrame;
        var animator = Unit.Animator;
        (UnitBody.Gravity, animator.IK.Enable, animator.IsClimbing, animator.ClimbSpeed) = (
            false,
            true,
            true,
            MathF.Min(Data.AnimationSpeed, 1)
        );
        animator.ToggleTrigger(UnitAnimatorUtility.ForceClimbingTrigger);
        var surface = Edge.FloorHit;
        var forward = Quaternion.FromTo(UnitBody.Transform.Up, surface.Normal) * UnitBody.Forward;
        // The pace is held through the move, whatever else writes it.
        var pace = MathF.Min(Data.AnimationSpeed, 1);
        yield return Wait.For(
            MoveTo(
                surface.Point + forward * SurfaceGap,
                Quaternion.Look(forward, surface.Normal),
                () => animator.ClimbSpeed = pace
            )
        );
        SkillComplete();
    }

    protected override void AnimatorEventsListener(string eventName) =>
        _grips.HandleAnimatorEvent(Unit, eventName, handsOnly: true);

    protected override void OnInterrupt()
    {
        Unit.RemoveAttribute(UnitAttributesUtility.Climbing);
        (UnitBody.Gravity, Unit.Animator.IK.Enable, Unit.Animator.IsClimbing) = (true, false, false);
        base.OnInterrupt();
    }

    protected override void FinalizeSkill() => UnregisterAnimatorEvents();
}

internal sealed record ClimbOnRoofSkillModel : AbstractClimbSkillModel
{
    public AnimatorTriggerInfo ClimbTrigger { get; init; }
    public required CharacterControllerConfig CharacterControllerConfig { get; init; }
    public float HandsSideOffset { get; init; }
    public float HandsForwardOffset { get; init; }

    /// <summary>From the body to the edge at the end, facing onto the roof.</summary>
    public Vector3 BodyOffset { get; init; }

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<ClimbOnRoofSkill>(unit, this);
}

/// <summary>Pulls a climber up over the edge of a roof by both hands.</summary>
internal sealed class ClimbOnRoofSkill(IUnit unit, ClimbOnRoofSkillModel data, IConfigProviderService configs)
    : AbstractClimbSkill<ClimbOnRoofSkillModel>(unit, data, configs)
{
    protected override void OnUse(ButtonState buttonState)
    {
        Unit.Animator.IK.FreeAllPositions();
        base.OnUse(buttonState);
    }

    protected override IEnumerator<Wait> SkillSequence()
    {
        // The climbing state lets go of everything when it is left, in the next frame.
        yield return Wait.NextFrame;
        var onto = Quaternion.Look(Edge.FloorHit.Point - Edge.EdgePosition, Edge.FloorHit.Normal);
        (UnitBody.Gravity, Unit.Animator.IK.Enable) = (false, true);
        var (left, right) = HandPoints(Edge, Data.HandsSideOffset, Data.HandsForwardOffset);
        Grip(Limb.LeftHand, left);
        Grip(Limb.RightHand, right);
        var duration = Unit.Animator.SetTrigger(Data.ClimbTrigger);
        UnitBody.SetColliderSize(Data.CharacterControllerConfig);
        yield return Wait.For(MoveTo(Edge.EdgePosition - onto * Data.BodyOffset, onto));
        UnitBody.SetColliderSize(Data.CharacterControllerConfig);
        yield return Wait.Seconds(duration - Data.TransitionDuration);
        Unit.RemoveAttribute(UnitAttributesUtility.FacingToWall);
        SkillComplete();
    }

    protected override void FinalizeSkill()
    {
        Unit.RemoveAttribute(UnitAttributesUtility.Climbing);
        Unit.Animator.IK.FreeAllPositions();
        (UnitBody.Gravity, Unit.Animator.IK.Enable) = (true, false);
    }

    /// <summary>
    /// Where the hands take hold: out from the edge towards the roof, and to either side of the climber as he will
    /// face. With the roof's point on the edge itself there is no way onto it, and both hands stay on the edge.
    /// </summary>
    internal static (Vector3 Left, Vector3 Right) HandPoints(ClimbEdge edge, float sideOffset, float forwardOffset)
    {
        var way = edge.FloorHit.Point - edge.EdgePosition;
        var direction = way.Length() > 1e-5f ? way.Normalized : Vector3.Zero;
        var onto = Quaternion.Look(direction, edge.FloorHit.Normal);
        var between = edge.EdgePosition + direction * forwardOffset;
        var side = onto * Vector3.Right * sideOffset;
        return (between - side, between + side);
    }

    private void Grip(Limb hand, Vector3 position)
    {
        var goal = Unit.Animator.IK.GetPosition(hand);
        goal.Position = position;
        goal.SetWeight(1, Data.TransitionDuration);
    }
}
