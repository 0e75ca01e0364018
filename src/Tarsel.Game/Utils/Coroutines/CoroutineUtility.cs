namespace Tarsel.Game.Utils.Coroutines;

/// <summary>A delayed action, and a move along a height curve.</summary>
internal static class CoroutineUtility
{
    public static void WaitAndStart(this Component behaviour, Action act, float delay) =>
        behaviour.StartRoutine(WaitAndStartCoroutine(act, delay));

    public static IEnumerator<Wait> WaitAndStartCoroutine(Action act, float delay) =>
        CoroutineExtensions.WaitAndStart(delay, act);

    /// <summary>Holds the body at its first height plus curve times offset. The curve's very end is not sampled.</summary>
    public static IEnumerator<Wait> MoveYAxis(Transform body, float duration, float offset, Curve curve)
    {
        var startY = body.Position.Y;
        for (var elapsed = 0f; elapsed < duration; elapsed += Time.Delta)
        {
            body.Position = body.Position with { Y = startY + curve.Evaluate(elapsed / duration) * offset };
            yield return Wait.NextFrame;
        }
    }
}
