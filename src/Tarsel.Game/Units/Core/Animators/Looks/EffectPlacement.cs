/*
 * Sets up an effect for one showing from its preset: emission mesh, lifetime, parent, scale,
 * position and rotation. Place sets the parent before the rest, because local values are measured
 * from it. Position and rotation then start from a bone, the parent or the owner, and the preset's
 * offset and rotation come on top. Without a body, the model's SkinTransform is the owner.
 */
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Drawing.Particles;
using Tarsel.Game.Units.Core.Bodies;
using Tarsel.Game.Utils.Effects;

namespace Tarsel.Game.Units.Core.Animators.Looks;

/// <summary>Puts an effect on a model as its preset says.</summary>
internal static class EffectPlacement
{
    private const string RootBone = "Root";
    /// <summary>
    /// Upward shift for the root bone when there is no body whose controller could give its skin
    /// width.
    /// </summary>
    private const float RootLiftWithoutBody = 0.04f;

    public static void Place(EffectPoolableElement element, EffectPreset preset, IUnitAnimator model, IUnitBody? body)
    {
        // A bone that the effect neither hangs on nor turns with is only a place: its object would be made for good.
        var bone = preset.AttachToBoneRotation || preset.BoneRotation ? BoneOf(preset, model) : null;
        var owner = body?.Transform ?? model.SkinTransform;
        var effect = element.Transform;

        var mesh = EmissionMeshOf(preset, model);
        // Placed at every hit: the emitters are read off the components where they stand, in their order.
        var components = element.Object.Components;
        // Each emitter is given the result even when it is null, so a mesh from an earlier use
        // doesn't stay on it.
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ParticleEmitter emitter)
                emitter.SetSkinnedMesh(mesh);
        (element.Lifetime, element.UseRealTime) = (preset.Lifetime, preset.UseRealtime);
        // Hanging on the bone wins over following the owner; with neither, the effect stands free
        // in the scene.
        effect.SetParent(
            preset.AttachToBoneRotation ? bone
            : preset.AttachToBoneTranslation ? owner
            : null
        );
        effect.LocalScale = preset.SetScale ? preset.Scale : Vector3.One;

        // The place is looked up only when no bone object was fetched above.
        Position(effect, preset, bone?.Position ?? PlaceOf(preset, model), body);
        if (preset is { BoneRotation: true, UseLocalParameters: true })
            effect.LocalRotation = Quaternion.Identity;
        else
            effect.Rotation = (preset.BoneRotation ? bone! : owner).Rotation;
        // Multiplied on the right, so the preset's angles turn the effect about its own axes,
        // after the alignment above.
        effect.LocalRotation *= Quaternion.Euler(preset.Rotation);
    }

    private static void Position(Transform effect, EffectPreset preset, Vector3 bone, IUnitBody? body)
    {
        var lift = preset.NonHumanoidBone == RootBone ? body?.Controller.SkinWidth ?? RootLiftWithoutBody : 0;
        // Local parameters ignore the bone's place and start from the parent's origin.
        if (preset.UseLocalParameters)
            effect.LocalPosition = Vector3.Up * lift;
        else
            effect.Position = bone + Vector3.Up * lift;

        // A free effect, or one without a body, is shifted along world axes. In local mode the
        // offset replaces the local position set above. Otherwise it turns with the body: (0, 0,
        // 1) shifts the effect along the body's own z axis.
        if (!preset.AttachToBoneTranslation || body is null)
            effect.Position += preset.Offset;
        else if (preset.UseLocalParameters)
            effect.LocalPosition = preset.Offset;
        else
            effect.Position += body.Transform.Rotation * preset.Offset;
    }

    /// <summary>
    /// A named bone takes precedence over the humanoid one, and a name the model lacks throws
    /// instead of falling back.
    /// </summary>
    private static Transform BoneOf(EffectPreset preset, IUnitAnimator model) =>
        string.IsNullOrEmpty(preset.NonHumanoidBone)
            ? model.GetBone(preset.Bone)
            : model.GetBone(preset.NonHumanoidBone)
                ?? throw new InvalidOperationException(
                    $"Can't find bone {preset.NonHumanoidBone} for {preset.Effect} effect"
                );

    private static Vector3 PlaceOf(EffectPreset preset, IUnitAnimator model) =>
        string.IsNullOrEmpty(preset.NonHumanoidBone)
            ? model.BonePlace(preset.Bone)
            : model.BonePlace(preset.NonHumanoidBone)
                ?? throw new InvalidOperationException(
                    $"Can't find bone {preset.NonHumanoidBone} for {preset.Effect} effect"
                );

    private static SkinnedRenderer? EmissionMeshOf(EffectPreset preset, IUnitAnimator model)
    {
        // The unit's own mesh wins when both flags are set.
        if (preset.UseUnitMesh)
            return model.SelectedSkin;
        if (!preset.UseCustomMesh)
            return null;
        // Kept in a local because the property collects the list anew at each call. The first mesh
        // with exactly the preset's name is taken, and no match gives null.
        var skins = model.SelectedSkins;
        for (var i = 0; i < skins.Count; i++)
            if (skins[i].Object.Name == preset.CustomMeshName)
                return skins[i];
        return null;
    }
}
