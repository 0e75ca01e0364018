using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Units.Enemy.Groups;
using Tarsel.Game.Units.Player;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Missions.Messages;

/// <summary>
/// Dispatch tells a hero whom his mission's foes have lost that the fight waits for him where the marker is. Off a
/// fight's roof, a newcomer who ran on over its edge saw the foes go home and the fight end with no word, five times
/// over, and took the mission for dropped. Said as the fight lets him go with foes of the mission still standing, which
/// a won fight never has; not again for a while, so that a hero who keeps falling off is not talked at.
/// </summary>
internal sealed class FightLostRadio(
    IPlayerProvider players,
    ICurrentMissionInfoProvider missions,
    IEnemyGroupService groups,
    ISpawnPointsProvider spawnPoints,
    SignalBus signals
) : ITickable
{
    public const string Line = "Fight/Lost";
    private const float LineSeconds = 7;
    private const float QuietSeconds = 30;

    /// <summary>
    /// Further than this from where the fight was set, he has left it: the corners of a fight's roof are nearer, and
    /// so is a street fight's ground, where foes of a wave still running in are not foes who lost him.
    /// </summary>
    private const float LeftMetres = 30;

    private readonly QuietDispatchLine _line = new(signals, Line, LineSeconds, QuietSeconds);
    private bool _wasInBattle;

    public void Tick()
    {
        var hero = players.Player;
        var isInBattle = hero is { State.InBattle.CurrentValue: true };
        if (_wasInBattle && !isInBattle && hero is { Health.CurrentHp: > 0 } && HasLeftFoesStanding(hero.Body.Position))
            _line.TrySay();
        _wasInBattle = isInBattle;
    }

    private bool HasLeftFoesStanding(Vector3 hero) =>
        missions.CurrentMissionInfo is { } mission
        && Vector3.Distance(hero, spawnPoints.Get(mission.MissionStartPoint).Position) > LeftMetres
        && groups.Get((EnemyGroupId)mission.MissionEnvironmentId).Any(foe => foe.Health.CurrentHp > 0);
}
