using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Entities.Heroes;
using Tarsel.Common.Metagame.Utils;

namespace Tarsel.Game.Units.Player.Squad;

public enum UpdateSquadResponse
{
    Success,
    CharacterLocked,
    SquadFull,
    SquadCantBeEmpty,
    AlreadyAdded,
}

public enum SelectSquadHeroResponse
{
    Success,
    MemberNotExist,
    Dead,
    SquadDead,
    AlreadySelected,
}

/// <summary>The heroes that the player switches between in play. Only who is in the squad is saved.</summary>
public interface IHeroesSquadService
{
    event Action<CharacterId>? CharacterSelected;

    bool IsInitialized { get; }

    /// <summary>The skill families that a change of hero may cut short.</summary>
    IReadOnlyList<string> AvailableToInterruptFamilies { get; }
    IReadOnlyObservableList<IHeroSquadMember> Members { get; }
    IHeroSquadMember SelectedMember { get; }
    CharacterId? PreviousCharacterId { get; }
    bool IsHeroSquadLimitReached { get; }

    UpdateSquadResponse TryAddMember(CharacterId characterId);
    UpdateSquadResponse TryRemoveMember(CharacterId characterId);
    SelectSquadHeroResponse TrySelectMember(CharacterId characterId);
    SelectSquadHeroResponse TrySelectFirstAliveMember();
    void RestoreMemberHealth(CharacterId characterId);

    /// <summary>Heals the hero in play too.</summary>
    void RestoreSquadHealth();
    void SetSelectedMemberHealth(float amount);

    /// <summary>The living members who wait get a share of it.</summary>
    void ReceiveAttackPower(float amount);
    void SpendAttackPower(float value);
}
