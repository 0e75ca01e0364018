using Tarsel.Game.Services.Audio;
using Tarsel.Game.Utils.Effects;
using Tarsel.Game.World.Traffic.Roads;

namespace Tarsel.Game.World.Traffic.Cars;

/// <summary>One kind of car. Speeds are metres per second, angles degrees, and pairs run from standstill to top speed.</summary>
public sealed record CarConfiguration
{
    public required Template<CarController> Template { get; init; }
    public CarType Type { get; init; }

    /// <summary>Its web anchor is a mission car's, sized for the hero.</summary>
    public bool IsMissionHandleType { get; init; }

    /// <summary>The height of the body's origin above the lane.</summary>
    public float Clearance { get; init; }
    public int Health { get; init; } = 3;
    public EffectSelector ExplosionEffect { get; init; } = "bazookaHitEffect";

    public required float MaxSpeed { get; init; }
    public required float TurnMaxSpeed { get; init; }
    public required float MoveAxeleration { get; init; }
    public required float StopAxeleration { get; init; }

    /// <summary>Something this near the bumper begins a stop; it must be more than the braking distance.</summary>
    public required float MinimalDistanceToStop { get; init; }
    public float MinimalStopDuration { get; init; }

    /// <summary>From the braking that a mission asks for to the braking that happens.</summary>
    public Curve StopForceProgression { get; init; } = Curve.Ramp;

    public required Vector2 RotationSpeed { get; init; }
    public Curve RotationSpeedCurve { get; init; } = Curve.Ramp;

    /// <summary>Added the longer the car has been on a stretch, so that it cannot circle a point for ever.</summary>
    public Vector2 ExtraRotationSpeed { get; init; }
    public Curve ExtraRotationSpeedCurve { get; init; } = Curve.Ramp;
    public float ExtraRotationDuration { get; init; } = 1;
    public float MinimalAngleForTurnSignal { get; init; } = 30;

    /// <summary>This near the end of its lane a car that is about to turn slows down.</summary>
    public float DistanceToBreakSpeedOnTurn { get; init; }

    public required float WheelRadius { get; init; }
    public float MaxDegreesWheelRotation { get; init; } = 25;

    /// <summary>How many times a second the front wheels could swing to full lock.</summary>
    public float TurnSpeed { get; init; } = 3;

    public required LayerMask CarLayers { get; init; }
    public required LayerMask ObstaclesLayers { get; init; }
    public required Vector2 RaycastDistance { get; init; }
    public required float RaySphereRadius { get; init; }

    /// <summary>The probe used in junctions; in a right turn it points this far to the left, and the other way round.</summary>
    public float RayToObstacleAngle { get; init; }
    public required float ObstacleRayLength { get; init; }

    /// <summary>Held up in a junction by a car for this many seconds, it pushes on for the next few.</summary>
    public required float ForceLeaveObstacleDelay { get; init; }
    public float DurationObstacleLeave { get; init; }

    public float ChangeLaneMinimalDelay { get; init; }
    public required float ChangeLaneMinimalDistanceToCrossroad { get; init; }

    /// <summary>How far along the new lane a change ends; at 0, most of the distance above.</summary>
    public float ChangeLaneFinalPointDistance { get; init; }
    public int LaneDetectorsAmount { get; init; } = 1;
    public required float LaneDetectorsLength { get; init; }

    /// <summary>A pursuer nearer than x does not accelerate; beyond y it gains extra speed.</summary>
    public Vector2 PursuedDistance { get; init; }
    public float PursuedExtraSpeed { get; init; }
    public float PursuedDistanceForExtraSpeed { get; init; } = 1;
    public Curve PursuedSpeedProgression { get; init; } = Curve.Ramp;

    public SoundKey? HornSound { get; init; }

    /// <summary>For each frame that it drives.</summary>
    public float HornSoundProbability { get; init; }

    public float GetRaycastDistance(float speed) => Scalar.Lerp(RaycastDistance.X, RaycastDistance.Y, speed / MaxSpeed);

    public float GetRotationSpeed(float speed, float secondsOnStretch) =>
        Scalar.Lerp(RotationSpeed.X, RotationSpeed.Y, RotationSpeedCurve.Evaluate(speed / MaxSpeed))
        + Scalar.Lerp(
            ExtraRotationSpeed.X,
            ExtraRotationSpeed.Y,
            ExtraRotationSpeedCurve.Evaluate(secondsOnStretch / ExtraRotationDuration)
        );

    public float GetExtraPursuedSpeed(float accelerationDistance) =>
        PursuedSpeedProgression.Evaluate(accelerationDistance / PursuedDistanceForExtraSpeed) * PursuedExtraSpeed;
}
