using Tarsel.Engine.Collisions;
using Tarsel.Engine.Tweens;
using Tarsel.Game.Utils.Coroutines;
using Tarsel.Game.Utils.Pools;

namespace Tarsel.Game.World.Loot;

/// <summary>How a thrown object leaves the point it is thrown from.</summary>
public interface IThrowableBehaviour
{
    void Throw(Transform target);
    void Stop();

    /// <summary>Builds, while the object is made, what its first throw would otherwise build in play.</summary>
    void Prepare(Transform target) { }
}

/// <summary>What a tweened throw moves, and what it does when the jump is over.</summary>
public interface ITweenable
{
    Transform Root { get; }
    Action? GetCallback();
}

/// <summary>A pooled object that jumps out of a point, in whatever way its behaviour says.</summary>
public class Throwable : PoolableElement
{
    /// <summary>None for an object that only appears at the point.</summary>
    public IThrowableBehaviour? ThrowableBehaviour { get; init; }

    public void Throw(Vector3 position)
    {
        Transform.Position = position;
        ThrowableBehaviour?.Throw(Transform);
        OnThrow(position);
    }

    protected virtual void OnThrow(Vector3 position) { }

    // A pool makes its spares before the fight and hands them out at random, so without this the first throw of each
    // spare, well into play, would build its jump.
    protected override void OnAwake() => ThrowableBehaviour?.Prepare(Transform);

    public virtual void Release()
    {
        ThrowableBehaviour?.Stop();
        ReturnElement();
    }
}

/// <summary>A hop ahead of the object, along its forward.</summary>
public sealed class TweenForwardThrowableBehaviour : IThrowableBehaviour
{
    private readonly ThrowJump _jump = new();

    /// <summary>Without one, the thrown object itself jumps.</summary>
    public ITweenable? Tweenable { get; init; }
    public float JumpOutDuration { get; init; } = 1.5f;
    public float JumpOutHeight { get; init; } = 2;
    public float JumpOutRadius { get; init; } = 3;

    public void Throw(Transform target) =>
        _jump.Start(
            Tweenable,
            target,
            target.Position + target.Forward * JumpOutRadius,
            JumpOutHeight,
            JumpOutDuration
        );

    /// <summary>A pooled object may be handed out again; the old jump must not carry it off.</summary>
    public void Stop() => _jump.Stop();

    public void Prepare(Transform target) => _jump.Prepare(Tweenable, target, JumpOutHeight);
}

/// <summary>A hop to a random point around the object, or straight up and down on it.</summary>
public sealed class TweenThrowableBehaviour : IThrowableBehaviour
{
    private readonly ThrowJump _jump = new();

    /// <inheritdoc cref="TweenForwardThrowableBehaviour.Tweenable"/>
    public ITweenable? Tweenable { get; init; }
    public float JumpOutDuration { get; init; } = 1.5f;
    public float JumpOutHeight { get; init; } = 2;
    public float JumpOutRadius { get; init; } = 3;
    public bool IsRandomDirection { get; init; } = true;

    public void Throw(Transform target)
    {
        var scatter = IsRandomDirection ? Rng.Shared.InsideUnitCircle.X0Y * JumpOutRadius : Vector3.Zero;
        _jump.Start(Tweenable, target, target.Position + scatter, JumpOutHeight, JumpOutDuration);
    }

    /// <inheritdoc cref="TweenForwardThrowableBehaviour.Stop"/>
    public void Stop() => _jump.Stop();

    public void Prepare(Transform target) => _jump.Prepare(Tweenable, target, JumpOutHeight);
}

/// <summary>
/// The jump of one thrown object, which each throw plays again once the last is over: a fight scatters coins and
/// their pieces at every enemy felled, from the same few pooled objects.
/// </summary>
internal sealed class ThrowJump
{
    private ValueTween<Vector3>? _tween;
    private (Transform Root, float Height)? _of;

    public void Start(ITweenable? tweenable, Transform target, Vector3 end, float height, float seconds)
    {
        var root = tweenable?.Root ?? target;
        // One still under way goes on, as it did before jumps were played again, beside a new one.
        _tween =
            _tween is { IsActive: false } over && _of == (root, height)
                ? over.Replay(end, seconds)
                : root.TweenJump(end, height, seconds);
        _of = (root, height);
        if (tweenable?.GetCallback() is { } callback)
            _tween.OnComplete(callback);
    }

    public void Stop() => _tween?.Kill();

    /// <summary>Makes the jump that the first throw then plays again, ended before it has begun, so it moves nothing.</summary>
    public void Prepare(ITweenable? tweenable, Transform target, float height)
    {
        if (_tween is not null)
            return;
        var root = tweenable?.Root ?? target;
        _tween = root.TweenJump(root.Position, height, 0);
        _tween.Kill();
        _of = (root, height);
    }
}

/// <summary>A scripted arc to a random point of a disc around where it starts.</summary>
internal sealed class NonRigidbodyThrowableBehaviour : IThrowableBehaviour
{
    private CoroutineContainer? _throwRoutine;

    /// <summary>Height over the share of the flight, in shares of <see cref="ThrowHeight"/>.</summary>
    public Curve ThrowCurve { get; init; } = Curve.Constant(0);
    public float ThrowHeight { get; init; }
    public float ThrowDistance { get; init; }
    public float ThrowDuration { get; init; }

    public void Throw(Transform target)
    {
        _throwRoutine ??= new();
        _throwRoutine.Stop();
        _throwRoutine.Start(Arc(target));
    }

    public void Stop() => _throwRoutine?.Stop();

    private IEnumerator<Wait> Arc(Transform target)
    {
        var start = target.Position;
        var end = start + Rng.Shared.InsideUnitCircle.X0Y * Rng.Shared.Range(0, ThrowDistance);
        for (var elapsed = 0f; elapsed < ThrowDuration && target.Exists(); elapsed += Time.Delta)
        {
            var t = Scalar.Clamp01(elapsed / ThrowDuration);
            target.Position = Vector3.LerpClamped(start, end, t) with
            {
                Y = start.Y + ThrowCurve.Evaluate(t) * ThrowHeight,
            };
            yield return Wait.NextFrame;
        }
    }
}

/// <summary>A spin and a push up and out along the world's x, for things that the physics carry from there.</summary>
internal sealed class RigidbodyThrowableBehaviour : IThrowableBehaviour
{
    public RigidBody? Rigidbody { get; init; }
    public Vector2 EulerRotation { get; init; } = new(600, 1500);
    public Vector2 ThrowForce { get; init; } = new(6, 9);
    public Vector2 TopDropAngle { get; init; } = new(0.7f, 0.9f);

    public void Throw(Transform target)
    {
        if (Rigidbody is not { } body)
            return;
        var spin = Rng.Shared.Range(EulerRotation.X, EulerRotation.Y);
        var force = Rng.Shared.Range(ThrowForce.X, ThrowForce.Y);
        var rise = Rng.Shared.Range(TopDropAngle.X, TopDropAngle.Y);
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = new(0, spin * (MathF.PI / 180), 0);
        body.AddImpulse(new Vector3(1 - rise, rise, 0).Normalized * force);
    }

    public void Stop() { }
}
