namespace Tarsel.Common.Metagame.Entities.Heroes;

/// <summary>The heroes taken into missions. Who may join is for the squad service to decide.</summary>
internal interface IHeroSquad
{
    IReadOnlyObservableList<IHeroSquadMember> Members { get; }

    void AddMember(CharacterId characterId);
    void RemoveMember(CharacterId characterId);
    IHeroSquadMember? FindMember(CharacterId characterId);
}

/// <summary>A saved member that the configuration no longer has stays in the save, but is not listed.</summary>
public sealed class HeroSquad(HeroSquadState state, CharacterSet characterSet, ICharacterConfiguration configuration)
    : IHeroSquad
{
    private readonly ObservableList<IHeroSquadMember> _members = new(
        state
            .Members.Where(saved => configuration.IsExists(saved.CharacterId))
            .Select(saved => new HeroSquadMember(saved, characterSet))
    );

    public IReadOnlyObservableList<IHeroSquadMember> Members => _members;

    public void AddMember(CharacterId characterId)
    {
        var saved = state.Members.Find(member => member.CharacterId == characterId);
        if (saved is null)
            state.Members.Add(saved = new() { CharacterId = characterId });
        _members.Add(new HeroSquadMember(saved, characterSet));
    }

    public void RemoveMember(CharacterId characterId)
    {
        if (FindMember(characterId) is not HeroSquadMember member)
            return;

        state.Members.Remove(member.State);
        _members.Remove(member);
    }

    public IHeroSquadMember? FindMember(CharacterId characterId) =>
        _members.FirstOrDefault(member => member.CharacterId == characterId);
}
