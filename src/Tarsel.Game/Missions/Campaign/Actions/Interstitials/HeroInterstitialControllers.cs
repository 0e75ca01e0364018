using Tarsel.Common.Metagame.Configuration.Ads;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.Clock;
using Tarsel.Engine.Injection;
using Tarsel.Game.Missions;
using Tarsel.Game.Missions.Construction;
using Tarsel.Game.Missions.Definitions;
using Tarsel.Game.Missions.FreePlay;
using Tarsel.Game.Services.Ads;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Enemy.Groups;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Missions.Campaign.Actions.Interstitials;

/// <summary>Asks for an interstitial once as the hero comes near a mission.</summary>
internal sealed class ShowInterstitialNearMissionPointController(
    IClosestMissionInfoProvider closestMission,
    ISpawnPointsProvider spawnPoints,
    IPlayerProvider players,
    IAdsService ads,
    IAdConfiguration configuration
) : ITickable
{
    private readonly ShowInterstitial _asker = new(ads, InterstitialPlacementName.NearMissionPoint);

    private const float CheckInterval = 1;

    private float _elapsedTime;
    private MissionEnvironmentId? _previouslyAdsTriggeredMissionEnvironmentId;

    // The closest mission is looked for once a second of play with a hero, not every frame.
    public void Tick()
    {
        if (!players.IsPlayerExist)
            return;

        _elapsedTime += Time.Delta;
        if (_elapsedTime < CheckInterval)
            return;

        _elapsedTime = 0;
        if (closestMission.Get() is not { } mission)
            return;

        // One request for each mission in a row, however long the hero stands at its start.
        if (mission.MissionEnvironmentId == _previouslyAdsTriggeredMissionEnvironmentId)
            return;
        if (
            Vector3.Distance(players.Player.Body.Position, spawnPoints.Get(mission.MissionStartPoint).Position)
            > configuration.InterstitialNearMissionPointDistance
        )
            return;

        _previouslyAdsTriggeredMissionEnvironmentId = mission.MissionEnvironmentId;
        _asker.Ask();
    }
}

/// <summary>Asks for an interstitial when the hero lands, once free play has gone on for a while.</summary>
internal sealed class ShowInterstitialOnFreePlayLandingController(
    IPlayerProvider players,
    IFreePlayStatusProvider freePlay,
    IAdsService ads,
    IAdConfiguration configuration,
    IDateTimeProvider clock
) : IInitializable
{
    private readonly ShowInterstitial _asker = new(ads, InterstitialPlacementName.OnFreePlayLanding);

    public void Initialize() => players.Subscribe<UnitLandedSignal>(OnUnitLanded);

    private void OnUnitLanded()
    {
        if (
            freePlay.IsFreePlay
            && clock.UtcNow - freePlay.LastFreePlayEnter >= configuration.FreePlayLandingInterstitialInterval
        )
            _asker.Ask();
    }
}

/// <summary>Asks for an interstitial when the hero goes for the last, nearly beaten enemy of a group.</summary>
internal sealed class ShowInterstitialOnLastEnemySkillUsageController(
    IPlayerProvider players,
    IAdsService ads,
    IAdConfiguration configuration,
    IEnemyGroupService groups
) : IInitializable
{
    private readonly ShowInterstitial _asker = new(ads, InterstitialPlacementName.OnLastEnemySkillUsage);

    public void Initialize() => players.Subscribe<ActiveSkillLaunchedSignal>(OnSkillUsage);

    private void OnSkillUsage(ActiveSkillLaunchedSignal launch)
    {
        if (
            launch
                is {
                    LaunchStatus: SkillLaunchStatus.Success,
                    Skill:
                    { Owner.State.InBattle.CurrentValue: true, FoundTargets: [{ EnemyController: { } target }, ..] }
                }
            && groups.FindOnly(target.EnemyGroup) is { } last
            && last.Health.CurrentHp
                <= last.Health.MaxHp * configuration.OnLastEnemySkillUsageInterstitialHealthPercentage01
        )
            _asker.Ask();
    }
}
