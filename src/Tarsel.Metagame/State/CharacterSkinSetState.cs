/*
 * Records a hero's owned skins and the selected one by id; a new set owns none and selects none.
 */
namespace Tarsel.Common.Metagame.State;

/// <summary>A hero's skins.</summary>
public sealed class CharacterSkinSetState
{
    public CharacterSkinId? SelectedSkin { get; set; }
    public List<CharacterSkinState> Skins { get; set; } = [];
}

/// <summary>An owned skin.</summary>
public sealed class CharacterSkinState
{
    public required CharacterSkinId Id { get; set; }
}
