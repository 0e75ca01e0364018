using Tarsel.Common.Metagame.Utils.Randomness;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.Units.Enemy.Tactics;

/// <summary>Has a standing enemy step round to its target. The clips do the turning, and the body follows the model.</summary>
internal sealed class TurnOnTheSpot(IUnit unit, AbstractBaseTacticConfig config)
{
    private const float SecondsPerStep = 0.05f;

    private readonly CoroutineContainer _routine = new();

    public bool IsPlaying => _routine.IsPlaying;

    public void LookAtTarget(IUnit target)
    {
        if (!IsPlaying && MathF.Abs(GetAngleToTarget(target)) >= config.AngleToStartRotation)
            _routine.Start(RotateToTarget(target, GetAngleToTarget(target), config.DelayBeforeRotate.GetRandom()));
    }

    /// <summary>Ends a turn that is under way, and lets go of the turning clips in any case.</summary>
    public void Stop()
    {
        _routine.Stop();
        EndTurn();
    }

    private IEnumerator<Wait> RotateToTarget(IUnit target, float angle, float delay)
    {
        yield return Wait.Seconds(delay);
        SetRotationDirection(angle);
        unit.Animator.ToggleTrigger(UnitAnimatorUtility.RotationStartTrigger);
        for (var measured = angle; MathF.Abs(measured) > config.AngleToStopRotation; )
        {
            yield return Wait.Seconds(SecondsPerStep);
            unit.ResetSkinLookDirection();
            measured = GetAngleToTarget(target);
            angle = Scalar.MoveTowards(angle, measured, config.RotateSpeed);
            if (MathF.Abs(measured) > MathF.Abs(angle))
                angle = measured;
            SetRotationDirection(angle);
        }
        EndTurn();
    }

    /// <summary>Negative when the target is to the right.</summary>
    private float GetAngleToTarget(IUnit target)
    {
        if (!unit.Exists() || !target.Exists())
            return 0;
        var (toTarget, forward) = ((target.Body.Position - unit.Body.Position).Flat, unit.Body.Forward);
        return Vector3.Angle(toTarget, forward) * (Vector3.Cross(toTarget, forward).Y >= 0 ? 1 : -1);
    }

    private void SetRotationDirection(float angle)
    {
        var direction = Math.Clamp(-angle / config.AngleOfRotateAnimation, -1, 1);
        unit.Animator.SetAnimatorFloat(UnitAnimatorUtility.RotateDirectionIsRight, direction);
        unit.Animator.SetAnimatorBool(UnitAnimatorUtility.RotationEnabled, true);
    }

    public void EndTurn() => unit.Animator.OrNull()?.SetAnimatorBool(UnitAnimatorUtility.RotationEnabled, false);
}
