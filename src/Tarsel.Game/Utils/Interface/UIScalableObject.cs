/*
 * Drives a scale from a routine that moves a clock between 0 and the duration, one step a frame.
 * StartScaling replaces a running routine, and Scale can also be called directly to set a pose. A
 * routine that is not null means a pass is under way; the disable handler relies on this to decide
 * whether to report the end.
 */
namespace Tarsel.Game.Utils.Interface;

/// <summary>Scales some objects, or its own, between two sizes in game time.</summary>
internal sealed class UIScalableObject : Component
{
    private Routine? _coroutine;

    public enum LoopKind
    {
        PingPong,
        Repeat,
    }

    /// <summary>Raised when the single pass is over, or the object is switched off in the middle of a pass.</summary>
    public event Action? FinishAction;

    public IReadOnlyList<Transform> ObjectsForScale { get; init; } = [];
    public bool PlayOnAwake { get; init; } = true;
    public bool Loop { get; init; } = true;
    public LoopKind LoopType { get; init; }
    public Vector3 StartScale { get; init; } = Vector3.One;
    public required Vector3 FinalScale { get; init; }
    public required float AnimationLength { get; set; }
    public Curve Curve { get; init; } = Curve.Ramp;

    public void StartScaling(float? duration = null)
    {
        // A given duration is kept, and later starts without one use it too.
        AnimationLength = duration ?? AnimationLength;
        StopCoroutine();
        _coroutine = StartRoutine(ScaleLoop(AnimationLength));
    }

    /// <summary>
    /// Stops without raising FinishAction, so a restart is not reported as an end.
    /// </summary>
    public void StopCoroutine()
    {
        _coroutine?.Stop();
        _coroutine = null;
    }

    public void Scale(float progress)
    {
        var scale = Vector3.LerpClamped(StartScale, FinalScale, Curve.Evaluate(progress));
        // With no objects listed, the component scales its own transform.
        if (ObjectsForScale.Count == 0)
            Transform.LocalScale = scale;
        for (var i = 0; i < ObjectsForScale.Count; i++)
            ObjectsForScale[i].LocalScale = scale;
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake)
            StartScaling();
    }

    protected override void OnDisable()
    {
        if (_coroutine is not null)
            Finish();
    }

    private IEnumerator<Wait> ScaleLoop(float duration)
    {
        for (float time = 0, direction = 1; ; )
        {
            Scale(Scalar.Progress(time, duration));
            yield return Wait.NextFrame;
            time = Scalar.Clamp(time + direction * Time.Delta, 0, duration);
            // The exact comparison works because the clamp lands on the end itself. With duration
            // 1 and steps of 0.4, the time runs 0, 0.4, 0.8, 1; PingPong then turns and heads for
            // 0.
            if (time != (direction > 0 ? duration : 0))
                continue;
            // Comes before the kind of loop is looked at, so a single pass never turns back.
            if (!Loop)
                break;
            if (LoopType == LoopKind.Repeat)
                time = 0;
            else
                direction = -direction;
        }

        Finish();
    }

    private void Finish()
    {
        // The field is cleared before the event, so a handler may call StartScaling and keep its
        // new routine, and a later disable does not report the same pass twice.
        StopCoroutine();
        FinishAction?.Invoke();
    }
}
