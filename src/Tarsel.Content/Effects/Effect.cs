using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Drawing.Particles;
using Tarsel.Game.Utils.Effects;

namespace Tarsel.Content.Effects;

/// <summary>A visual effect: its key, its recipe, and the usual ways to put it on a unit. Aimed ones point along +z.</summary>
public sealed class Effect
{
    /// <summary>The lifetime of an effect that plays until its user returns it.</summary>
    public const float UntilReturned = -1;

    /// <summary>An effect of particles alone. It lasts as long as they do.</summary>
    public Effect(string tag, params ParticleStyle[] layers)
        : this(tag, LifetimeOf(layers), root => root.AddLayers(layers)) { }

    public Effect(string tag, float lifetime, Action<SceneObject> build)
    {
        (Tag, Lifetime) = (tag, lifetime);
        Template = Template.Of(
            tag,
            root =>
            {
                build(root);
                root.Add(new EffectPoolableElement { Lifetime = lifetime, Modifiers = [.. PowerOf(root)] });
            }
        );
    }

    public string Tag { get; }
    public float Lifetime { get; }
    public Template Template { get; }

    public static implicit operator EffectSelector(Effect effect) => effect.Tag;

    public static implicit operator string(Effect effect) => effect.Tag;

    /// <summary>Starts where a bone is, faces as the unit does, and stays behind.</summary>
    public EffectPreset At(HumanBone bone) =>
        new()
        {
            Effect = this,
            Lifetime = Lifetime,
            Bone = bone,
        };

    /// <summary>Starts where a bone is, and goes along with the unit, upright.</summary>
    public EffectPreset Following(HumanBone bone) => At(bone) with { AttachToBoneTranslation = true };

    /// <summary>Moves and turns with a bone.</summary>
    public EffectPreset On(HumanBone bone) => At(bone) with { AttachToBoneRotation = true, BoneRotation = true };

    /// <summary>Moves with a hand or a foot, and points the way that its limb does.</summary>
    public EffectPreset Along(HumanBone bone) => On(bone) with { Rotation = new(90, 0, 0) };

    public EffectPreset AtFeet() => At(HumanBone.Hips) with { NonHumanoidBone = "Root" };

    /// <summary>Comes off the unit's whole skin.</summary>
    public EffectPreset FromSkin() => Following(HumanBone.Chest) with { UseUnitMesh = true };

    public override string ToString() => Tag;

    private static float LifetimeOf(ParticleStyle[] layers) =>
        layers.Any(layer => layer.Loops)
            ? UntilReturned
            : layers.Max(layer => layer.Delay + layer.Lifetime.Max + (layer.Rate > 0 ? layer.Duration : 0));

    private static IEnumerable<IEffectElementModifier> PowerOf(SceneObject root) =>
        root.GetAll<ParticleEmitter>()
            .Select(emitter => new EffectElementModifier3dSize
            {
                ParticleSystem = emitter,
                MinSizeRange = new(0, emitter.Style.Size.Min),
                MaxSizeRange = new(0, emitter.Style.Size.Max),
            });
}
