using R3;

namespace Tarsel.Common.Metagame.Entities.Heroes;

/// <summary>A hero in the squad. Health and attack power last for the run and are not saved.</summary>
public interface IHeroSquadMember
{
    bool IsSelected { get; }
    bool HasUltimate { get; }
    CharacterId CharacterId { get; }
    ReactiveProperty<float> HealthNormalized { get; }
    ReactiveProperty<float> AttackPower { get; }
}

/// <inheritdoc cref="IHeroSquadMember"/>
public sealed class HeroSquadMember(HeroSquadMemberState state, CharacterSet characterSet)
    : IHeroSquadMember,
        IHasState<HeroSquadMemberState>
{
    public HeroSquadMemberState State => state;
    public CharacterId CharacterId => state.CharacterId;
    public bool IsSelected => characterSet.IsSelected(CharacterId);
    public bool HasUltimate => characterSet.HasUnlockedUltimates(CharacterId);
    public ReactiveProperty<float> HealthNormalized { get; } = new(1);
    public ReactiveProperty<float> AttackPower { get; } = new();
}
