namespace Tarsel.Common.Metagame.Services.Skins;

/// <summary>Gives the skins' unlockers over the saved state.</summary>
public interface ICharacterSkinUnlockerSetProvider
{
    CharacterSkinUnlockerSet Get();
}

/// <inheritdoc/>
public sealed class CharacterSkinUnlockerSetProvider(
    IGameStateStorage storage,
    ICharacterSkinGoalFactory goalFactory,
    ICharacterSkinConfiguration configuration
) : ICharacterSkinUnlockerSetProvider
{
    public CharacterSkinUnlockerSet Get() => new(storage.Get().CharacterSkinUnlockerSet, goalFactory, configuration);
}
