using Tarsel.Engine.Drawing;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Skills.Graphs.Variables;
using Tarsel.Game.Utils;
using Tarsel.Game.Utils.Geometry;

namespace Tarsel.Game.Units.Skills.Graphs.Nodes;

/// <summary>
/// Turns a unit of the hero's side to its closest living enemy within the range and tells whom; nobody, and no turn,
/// while it still faces within the range somebody it has just hit. An enemy is left as he is: his graph faces whom
/// his mind fights.
/// </summary>
public sealed class TurnToClosestUnitTaskNode : TwoSideSkillNode
{
    public UnitSharedVariable Unit { get; init; } = new();
    public Vector2SharedVariable Range { get; init; } = new();
    public BoolSharedVariable IsRangeSkill { get; init; } = new();
    public UnitSharedVariable OutputTarget { get; init; } = new();

    protected override void OnEnter()
    {
        if (Unit.Value is { Team: UnitType.Player } unit)
            OutputTarget.Value = unit.TryTurnToClosestEnemy(Range.Value, IsRangeSkill.Value);
    }
}

/// <summary>Stops the unit's walk, and any walk that a skill forced on it.</summary>
public sealed class StopMoveTaskNode : TwoSideSkillNode
{
    public UnitSharedVariable Unit { get; init; } = new();

    protected override void OnEnter()
    {
        if (Unit.Value is not { } unit || !unit.Exists())
            return;
        unit.RemoveAttribute(UnitAttributesUtility.ForceMoving);
        unit.Movement.StopMove();
    }
}

/// <summary>
/// Faces the stick as the camera has it: the stick pushed right turns the unit to the camera's right. A stick at
/// rest keeps the unit's facing.
/// </summary>
public sealed class TurnToJoystickTaskNode : TwoSideSkillNode
{
    private Camera? _camera;

    public UnitSharedVariable Unit { get; init; } = new();
    public Vector2SharedVariable Input { get; init; } = new();
    public Vector2SharedVariable WorldInputDirection { get; init; } = new();
    public override bool Instant => false;

    protected override void OnEnter()
    {
        // Kept for the node, but looked up again once the scene it was found in is gone.
        if (!_camera.Exists())
            _camera = Camera.Main;
        if (!Unit.Value.Exists())
            return;
        var forward = _camera.OrNull()?.Transform.Forward ?? Vector3.Forward;
        var ground = new Vector2(forward.X, forward.Z);
        ground = ground.Length() <= 1e-5f ? Vector2.Zero : ground.Normalized;
        WorldInputDirection.Value = Input.Value.IsTiny
            ? Vector2.Zero
            : CameraUtility.ConvertToCameraDirection(Input.Value, ground);
    }

    public override IEnumerator<Wait> OnUpdate() => Steps();

    protected override bool Step(int index, out Wait wait)
    {
        wait = Wait.NextFrame;
        if (index > 0 || Unit.Value is not { } unit || !unit.Exists())
            return false;
        var wanted = WorldInputDirection.Value;
        var direction = wanted.IsTiny ? unit.Body.Forward : new Vector3(wanted.X, 0, wanted.Y);
        direction = direction.Flat.Normalized;
        unit.ResetSkinLookDirection();
        unit.Movement.LookAtTarget(unit.Body.Position + direction, ignoreState: true);
        return true;
    }
}

/// <summary>Stops the unit and turns it to face a target unit; with none, nothing.</summary>
public sealed class TurnToTargetTaskNode : TwoSideSkillNode
{
    public UnitSharedVariable Unit { get; init; } = new();
    public UnitSharedVariable Target { get; init; } = new();
    public bool IgnoreMovementState { get; init; }
    public override bool Instant => false;

    public override IEnumerator<Wait> OnUpdate() => Steps();

    protected override bool Step(int index, out Wait wait)
    {
        wait = Wait.NextFrame;
        if (
            index > 0
            || Unit.Value is not { } unit
            || !unit.Exists()
            || Target.Value is not { } target
            || !target.Exists()
        )
            return false;
        unit.Movement.StopMove();
        unit.Movement.LookAtTarget(target.Transform.Position, IgnoreMovementState);
        return true;
    }
}

