using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Utils.Effects;

namespace Tarsel.Game.Units.Core.Damage.Handlers;

public sealed record HitEffectHandlerBuilder : DamageHandlerBuilder<HitEffectHandler>;

/// <summary>The hit's own spark and shake.</summary>
public sealed class HitEffectHandler(IUnit unit) : LinearDamageHandler
{
    public override string Name => "Hit effect";

    protected override void ExecuteHandler(DamageObject hit, DamageHandlerArguments args)
    {
        var effects = hit.Effects;
        unit.Animator.CamShake(effects.ShakeCamera);
        if (!effects.ShowFX || string.IsNullOrEmpty(effects.Effect.Tag))
            return;
        if (effects.DetachEffect)
            unit.Animator.ShowHitEffect(effects.Effect.Tag);
        else
            unit.Animator.ShowHitEffect(effects.Effect.Tag, effects.TargetBone);
    }
}

public sealed record ImpactEffectsHandlerBuilder : DamageHandlerBuilder<ImpactEffectsHandler>;

/// <summary>The weight that every blow on an enemy has: a nudge of the camera and of the pad.</summary>
public sealed class ImpactEffectsHandler(IUnit unit, IConfigProviderService configs, HitHaptics haptics)
    : LinearDamageHandler
{
    public override string Name => "Impact effects";

    private readonly ImpactEffectsSettings _config = configs.Require<ImpactEffectsSettings>();

    protected override void ExecuteHandler(DamageObject hit, DamageHandlerArguments args)
    {
        if (unit.Team == UnitType.Enemy)
        {
            unit.Animator.Zoom(_config.HitZoomEffect);
            unit.Animator.EulerShake(_config.HitShakeEffect);
        }
        haptics.Play(hit, orDefault: unit.Team == UnitType.Enemy);
    }
}

public sealed record SlowMotionEffectHandlerBuilder : DamageHandlerBuilder<SlowMotionEffectHandler>;

public sealed class SlowMotionEffectHandler(IUnit unit, IGameSettingsConfiguration settings) : LinearDamageHandler
{
    public override string Name => "Slow motion effect";

    protected override void ExecuteHandler(DamageObject hit, DamageHandlerArguments args)
    {
        // The hit's slow-down comes before the kill's, which is then refused: only one runs at a time.
        if (!hit.Effects.SlowMotion || hit.TemporaryData.Inflictor?.Team == unit.Team)
            return;
        if (hit.Effects.SlowMotionConfig.Duration != 0)
            unit.Animator.SlowMotion(hit.Effects.SlowMotionConfig);
        else
            unit.Animator.SlowMotion(settings.SlowMotionDuration);
    }
}

public sealed record SoundEffectHandlerBuilder : DamageHandlerBuilder<SoundEffectHandler>;

/// <summary>Sounds a hit above its target, or, once the target is gone, where it last stood.</summary>
public sealed class SoundEffectHandler(IUnit unit) : LinearDamageHandler
{
    public override string Name => "Hit sound player";

    // Where the unit stood at its last sounded hit, or when its chain was built.
    private Vector3 _lastPosition = unit.Body.Position;

    protected override void ExecuteHandler(DamageObject hit, DamageHandlerArguments args)
    {
        if (hit.Effects.Sound is not { } sound)
            return;
        if (!unit.Exists())
        {
            GlobalAudioPlayer.PlaySFXAtPosition(sound, _lastPosition);
            return;
        }
        _lastPosition = unit.Body.Position;
        GlobalAudioPlayer.PlaySFXAtPosition(sound, _lastPosition + Vector3.Up);
    }
}

public sealed record ZoomEffectHandlerBuilder : DamageHandlerBuilder<ZoomEffectHandler>;

public sealed class ZoomEffectHandler(IUnit unit) : LinearDamageHandler
{
    public override string Name => "Zoom handler";

    protected override void ExecuteHandler(DamageObject hit, DamageHandlerArguments args)
    {
        if (hit.Effects.Zoom.Duration > 0)
            unit.Animator.Zoom(hit.Effects.Zoom);
    }
}
