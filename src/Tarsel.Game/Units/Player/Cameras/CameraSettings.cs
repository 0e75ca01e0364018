using System.Globalization;
using Tarsel.Engine.Cameras;
using Tarsel.Engine.Storage;
using Tarsel.Game.Units.Player.Cameras.Scenes;

namespace Tarsel.Game.Units.Player.Cameras;

/// <summary>
/// The three rings that the game camera moves on. A set that loads from the preferences reads each ring's height
/// and radius from there, its own rings as the fallback, and writes a ring there, leaving its own as they were.
/// </summary>
public readonly struct ThirdPersonCameraConfig : IEquatable<ThirdPersonCameraConfig>
{
    public const string TopOrbitKey = "topOrbit";
    public const string MiddleOrbitKey = "middleOrbit";
    public const string BottomOrbitKey = "bottomOrbit";

    private readonly Orbit _top;
    private readonly Orbit _middle;
    private readonly Orbit _bottom;

    public ThirdPersonCameraConfig(Orbit topOrbit, Orbit middleOrbit, Orbit bottomOrbit) =>
        (_top, _middle, _bottom) = (topOrbit, middleOrbit, bottomOrbit);

    /// <summary>Set it before the rings in an initialiser, so that they go to the preferences.</summary>
    public bool LoadConfigsFromPrefs { get; init; }

    public Orbit TopOrbit
    {
        get => Read(TopOrbitKey, _top);
        init => Write(TopOrbitKey, value, ref _top);
    }

    public Orbit MiddleOrbit
    {
        get => Read(MiddleOrbitKey, _middle);
        init => Write(MiddleOrbitKey, value, ref _middle);
    }

    public Orbit BottomOrbit
    {
        get => Read(BottomOrbitKey, _bottom);
        init => Write(BottomOrbitKey, value, ref _bottom);
    }

    public Orbit this[int ring] =>
        ring switch
        {
            0 => TopOrbit,
            1 => MiddleOrbit,
            _ => BottomOrbit,
        };

    /// <summary>The set's own ring of that key, whatever the preferences hold; an unknown key gives the top one.</summary>
    public Orbit GetOrbit(string orbitKey) =>
        orbitKey switch
        {
            MiddleOrbitKey => _middle,
            BottomOrbitKey => _bottom,
            _ => _top,
        };

    /// <summary>A set of its own rings that does not load from the preferences.</summary>
    public ThirdPersonCameraConfig Clone() => new(_top, _middle, _bottom);

    /// <summary>Equal to another set whose rings, as it reads them, are this set's own.</summary>
    public bool Equals(ThirdPersonCameraConfig other) =>
        other.TopOrbit == _top && other.MiddleOrbit == _middle && other.BottomOrbit == _bottom;

    public override bool Equals(object? obj) => obj is ThirdPersonCameraConfig other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(LoadConfigsFromPrefs, _top, _middle, _bottom);

    public static bool operator ==(ThirdPersonCameraConfig left, ThirdPersonCameraConfig right) => left.Equals(right);

    public static bool operator !=(ThirdPersonCameraConfig left, ThirdPersonCameraConfig right) => !left.Equals(right);

    public override string ToString() =>
        string.Create(
            CultureInfo.InvariantCulture,
            $"top(h:{_top.Height} r:{_top.Radius}) mid(h:{_middle.Height} r:{_middle.Radius}) bot(h:{_bottom.Height} r:{_bottom.Radius})"
        );

    private static string HeightKey(string orbitKey) => "Camera" + orbitKey + "_height";

    private static string RadiusKey(string orbitKey) => "Camera" + orbitKey + "_radius";

    private Orbit Read(string orbitKey, Orbit own) =>
        LoadConfigsFromPrefs
            ? new(
                Preferences.Enciphered.GetFloat(HeightKey(orbitKey), own.Height),
                Preferences.Enciphered.GetFloat(RadiusKey(orbitKey), own.Radius)
            )
            : own;

    private void Write(string orbitKey, Orbit value, ref Orbit own)
    {
        if (!LoadConfigsFromPrefs)
        {
            own = value;
            return;
        }
        Preferences.Enciphered.SetFloat(HeightKey(orbitKey), value.Height);
        Preferences.Enciphered.SetFloat(RadiusKey(orbitKey), value.Radius);
    }
}

/// <summary>One kind of game camera, at rest and at full speed.</summary>
public sealed record SingleCameraConfig(
    (float Slow, float Fast) FOV,
    ThirdPersonCameraConfig OrbitsConfigSlow,
    ThirdPersonCameraConfig OrbitsConfigFast
)
{
    public float GetFov(float normalizedSpeed) => Scalar.Lerp(FOV.Slow, FOV.Fast, normalizedSpeed);

    public Orbit GetOrbit(int ring, float normalizedSpeed) =>
        new(
            Scalar.Lerp(OrbitsConfigSlow[ring].Height, OrbitsConfigFast[ring].Height, normalizedSpeed),
            Scalar.Lerp(OrbitsConfigSlow[ring].Radius, OrbitsConfigFast[ring].Radius, normalizedSpeed)
        );
}

/// <summary>The cameras, and how the game camera answers to the hero's speed.</summary>
public sealed record CameraSettings
{
    public required Template<SingleCameraManager> Rig { get; init; }

    /// <summary>It needs <see cref="CameraType.Game"/>. A kind without an entry keeps the one before it.</summary>
    public required IReadOnlyDictionary<CameraType, SingleCameraConfig> CameraConfigSet { get; init; }

    /// <summary>The speed away from the camera at which it is widest.</summary>
    public float MaxMovementSpeed { get; init; } = 30;

    /// <summary>By how much, beyond their own pace, the three speeds below quicken with the hero's.</summary>
    public Curve TransitionAccelerationCurve { get; init; } = Curve.Ramp;

    /// <summary>How far in a second the share of the hero's speed that the curve reads is walked back.</summary>
    public float TransitionAccelerationSpeed { get; init; } = 1;

    /// <summary>Metres per second.</summary>
    public required float SetOrbitsSpeed { get; init; }

    /// <summary>Degrees per second.</summary>
    public required float SetFOVSpeed { get; init; }
    public required float SetDampingSpeed { get; init; }

    /// <summary>What the game camera has unless a skill asks for another.</summary>
    public required Vector3 BaseDamping { get; init; }

    /// <summary>The time scale of a slow motion that asks for no curve of its own.</summary>
    public float SlowMotionTimeScale { get; init; } = 0.2f;

    /// <summary>Where a side view stands for each shape of screen.</summary>
    public required ScreenResolutionSettings SideViewOffsets { get; init; }
}
