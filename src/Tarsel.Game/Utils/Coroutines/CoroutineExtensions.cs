using Tarsel.Engine.Drawing;
using Tarsel.Game.Utils.Geometry;

namespace Tarsel.Game.Utils.Coroutines;

/// <summary>Ready-made routines. The forms that take a component start the routine on it.</summary>
internal static class CoroutineExtensions
{
    /// <summary>While set, every progress lerp holds still.</summary>
    public static bool IsPaused
    {
        get => GameWorld.Current.Get<LerpPause>().IsOn;
        set => GameWorld.Current.Get<LerpPause>().IsOn = value;
    }

    public static Routine WaitAndStart(this Component parent, float time, Action? act) =>
        parent.StartRoutine(WaitAndStart(time, act));

    public static IEnumerator<Wait> WaitAndStart(float time, Action? act)
    {
        yield return Wait.Seconds(time);
        act?.Invoke();
    }

    public static Routine WaitEndOfFrameAndStart(this Component parent, Action? act) =>
        parent.StartRoutine(WaitForEndOfFrameAndStart(act));

    public static IEnumerator<Wait> WaitForEndOfFrameAndStart(Action? act)
    {
        yield return Wait.EndOfFrame;
        act?.Invoke();
    }

    /// <summary>With no frames to wait, acts in its first step.</summary>
    public static IEnumerator<Wait> WaitForFramesAndStart(int frames, Action? act)
    {
        for (var i = 0; i < frames; i++)
            yield return Wait.NextFrame;
        act?.Invoke();
    }

    /// <summary>Waits at least one frame.</summary>
    public static IEnumerator<Wait> WaitForTimerFrameAndStart(int frames, Action? act) =>
        WaitForFramesAndStart(Math.Max(frames, 1), act);

    public static IEnumerator<Wait> WaitForRealTimeAndStart(float time, Action? action)
    {
        yield return Wait.RealSeconds(time);
        action?.Invoke();
    }

    /// <summary>Stopping the result cancels the action.</summary>
    public static ICoroutineContainer WaitAndStartInContainer(float time, Action? act)
    {
        var container = new CoroutineContainer();
        container.Start(WaitAndStart(time, act));
        return container;
    }

    public static Routine StartLerp(
        this Component parent,
        float duration,
        Action<float>? act,
        Action? finalFunction = null,
        bool useRealtime = false
    ) => parent.StartRoutine(StartLerp(duration, act, finalFunction, useRealtime));

    /// <summary>Reports progress each frame, from 0 to exactly 1, and ends one frame after that.</summary>
    public static IEnumerator<Wait> StartLerp(
        float time,
        Action<float>? func,
        Action? endFunc = null,
        bool useRealtime = false
    ) => Lerp(time, func, endFunc, useRealtime, atEndOfFrame: false);

    /// <summary>A lerp that steps at the end of each frame, and reports each progress on both sides of that wait.</summary>
    public static IEnumerator<Wait> EndOfFrameLerp(float time, Action<float>? func, Action? endFunc = null) =>
        Lerp(time, func, endFunc, useRealtime: false, atEndOfFrame: true);

    public static Routine LoadScene(
        this Component parent,
        int sceneIndex,
        float delay = 0,
        SceneLoadMode loadMode = SceneLoadMode.Single
    ) => parent.StartRoutine(LoadScene(sceneIndex, delay, loadMode));

    /// <summary>
    /// Loads the scene of that place in the list, replacing the loaded ones unless it is added to them, and ends as
    /// soon as the scene is built: the engine builds it whole in one frame, so the load has nothing to report before.
    /// </summary>
    public static IEnumerator<Wait> LoadScene(
        int sceneIndex,
        float delay = 0,
        SceneLoadMode loadMode = SceneLoadMode.Single
    )
    {
        if (delay > 0)
            yield return Wait.Seconds(delay);
        yield return Wait.For(Scenes.LoadAsync(Scenes.Names[sceneIndex], loadMode));
    }

    /// <summary>Blinks renderers ever faster, starting shown, and leaves them on.</summary>
    public static IEnumerator<Wait> FlickerCoroutine(
        IReadOnlyList<Renderer> meshes,
        float delayBeforeStart,
        float duration,
        Action? act = null
    )
    {
        yield return Wait.Seconds(delayBeforeStart);
        for (var t = 0f; t < duration && meshes.Count > 0; )
        {
            // Timed from the blink's own start, so that its first frames show the unit rather than a gap.
            SetEnabled(meshes, MathF.Sin(MathUtilities.Coserp(15, 35, t) * t) >= 0);
            t += Time.Delta;
            yield return Wait.NextFrame;
        }
        SetEnabled(meshes, true);
        act?.Invoke();
    }

    public static CoroutineSequence SequenceCoroutine(this Component behaviour) => new(behaviour);

    private static IEnumerator<Wait> Lerp(
        float time,
        Action<float>? func,
        Action? endFunc,
        bool useRealtime,
        bool atEndOfFrame
    )
    {
        for (float timer = 0, progress = 0; progress < 1; timer += useRealtime ? Time.UnscaledDelta : Time.Delta)
        {
            while (IsPaused)
                yield return Wait.NextFrame;
            progress = timer < time ? timer / time : 1;
            func?.Invoke(progress);
            yield return atEndOfFrame ? Wait.EndOfFrame : Wait.NextFrame;
            if (atEndOfFrame)
                func?.Invoke(progress);
        }
        endFunc?.Invoke();
    }

    private static void SetEnabled(IReadOnlyList<Renderer> meshes, bool isEnabled)
    {
        for (var i = 0; i < meshes.Count; i++)
            meshes[i].OrNull()?.Enabled = isEnabled;
    }

    private sealed class LerpPause
    {
        public bool IsOn { get; set; }
    }
}
