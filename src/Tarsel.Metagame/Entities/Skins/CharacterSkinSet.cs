/*
 * Manages a hero's owned skins and worn skin over one saved state, which holds only skin states
 * and the selected id. Skin objects are made by the factory at each read, so compare skins by id,
 * not by reference. Selecting requires owning the skin.
 */
namespace Tarsel.Common.Metagame.Entities.Skins;

/// <summary>The skins that a hero owns, and the one worn.</summary>
public sealed class CharacterSkinSet(CharacterSkinSetState state, ICharacterSkinFactory skinFactory)
{
    /// <summary>
    /// Null when nothing is selected, or when the selected id is not among the owned skins.
    /// </summary>
    public CharacterSkin? SelectedSkin => state.SelectedSkin is { } id ? FindSkin(id) : null;
    public IReadOnlyList<CharacterSkin> Skins => [.. state.Skins.Select(skinFactory.Create)];

    /// <summary>How many <see cref="Skins"/> there are, without making them.</summary>
    public int SkinCount => state.Skins.Count;

    public CharacterSkin? FindSkin(CharacterSkinId characterSkinId)
    {
        AssertUtils.NotEmpty(characterSkinId);
        return state.Skins.Find(skin => skin.Id == characterSkinId) is { } found ? skinFactory.Create(found) : null;
    }

    public bool HasSkin(CharacterSkinId characterSkinId) => FindSkin(characterSkinId) is not null;

    public bool CanSelectSkin(CharacterSkinId characterSkinId) => HasSkin(characterSkinId);

    public void SelectSkin(CharacterSkinId characterSkinId)
    {
        if (!CanSelectSkin(characterSkinId))
            throw new InvalidOperationException($"The character skin with id {characterSkinId} can't be selected now");
        state.SelectedSkin = characterSkinId;
    }

    /// <summary>
    /// Adding an owned skin changes nothing and returns it, so no id is stored twice through here.
    /// </summary>
    public CharacterSkin AddSkin(CharacterSkinId characterSkinId)
    {
        if (FindSkin(characterSkinId) is { } owned)
            return owned;

        var skin = skinFactory.Create(characterSkinId);
        state.Skins.Add(skin.State);
        // The first skin is put on at once; later ones wait for SelectSkin.
        if (state.Skins.Count == 1)
            state.SelectedSkin = characterSkinId;
        return skin;
    }
}
