using Tarsel.Engine.Animation;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Drawing;

namespace Tarsel.Engine.Cameras;

/// <summary>Puts the real camera on its object where the live virtual camera is, and blends when another becomes live.</summary>
public sealed class CameraDirector() : PhasedComponent(FramePhase.Cameras)
{
    private readonly List<(object Owner, VirtualCamera Camera, float Weight)> _overrides = [];
    private CameraShot _shown;
    private CameraShot _blendStart;
    private bool _isBlendStartFrozen;

    /// <summary>Raised with the new live camera and the old one. The blend has begun, and a listener may cut it short.</summary>
    public event Action<VirtualCamera, VirtualCamera?>? CameraActivated;

    public Camera Output => Object.Require<Camera>();

    /// <summary>
    /// Where the player looks: the real camera's pose without the turn across that the live camera's framing gives the
    /// picture, tilt, shake and overrides kept. Walls turn the picture off the view for a moment to keep the hero
    /// whole, and what steers by the view must not bend after that turn. While one camera blends into another, and
    /// wherever nothing turns it, it is the picture.
    /// </summary>
    public CameraShot View { get; private set; }

    public VirtualCamera? Live { get; private set; }

    /// <summary>Blends run on real time, so that a pause never leaves the picture between two shots.</summary>
    public CameraBlend? ActiveBlend { get; private set; }
    public BlendStyle DefaultBlend { get; set; } = new(0.8f);

    /// <summary>Only virtual cameras on these layers are considered, so that two directors can run side by side.</summary>
    public LayerMask CameraLayers { get; set; } = LayerMask.All;

    /// <summary>
    /// A camera that goes on working out its shot while another is live, so that its object still says where the
    /// player is looking: the steered camera while a locked one shows.
    /// </summary>
    public VirtualCamera? Standby { get; set; }

    /// <summary>
    /// What the picture must never show the inside of. A shot may stand closer to these than the corners of the near
    /// plane reach (beside a hero along a front, a wall a quarter of a metre off): the near plane then comes in for
    /// that frame, so that the picture shows the wall's face rather than a cut through it.
    /// </summary>
    public LayerMask Walls { get; init; } = LayerMask.None;

    /// <summary>The nearest the near plane comes in to, where a wall is nearer still.</summary>
    public float NearestNear { get; init; } = 0.05f;

    private readonly Collider[] _walls = new Collider[8];
    private float _near = -1;

    public void CompleteBlend() => ActiveBlend = null;

    /// <summary>Lays a camera, enabled or not, over the live one, until the overrides of that owner are cleared.</summary>
    internal void AddOverride(object owner, VirtualCamera camera, float weight) =>
        _overrides.Add((owner, camera, weight));

    internal void ClearOverrides(object owner)
    {
        for (var i = _overrides.Count - 1; i >= 0; i--)
            if (_overrides[i].Owner == owner)
                _overrides.RemoveAt(i);
    }

    private protected override void Tick()
    {
        ChooseLive();
        if (Live is null && _overrides.Count == 0)
        {
            View = new(Transform.Position, Transform.Rotation, Output.FieldOfView);
            return;
        }
        if (Live is not null)
            Live.Picture = (Output.Aspect, Output.Covered, Output.CoveredAbove);

        var isBlending = ActiveBlend is not null;
        var shot = Live is null
            ? new CameraShot(Transform.Position, Transform.Rotation, Output.FieldOfView)
            : _shown = Blended(Live);
        shot = Overridden(shot);
        Transform.SetPose(shot.Position, shot.Rotation);
        var view = Live is null || isBlending ? shot : Overridden(Live.Unturned);
        // Read back as the picture's own pose wherever nothing turned it, so that the two agree to the last bit.
        View = view == shot ? new(Transform.Position, Transform.Rotation, shot.FieldOfView) : view;
        Output.FieldOfView = shot.FieldOfView;
        KeepTheNearPlaneOutOfWalls();
        if (Standby is { IsActiveAndEnabled: true } standby && standby != Live)
            standby.Shoot();
    }

    private void KeepTheNearPlaneOutOfWalls()
    {
        var camera = Output;
        if (Walls == LayerMask.None || camera.OrthographicSize is not null)
            return;
        if (_near < 0)
            _near = camera.Near;
        // From the eye to a corner of the near plane, for each metre of its depth.
        var across = new Vector2(camera.Aspect, 1) * MathF.Tan(float.DegreesToRadians(camera.FieldOfView) / 2);
        var reach = MathF.Sqrt(1 + across.LengthSquared());
        if (!float.IsFinite(reach))
            return;
        var room = _near * reach + Gap;
        var count = Physics.OverlapSphere(Transform.Position, room, _walls, Walls, Triggers.Ignore);
        for (var i = 0; i < count; i++)
            room = MathF.Min(room, Vector3.Distance(Transform.Position, _walls[i].ClosestPoint(Transform.Position)));
        camera.Near = Scalar.Clamp((room - Gap) / reach, NearestNear, _near);
    }

    private const float Gap = 0.02f;

    private void ChooseLive()
    {
        var (old, best) = (Live, CameraRoster.Current.Best(CameraLayers));
        if (best == old)
            return;

        // A blend that is interrupted goes on from the picture that it had reached.
        (Live, _blendStart, _isBlendStartFrozen) = (best, _shown, ActiveBlend is not null);
        var style = best?.BlendIn ?? DefaultBlend;
        ActiveBlend =
            old is not null && best is not null && style.Seconds > 0 ? new CameraBlend(old, best, style, 0) : null;
        if (best is not null)
            Log.Guard(
                (this, best, old),
                static change => change.Item1.CameraActivated?.Invoke(change.best, change.old)
            );
    }

    private CameraShot Blended(VirtualCamera live)
    {
        var shot = live.Shoot();
        if (ActiveBlend is not { } blend)
            return shot;

        blend = blend with { Elapsed = blend.Elapsed + Time.UnscaledDelta };
        ActiveBlend = blend.IsComplete ? null : blend;
        if (!_isBlendStartFrozen && blend.From.IsActiveAndEnabled)
            _blendStart = blend.From.Shoot();
        var mixed = CameraShot.Blend(_blendStart, shot, blend.Weight);
        if (live.Walls is { } walls)
            mixed = mixed with { Position = walls.Rescue(shot.Position, mixed.Position) };
        // Two shots that each hold the target whole need not hold it halfway between: a blend round him from the
        // opening shot put his feet under the picture's edge.
        return live.Framing(mixed);
    }

    private CameraShot Overridden(CameraShot shot)
    {
        var mixed = 1f;
        foreach (var entry in _overrides)
            mixed = MathF.Max(mixed - entry.Weight, 0);
        foreach (var (_, camera, weight) in _overrides)
        {
            mixed += weight;
            shot = CameraShot.Blend(shot, camera.Shoot(), weight / mixed);
        }
        return shot;
    }
}
