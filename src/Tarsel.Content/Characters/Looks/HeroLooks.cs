using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Modelling;

namespace Tarsel.Content.Characters.Looks;

/// <summary>Skeener in each of his skins. They share one physique, so one animator can carry them all.</summary>
public static class HeroLooks
{
    public static readonly Look Skeener = new SkeenerCostume(
        Jacket: 0x16A9A4,
        Yoke: 0x0E6F78,
        Trim: Tone.Reflective(0xFFB02E),
        Trousers: 0x4C5466,
        Scarf: Tone.Reflective(0xFFA21F),
        Light: 0xF6EEDC,
        Visor: Tone.Glowing(0xFFB300, 0.7f)
    ).ToLook("Skeener");

    public static readonly Look NightShift = new SkeenerCostume(
        Jacket: 0x3B3878,
        Yoke: 0x232149,
        Trim: Tone.Glowing(0x6DF2C8, 0.3f),
        Trousers: 0x2C2F3D,
        Scarf: Tone.Reflective(0x4FDDB6),
        Light: 0xCFD6F2,
        Visor: Tone.Glowing(0x5CF5CB)
    ).ToLook("Skeener (night shift)");

    public static readonly Look Express = new SkeenerCostume(
        Jacket: 0xF2EDE2,
        Yoke: 0xF0623C,
        Trim: Tone.Reflective(0xFFC83D),
        Trousers: 0x4B3F58,
        Scarf: Tone.Reflective(0xF0533A),
        Light: 0x3A3346,
        Visor: Tone.Glowing(0x4FD8FF)
    ).ToLook("Skeener (express)");

    /// <summary>In the order of the hero's sheet, so a place in this list is a skin index.</summary>
    public static readonly IReadOnlyList<(CharacterSkinId Id, Look Look)> Skins =
    [
        (SkeenerSheet.Skins.Courier, Skeener),
        (SkeenerSheet.Skins.NightShift, NightShift),
        (SkeenerSheet.Skins.Express, Express),
        (RiftOutfit.Id, RiftOutfitLook.Look),
    ];

    public static Look OfSkin(CharacterSkinId id) => Skins.Single(skin => skin.Id == id).Look;
}
