namespace Tarsel.Game.Utils.Effects;

/// <summary>Plays effect presets at an object that is not a unit.</summary>
public sealed class EffectInvoker : Component
{
    private EffectsPoolsManger _effectsPoolsManger = null!;

    public void Construct(EffectsPoolsManger effectsPoolsManger) => _effectsPoolsManger = effectsPoolsManger;

    public void PlayEffect(EffectPreset? preset)
    {
        if (preset is not null)
            _effectsPoolsManger.RetrieveElement<EffectPoolableElement>(
                preset.Effect.ToString(),
                effect => Place(effect, preset)
            );
    }

    private void Place(EffectPoolableElement effect, EffectPreset preset)
    {
        effect.Lifetime = preset.Lifetime;
        if (preset.SetScale)
            effect.Transform.LocalScale = preset.Scale;

        var offset = preset.AttachToBoneTranslation ? Transform.TransformDirection(preset.Offset) : preset.Offset;
        effect.Transform.SetPose(Transform.Position + offset, Transform.Rotation * Quaternion.Euler(preset.Rotation));
        effect.Transform.SetParent(preset.AttachToBoneRotation || preset.AttachToBoneTranslation ? Transform : null);
    }
}
