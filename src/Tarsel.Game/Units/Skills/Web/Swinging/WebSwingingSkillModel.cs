using Tarsel.Common.Metagame.Utils;
using Tarsel.Common.Metagame.Utils.Randomness;
using Tarsel.Engine.Injection;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Conditions;
using Tarsel.Game.Units.Core.Webs;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Traversal.Jumps;
using Tarsel.Game.Utils.Effects;
using Tarsel.Game.Utils.Geometry;

namespace Tarsel.Game.Units.Skills.Web.Swinging;

/// <summary>A variant of the swing's pose, and the hands that it suits.</summary>
public sealed record WebSwingAnimationConfig(
    int AnimatorTriggerId,
    bool CanBeUsedForLeftHand,
    bool CanBeUsedForRightHand
);

/// <summary>What is played when the web is let go between two angles.</summary>
public sealed record WebSwingCompleteConfig(Vector2 AngleBorders, AnimatorTriggerInfo ReleaseAnimation);

/// <summary>The tuning of the swing. Its angle is in degrees from the vertical: negative on the way down, positive on the way up.</summary>
public sealed record WebSwingingSkillModel : ActiveSkillModel
{
    public required IUnitCondition RunSkillCondition { get; init; }

    /// <summary>The next web waits until the vertical speed has dropped to this.</summary>
    public float MaxYVelocityCondition { get; init; }

    /// <summary>While the button stays down, the web is let go and the next one shot by themselves.</summary>
    public bool AutoSwinging { get; init; }
    public float AngleForAutoWebSwinging { get; init; }

    /// <summary>Lets go when the speed has fallen to the swing's peak divided by this; at 1 or less it never does.</summary>
    public float SpeedDecreeseForAutoWebSwinging { get; init; } = 0.9f;

    /// <summary>The take-off from the ground.</summary>
    public required JumpSkillModel JumpModel { get; init; }
    public float JumpFromPillarSpeed { get; init; }

    public EffectPreset? WebShootLeftHandEffect { get; init; }
    public EffectPreset? WebShootRightHandEffect { get; init; }
    public SoundKey? WebShootSound { get; init; }

    /// <summary>One line each.</summary>
    public IReadOnlyList<MathWebConfig> WebSet { get; init; } = [];

    /// <summary>Seconds that a line takes to fade.</summary>
    public float WebLifetime { get; init; } = 1;

    /// <summary>The pose of the swing waits for the shot's animation.</summary>
    public bool ShowWebSpawnAnimation { get; init; }
    public AnimatorTriggerInfo LeftHandWebRelease { get; init; }
    public AnimatorTriggerInfo RightHandWebRelease { get; init; }
    public required string WebSwingAnimationTriggerKey { get; init; }
    public IReadOnlyList<WebSwingAnimationConfig> WebSwingAnimationConfigs { get; init; } = [];
    public string SwingAngleStateKey { get; init; } = "WebSwingAngle";

    /// <summary>The animator parameter that says how far the web leans to the hero's right, from -1 to 1.</summary>
    public string SwingLeanKey { get; init; } = "WebSwingLean";

    /// <summary>Degrees per second at which the pose follows the angle.</summary>
    public float AnimationAngleSpeed { get; init; }
    public IReadOnlyList<WebSwingCompleteConfig> CompleteSwingConfigs { get; init; } = [];

    /// <summary>The elevation of the throw, by the angle at release.</summary>
    public Curve ReleaseVelocityDirection { get; init; } = Curve.Empty;

    /// <summary>The speed that it adds, by that angle.</summary>
    public Curve ReleaseVelocityForce { get; init; } = Curve.Empty;
    public float ReleaseVelocityMinimalY { get; init; }
    public float VelocityScale { get; init; } = 1;
    public Curve ScaleVelocityAnglePattern { get; init; } = Curve.Constant(1);

    public bool ResetSpeed { get; init; }
    public float SwingInitialSpeedScale { get; init; } = 1.3f;
    public float VelocityMinimal { get; init; }
    public float VelocityLimit { get; init; }

    /// <summary>The higher, the more the hero's path lags behind his velocity; at 0 not at all.</summary>
    public float VelocityChangeSpeed { get; init; }

    /// <summary>At 1 the rope just holds the hero on a circle.</summary>
    public float TensionPower { get; init; } = 1.1f;
    public Curve TensionPowerPattern { get; init; } = Curve.Constant(1);

