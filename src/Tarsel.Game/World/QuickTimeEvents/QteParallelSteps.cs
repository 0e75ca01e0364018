/*
 * The children are built once, in the constructor, and started together by each OnStart. Their
 * endings all arrive at StepComplete, which fails the group on the first failure and completes it
 * when no child is left running. Progress travels apart from this, through watchers that sum the
 * children anew on each change.
 */
using R3;
using Tarsel.Engine.Reactive;

namespace Tarsel.Game.World.QuickTimeEvents;

/// <summary>
/// Steps side by side. It weighs what they weigh together, and its progress is the plain sum of theirs, so two buttons
/// make a group that fills to 2.
/// </summary>
internal sealed class QteParallelSteps : AbstractQteStep<QteParallelStepsConfiguration>
{
    private readonly List<IQuickTimeEventStep> _children = [];
    private readonly List<IDisposable> _progressWatchers = [];

    public QteParallelSteps(QteParallelStepsConfiguration config, IQuickTimeEventStepsFactory steps)
        : base(config)
    {
        // A kind of settings that has no step gives null and is left out of the group.
        foreach (var entry in config.ParallelSteps)
            if (steps.Build(entry) is { } child)
                _children.Add(child);
        foreach (var child in _children)
            _progressWatchers.Add(child.Watch(c => c.Progress.CurrentValue).Skip(1).Subscribe(_ => SumProgress()));
    }

    public override float Impact => _children.Sum(child => child.Impact);

    protected override void OnStart()
    {
        // All are subscribed before any is started, so a child that ends inside its own Start is
        // still heard.
        foreach (var child in _children)
            child.OnComplete += StepComplete;
        foreach (var child in _children)
            child.Start();
    }

    protected override void OnStop()
    {
        Unsubscribe();
        foreach (var child in _children)
            child.Stop();
    }

    private void StepComplete()
    {
        if (_children.Exists(child => child.State == QuickTimeEventStepState.Failed))
        {
            // Stops the siblings still running, and unsubscribes first so that nothing they do can
            // call back here.
            OnStop();
            FailStep();
        }
        else if (_children.TrueForAll(child => child.State == QuickTimeEventStepState.Complete))
        {
            // OnStart subscribes again on a restart; a handler left on would then run twice for
            // each ending.
            Unsubscribe();
            CompleteStep();
        }
    }

    private void Unsubscribe()
    {
        foreach (var child in _children)
            child.OnComplete -= StepComplete;
    }

    private void SumProgress() => progress.Value = _children.Sum(child => child.Progress.CurrentValue);
}
