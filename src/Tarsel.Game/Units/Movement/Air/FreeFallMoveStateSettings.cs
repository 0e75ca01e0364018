using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Movement.Air;

/// <summary>A hero's fall and its four landings. Its intensity, the falling state, goes from 0 to 1.</summary>
public sealed record FreeFallMoveStateSettings
{
    public string FallingStateKey { get; init; } = "FallingState";
    public string BeginFallTrigger { get; init; } = "Fall";
    public IReadOnlyList<int> BeginFallIdVariants { get; init; } = [0];
    public float MinFallingStateToLand { get; init; }

    /// <summary>Speed lost in each frame.</summary>
    public float AirHorizontalFriction { get; init; }
    public float MinimalHorizontalVelocity { get; init; }

    /// <summary>A fall that begins faster keeps its own limit.</summary>
    public float MaximalHorizontalVelocity { get; init; }

    /// <summary>Speed gained in each frame.</summary>
    public float StickHorizontalAcceleration { get; init; }
    public float RotationSpeed { get; init; }

    /// <summary>The falling state by the vertical speed, which is -1 at the fastest fall.</summary>
    public required Curve FallingStateVelocityPattern { get; init; }
    public float FastLandingFallingState { get; init; }

    /// <summary>The speed over the ground from which a landing is a running one.</summary>
    public float RunSpeed { get; init; }
    public required FreeFallLandingConfig SlowLandingConfig { get; init; }
    public required FreeFallLandingConfig SlowLandingRunConfig { get; init; }
    public required FreeFallLandingConfig FastLandingConfig { get; init; }
    public required FreeFallLandingConfig FastLandingRunConfig { get; init; }
    public float WallRunningMaxAngle { get; init; } = 60;

    /// <summary>Launched with the direction to the wall. Without one the hero never hangs on walls.</summary>
    public ActiveSkillModel? WallHangingSkill { get; init; }

    public float GetFallingState(IUnit unit) =>
        FallingStateVelocityPattern.Evaluate(unit.Body.Velocity.Y / unit.Settings.MaxFallSpeed);

    public FreeFallLandingConfig GetLandingConfig(float fallingState, float speed) =>
        (fallingState >= FastLandingFallingState, speed >= RunSpeed) switch
        {
            (true, true) => FastLandingRunConfig,
            (true, false) => FastLandingConfig,
            (false, true) => SlowLandingRunConfig,
            (false, false) => SlowLandingConfig,
        };
}

/// <summary>One way to meet the ground.</summary>
public sealed record FreeFallLandingConfig(AnimatorTriggerInfo LandingAnimation)
{
    /// <summary>How far above the ground it begins.</summary>
    public float HeightForLanding { get; init; }
    public bool IsCrouchOnComplete { get; init; }
    public float HorizontalSpeedScaler { get; init; }

    /// <summary>The share of the animation for which the player has no control.</summary>
    public float AnimationDurationScale { get; init; }
}
