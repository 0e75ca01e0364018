using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Utils.Effects;

namespace Tarsel.Game.Units.Skills.Melee.Leaps;

/// <summary>The shadow strike. All its durations are real seconds, and its figures are models with a unit animator.</summary>
public sealed record ShadowStrikeSkillModel : ActiveSkillModel
{
    /// <summary>The most enemies in the chain.</summary>
    public required int Targets { get; init; }

    /// <summary>By place in the chain; the last value serves for the rest.</summary>
    public required IReadOnlyList<int> StrikeDamageValues { get; init; }
    public DamageObject StrikeDamage { get; init; } = new();

    // The pose, during which the hero turns into a shadow.
    public required AnimatorTriggerInfo PrepareAnimation { get; init; }
    public required Curve TimeScaleStart { get; init; }
    public float TimeScaleStartDuration { get; init; }

    /// <summary>A share of the pose.</summary>
    public float SpawnShadowAfter { get; init; }
    public required EffectPreset SpawnShadowEffect { get; init; }

    // The trail, which flies from enemy to enemy at the preferred distance over the preferred duration.
    public required Template TrailPrefab { get; init; }
    public required AnimatorTriggerInfo TrailPose { get; init; }
    public required float ReleaseSpiritsPreferredDistance { get; init; }
    public required float ReleaseSpiritsPreferredDuration { get; init; }
    public Curve ReleaseSpiritAcceleration { get; init; } = Curve.Ramp;
    public float SpiritJumpDelay { get; init; }

    // The spirits, one behind each enemy. Beyond the end of a list of poses, any is taken.
    public required Template SpiritPrefab { get; init; }
    public required IReadOnlyList<AnimatorTriggerInfo> SpiritPoses { get; init; }
    public required IReadOnlyList<AnimatorTriggerInfo> SpiritFinalPoses { get; init; }
    public float SpiritSpawnDuration { get; init; }
    public float SpiritDestroyDuration { get; init; }

    /// <summary>The share of its final pose after which a spirit strikes.</summary>
    public float SpiritSendDamageTimeScale { get; init; } = 0.5f;
    public required EffectPreset SpawnSpiritEffect { get; init; }
    public required EffectPreset DissolveSpiritEffect { get; init; }

    // The release, in which they all strike.
    public required AnimatorTriggerInfo ReleaseAnimation { get; init; }
    public required Curve TimeScaleRelease { get; init; }
    public float TimeScaleReleaseDuration { get; init; }

    /// <summary>A share of the release.</summary>
    public float DissolveShadowAfter { get; init; }
    public required EffectPreset DissolveShadowEffect { get; init; }

    /// <summary>An animation event that is raised as the spirits strike.</summary>
    public string DisableCameraEvent { get; init; } = "";

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<ShadowStrikeSkill>(unit, this, container);
}
