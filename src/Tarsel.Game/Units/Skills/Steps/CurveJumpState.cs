/*
 * Moves a unit along an arc whose end and height are worked out anew each frame. Enter stores the
 * jump and its target, and Play then steps time and asks PointAt for the next point. An animation
 * of length 0 gives no movement at all.
 */
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Skills.Search;

namespace Tarsel.Game.Units.Skills.Steps;

/// <summary>An arc to a point that may move, for as long as the jump's animation lasts. Obstacles stop it.</summary>
internal sealed class CurveJumpState(IUnit unit)
    : BaseSkillState(unit),
        IPayloadState<JumpData, ITargetPositionProvider>
{
    private JumpData _jump = null!;
    private ITargetPositionProvider _target = null!;

    public void Enter(JumpData jump, ITargetPositionProvider target) => (_jump, _target) = (jump, target);

    public override IEnumerator<Wait> Play()
    {
        var duration = Unit.Animator.SetTrigger(_jump.JumpTrigger);
        var start = Unit.Body.Position;
        for (var time = 0f; time < duration; )
        {
            time += Time.Delta;
            yield return Wait.NextFrame;
            Unit.Body.ForceMoveTo(PointAt(start, time / duration));
        }
    }

    private Vector3 PointAt(Vector3 start, float progress)
    {
        var target = _target.Position;
        var apex =
            target.Y
            + _jump.JumpHeight * _jump.JumpMaxHeightFunction.Evaluate(Vector3.Distance(target, Unit.Body.Position));
        // With a start at 0, a target at 1, a JumpHeight of 2 and a height function giving 0.5,
        // the apex is 2, so a JumpCurve value of 0.5 puts the body at 1.
        var height = start.Y + (apex - start.Y) * Scalar.Clamp01(_jump.JumpCurve.Evaluate(progress));
        return Vector3.LerpClamped(start, target, _jump.JumpAceleration.Evaluate(progress)).WithY(height);
    }
}