/// <summary>Turns the unit to a transform when its movement allows it, then waits the given seconds.</summary>
internal sealed class LookAtTaskNode : TwoSideSkillNode
{
    public UnitSharedVariable Unit { get; init; } = new();
    public TransformSharedVariable Target { get; init; } = new();
    public FloatSharedVariable Duration { get; init; } = new();
    public override bool Instant => false;

    public override IEnumerator<Wait> OnUpdate()
    {
        if (Unit.Value is { } unit && unit.Exists() && Target.Value is { } target && target.Exists())
            unit.Movement.LookAtTarget(target.Position, ignoreState: false);
        yield return Wait.Seconds(Duration.Value);
    }
}

/// <summary>Turns a hero about his own upright by the stick's sideways push, until the graph stops it.</summary>
internal sealed class RotateUnitTaskNode : TwoSideSkillNode
{
    public UnitSharedVariable Unit { get; init; } = new();
    public Vector2SharedVariable Input { get; init; } = new();

    /// <summary>Degrees a second, for the stick pushed all the way.</summary>
    public FloatSharedVariable Speed { get; init; } = new();

    public override bool Instant => false;

    public override IEnumerator<Wait> OnUpdate()
    {
        if (Unit.Value is not { Team: UnitType.Player } unit)
            yield break;
        var speed = Speed.Value;
        while (unit.Exists())
        {
            var x = Input.Value.X;
            if (x != 0)
                unit.Body.Forward = (Quaternion.Yaw(speed * x * Time.Delta) * unit.Body.Forward).Flat.Normalized;
            yield return Wait.NextFrame;
        }
    }
}

/// <summary>Turns the body to where the figure faces, and straightens the figure.</summary>
public sealed class RestoreBaseDirectionTaskNode : TwoSideSkillNode
{
    public UnitSharedVariable Unit { get; init; } = new();

    protected override void OnEnter() => Unit.Value.OrNull()?.ResetSkinLookDirection();
}

/// <summary>Lets the unit's body fall, or holds it where it is put.</summary>
public sealed class SetUnitGravityTaskNode : TwoSideSkillNode
{
    public UnitSharedVariable Unit { get; init; } = new();
    public BoolSharedVariable IsEnable { get; init; } = new();

    protected override void OnEnter()
    {
        if (Unit.Value is { } unit && unit.Exists())
            unit.Body.Gravity = IsEnable.Value;
    }
}

/// <summary>
/// Walks or runs the unit up to a target, the stick taken from it on the way; it stops within 0.2 m of the target's
/// body, or at the first frame after the graph marks it, and gives the stick back however it ends.
/// </summary>
public sealed class MoveToUnitTaskNode : TwoSideSkillNode
{
    public const float ArrivalGap = 0.2f;

    // Who walks, taken when the walk begins.
    private IUnit? _unit;

    public BoolSharedVariable IsRun { get; init; } = new();
    public UnitSharedVariable Unit { get; init; } = new();
    public UnitSharedVariable Target { get; init; } = new();
    public override bool Instant => false;

    public override IEnumerator<Wait> OnUpdate() => Steps();

    protected override bool Step(int index, out Wait wait)
    {
        wait = Wait.NextFrame;
        if (index == 0)
        {
            if (Unit.Value is not { } first || !first.Exists())
                return false;
            (_unit = first).ApplyAttribute(UnitAttributesUtility.ForceMoving);
            first.State.DisableMovementInput = true;
        }
        var unit = _unit!;
        // A missing or vanished target ends the approach, as reaching it does.
        if (
            Target.Value is { } target
            && target.Exists()
            && unit.Exists()
            && unit.DistanceBetweenColliders(target) >= ArrivalGap
            && !IsInterrupted
        )
        {
            var way = target.Body.Position - unit.Body.Position;
            unit.Movement.Move(new Vector2(way.X, way.Z), IsRun.Value);
            return true;
        }
        GiveBack();
        if (unit.Exists())
            unit.Movement.StopMove();
        _unit = null;
        return false;
    }

