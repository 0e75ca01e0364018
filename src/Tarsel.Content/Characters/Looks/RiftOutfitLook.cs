using Tarsel.Content.Icons;
using Tarsel.Content.Modelling;
using Tarsel.Engine.UI;

namespace Tarsel.Content.Characters.Looks;

/// <summary>Skeener's rift outfit: the night-violet of the rifts he closes, with their glow in his trim and visor.</summary>
public static class RiftOutfitLook
{
    public static readonly Look Look = new SkeenerCostume(
        Jacket: 0x2A1F4A,
        Yoke: 0x15102A,
        Trim: Tone.Glowing(0xB47BFF, 0.45f),
        Trousers: 0x23222E,
        Scarf: Tone.Glowing(0x8A3DFF, 0.35f),
        Light: 0xE6DDF7,
        Visor: Tone.Glowing(0xC69CFF)
    ).ToLook("Skeener (rift)");

    /// <summary>Skeener's face in the outfit's violet, with its glowing trim and visor.</summary>
    public static readonly Sprite Portrait = SvgFile.Recoloured(
        nameof(Picture.SkeenerPortrait),
        "SkeenerRiftPortrait",
        ("#14a89c", "#2a1f4a"),
        ("#19c3b1", "#3c2d68"),
        ("#0e8a86", "#15102a"),
        ("#ffb22e", "#c69cff"),
        ("#f08a1c", "#8a3dff"),
        ("#fff3cf", "#f3ecff")
    );
}
