using System.Globalization;
using Tarsel.Engine.Cameras;
using Tarsel.Game.Units.Player.Cameras.Scenes;

namespace Tarsel.Game.Units.Player.Cameras;

/// <summary>The three rings that the game camera moves on.</summary>
public readonly record struct ThirdPersonCameraConfig(Orbit TopOrbit, Orbit MiddleOrbit, Orbit BottomOrbit)
{
    public Orbit this[int ring] =>
        ring switch
        {
            0 => TopOrbit,
            1 => MiddleOrbit,
            _ => BottomOrbit,
        };

    public override string ToString() =>
        string.Create(
            CultureInfo.InvariantCulture,
            $"top(h:{TopOrbit.Height} r:{TopOrbit.Radius}) mid(h:{MiddleOrbit.Height} r:{MiddleOrbit.Radius}) bot(h:{BottomOrbit.Height} r:{BottomOrbit.Radius})"
        );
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
