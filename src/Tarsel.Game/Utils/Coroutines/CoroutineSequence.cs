namespace Tarsel.Game.Utils.Coroutines;

/// <summary>Chains routines to run one after another on a component.</summary>
internal sealed class CoroutineSequence(Component behaviour)
{
    private readonly List<IEnumerator<Wait>> _coroutines = [];

    public CoroutineSequence Then(IEnumerator<Wait> routine)
    {
        _coroutines.Add(routine);
        return this;
    }

    public CoroutineSequence ThenWait(float time, Action? act = null) =>
        Then(CoroutineExtensions.WaitAndStart(time, act));

    public CoroutineSequence ThenLerp(
        float time,
        Action<float>? func,
        Action? endFunc = null,
        bool useRealtime = false
    ) => Then(CoroutineExtensions.StartLerp(time, func, endFunc, useRealtime));

    /// <summary>Stopping the result drops the later steps; the one in progress runs to its end.</summary>
    public Routine Start() => behaviour.StartRoutine(PlayAll());

    private IEnumerator<Wait> PlayAll()
    {
        for (var i = 0; i < _coroutines.Count; i++)
            yield return Wait.For(behaviour.StartRoutine(_coroutines[i]));
    }
}
