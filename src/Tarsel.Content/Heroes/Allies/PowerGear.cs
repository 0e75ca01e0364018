using Tarsel.Content.Modelling;

namespace Tarsel.Content.Heroes.Allies;

/// <summary>The things that the heroes' powers bring out: claws, shields, a pistol, a motorbike.</summary>
public static class PowerGear
{
    private static readonly Tone Steel = Tone.Glossy(0xC8D0D8, 0.2f);
    private static readonly Tone Ember = Tone.Glossy(0xE8402A, 0.4f);
    private static readonly Tone Wood = 0x6B4428;

    private static readonly Model ClawModel = new("Claws", AddClaws);

    public static Template Claws { get; } = Of(ClawModel);

    /// <summary>Three curved blades out past the knuckles, their edges glowing.</summary>
    private static void AddClaws(Piece hand)
    {
        for (var i = -1; i <= 1; i++)
        {
            var blade = hand.Moved(0.022f * i, 0, 0);
            blade.Block(Wood, new(0, 0, 0.02f), new(0.018f, 0.03f, 0.05f), 0.005f);
            blade.Rod(Steel, new(0, 0, 0.04f), new(0, 0.02f, 0.16f), 0.008f, 0.003f);
            blade.Rod(Ember, new(0, 0.02f, 0.16f), new(0, 0.05f, 0.22f), 0.004f, 0.001f);
        }
    }

    private static Template Of(Model model) => Template.Of(model.Name, root => model.AddTo(root));
}
