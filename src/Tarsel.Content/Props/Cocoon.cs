using Tarsel.Content.Characters.Bodies;
using Tarsel.Content.Modelling;

namespace Tarsel.Content.Props;

/// <summary>Cable wound round somebody from the ankles to the neck, with their arms at their sides.</summary>
public static class Cocoon
{
    private const int Turns = 13;
    private static readonly Tone Cable = 0xF6F0E0;

    private static readonly Form Bundle = new(
        (-0.9f, 0f),
        (-0.84f, 0.17f, 0.11f, 0.11f),
        (-0.45f, 0.22f, 0.15f, 0.14f),
        (-0.05f, 0.29f, 0.17f, 0.17f),
        (0.3f, 0.3f, 0.18f, 0.17f),
        (0.5f, 0.27f, 0.14f, 0.14f),
        (0.6f, 0f)
    )
    {
        Sides = 24,
        Squareness = 2.3f,
    };

    /// <summary>For the standard figure, about its hip bone.</summary>
    public static readonly Model Model = new(
        "Cocoon",
        root =>
        {
            var bundle = root.With(Bundle).Cover(Cable.Shaded(0.8f));
            for (var i = 0; i < Turns; i++)
            {
                float height = Scalar.Lerp(-0.8f, 0.43f, i / (Turns - 1f)),
                    slant = i % 2 == 0 ? 0.065f : -0.05f;
                bundle.Band(
                    i % 4 == 2 ? 0xFFB02E : Cable,
                    Edge.Slanted(height - slant, height + slant),
                    i % 4 == 2 ? 0.036f : 0.07f,
                    0.008f + 0.005f * (i % 4)
                );
            }
        }
    );

    /// <summary>Adds one below a hip bone, fitted to the build.</summary>
    public static SceneObject AddTo(SceneObject hips, Physique physique)
    {
        var cocoon = hips.AddChild(Model.Name);
        var girth = MathF.Max(physique.Chest, physique.Waist);
        cocoon.Transform.LocalScale =
            new Vector3(MathF.Max(physique.Shoulders, physique.Arms * 0.9f), 1, girth) * physique.Size;
        Model.AddTo(cocoon);
        return cocoon;
    }
}
