/*
 * Takes an effect from the pools by its preset's tag and poses it against this object in the
 * retrieval callback. Construct must come before the first PlayEffect that has a preset.
 */
namespace Tarsel.Game.Utils.Effects;

/// <summary>Plays effect presets at an object that is not a unit.</summary>
internal sealed class EffectInvoker : Component
{
    private EffectsPoolsManager _effectsPoolsManager = null!;

    public void Construct(EffectsPoolsManager effectsPoolsManager) => _effectsPoolsManager = effectsPoolsManager;

    public void PlayEffect(EffectPreset? preset)
    {
        if (preset is not null)
            _effectsPoolsManager.RetrieveElement<EffectPoolableElement>(
                preset.Effect.ToString(),
                effect => Place(effect, preset)
            );
    }

    private void Place(EffectPoolableElement effect, EffectPreset preset)
    {
        // The element's OnRetrieved reads this to time its return.
        effect.Lifetime = preset.Lifetime;
        if (preset.SetScale)
            effect.Transform.LocalScale = preset.Scale;

        // Unless turned with this object, the offset runs along the world's axes.
        var offset = preset.AttachToBoneTranslation ? Transform.TransformDirection(preset.Offset) : preset.Offset;
        effect.Transform.SetPose(Transform.Position + offset, Transform.Rotation * Quaternion.Euler(preset.Rotation));
        // Either flag makes the effect a child that moves along; with neither, it stays where it
        // was placed.
        effect.Transform.SetParent(preset.AttachToBoneRotation || preset.AttachToBoneTranslation ? Transform : null);
    }
}
