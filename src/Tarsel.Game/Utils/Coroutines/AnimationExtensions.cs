/*
 * Plays a clip by sampling it by hand on unscaled time, so that it moves even at a time scale of
 * zero. The overloads without a state find one and hand it to the last, which does the stepping.
 */
using Tarsel.Engine.Animation.Props;

namespace Tarsel.Game.Utils.Coroutines;

/// <summary>Routines that play a clip while the game is paused. A looping clip never completes.</summary>
internal static class AnimationExtensions
{
    public static IEnumerator<Wait> PlayUnscaled(this ClipPlayer animation, Action? onComplete = null) =>
        animation.PlayUnscaled(animation.DefaultClip!.Name, onComplete);

    /// <summary>
    /// Not an iterator itself, so an unknown name throws at the call rather than at the first step.
    /// </summary>
    public static IEnumerator<Wait> PlayUnscaled(
        this ClipPlayer animation,
        string clipName,
        Action? onComplete = null
    ) =>
        animation.PlayUnscaled(
            onComplete,
            animation[clipName] ?? throw new ArgumentException($"{animation} has no clip '{clipName}'.")
        );

    public static IEnumerator<Wait> PlayUnscaled(this ClipPlayer animation, Action? onComplete, ClipState state)
    {
        animation.Stop();
        var length = state.Clip.Length;
        for (var progress = 0f; progress < length; )
        {
            progress += Time.UnscaledDelta;
            animation.Sample(state, progress / length);
            if (progress >= length && state.Clip.Loops)
                progress = 0;
            yield return Wait.NextFrame;
        }

        // The callback comes two frames after the last sample; a clip of zero length is never
        // sampled and waits only here.
        yield return Wait.NextFrame;
        onComplete?.Invoke();
    }
}
