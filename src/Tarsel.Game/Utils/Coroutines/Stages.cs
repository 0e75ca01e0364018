using System.Collections;

namespace Tarsel.Game.Utils.Coroutines;

/// <summary>
/// A routine's steps as stages that its owner plays again from the first at each run, for work that runs at every
/// knockdown or dash: an iterator would be made anew each time. A run that was stopped is never stepped again, so only
/// the newest run moves it.
/// </summary>
internal abstract class Stages : IEnumerator<Wait>
{
    private int _stage;
    private int _run;

    public Wait Current { get; private set; }

    object IEnumerator.Current => Current;

    public Stages FromTheStart()
    {
        (_stage, _run) = (0, _run + 1);
        return this;
    }

    public bool MoveNext()
    {
        if (_stage < 0)
            return false;
        var run = _run;
        var step = Play(_stage);
        // A stage may begin its owner's work again, as a hit taken on landing does, and then the new run is already
        // on its way: what the old one did next no longer counts.
        if (run == _run)
            (Current, _stage) = step.IsGoingOn ? (step.Wait, step.ResumeAt) : (Current, -1);
        return step.IsGoingOn;
    }

    public void Reset() => FromTheStart();

    public void Dispose() { }

    /// <summary>Plays on from the stage given, up to a <see cref="Pause"/> or the <see cref="End"/>.</summary>
    protected abstract Step Play(int stage);

    /// <summary>Waits, then plays on from the stage given.</summary>
    protected static Step Pause(Wait wait, int resumeAt) => new(true, wait, resumeAt);

    protected static Step End() => default;

    protected readonly record struct Step(bool IsGoingOn, Wait Wait, int ResumeAt);
}
