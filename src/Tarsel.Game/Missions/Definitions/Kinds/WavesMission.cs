using Tarsel.Common.Metagame.Core;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Missions.Phases.Objectives;
using Tarsel.Game.Missions.Phases.Traffic;
using Tarsel.Game.Missions.Waves;
using Tarsel.Game.Units.Enemy.Brains;
using Tarsel.Game.World.Traffic.Lights;

namespace Tarsel.Game.Missions.Definitions.Kinds;

/// <summary>What the kinds that are fought in waves share.</summary>
public abstract record WavesMissionConfig : MissionConfig
{
    public override MissionType Type => IsBoss ? MissionType.BossFight : MissionType.Fight;

    public required IReadOnlyList<WaveConfig> Waves { get; init; }
    public IBotsBrainConfig? BotsBrainConfig { get; init; }
    public bool IsBoss { get; init; }

    /// <summary>The share of all the enemies' health that wins the fight.</summary>
    public float FightProgressToCompletePhase { get; init; } = 1;

    /// <summary>Cars keep this far from the start point.</summary>
    public float CarMovementBlockAreaRadius { get; init; }
    public bool SetTrafficLightsToRed { get; init; }
    public bool ResetTrafficLights { get; init; }
}

/// <summary>The phases that the kinds that are fought in waves share.</summary>
internal abstract class WavesMissionInfo<TConfig>(MissionBaseData placed, TConfig config)
    : MissionInfo<TConfig>(placed, config)
    where TConfig : WavesMissionConfig
{
    protected IPhaseConfig BlockArea =>
        new AddCarMovementBlockAreaPhaseConfig(MissionStartPoint, Config.CarMovementBlockAreaRadius);
    protected Script RedLights =>
        Script.When(Config.SetTrafficLightsToRed, new SetStateTrafficLightsPhaseConfig(TrafficLightState.Stop));
    protected Script ResetLights => Script.When(Config.ResetTrafficLights, new ResetTrafficLightsPhaseConfig());
    protected IPhaseConfig Waves =>
        new WavesPhaseConfig(
            Config.Waves,
            Config.BotsBrainConfig,
            EnemyGroup,
            Config.FightProgressToCompletePhase,
            MissionStartPoint
        );

    /// <summary>The fight ends once the suitcases that its enemies dropped are opened or gone.</summary>
    protected Script NarratedFight =>
        Script.Of(RedLights, NarrativeUnlessTold, Waves, new SuitcaseCollectPhaseConfig());
}
