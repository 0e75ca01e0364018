using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Services.Haptics;
using Tarsel.Game.Utils.Effects;

namespace Tarsel.Game.Units.Core.Damage.Handlers;

/// <summary>Shakes the pad for a hit, harder the more it hurts.</summary>
public sealed class HitHaptics(IConfigProviderService configs, IGameFeaturesConfiguration features)
{
    /// <param name="orDefault">A hit without a vibration of its own gets the common one.</param>
    public void Play(DamageObject hit, bool orDefault)
    {
        var settings = configs.Require<ImpactEffectsSettings>().HapticEffectSettings;
        var preset =
            hit.Effects.HapticEffectPreset is { IsEnabled: true } own ? own
            : orDefault ? settings.HapticEffectPreset
            : null;
        if (features.IsVibrationEnabled)
            HapticPlayback.Play(preset, settings.DamageAmplitudeCurve.Evaluate(hit.Data.Damage));
    }
}
