using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Services.Haptics;
using Tarsel.Game.Utils.Effects;

namespace Tarsel.Game.Units.Core.Damage;

/// <summary>How a hit looks, sounds and feels on its target. An animation index below 0 lets the animator choose.</summary>
public sealed record DamageEffects
{
    public bool SlowMotion { get; set; }
    public SlowMotionSettings SlowMotionConfig { get; set; } = new();
    public ZoomSettings Zoom { get; set; } = new();
    public float ShakeCamera { get; set; }
    public int KnockDownAnimationIndex { get; set; }
    public int HitAnimationIndex { get; set; } = -1;
    public int DeathAnimationIndex { get; set; } = -1;
    public HumanBone TargetBone { get; set; }
    public EffectSelector Effect { get; set; } = "hitEffect";
    public bool ShowFX { get; set; } = true;

    /// <summary>Shows the effect on its own instead of at the target's bone.</summary>
    public bool DetachEffect { get; set; }
    public SoundKey? Sound { get; set; }
    public HapticEffectPreset? HapticEffectPreset { get; set; }
}
