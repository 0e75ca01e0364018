using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Player.Squad;

namespace Tarsel.Game.Missions.Reporting;

/// <summary>How long each hero of the squad has been in play during a mission.</summary>
internal sealed class HeroTimeSheet(IHeroesSquadService squad) : IInitializable, IDisposable
{
    private readonly Dictionary<string, float> _seconds = [];
    private float _since;

    /// <summary>Seconds in play by hero while a mission runs; once it is closed, each hero's share of them, which add up to 1.</summary>
    public IReadOnlyDictionary<string, float> Shares => _seconds;

    public void Initialize() => squad.CharacterSelected += OnCharacterSelected;

    public void Dispose() => squad.CharacterSelected -= OnCharacterSelected;

    // The hero who was in play until now is credited; the one chosen starts from here.
    private void OnCharacterSelected(CharacterId _) => Book(squad.PreviousCharacterId);

    public void Open(float startTime)
    {
        _seconds.Clear();
        foreach (var member in squad.Members)
            _seconds[member.CharacterId.Value] = 0;
        _since = startTime;
    }

    public void Close()
    {
        Book(squad.SelectedMember.CharacterId);
        var total = _seconds.Values.Sum();
        if (total == 0)
            return;
        foreach (var hero in _seconds.Keys.ToArray())
            _seconds[hero] /= total;
    }

    private void Book(CharacterId? hero)
    {
        if (hero is not null)
            _seconds[hero.Value] = _seconds.GetValueOrDefault(hero.Value) + Time.UnscaledNow - _since;
        _since = Time.UnscaledNow;
    }
}
