using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Player.Squad;

namespace Tarsel.Game.Missions.Reporting;

/// <summary>How long each hero of the squad has been in play during a mission.</summary>
public sealed class HeroTimeSheet(IHeroesSquadService squad) : IInitializable
{
    private readonly Dictionary<string, float> _seconds = [];
    private float _since;

    /// <summary>Each hero's part of the time that has been booked, in per cent.</summary>
    public Dictionary<string, int> Shares
    {
        get
        {
            var total = _seconds.Values.Sum();
            return _seconds.ToDictionary(
                hero => hero.Key,
                hero => total > 0 ? (int)MathF.Round(100 * hero.Value / total) : 0
            );
        }
    }

    public void Initialize() => squad.CharacterSelected += _ => Book(squad.PreviousCharacterId);

    public void Open(float startTime)
    {
        _seconds.Clear();
        foreach (var member in squad.Members)
            _seconds[member.CharacterId.Value] = 0;
        _since = startTime;
    }

    public void Close() => Book(squad.SelectedMember.CharacterId);

    private void Book(CharacterId? hero)
    {
        if (hero is not null)
            _seconds[hero.Value] = _seconds.GetValueOrDefault(hero.Value) + Time.UnscaledNow - _since;
        _since = Time.UnscaledNow;
    }
}
