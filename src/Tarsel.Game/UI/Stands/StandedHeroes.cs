using Tarsel.Common.Metagame.Configuration.Heroes;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Player.Spawning;

namespace Tarsel.Game.UI.Stands;

/// <summary>Finds what a stand needs to show a hero: his unit preset, the model of an outfit, and preview clips.</summary>
public sealed class StandedHeroes(
    IUnitsDatabase units,
    ICharacterProvider characters,
    ICharacterSkinConfiguration skins,
    IAssetDatabase assets
)
{
    /// <summary>In the outfit he wears now.</summary>
    public (UnitPreset Preset, Skin Skin) Of(CharacterId hero) =>
        (units.Get(new(hero.Value)), assets.GetDataAsset<Skin>(characters.Get(hero).CurrentSkin.SkinAssetId));

    /// <summary>The clip that an id names; an empty id names none.</summary>
    public PreviewClip? Clip(VideoClipAssetId id) =>
        string.IsNullOrEmpty(id.Value) ? null : assets.GetDataAsset<PreviewClip>(new DataAssetId(id.Value));

    /// <summary>A hero's own previews, in the order that his configuration gives.</summary>
    public IReadOnlyList<PreviewClip> Clips(CharacterId hero) =>
        [.. characters.Get(hero).PreviewVideo.Select(Clip).OfType<PreviewClip>()];

    /// <summary>In the given outfit, worn or not.</summary>
    public (UnitPreset Preset, Skin Skin) Of(CharacterSkinId outfit)
    {
        var hero = skins.GetCharacter(outfit);
        return (units.Get(new(hero.Value)), assets.GetDataAsset<Skin>(skins.GetSkinAssetId(outfit)));
    }
}
