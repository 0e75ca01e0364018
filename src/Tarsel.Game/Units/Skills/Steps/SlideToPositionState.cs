/*
 * Slides a unit from where it stands to a target position over a set time. Enter stores the
 * payload, Play switches root motion off and starts the lerp, and Exit gives root motion back.
 */
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Skills.Search;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.Units.Skills.Steps;

/// <summary>An even slide to a point. Root motion stays off until the step is left.</summary>
internal sealed class SlideToPositionState(IUnit unit)
    : BaseSkillState(unit),
        IPayloadState<ITargetPositionProvider, float>
{
    private ITargetPositionProvider _target = null!;
    private float _duration;

    public void Enter(ITargetPositionProvider target, float duration) => (_target, _duration) = (target, duration);

    public override IEnumerator<Wait> Play()
    {
        // Taken once, when Play is called, while the target's position is read at each step, so
        // the slide follows a target that moves.
        var start = Unit.Body.Position;
        Unit.Movement.DisableRootMotion = true;
        return CoroutineExtensions.StartLerp(
            _duration,
            progress => Unit.Body.SetPosition(start, _target.Position, progress)
        );
    }

    public override void Exit() => Unit.Movement.DisableRootMotion = false;
}