    /// <summary>Degrees per second at which the velocity turns to the stick or the camera.</summary>
    public float CameraImpact { get; init; }

    /// <summary>Degrees per second at which the body turns to the velocity.</summary>
    public float RotationSpeed { get; init; }

    /// <summary>The acceleration along the stick.</summary>
    public float StickForce { get; init; }
    public float RopeLenghtChangeSpeed { get; init; }

    /// <summary>How much the rope is taken in or, near the ground, how far above it the swing is planned to pass.</summary>
    public float WebMinimalCutLength { get; init; }

    public float BuildingDetectDistance { get; init; }
    public float BuildingReverseForce { get; init; }
    public float BuildingForceScale { get; init; } = 3;

    /// <summary>Over the share of the top speed.</summary>
    public Curve BuildingForceScalePattern { get; init; } = Curve.Constant(1);

    /// <summary>Over the share of the detection distance.</summary>
    public Curve BuildingForcePattern { get; init; } = Curve.Constant(1);

    /// <summary>Over the signed angle from the hero's facing to the way into the wall.</summary>
    public Curve BuildingForceAnglePattern { get; init; } = Curve.Constant(1);

    /// <summary>A floor this near shortens the rope, to keep as much clear.</summary>
    public float FloorDetectDistance { get; init; }
    public float FloorReverseForce { get; init; }

    /// <summary>Over the share of the detection distance.</summary>
    public Curve FloorForcePattern { get; init; } = Curve.Constant(1);

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<WebSwingingSkill>(unit, this);

    /// <summary>The velocity with which the hero flies off when he lets go.</summary>
    public Vector3 GetReleaseVelocity(float angle, Vector3 currentVelocity)
    {
        var (level, elevation) = (currentVelocity.Flat.Normalized, ReleaseVelocityDirection.Evaluate(angle));
        var direction = level.IsTiny
            ? Vector3.Zero
            : level * Scalar.CosDegrees(elevation) + Vector3.Up * Scalar.SinDegrees(elevation);
        var thrown = direction * (currentVelocity.Length() + ReleaseVelocityForce.Evaluate(angle));
        return (
            thrown.WithY(MathF.Max(thrown.Y, ReleaseVelocityMinimalY)) * GetVelocityScaleForAngle(angle)
        ).ClampLength(VelocityLimit);
    }

    public bool HasStalled(float speed, float peakSpeed) =>
        SpeedDecreeseForAutoWebSwinging > 1 && speed * SpeedDecreeseForAutoWebSwinging <= peakSpeed;

    public float GetVelocityScaleForAngle(float angle) => VelocityScale * ScaleVelocityAnglePattern.Evaluate(angle);

    public WebSwingCompleteConfig? GetCompleteConfig(float angle) =>
        PickAmong(CompleteSwingConfigs, angle, static (config, angle) => config.AngleBorders.IsBetween(angle));

    public WebSwingAnimationConfig? GetSwingAnimationId(WebSwingHand hand) =>
        PickAmong(
            WebSwingAnimationConfigs,
            hand,
            static (config, hand) =>
                hand == WebSwingHand.Left ? config.CanBeUsedForLeftHand : config.CanBeUsedForRightHand
        );

    public float GetTensionPower(float angle) => TensionPower * TensionPowerPattern.Evaluate(angle);

    public float GetFloorReverseForce(float distance) =>
        FloorReverseForce * FloorForcePattern.Evaluate(distance / FloorDetectDistance);

    public float GetBuildingReverseForce(float distance, float velocity, float angle) =>
        BuildingReverseForce
        * BuildingForceScale
        * BuildingForceAnglePattern.Evaluate(angle)
        * BuildingForcePattern.Evaluate(distance / BuildingDetectDistance)
        * BuildingForceScalePattern.Evaluate(velocity / VelocityLimit);

    // One of those that fit, drawn from the game's stream, and no draw when none fits; every swing asks, so it
    // builds no list to draw from.
    private static T? PickAmong<T, TState>(IReadOnlyList<T> all, TState state, Func<T, TState, bool> fits)
        where T : class
    {
        var count = 0;
        for (var i = 0; i < all.Count; i++)
            count += fits(all[i], state) ? 1 : 0;
        if (count == 0)
            return null;
        var drawn = RandomServiceProvider.GetDefault().Range(0, count);
        for (var i = 0; i < all.Count; i++)
            if (fits(all[i], state) && drawn-- == 0)
                return all[i];
        return null;
    }
}
