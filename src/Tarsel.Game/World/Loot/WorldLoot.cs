using System.Collections;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.World.Loot;

/// <summary>A piece of a reward, only to be seen: it bursts out of the point, and is drawn back in above it, where it goes.</summary>
public sealed class WorldLoot : Throwable
{
    private const float CloseEnough = 0.3f;

    private readonly CoroutineContainer _routine = new();
    private readonly LifeCycle _lifeCycle;
    private Vector3 _targetPosition;

    public WorldLoot() => _lifeCycle = new(this);

    public Vector3 TargetOffset { get; init; } = new(0, 0.5f, 0);

    /// <summary>Seconds of the wait, and of the gathering.</summary>
    public Vector2 CycleDuration { get; init; } = new(0.7f, 0.8f);
    public float TargetVerticalOffset { get; init; } = 0.62f;

    /// <summary>Where the pieces gather, a little above the point they were thrown from.</summary>
    public Vector3 TargetPosition => _targetPosition + TargetOffset + Vector3.Up * TargetVerticalOffset;

    protected override void OnThrow(Vector3 position)
    {
        _targetPosition = position;
        _routine.Stop();
        if (IsActiveAndEnabled)
            _routine.Start(_lifeCycle.FromTheStart());
    }

    public override void Release()
    {
        if (!IsActiveAndEnabled)
            return;
        _routine.Stop();
        base.Release();
    }

    /// <summary>
    /// A wait, then the gathering, until it is close enough or the time is up, and back to the pool. One for each piece,
    /// played again by each throw: every pickup collected bursts into pieces.
    /// </summary>
    private sealed class LifeCycle(WorldLoot piece) : IEnumerator<Wait>
    {
        private Stage _stage = Stage.Done;
        private float _elapsed;

        private enum Stage
        {
            Begin,
            Gather,
            Done,
        }

        public Wait Current { get; private set; }

        object IEnumerator.Current => Current;

        public LifeCycle FromTheStart()
        {
            _stage = Stage.Begin;
            return this;
        }

        public bool MoveNext()
        {
            switch (_stage)
            {
                case Stage.Begin:
                    (_stage, _elapsed) = (Stage.Gather, 0);
                    Current = Wait.Seconds(piece.CycleDuration.X);
                    return true;
                case Stage.Gather:
                    _elapsed += Time.Delta;
                    var duration = piece.CycleDuration.Y;
                    var t = duration > 0 ? MathF.Min(_elapsed / duration, 1) : 1;
                    var transform = piece.Transform;
                    transform.Position = Vector3.LerpClamped(transform.Position, piece.TargetPosition, t);
                    if (Vector3.Distance(transform.Position, piece.TargetPosition) <= CloseEnough || t >= 1)
                    {
                        _stage = Stage.Done;
                        piece.Release();
                        return false;
                    }
                    Current = Wait.NextFrame;
                    return true;
                default:
                    return false;
            }
        }

        public void Reset() => FromTheStart();

        public void Dispose() { }
    }
}
