using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Utils.Effects;

namespace Tarsel.Game.Units.Core.Damage;

/// <summary>
/// How a hit looks, sounds and feels on its target. An animation index below 0 lets the animator choose. It does not
/// change once made, so that the copies of a hit share it: a hit that looks otherwise is given other effects.
/// </summary>
public sealed record DamageEffects
{
    public bool SlowMotion { get; init; }
    public SlowMotionSettings SlowMotionConfig { get; init; } = new();
    public ZoomSettings Zoom { get; init; } = new();
    public float ShakeCamera { get; init; }
    public int KnockDownAnimationIndex { get; init; }
    public int HitAnimationIndex { get; init; } = -1;
    public int DeathAnimationIndex { get; init; } = -1;
    public HumanBone TargetBone { get; init; }
    public EffectSelector Effect { get; init; } = "hitEffect";
    public bool ShowFX { get; init; } = true;

    /// <summary>Shows the effect on its own instead of at the target's bone.</summary>
    public bool DetachEffect { get; init; }
    public SoundKey? Sound { get; init; }
    public HapticEffectPreset? HapticEffectPreset { get; init; }
}
