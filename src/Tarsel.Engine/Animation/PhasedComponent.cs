namespace Tarsel.Engine.Animation;

/// <summary>A component that does its work in one of the frame's later phases, such as animation or cameras.</summary>
public abstract class PhasedComponent : Component
{
    private readonly FramePhase _phase;
    private readonly LoopCallback _tick;

    private protected PhasedComponent(FramePhase phase) => (_phase, _tick) = (phase, new LoopCallback(Tick));

    protected override void OnEnable() => Object.Graph.Loop[_phase].Add(_tick);

    protected override void OnDisable() => _tick.Dispose();

    private protected abstract void Tick();
}
