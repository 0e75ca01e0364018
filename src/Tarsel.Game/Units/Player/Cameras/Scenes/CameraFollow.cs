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

    /// <summary>
    /// The x that the picture stays within, and its y when no offsets are given; with offsets, their vertical
    /// borders are the lowest and highest heights the picture shows.
    /// </summary>
    public required Rect Borders { get; init; }

    /// <summary>The camera's z, or its distance from the target when it follows along that axis.</summary>
    public required float Depth { get; init; }
    public bool FollowZAxis { get; init; }
    public float ViewAngle { get; init; }
    public float TargetVerticalOffset { get; init; } = 0.5f;

    /// <summary>How much of the picture's width, on each side, the area the camera frames leaves out.</summary>
    public float CameraSideOffset { get; init; }
    public Vector3 Damp { get; init; } = new(3, 2, 3);
    public Vector2 DampHard { get; init; } = new(10);

    /// <summary>What the sideways damping sinks to after the number of enemies has changed, and how soon.</summary>
    public (float Factor, float Seconds) HorizontalScale { get; init; } = (0.3f, 2);

    /// <summary>
    /// When given, the depth, the pitch and the heights the picture stays between come from here, chosen for the
    /// camera's screen.
    /// </summary>
    public ScreenResolutionSettings? Offsets { get; init; }

    /// <summary>The zones in use: the blend between the settings for an empty scene and for a fight.</summary>
    public CameraFollowSettings ZoneSettings { get; private set; }

    public float Zoom { get; set; }
    public bool ZoomToPlayer { get; set; }

    private float DepthInUse => _offset?.Depth ?? Depth;
    private float ViewAngleInUse => _offset?.ViewAngle ?? ViewAngle;
    private float HeightOffsetInUse => _offset?.HeightOffset ?? 0;

    private Vector2 VerticalBordersInUse => _offset?.VerticalBorders ?? new(Borders.Min.Y, Borders.Max.Y);

    public void Construct(IActiveEnemyProvider activeEnemyProvider) => _enemies = activeEnemyProvider;

    protected override void OnAwake()
    {
        _offset = Offsets?.GetOffsetSettings(camera.Aspect);
        ZoneSettings = FullState();
    }

    protected override void OnEnable() => _offset = Offsets?.GetOffsetSettings(camera.Aspect);

    /// <summary>The followed chest, then the middle of the view: its x and y less the height offset, and its depth.</summary>
    private Vector3 MiddlePosition =>
        _target.Exists()
            ? _target.Position + new Vector3(0, -HeightOffsetInUse, DepthInUse + Zoom)
            : new(0, -HeightOffsetInUse, DepthInUse + Zoom);

    /// <summary>
    /// Follows the unit's chest: the camera keeps its x and y, takes its depth at once and is placed on the target
    /// in its next frame.
    /// </summary>
    public void SetUnitTarget(IUnit unit)
    {
        _target = unit.Animator.GetBone(HumanBone.Chest);
        var place = Transform.Position;
        Transform.Position = place with { Z = FollowZAxis ? MiddlePosition.Z : DepthInUse };
        ZoneSettings = FullState();
        _isFirstFrame = true;
    }

    protected override void LateUpdate()
    {
        if (!_target.Exists())
            return;

        var zones = ZoneSettings = TrySetFollowState();
        var eye = Transform.Position;
        var middle = MiddlePosition;
        var height = _target.Position.Y + TargetVerticalOffset;

        // The zones are laid on the picture at the target's depth, as this frame begins.
        var picture = PictureAt(MathF.Abs(eye.Z - _target.Position.Z));
        var area = Rect.Between(eye.XY - picture / 2, eye.XY + picture / 2);
        var dead = Zone(area, zones.DeadZone, zones.ScreenPoint);
        var soft = Zone(area, zones.SoftZone, zones.ScreenPoint);
        var framed = Rect.Between(
            area.Min + new Vector2(CameraSideOffset, 0),
            area.Max - new Vector2(CameraSideOffset, 0)
        );

        var x = eye.X;
        if (Outside(middle.X, soft.Min.X, soft.Max.X))
            x += Scalar.Clamp01(DampHard.X * Time.Delta) * (middle.X - Nearer(middle.X, soft.Min.X, soft.Max.X));
        else if (Outside(middle.X, dead.Min.X, dead.Max.X))
        {
            var focus = Focus(middle.X);
            x +=
                Scalar.Clamp01(Damp.X * Time.Delta * HorizontalMoveScale())
                * (focus - Nearer(focus, dead.Min.X, dead.Max.X));
        }

        var y = eye.Y;
        if (Outside(height, soft.Min.Y, soft.Max.Y))
            y += Scalar.Clamp01(DampHard.Y * Time.Delta) * (height - Nearer(height, soft.Min.Y, soft.Max.Y));
        else if (Outside(height, dead.Min.Y, dead.Max.Y))
            y += Scalar.Clamp01(Damp.Y * Time.Delta) * (height - Nearer(height, dead.Min.Y, dead.Max.Y));

        if (_isFirstFrame)
        {
            // Straight onto the target, its height on the dead zone's nearer edge; nothing else this frame.
            _isFirstFrame = false;
            Transform.Position = new(
                _target.Position.X - framed.Width * (zones.ScreenPoint.X - 0.5f),
                height + eye.Y - Nearer(height, dead.Min.Y, dead.Max.Y),
                FollowZAxis ? middle.Z : DepthInUse
            );
            return;
        }

        var z = FollowZAxis ? eye.Z + (middle.Z - eye.Z) * Scalar.Clamp01(Damp.Z * Time.Delta) : DepthInUse;

        // The lower limits win where a limit pair crosses.
        var sideOffset = CameraSideOffset + framed.Width / 2;
        x = MathF.Max(
            MathF.Min(x, Borders.Max.X - sideOffset + CameraSideOffset),
            Borders.Min.X + sideOffset - CameraSideOffset
        );
        var (bottom, top) = (VerticalBordersInUse.X, VerticalBordersInUse.Y);
        y = MathF.Max(MathF.Min(y, top - (area.Max.Y - eye.Y)), bottom + (eye.Y - area.Min.Y));

        Transform.SetPose(new(x, y, z), Quaternion.Euler(ViewAngleInUse, 180, 0));
    }

    private Vector2 PictureAt(float distance) =>
        new Vector2(camera.Aspect, 1) * 2 * distance * MathF.Tan(camera.FieldOfView / 2 * Scalar.DegreesToRadians);

    // A zone of the picture: its size a share of the picture's, its middle moved off the picture's by the screen
    // point's offset (sideways mirrored, as the camera looks back down the depth axis), cut to the picture.
    private static Rect Zone(Rect area, Vector2 size, Vector2 screenPoint)
    {
        var middle = area.Min + area.Size / 2 + (screenPoint - new Vector2(0.5f)) * new Vector2(1, -1) * area.Size;
        var half = size * area.Size / 2;
        return Rect.Between(
            Vector2.Max(middle - half, area.Min),
            Vector2.Max(Vector2.Min(middle + half, area.Max), Vector2.Max(middle - half, area.Min))
        );
    }

    private static bool Outside(float value, float min, float max) => value < min || value > max;

    // The lower edge when the value is strictly nearer to it, else the upper.
    private static float Nearer(float value, float min, float max) =>
        MathF.Abs(value - min) < MathF.Abs(value - max) ? min : max;

    private CameraFollowSettings FullState() => _isEnemySpawned ? EnemyZoneSettings : EmptyZoneSettings;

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
