using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.World.Loot;

/// <summary>A piece of a reward, only to be seen: it bursts out of the point, and is drawn back in above it, where it goes.</summary>
public sealed class WorldLoot : Throwable
{
    private const float CloseEnough = 0.3f;

    private readonly CoroutineContainer _routine = new();
    private Vector3 _targetPosition;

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
            _routine.Start(LifeCycle());
    }

    public override void Release()
    {
        if (!IsActiveAndEnabled)
            return;
        _routine.Stop();
        base.Release();
    }

    private IEnumerator<Wait> LifeCycle()
    {
        yield return Wait.Seconds(CycleDuration.X);
        for (var elapsed = 0f; ; )
        {
            elapsed += Time.Delta;
            var t = CycleDuration.Y > 0 ? MathF.Min(elapsed / CycleDuration.Y, 1) : 1;
            Transform.Position = Vector3.LerpClamped(Transform.Position, TargetPosition, t);
            if (Vector3.Distance(Transform.Position, TargetPosition) <= CloseEnough || t >= 1)
            {
                Release();
                yield break;
            }
            yield return Wait.NextFrame;
        }
    }
}
