/*
 * Fires a single signal for the flash, then counts out its duration on its own and completes. Stop
 * cancels only that count, so no completion follows, but the signal already sent is not taken
 * back.
 */
using Tarsel.Engine.Signals;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.World.QuickTimeEvents;

/// <summary>Flashes the screen's vignette and waits the blink out in game time.</summary>
internal sealed class QteShowVignetteStep(QteShowVignetteStepConfig config, SignalBus signals)
    : AbstractQteStep<QteShowVignetteStepConfig>(config)
{
    private readonly CoroutineContainer _wait = new();

    protected override void OnStart()
    {
        signals.Fire(new ShowVignetteSignal(Config.BlinkConfig));
        _wait.Start(CoroutineExtensions.WaitAndStart(Config.BlinkConfig.Duration, CompleteStep));
    }

    protected override void OnStop() => _wait.Stop();
}
