/*
 * Completes once Config.Duration has passed, or reports nothing if stopped first; with the base's
 * Impact of 0 it adds nothing to an event's progress.
 */
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.World.QuickTimeEvents;

/// <summary>A pause in game time.</summary>
internal sealed class QteWaitStep(QteWaitStepConfiguration config) : AbstractQteStep<QteWaitStepConfiguration>(config)
{
    private readonly CoroutineContainer _wait = new();

    protected override void OnStart() => _wait.Start(CoroutineExtensions.WaitAndStart(Config.Duration, CompleteStep));

    protected override void OnStop() => _wait.Stop();
}