    protected override void OnExit() => GiveBack();

    private void GiveBack()
    {
        if (Unit.Value is not { } unit || !unit.Exists())
            return;
        unit.RemoveAttribute(UnitAttributesUtility.ForceMoving);
        unit.State.DisableMovementInput = false;
    }
}

/// <summary>Sets the unit walking in a ground direction for a frame; the walk keeps that way until something changes it.</summary>
internal sealed class MoveToDirectionTaskNode : TwoSideSkillNode
{
    public UnitSharedVariable Unit { get; init; } = new();
    public Vector2SharedVariable Input { get; init; } = new();
    public override bool Instant => false;

    public override IEnumerator<Wait> OnUpdate()
    {
        if (Unit.Value is { } unit && unit.Exists())
            unit.Movement.Move(Input.Value, isRun: false);
        yield return Wait.NextFrame;
    }
}

/// <summary>
/// Jumps the unit onto a target along two curves: the ground way to a landing point short of the target (or past
/// it, for an offset whose x is negative) by the offset's length along the unit's facing, and a lift of the
/// vertical curve times the offset, with the height the animation itself has gained.
/// </summary>
public sealed class JumpToUnitTaskNode : TwoSideSkillNode
{
    private Vector3 _playerStartPosition;
    private Vector3 _animatorTotalDelta;

    // The flight's course, taken at its start.
    private IUnit? _jumper;
    private float _duration;
    private float _elapsed;
    private float _t;

    public UnitSharedVariable Unit { get; init; } = new();
    public UnitSharedVariable Target { get; init; } = new();
    public AnimationTriggerSharedVariable MoveAnimation { get; init; } = new();
    public FloatSharedVariable Duration { get; init; } = new();
    public CurveSharedVariable HorizontalAxisCurve { get; init; } = new();
    public CurveSharedVariable VerticalAxisCurve { get; init; } = new();
    public FloatSharedVariable VerticalOffset { get; init; } = new();
    public Vector3SharedVariable TargetPositionOffset { get; init; } = new();
    public bool PlayAnimation { get; init; } = true;
    public override bool Instant => false;

    protected override void OnEnter()
    {
        _playerStartPosition = Unit.Value.Exists() ? Unit.Value.Transform.Position : default;
        _animatorTotalDelta = Vector3.Zero;
    }

    public override IEnumerator<Wait> OnUpdate() => Steps();

    // A frame of the flight at each step, until the frame that reaches its end has been shown.
    protected override bool Step(int index, out Wait wait)
    {
        wait = Wait.NextFrame;
        if (index == 0)
        {
            // Without somebody to land on there is no landing point; the jump does not start.
            if (Unit.Value is not { } unit || !unit.Exists() || !Target.Value.Exists())
                return false;
            if (PlayAnimation && MoveAnimation.Value is { } move)
                unit.Animator.SetTrigger(move);
            (_jumper, _duration, _elapsed) = (unit, Duration.Value, 0);
        }
        else if (_t >= 1)
            return false;
        else
            _elapsed += Time.Delta;
        _t = _duration <= 0 ? 1 : MathF.Min(_elapsed / _duration, 1);
        Place(_jumper!, _t);
        return true;
    }

    private void Place(IUnit unit, float t)
    {
        if (!unit.Exists() || Target.Value is not { } target || !target.Exists())
            return;
        var offset = TargetPositionOffset.Value;
        var side = offset.X >= 0 ? 1 : -1;
        var landing = target.Body.Position - side * offset.Length() * unit.Body.Forward;
        var h = Scalar.Clamp01(HorizontalAxisCurve.Value?.Evaluate(t) ?? t);
        var v = Scalar.Clamp01(VerticalAxisCurve.Value?.Evaluate(t) ?? 0);
        _animatorTotalDelta += unit.Animator.DeltaPosition;
        var lift = new Vector3(0, VerticalOffset.Value * v + _animatorTotalDelta.Y, 0);
        unit.Body.ForceMoveTo(_playerStartPosition + (landing - _playerStartPosition) * h + lift);
    }
}
