using Tarsel.Game.Units.Player.Squad;

namespace Tarsel.Game.Missions.Phases.SetUp;

/// <summary>Changes hero; the squad has the new one standing before it answers.</summary>
internal sealed class SelectSquadMemberPhase(SelectSquadMemberPhaseConfig config, IHeroesSquadService squad)
    : FunctionPhase<SelectSquadMemberPhaseConfig>(config)
{
    protected override void Act() => squad.TrySelectMember(Config.CharacterId);
}

/// <summary>Changes hero, if the mission names one.</summary>
internal sealed class TrySetCharacterPhase(TrySetCharacterPhaseConfig config, IHeroesSquadService squad)
    : FunctionPhase<TrySetCharacterPhaseConfig>(config)
{
    protected override void Act()
    {
        if (Config.CharacterId is { Value.Length: > 0 } hero)
            squad.TrySelectMember(hero);
    }
}
