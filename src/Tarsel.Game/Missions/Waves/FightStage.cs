using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Missions.Messages;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Enemy.Brains;
using Tarsel.Game.Units.Player;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Missions.Waves;

/// <summary>The brain of one fight, and the maker of its waves.</summary>
internal sealed class FightStage(
    IBotsBrainFactory brainFactory,
    IBotsBrainProvider brains,
    IBotsBrainConfigStorage brainConfigs,
    IBotTargetsStorage targets,
    IPlayerProvider players,
    ISpawnPointsProvider points,
    Container container,
    SignalBus signals
)
{
    /// <summary>What the dispatcher says when a fight's enemies could not be brought in.</summary>
    public const string NobodyCameTerm = "Fight/NobodyCame";

    private const float NobodyCameSeconds = 8;

    private IBotsBrain? _brain;
    private IUnit? _hero;

    public int TotalAttacks => _brain?.TotalAttacks ?? 0;

    /// <summary>The brain does not play yet.</summary>
    public void Open(IFightPhaseConfig config)
    {
        _hero = players.Player;
        if (_hero is not null)
            brainConfigs.SetConfigForTarget(_hero, config.BotsBrainConfig);
        if (_hero.Exists())
            targets.Add(_hero);
        brains.Add(_brain = brainFactory.Create());
    }

    public void SetPlay(bool isPlaying) => _brain?.SetPlay(isPlaying);

    /// <summary>Its enemies exist from now on, switched off.</summary>
    public WaveController Spawn(WaveConfig wave, IFightPhaseConfig config)
    {
        var controller = container.Create<WaveController>(wave, points.Get(config.SpawnPointId).DistrictId);
        controller.Prepare(_brain!.Id, config.EnemyGroupId);
        return controller;
    }

    /// <summary>Tells the player, in one line on the radio, that the fight will not come and why it is not over.</summary>
    public void SayNobodyCame() => signals.Say(NobodyCameTerm, NobodyCameSeconds);

    public void Close()
    {
        if (_brain is null)
            return;
        if (_hero is not null)
            brainConfigs.ResetConfig(_hero);
        _brain.SetPlay(false);
        brains.Remove(_brain.Id);
        (_brain, _hero) = (null, null);
    }
}
