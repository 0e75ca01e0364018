using Tarsel.Engine.Cameras;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Timelines;
using Tarsel.Game.World.Traffic.Cars;

namespace Tarsel.Game.Missions.Cutscenes.Rebinders;

/// <summary>
/// Has a live mission car play a role: it starts where the stand-in stands, and the track that moves the stand-in
/// drives it. Afterwards it finds its lane again from wherever the scene left it.
/// </summary>
public sealed class CarRebinder(CutsceneCarProvider carProvider, SceneObject root) : AbstractCutsceneRebinder
{
    private ICar? _car;

    protected override SceneObject KeyObject => root;
    protected override object? TargetObject => _car?.Object;

    public override void Rebind(TimelinePlayer director)
    {
        _car = carProvider.Car ?? throw new InvalidOperationException("Car for cutscene rebinding not found!");
        _car.Transform.SetPose(root.Transform.Position, root.Transform.Rotation);
        base.Rebind(director);
    }

    protected override void OnPrepare(Container container) => carProvider.Prepare(container);
}

/// <summary>Keeps a shot of the cutscene on a live mission car.</summary>
public sealed class VirtualCameraLookAtCarRebinder(CutsceneCarProvider carProvider, VirtualCamera camera)
    : ICutsceneRebinder
{
    private bool _isPrepared;

    public void Prepare(Container container)
    {
        if (_isPrepared)
            return;
        carProvider.Prepare(container);
        _isPrepared = true;
    }

    public void Rebind(TimelinePlayer director) => camera.LookAt = carProvider.Car?.Transform;

    public void Complete() { }
}
