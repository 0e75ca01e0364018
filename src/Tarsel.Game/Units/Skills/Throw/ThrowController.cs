/*
 * Moves its object by script from where it is to a target point, then calls an action. Throw
 * stores the flight, picks the progress to start from, detaches the object and starts Fly. Fly
 * works out a position each frame and Update writes the latest one again while the routine plays.
 * Disabling the component stops the flight.
 */
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.Units.Skills.Throw;

/// <summary>Lobs its object along a height curve to a point on the ground.</summary>
public sealed class ThrowController : Component
{
    private const float StartSearchStep = 0.01f;

    private readonly CoroutineContainer _routine = new();
    private Curve _heightCurve = Curve.Constant(0);
    private float _duration;
    private float _height;
    private float _xStart;
    private float _zStart;
    private Vector3 _position;
    private Vector3 _target;
    private Action? _finalAction;

    public bool IsActive => !IsDestroyed && _routine.IsPlaying;

    /// <param name="calculateStartLerp">Starts the flight at the point of the curve that is as high as the object.</param>
    public void Throw(
        Curve heightCurve,
        float duration,
        float height,
        Vector3 target,
        bool calculateStartLerp,
        Action finalAction
    )
    {
        (_heightCurve, _duration, _height, _target, _finalAction) = (
            heightCurve,
            duration,
            height,
            target,
            finalAction
        );
        var start = 0f;
        var position = Transform.Position;
        // Tries progress from -0.49 up in steps of 0.01 until the curve is at least as high as the
        // object. If it never is, start ends past 1 and Fly goes straight to the final action.
        if (calculateStartLerp)
            for (start = -0.5f; start <= 1; )
            {
                start += StartSearchStep;
                if (position.Y <= HeightAt(start))
                    break;
            }
        _position = position;
        _zStart = position.Z;
        _xStart = calculateStartLerp ? position.X - start * start * (target.X - position.X) : position.X;
        Transform.SetParent(null);
        _routine.Start(Fly(start));
    }

    protected override void Update()
    {
        if (_routine.IsPlaying)
            Transform.Position = _position;
    }

    protected override void OnDisable() => _routine.Stop();

    private float HeightAt(float progress) => _target.Y + Scalar.Clamp01(_heightCurve.Evaluate(progress)) * _height;

    private IEnumerator<Wait> Fly(float progress)
    {
        // A later start shortens the flight: from 0.2 with a duration of 1, 0.8 seconds remain.
        var time = progress * _duration;
        while (progress < 1)
        {
            time += Time.Delta;
            progress = _duration > 0 ? time / _duration : 1;
            yield return Wait.NextFrame;
            // Below progress 0 the share stays 0, so only the height changes; the last step has
            // share 1 and meets the target's X and Z exactly.
            var share = Scalar.Clamp01(progress);
            _position = new(
                _xStart + (_target.X - _xStart) * share,
                HeightAt(progress),
                _zStart + (_target.Z - _zStart) * share
            );
            Transform.Position = _position;
        }
        _routine.Stop();
        _finalAction?.Invoke();
    }
}
