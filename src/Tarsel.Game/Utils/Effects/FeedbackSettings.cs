namespace Tarsel.Game.Utils.Effects;

/// <summary>What the camera and the pad do at an animation event.</summary>
public sealed record GameEffectPreset
{
    public bool Zoom { get; init; }
    public ZoomSettings ZoomConfig { get; init; } = new();
    public bool SlowMotion { get; init; }
    public SlowMotionSettings SlowMotionConfig { get; init; } = new();
    public bool Shake { get; init; }
    public float ShakeIntence { get; init; }
    public HapticEffectPreset? HapticEffectPreset { get; init; }
}

/// <summary>What the camera and the pad do when hits land.</summary>
public sealed record ImpactEffectsSettings
{
    public required HapticEffectSettings HapticEffectSettings { get; init; }
    public required ZoomSettings HitZoomEffect { get; init; }
    public required EulerShakeSettings HitShakeEffect { get; init; }
    public required SlowMotionSettings EnemyDeadSlowMotionSettings { get; init; }

    /// <summary>Otherwise only the last enemy falls in slow motion.</summary>
    public bool SlowMotionOnEachKill { get; init; }
}

/// <param name="DamageAmplitudeCurve">From the amount of damage to the strength of the rumble.</param>
/// <param name="HapticEffectPreset">For an enemy's hit that carries no rumble of its own.</param>
public sealed record HapticEffectSettings(Curve DamageAmplitudeCurve, HapticEffectPreset HapticEffectPreset);
