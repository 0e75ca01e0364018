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
    // The badges and the menu lessons ask at every change of the cash, as at each pickup of a fight: the set over the
    // saved state is made once for that state. It keeps nothing of its own but the skins that the last metric counted
    // for, which the metric's own caller reads at once.
    private (CharacterSkinUnlockerSetState State, CharacterSkinUnlockerSet Set)? _made;

    public CharacterSkinUnlockerSet Get()
    {
        var state = storage.Get().CharacterSkinUnlockerSet;
        if (_made is not { } made || !ReferenceEquals(made.State, state))
            _made = made = (state, new(state, goalFactory, configuration));
        made.Set.ForgetConsumed();
        return made.Set;
    }
}
