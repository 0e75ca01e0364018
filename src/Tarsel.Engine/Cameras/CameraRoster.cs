/*
 * Picks the best camera by layer and priority from a list that cameras join when enabled, move to
 * the end of when reprioritised, and leave when disabled.
 */
namespace Tarsel.Engine.Cameras;

/// <summary>A world's enabled virtual cameras, the most recent last.</summary>
internal sealed class CameraRoster
{
    private readonly List<VirtualCamera> _cameras = [];

    public static CameraRoster Current => GameWorld.Current.Get<CameraRoster>();

    public void BringForward(VirtualCamera camera)
    {
        // Keeps one entry per camera, so a single Remove clears it.
        _cameras.Remove(camera);
        _cameras.Add(camera);
    }

    public void Remove(VirtualCamera camera) => _cameras.Remove(camera);

    public VirtualCamera? Best(LayerMask layers)
    {
        VirtualCamera? best = null;
        // On equal priority the later entry wins: of 10, 20, 20, the third.
        foreach (var camera in _cameras)
            if (layers.Contains(camera.Object.Layer) && (best is null || camera.Priority >= best.Priority))
                best = camera;
        return best;
    }
}
