using Tarsel.Common.Metagame.Core.Ids;

namespace Tarsel.Game.Units.Skills.Web;

/// <summary>The kinds of handle that one hero may zip to.</summary>
public sealed record UnitWebInteractionConfig(params IReadOnlyList<WebHandleType> AvailableHandleTypes)
{
    /// <summary>The default entry needs none.</summary>
    public UnitId? UnitId { get; init; }
}

/// <summary>How zip points and swing anchors are looked for. Lengths are metres, angles degrees.</summary>
public sealed record WebInteractionConfig
{
    /// <summary>The zip cast starts this far beyond the hero.</summary>
    public float MinCastDistance { get; init; }

    /// <summary>Only a chased car is found further off.</summary>
    public float MaxCastDistance { get; init; }

    /// <summary>Only enemies are found nearer than this to the start of the cast.</summary>
    public float IgnoreZipPointsDistance { get; init; }
    public float CastSphereRadius { get; init; }
    public float CastCapsuleHeight { get; init; }
    public float CastCapsuleVerticalOffset { get; init; }

    /// <summary>A point's score is its distance from the line of sight, less this for a perch. The lowest wins.</summary>
    public float FixedPointCompensation { get; init; }

    /// <summary>How much better a point must score to replace the current one.</summary>
    public float Tolerance { get; init; }

    /// <summary>With nothing better, the current point stays while it scores no more than this.</summary>
    public float LockedDistance { get; init; }
    public LayerMask CastLayerMask { get; init; }

    /// <summary>What blocks a zip and holds a swing.</summary>
    public LayerMask EnvironmentLayerMask { get; init; }

    /// <summary>From the head to the ideal anchor.</summary>
    public float SwingIdealWebLength { get; init; }
    public float SwingMinimalWebLength { get; init; }

    /// <summary>The elevation of the ideal anchor.</summary>
    public float SwingIdealWebHorizontalAngle { get; init; }

    /// <summary>How far to each side the two rows of samples lead off from the ideal anchor.</summary>
    public float SwingIdealWebVerticalAngle { get; init; }

    /// <summary>How much further from the ideal the preferred hand's anchor may be.</summary>
    public float SwingTolerantHandDistance { get; init; }

    /// <summary>Samples in each row.</summary>
    public int SwingRaysCount { get; init; }
    public float WallDetectionSphereCastRadius { get; init; }
    public float WallDetectionSphereCastDistance { get; init; }
    public bool UseMovementJoystickDirection { get; set; }
    public float JoystickDirectionMaxAngle { get; set; }

    /// <summary>Skips the samples and casts for the walls alone.</summary>
    public bool AlwaysFindWallClosestPoint { get; set; }

    /// <summary>Inside a swing volume, a side with no anchor ahead offers the ideal one.</summary>
    public bool IsIdealSwingingPointFallbackEnabled { get; set; }
    public bool AlwaysUseIdealSwingingPoint { get; set; }

    /// <summary>Without one, a hero who has no entry may zip to anything.</summary>
    public UnitWebInteractionConfig? DefaultUnitConfig { get; init; }
    public IReadOnlyList<UnitWebInteractionConfig> UnitConfigSet { get; init; } = [];

    public UnitWebInteractionConfig? GetUnitConfig(UnitId unit) =>
        UnitConfigSet.FirstOrDefault(entry => unit.Equals(entry.UnitId)) ?? DefaultUnitConfig;
}
