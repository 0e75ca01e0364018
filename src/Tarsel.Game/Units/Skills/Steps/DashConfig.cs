using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Damage;

namespace Tarsel.Game.Units.Skills.Steps;

/// <summary>A short leap onto a target: wind-up, flight and blow.</summary>
public sealed record DashConfig
{
    /// <summary>Off, the leap starts at once, whatever wind-up is given.</summary>
    public bool PlayPrepare { get; init; }
    public AnimatorTriggerInfo PrepareAnimation { get; init; }

    /// <summary>Its length is the flight's.</summary>
    public required AnimatorTriggerInfo JumpAnimation { get; init; }

    /// <summary>The share of the way over the share of the time.</summary>
    public Curve JumpCurve { get; init; } = Curve.Ramp;

    /// <summary>Metres left between the bodies by the skills that work out the landing point themselves.</summary>
    public float JumpToTargetOffset { get; init; }

    /// <summary>How far short the dash steps land, in sums of the two radii: x along the ground, y per metre of height between them.</summary>
    public Vector2 JumpToTargetOffsetVector { get; init; }
    public bool PlayDamageAnimation { get; init; } = true;
    public AnimatorTriggerInfo DamageAnimation { get; init; }
    public DamageObject? Damage { get; init; }

    /// <summary>Scales the flight time of the dash steps.</summary>
    public float DashDuration { get; init; } = 1;
}
