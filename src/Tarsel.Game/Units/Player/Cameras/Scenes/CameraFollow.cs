using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Combat;

namespace Tarsel.Game.Units.Player.Cameras.Scenes;

/// <summary>A camera for a scene that is seen from the side, down the negative z axis. It frames the hero with the enemies.</summary>
internal sealed class CameraFollow(Camera camera) : Component
{
    private IActiveEnemyProvider _enemies = null!;
    private Transform? _target;
    private bool _isFirstFrame;
    private bool _isEnemySpawned;
    private float? _stateBlendStartedAt;
    private int _enemyInView;
    private float _enemiesChangedAt = float.NegativeInfinity;
    private CameraOffsetSettings? _offset;

    public required CameraFollowSettings EmptyZoneSettings { get; init; }
    public required CameraFollowSettings EnemyZoneSettings { get; init; }
    public float SwitchFollowStateDuration { get; init; } = 1;

    /// <summary>The x and y that the picture stays within.</summary>
    public required Rect Borders { get; init; }

    /// <summary>The camera's z, or its distance from the target when it follows along that axis.</summary>
    public required float Depth { get; init; }
    public bool FollowZAxis { get; init; }
    public float ViewAngle { get; init; }
    public float TargetVerticalOffset { get; init; } = 0.5f;
    public Vector3 Damp { get; init; } = new(3, 2, 3);
    public Vector2 DampHard { get; init; } = new(10);

    /// <summary>What the sideways damping sinks to after the number of enemies has changed, and how soon.</summary>
    public (float Factor, float Seconds) HorizontalScale { get; init; } = (0.3f, 2);

    /// <summary>
    /// When given, the depth, the pitch and the reach beyond the borders come from here, chosen once for the
    /// camera's screen.
    /// </summary>
    public ScreenResolutionSettings? Offsets { get; init; }

    /// <summary>The zones in use: the blend between the settings for an empty scene and for a fight.</summary>
    public CameraFollowSettings ZoneSettings { get; private set; }

    public float Zoom { get; set; }
    public bool ZoomToPlayer { get; set; }

    private float DepthInUse => _offset?.Depth ?? Depth;
    private float ViewAngleInUse => _offset?.ViewAngle ?? ViewAngle;

    private Rect BordersInUse =>
        _offset is { VerticalBorders: var reach }
            ? Rect.Between(Borders.Min - new Vector2(0, reach.X), Borders.Max + new Vector2(0, reach.Y))
            : Borders;

    public void Construct(IActiveEnemyProvider activeEnemyProvider) => _enemies = activeEnemyProvider;

    protected override void OnAwake() => _offset = Offsets?.GetOffsetSettings(camera.Aspect);

    public void SetUnitTarget(IUnit unit) => (_target, _isFirstFrame) = (unit.Animator.GetBone(HumanBone.Chest), true);

    protected override void LateUpdate()
    {
        if (!_target.Exists())
            return;

        var zones = ZoneSettings = TrySetFollowState();
        // The height is the target's own plus its offset; the screen's height offset does not lift it.
        var target = _target.Position + Vector3.Up * TargetVerticalOffset;

        var z = FollowZAxis
            ? Scalar.Lerp(Transform.Position.Z, target.Z + DepthInUse + Zoom, _isFirstFrame ? 1 : Damp.Z * Time.Delta)
            : DepthInUse;
        var picture =
            new Vector2(camera.Aspect, 1)
            * 2
            * MathF.Abs(z - target.Z)
            * MathF.Tan(camera.FieldOfView / 2 * Scalar.DegreesToRadians);
        var toZones = (new Vector2(0.5f) - zones.ScreenPoint) * picture;
        var centre = _isFirstFrame
            ? target.XY
            : Chase(
                Transform.Position.XY + toZones,
                target.XY,
                zones.DeadZone * picture / 2,
                zones.SoftZone * picture / 2
            );
        var borders = BordersInUse;
        var place = Vector2.Max(Vector2.Min(centre - toZones, borders.Max - picture / 2), borders.Min + picture / 2);

        Transform.SetPose(new(place, z), Quaternion.Euler(ViewAngleInUse, 180, 0));
        _isFirstFrame = false;
    }

    // A blend between the two states runs to its end before the next change of state is taken up.
    private CameraFollowSettings TrySetFollowState()
    {
        if (_stateBlendStartedAt is null && _enemies.ActiveEnemy.Count > 0 != _isEnemySpawned)
            (_isEnemySpawned, _stateBlendStartedAt) = (!_isEnemySpawned, Time.Now);

        var t = 1f;
        if (_stateBlendStartedAt is { } start)
        {
            t = SwitchFollowStateDuration > 0 ? Scalar.Clamp01((Time.Now - start) / SwitchFollowStateDuration) : 1;
            if (t >= 1)
                _stateBlendStartedAt = null;
        }
        return _isEnemySpawned
            ? CameraFollowSettings.Lerp(EmptyZoneSettings, EnemyZoneSettings, t)
            : CameraFollowSettings.Lerp(EnemyZoneSettings, EmptyZoneSettings, t);
    }

    private Vector2 Chase(Vector2 centre, Vector2 target, Vector2 dead, Vector2 soft)
    {
        var away = target - centre;
        var step = Vector2.Zero;
        if (MathF.Abs(away.X) > soft.X)
            step.X = Beyond(away.X, soft.X, DampHard.X);
        else if (MathF.Abs(away.X) > dead.X)
            step.X = TowardEdge(Focus(target.X) - centre.X, dead.X, Damp.X * HorizontalMoveScale());
        step.Y = MathF.Abs(away.Y) > soft.Y ? Beyond(away.Y, soft.Y, DampHard.Y) : Beyond(away.Y, dead.Y, Damp.Y);
        return centre + step;
    }

    private static float Beyond(float away, float reach, float damping) =>
        (away - Scalar.Clamp(away, -reach, reach)) * Scalar.Clamp01(damping * Time.Delta);

    // Once the target has left the dead zone, the zone's edge nearer to the focus is drawn onto it, even where
    // the focus itself lies within the zone.
    private static float TowardEdge(float away, float reach, float damping) =>
        (away - (away < 0 ? -reach : reach)) * Scalar.Clamp01(damping * Time.Delta);

    private float Focus(float targetX)
    {
        var enemies = _enemies.ActiveEnemy;
        if (enemies.Count == 0 || ZoomToPlayer)
            return targetX;

        var sum = 0f;
        for (var i = 0; i < enemies.Count; i++)
            sum += enemies[i].Body.Position.X;
        return (sum / enemies.Count + targetX) / 2;
    }

    private float HorizontalMoveScale()
    {
        if (_enemyInView != _enemies.ActiveEnemy.Count)
            (_enemyInView, _enemiesChangedAt) = (_enemies.ActiveEnemy.Count, Time.Now);
        return _enemiesChangedAt < 0
            ? 1
            : Scalar.Lerp(1, HorizontalScale.Factor, (Time.Now - _enemiesChangedAt) / HorizontalScale.Seconds);
    }
}
