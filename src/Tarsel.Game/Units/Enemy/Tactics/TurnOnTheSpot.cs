using System.Collections;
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
    private Turn? _turn;

    private IUnit Unit => unit;
    private AbstractBaseTacticConfig Config => config;

    public bool IsPlaying => _routine.IsPlaying;

    public void LookAtTarget(IUnit target)
    {
        if (!IsPlaying && MathF.Abs(GetAngleToTarget(target)) >= config.AngleToStartRotation)
            _routine.Start(
                (_turn ??= new(this)).FromTheStart(
                    target,
                    GetAngleToTarget(target),
                    config.DelayBeforeRotate.GetRandom()
                )
            );
    }

    /// <summary>Ends a turn that is under way, and lets go of the turning clips in any case.</summary>
    public void Stop()
    {
        _routine.Stop();
        EndTurn();
    }

    /// <summary>
    /// The wait, then the turn a step at a time until the target is ahead, played again by each turn rather than made
    /// anew: a crowd standing round the hero turns to him many times a second. A turn starts only once the last has
    /// ended or been stopped, and a stopped run never steps it again.
    /// </summary>
    private sealed class Turn(TurnOnTheSpot owner) : IEnumerator<Wait>
    {
        private IUnit? _target;
        private float _angle;
        private float _measured;
        private float _delay;
        private int _step = 3;

        public Wait Current { get; private set; }

        object IEnumerator.Current => Current;

        public Turn FromTheStart(IUnit target, float angle, float delay)
        {
            (_target, _angle, _delay, _step) = (target, angle, delay, 0);
            return this;
        }

        public bool MoveNext()
        {
            var config = owner.Config;
            switch (_step)
            {
                case 0:
                    Current = Wait.Seconds(_delay);
                    _step = 1;
                    return true;
                case 1:
                    owner.SetRotationDirection(_angle);
                    owner.Unit.Animator.ToggleTrigger(UnitAnimatorUtility.RotationStartTrigger);
                    _measured = _angle;
                    break;
                case 2:
                    owner.Unit.ResetSkinLookDirection();
                    _measured = owner.GetAngleToTarget(_target!);
                    _angle = Scalar.MoveTowards(_angle, _measured, config.RotateSpeed);
                    if (MathF.Abs(_measured) > MathF.Abs(_angle))
                        _angle = _measured;
                    owner.SetRotationDirection(_angle);
                    break;
                default:
                    return false;
            }
            if (MathF.Abs(_measured) > config.AngleToStopRotation)
            {
                Current = Wait.Seconds(SecondsPerStep);
                _step = 2;
                return true;
            }
            (_step, _target) = (3, null);
            owner.EndTurn();
            return false;
        }

        public void Reset() => throw new NotSupportedException();

        public void Dispose() { }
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
