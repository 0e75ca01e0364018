using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Damage;

namespace Tarsel.Game.Units.Skills.Steps;

/// <summary>A jump that lands with a blow. The first two curves run over the share of its time.</summary>
public sealed record JumpData
{
    public AnimatorTriggerInfo JumpPrepareTrigger { get; init; }
    public AnimatorTriggerInfo JumpTrigger { get; init; }
    public AnimatorTriggerInfo JumpDamageTrigger { get; init; }
    public float DamageAnimationTimeScale { get; init; } = 0.9f;
    public DamageObject StrikeDamage { get; init; } = new();

    /// <summary>The share of the way along the ground.</summary>
    public Curve JumpAceleration { get; init; } = Curve.Ramp;

    /// <summary>The share of the way up to the apex.</summary>
    public Curve JumpCurve { get; init; } = Curve.Ramp;
    public float JumpHeight { get; init; }

    /// <summary>Scales the height by the metres that are left to go.</summary>
    public Curve JumpMaxHeightFunction { get; init; } = Curve.Constant(1);

    /// <summary>With a blow of its own, which may be changed.</summary>
    public JumpData Copy() => this with { StrikeDamage = new(StrikeDamage) };
}
