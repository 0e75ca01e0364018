/*
 * Manages who is in the hero squad, which member is played, and the health and attack power of
 * each. Initialize has to run first: it builds the squad from the saved state, and nearly all else
 * reaches it through the Squad property, which throws until then. Changes of membership are
 * checked, made and saved, and answered with a response code. A switch of hero goes through the
 * character service and is then announced by CharacterSelected, on which the unit in the world is
 * rebuilt.
 */
using Tarsel.Common.Metagame.Configuration.Heroes;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Entities.Heroes;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Common.Metagame.State;
using Tarsel.Common.Metagame.Utils;
using Tarsel.Game.Units.Core;

namespace Tarsel.Game.Units.Player.Squad;

/// <inheritdoc cref="IHeroesSquadService"/>
internal sealed class HeroSquadService(
    IGameStateStorage storage,
    IHeroSquadConfiguration configuration,
    ICharacterService characters,
    ICharacterSetFactory characterSets,
    ICharacterConfiguration characterConfiguration,
    IAttackPowerConfiguration attackPower,
    IPlayerProvider players
) : IHeroesSquadService, INeedInitialize
{
    private HeroSquad? _squad;

    public event Action<CharacterId>? CharacterSelected;

    public bool IsInitialized => _squad is not null;
    public IReadOnlyList<string> AvailableToInterruptFamilies => configuration.AvailableToInterruptFamilies;
    public IReadOnlyObservableList<IHeroSquadMember> Members => Squad.Members;
    /// <summary>
    /// Null until the first switch that passes the checks of TrySelectMember.
    /// </summary>
    public CharacterId? PreviousCharacterId { get; private set; }
    public bool IsHeroSquadLimitReached => Members.Count >= configuration.MembersAmountLimit;

    // Asked at every switch and at every change of the cash that the lessons look at: the members are walked without
    // a query.
    public IHeroSquadMember SelectedMember
    {
        get
        {
            var members = Members;
            for (var i = 0; i < members.Count; i++)
                if (members[i].IsSelected)
                    return members[i];
            throw new InvalidOperationException("Selected member in hero squad not exist!");
        }
    }

    private HeroSquad Squad =>
        _squad ?? throw new InvalidOperationException("The squad is not read from the save yet.");

    public void Initialize()
    {
        var state = storage.Get();
        _squad = new(state.HeroesSquad, characterSets.Create(state.CharacterSet), characterConfiguration);

        // Without the selected hero in it there would be nobody to play.
        if (!Members.Any(member => member.IsSelected))
            _squad.AddMember(characters.GetSelected().Id);
        // Drops the first unselected members until the limit is met: with a limit of 3, five
        // members lose two. The floor of 1 matters for a limit of zero, where First would find
        // nobody left to drop and throw.
        while (Members.Count > Math.Max(configuration.MembersAmountLimit, 1))
            _squad.RemoveMember(Members.First(member => !member.IsSelected).CharacterId);
    }

    public UpdateSquadResponse TryAddMember(CharacterId characterId)
    {
        // The order of the checks decides the answer: a hero already in a full squad gets
        // AlreadyAdded, not SquadFull.
        if (Squad.FindMember(characterId) is not null)
            return UpdateSquadResponse.AlreadyAdded;
        if (!characters.CanSelect(characterId))
            return UpdateSquadResponse.CharacterLocked;
        if (IsHeroSquadLimitReached)
            return UpdateSquadResponse.SquadFull;

        Squad.AddMember(characterId);
        Save();
        return UpdateSquadResponse.Success;
    }

    public UpdateSquadResponse TryRemoveMember(CharacterId characterId)
    {
        // An empty squad would leave SelectedMember with nobody to return, and it would throw.
        if (Members.Count < 2)
            return UpdateSquadResponse.SquadCantBeEmpty;

        Squad.RemoveMember(characterId);
        Save();
        return UpdateSquadResponse.Success;
    }

    public SelectSquadHeroResponse TrySelectMember(CharacterId characterId)
    {
        if (Squad.FindMember(characterId) is not { } member)
            return SelectSquadHeroResponse.MemberNotExist;
        // Tested before the selection, so a selected hero who has died answers Dead, not
        // AlreadySelected.
        if (!IsAlive(member))
            return SelectSquadHeroResponse.Dead;
        if (member.IsSelected)
            return SelectSquadHeroResponse.AlreadySelected;

        // Read before Select replaces it. The event comes last because its listeners, such as
        // PlayerUnitController, read SelectedMember and must find the new hero there.
        PreviousCharacterId = characters.GetSelected().Id;
        characters.Select(characterId);
        CharacterSelected?.Invoke(characterId);
        return SelectSquadHeroResponse.Success;
    }

    /// <summary>
    /// Goes by squad order. If the first living member is the one in play, the answer is
    /// AlreadySelected and nothing changes.
    /// </summary>
    public SelectSquadHeroResponse TrySelectFirstAliveMember() =>
        Members.FirstOrDefault(IsAlive) is { } member
            ? TrySelectMember(member.CharacterId)
            : SelectSquadHeroResponse.SquadDead;

    /// <summary>
    /// Touches neither the unit in play nor the save, and passes over a hero who is not in the
    /// squad.
    /// </summary>
    public void RestoreMemberHealth(CharacterId characterId) =>
        Squad.FindMember(characterId)?.HealthNormalized.Value = 1;

    public void RestoreSquadHealth()
    {
        // Raises to full and never lowers: 0.4 becomes 1, and so does the 0 of a dead member, who
        // can then be selected again.
        foreach (var member in Members)
            member.HealthNormalized.Value = Math.Max(member.HealthNormalized.Value, 1);
        // The unit in play keeps its own health, which HeroSquadMediator copies onto the selected
        // member when it changes, so healing the member alone would not last.
        if (players.Player.OrNull()?.State is { } hero)
            hero.SetHealth(Math.Max(hero.Health.CurrentValue, hero.HealthLimit.CurrentValue));
        Save();
    }

    public void SetSelectedMemberHealth(float amount) => SelectedMember.HealthNormalized.Value = amount;

    public void ReceiveAttackPower(float amount)
    {
        // Every blow that lands pays focus, so the members are walked without a query.
        var members = Members;
        for (var i = 0; i < members.Count; i++)
        {
            var member = members[i];
            // The dead gain nothing.
            if (!IsAlive(member))
                continue;
            // For an amount of 10 and a scale of 0.5 the selected member gains 10 and each other
            // living one 5, up to the cost of an ultimate.
            var share = member.IsSelected ? 1 : configuration.AttackPowerScale;
            member.AttackPower.Value = Math.Min(
                member.AttackPower.Value + amount * share,
                attackPower.AttackPowerForUltimate
            );
        }
    }

    /// <summary>
    /// Stops at zero, so spending 30 out of 20 leaves 0.
    /// </summary>
    public void SpendAttackPower(float value) =>
        SelectedMember.AttackPower.Value = Math.Max(SelectedMember.AttackPower.Value - value, 0);

    private static bool IsAlive(IHeroSquadMember member) => member.HealthNormalized.Value > 0;

    private void Save() => storage.Save(storage.Get());
}
