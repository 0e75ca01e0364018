/*
 * Moves a unit toward a target position, which may itself change, and ends a set gap short of it.
 * Enter must store the payload before Play, whose callback blends the straight path and adds the
 * height gathered from the animator.
 */
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Skills.Search;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.Units.Skills.Steps;

/// <summary>A straight move to just short of a point, lifted by the animation's own rise and fall.</summary>
internal sealed class JumpToTargetState(IUnit unit)
    : BaseSkillState(unit),
        IPayloadState<ITargetPositionProvider, float, float>
{
    private ITargetPositionProvider _target = null!;
    private float _duration;
    private float _gap;
    private float _lift;

    public void Enter(ITargetPositionProvider target, float duration, float gap) =>
        (_target, _duration, _gap) = (target, duration, gap);

    public override IEnumerator<Wait> Play() => Play(Curve.Ramp);

    public IEnumerator<Wait> Play(Curve horizontalAxisCurve)
    {
        var start = Unit.Body.Position;
        return CoroutineExtensions.StartLerp(
            _duration,
            progress => Move(start, horizontalAxisCurve.Evaluate(progress))
        );
    }

    private void Move(Vector3 start, float share)
    {
        _lift += Unit.Animator.DeltaPosition.Y;
        // Worked out again on each call, so a moving target is followed. With the target at z =
        // 10, the unit facing +z and a gap of 1.5, the goal is z = 8.5.
        var goal = _target.Position - Unit.Body.Forward * _gap;
        Unit.Body.ForceMoveTo(Vector3.LerpClamped(start, goal, share) + Vector3.Up * _lift);
    }
}
