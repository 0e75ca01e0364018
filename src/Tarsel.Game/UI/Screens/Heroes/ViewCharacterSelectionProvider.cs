using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.Heroes;

namespace Tarsel.Game.UI.Screens.Heroes;

/// <summary>The hero that the hero screen and its tabs show. Nothing of it is saved.</summary>
public interface IViewCharacterSelectionProvider
{
    event Action<CharacterId>? CharacterSelected;

    CharacterId SelectedCharacterId { get; }

    /// <summary>Tells the listeners only when the hero changes.</summary>
    void SelectCharacter(CharacterId characterId);

    /// <summary>Tells the listeners even when the hero is the same.</summary>
    void ForceSelectCharacter(CharacterId characterId);
}

/// <inheritdoc/>
internal sealed class ViewCharacterSelectionProvider(ICharacterProvider characters)
    : IViewCharacterSelectionProvider,
        IViewSkillOwnerSelectionProvider
{
    public event Action<CharacterId>? CharacterSelected;

    public event Action<string>? SkillOwnerSelected;

    public CharacterId SelectedCharacterId { get; private set; } = new();

    public string SelectedSkillOwnerId => SelectedCharacterId.Value;

    public void SelectCharacter(CharacterId characterId)
    {
        if (characterId == SelectedCharacterId)
            return;
        ForceSelectCharacter(characterId);
    }

    public void ForceSelectCharacter(CharacterId characterId)
    {
        ArgumentException.ThrowIfNullOrEmpty(characterId?.Value);
        SelectedCharacterId = characters.Get(characterId).Id;
        CharacterSelected?.Invoke(SelectedCharacterId);
        SkillOwnerSelected?.Invoke(SelectedSkillOwnerId);
    }
}
