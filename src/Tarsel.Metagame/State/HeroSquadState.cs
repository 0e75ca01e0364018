namespace Tarsel.Common.Metagame.State;

/// <summary>The squad, in order of joining.</summary>
public sealed class HeroSquadState
{
    public List<HeroSquadMemberState> Members { get; set; } = [];
}

/// <summary>A hero in the squad.</summary>
public sealed class HeroSquadMemberState
{
    public required CharacterId CharacterId { get; set; }
}
