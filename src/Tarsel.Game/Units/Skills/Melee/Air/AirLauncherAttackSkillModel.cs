using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Skills.Melee.Air;

/// <summary>The animations with which an enemy falls and lies when the air combo ends at a certain hit.</summary>
public readonly record struct ContinueAirLauncherHit(int AttackIndex, int HitIndex, int KnockDownIndex);

/// <summary>The air combo. Its ordinary hits need reactions that end in a fall, since the chain may stop after any.</summary>
public sealed record AirLauncherAttackSkillModel : ActiveSkillModel
{
    public required AnimatorTriggerInfo JumpPrepareAnimation { get; init; }
    public required AnimatorTriggerInfo JumpAnimation { get; init; }
    public Curve JumpCurve { get; init; } = Curve.Ramp;

    /// <summary>Metres between the centres in the air; the bodies never overlap.</summary>
    public float DistanceBetweenUnits { get; init; }

    /// <summary>Authored with the combo; the combo keeps its distance by the bodies' radii and does not read it.</summary>
    public float BoundsLimist { get; init; } = 1;
    public required IReadOnlyList<AnimatorTriggerInfo> AttackAnimations { get; init; }

    /// <summary>By the number of attacks played.</summary>
    public required IReadOnlyList<AnimatorTriggerInfo> LandAnimations { get; init; }
    public required ComboModel AttackCombo { get; init; }

    /// <summary>The numbers of hits sent at which a press asks for one more attack.</summary>
    public IReadOnlyList<int> AvailableForContinueAttackIndexes { get; init; } = [0, 1, 2, 4];
    public required IReadOnlyList<ContinueAirLauncherHit> HitsForExit { get; init; }

    /// <summary>With no floor within this of the body's centre, the hero hovers and falls instead of landing.</summary>
    public float MinHoverHeight { get; init; } = 0.5f;
    public float HoverTime { get; init; } = 1;

    /// <summary>Metres sunk during the hover.</summary>
    public float HoverHeight { get; init; } = 0.3f;
    public Curve HoverCurve { get; init; } = Curve.Ramp;
    public Curve HoverAnimationsSlowDownCurve { get; init; } = Curve.Constant(1);
    public float AnimationsSlowDownFactor { get; init; } = 1;

    /// <summary>The share of the hover after which the fall's animation starts.</summary>
    public float DelayBeforeFalling { get; init; } = 0.2f;
    public string FallingStateKey { get; init; } = "FallingState";
    public string BeginFallTrigger { get; init; } = "Fall";
    public int BeginFallId { get; init; } = 1;

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<AirLauncherAttackSkill>(unit, this);
}
