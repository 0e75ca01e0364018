namespace Tarsel.Engine.Tweens;

public abstract partial class Tween
{
    public static Sequence Sequence() => new();

    public static ValueTween<float> To(Func<float> get, Action<float> set, float end, float seconds) =>
        new(get, set, end, seconds, float.Lerp, (a, b) => a + b);

    public static ValueTween<int> To(Func<int> get, Action<int> set, int end, float seconds) =>
        new(get, set, end, seconds, (a, b, t) => (int)Math.Round(double.Lerp(a, b, t)), (a, b) => a + b);

    public static ValueTween<Vector2> To(Func<Vector2> get, Action<Vector2> set, Vector2 end, float seconds) =>
        new(get, set, end, seconds, Vector2.LerpUnclamped, Vector2.Add);

    public static ValueTween<Vector3> To(Func<Vector3> get, Action<Vector3> set, Vector3 end, float seconds) =>
        new(get, set, end, seconds, Vector3.LerpUnclamped, Vector3.Add);

    public static ValueTween<Quaternion> To(
        Func<Quaternion> get,
        Action<Quaternion> set,
        Quaternion end,
        float seconds
    ) => new(get, set, end, seconds, Quaternion.SlerpUnclamped, Quaternion.Multiply);

    public static ValueTween<Color> To(Func<Color> get, Action<Color> set, Color end, float seconds) =>
        new(get, set, end, seconds, Color.LerpUnclamped, (a, b) => Color.From(a.Vector + b.Vector));

    /// <summary>Eases towards an end that moves: see <see cref="ChaseTween.Retarget"/>.</summary>
    public static ChaseTween Chase(Func<Vector3> get, Action<Vector3> set, Vector3 end, float seconds) =>
        new(get, set, end, seconds);

    /// <summary>Hands <paramref name="set"/> the values between two that are known in advance.</summary>
    public static ValueTween<float> Between(float start, float end, float seconds, Action<float> set) =>
        To(() => start, set, end, seconds);

    /// <summary>Kills every tween that acts on the target, inside sequences too.</summary>
    public static void KillAll(object target, bool complete = false) =>
        GameWorld.Current.Get<TweenRunner>().ForTarget(target, complete ? t => t.Kill(complete: true) : t => t.Kill());

    /// <summary>Rewinds every tween that acts on the target, inside sequences too.</summary>
    public static void RewindAll(object target) =>
        GameWorld.Current.Get<TweenRunner>().ForTarget(target, tween => tween.Rewind());
}
