using Tarsel.Engine.Cameras;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Timelines;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Game.Missions.Cutscenes.Rebinders;

/// <summary>A rebinder that takes charge of the game's cutscene camera.</summary>
public abstract class AbstractCameraRebinder : ICutsceneRebinder
{
    protected ICameraManager Cameras { get; private set; } = null!;
    protected VirtualCamera Shot =>
        Cameras.GetCamera(CameraType.CutsceneCamera).Transform.Object.Require<VirtualCamera>();

    public virtual void Prepare(Container container) => Cameras = container.Resolve<ICameraManager>();

    public void Rebind(TimelinePlayer director)
    {
        Shot.Follow = Shot.LookAt = null;
        Cameras.CompleteCurrentBlend();
        Bind(director);
    }

    public abstract void Complete();

    protected abstract void Bind(TimelinePlayer director);
}

/// <summary>
/// Gives the tracks of a stand-in to the game's cameras: a camera track cuts between the cutscene's own shots, and any
/// other moves the cutscene camera. The game camera takes over at the end.
/// </summary>
public sealed class CameraRebinder(SceneObject standIn) : AbstractCameraRebinder
{
    private CameraTrack? _cuts;

    public override void Prepare(Container container)
    {
        base.Prepare(container);
        standIn.SetActive(false);
    }

    public override void Complete()
    {
        // The game camera begins where the last shot ended, which after a skip has never been on the screen. It takes
        // over in a cut: the cuts never move the cutscene camera, and a blend from it would sweep the picture in from
        // wherever that was left.
        var last = _cuts?.Clips is [.., var clip] ? clip.Content.Transform : Shot.Transform;
        Cameras.Director.Transform.SetPose(last.Position, last.Rotation);
        Shot.Transform.SetPose(last.Position, last.Rotation);
        Cameras.SetCamera(CameraType.Game);
        // It looks the way the last shot did from the ring the player had before the scene: on the ring of the shot's
        // own height, a scene shot from a few metres up left every fight after it seen steeply from overhead.
        var game = Cameras.GetCamera(CameraType.Game);
        var ring = game.AxisRotations.Y;
        Cameras.ResetCameraPosition(CameraType.Game);
        game.AxisRotations = game.AxisRotations.WithY(ring);
        Cameras.CompleteCurrentBlend();
    }

    protected override void Bind(TimelinePlayer director)
    {
        _cuts = director.Tracks.OfType<CameraTrack>().LastOrDefault(track => track.IsBoundTo(standIn));
        foreach (var track in director.Tracks.Where(track => track.IsBoundTo(standIn)))
            track.Binding = track is CameraTrack ? Cameras.Director : Shot;
    }
}

/// <summary>
/// Keeps the cutscene camera on a shot of the cutscene, whenever that shot is switched on: a virtual camera of its own,
/// or a plain camera.
/// </summary>
internal sealed class ResetCutsceneCamera : AbstractCameraRebinder
{
    private readonly bool _isVirtualCamera;
    private readonly Camera? _targetCamera;
    private readonly VirtualCamera? _targetVirtualCamera;
    private Routine? _following;

    public ResetCutsceneCamera(VirtualCamera target) => (_isVirtualCamera, _targetVirtualCamera) = (true, target);

    public ResetCutsceneCamera(Camera target) => _targetCamera = target;

    public override void Complete()
    {
        _following?.Stop();
        Cameras.UpdatePhysicalCameraState(CameraType.Game);
    }

    protected override void Bind(TimelinePlayer director) => _following = Routine.Start(Follow(Shot));

    private IEnumerator<Wait> Follow(VirtualCamera shot)
    {
        Component? source = _isVirtualCamera ? _targetVirtualCamera : _targetCamera;
        // A shot destroyed with its scene never comes back: there is nothing more to follow.
        while (source.Exists())
        {
            if (source.Object.IsActiveInHierarchy)
            {
                shot.Transform.SetPose(source.Transform.Position, source.Transform.Rotation);
                var fieldOfView = _isVirtualCamera ? _targetVirtualCamera!.FieldOfView : _targetCamera!.FieldOfView;
                Cameras.SetCurrentFOV(shot.FieldOfView = fieldOfView);
            }
            yield return Wait.NextFrame;
        }
    }
}
