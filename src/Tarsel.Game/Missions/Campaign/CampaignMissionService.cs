/*
 * Takes a campaign mission through its life: StartMission gets it from the generator, prepares and
 * plays its loop, and HandleMissionLoopComplete passes the outcome to CampaignMissionResults. That
 * ends in a signal on which CampaignTurn calls DestroyMission and then starts what comes next. The
 * generator's mission and CurrentMissionLoop are the state between these calls, filled by
 * StartMission and emptied by DestroyMission. A restart calls Abandon first and DestroyMission
 * after it, so the level stays as it was.
 */
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Services.Account;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.Campaign.Actions;
using Tarsel.Game.Missions.Construction;
using Tarsel.Game.Missions.Cutscenes;
using Tarsel.Game.Missions.Definitions;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Beacons;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Missions.Campaign;

/// <summary>Runs the mission of the current campaign level.</summary>
internal interface ICampaignMissionService
{
    Task StartMission();

    /// <summary>Ends the mission. Its scenery goes once the hero has left.</summary>
    Task DestroyMission();

    /// <summary>Removes the scenery of all ended missions at once.</summary>
    void DestroyAllMissions();

    /// <summary>
    /// Stops counting the mission in hand, which a restart is about to throw away: its fight goes on behind the fade,
    /// and a win there must not move the campaign on after the restart has begun it again.
    /// </summary>
    void Abandon();
}

/// <summary>The loop of the campaign mission in hand.</summary>
internal interface ICampaignMissionLoopProvider
{
    IMissionLoop? CurrentMissionLoop { get; }
}

/// <inheritdoc cref="ICampaignMissionService"/>
internal sealed class CampaignMissionService(
    SignalBus signals,
    CampaignMissionGenerator generator,
    IMissionLoopFactory loops,
    FinishedMissionSweeper sweeper,
    CampaignMissionResults results,
    IInputManager input,
    IPlayerProvider players,
    IBeaconService beacons,
    ISpawnPointsProvider spawnPoints,
    ICutsceneManager cutscenes,
    ITriggerableActionsQueueController actions,
    IRotationInput rotation
) : ICampaignMissionService, ICampaignMissionLoopProvider, IInitializable, IDisposable
{
    private IDisposable? _cheat;

    public IMissionLoop? CurrentMissionLoop { get; private set; }

    public void Initialize() => _cheat = signals.Subscribe<CompleteCampaignLevelCheatSignal>(CompleteByCheat);

    public void Dispose() => _cheat?.Dispose();

    public async Task StartMission()
    {
        var mission = generator.GenerateIfNotExists();
        // Set before Prepare is awaited, so others can see the loop while it is still preparing.
        var loop = CurrentMissionLoop = loops.Create(mission);
        // Old scenery near the new mission has to go before Prepare begins, or the two could stand
        // in one place.
        sweeper.DestroyNear(mission);
        await loop.Prepare();
        Stage.Current.BeginLevel();
        signals.Fire<CampaignMissionPreparedSignal>();
        rotation.ResetSwipe();

        // Subscribed before Play, so that a loop which completes at once is still heard.
        loop.OnComplete += HandleMissionLoopComplete;
        loop.Play();
        await Frames.Next();

        // A frame has passed since Play, and there may be no hero to give the input to.
        players.Player.OrNull()?.Input.EnableInput(true);
        signals.Fire(new CampaignStateChangedSignal(BattleLoopState.Started));
        signals.Fire<StartMissionAnalyticsSignal>();
        signals.Fire<ShowMissionMessageSignal>();
        await actions.Trigger(TriggerableActionTriggerType.CampaignMissionStart);
        if (mission.ShowMissionIndicator)
            PointAt(mission);
    }

    public async Task DestroyMission()
    {
        // Both are kept in locals, because Reset empties the generator at once, while the
        // indicator and the sweeper still need the mission below.
        var (mission, loop) = (generator.CurrentMissionInfo, CurrentMissionLoop);
        generator.Reset();
        if (mission is not null)
        {
            signals.Fire(new HideMissionIndicatorSignal(mission.MissionStartPoint.Value));
            beacons.TurnOff(MissionFamily.Campaign);
        }

        if (loop is not null)
        {
            loop.OnComplete -= HandleMissionLoopComplete;
            await loop.Clear();
        }

        CurrentMissionLoop = null;
        results.TakeBackLoans();
        input.SetActive(false);
        // Comes last, once the loop is cleared: from here on the sweeper may destroy the scenery
        // in any tick.
        if (mission is not null)
            sweeper.Add(mission);
    }

    public void DestroyAllMissions() => sweeper.DestroyAll();

    public void Abandon()
    {
        // The loop stays in hand, for DestroyMission to clear. Taking the handler off a second
        // time there does nothing.
        if (CurrentMissionLoop is { } loop)
            loop.OnComplete -= HandleMissionLoopComplete;
    }

    private void PointAt(IMissionInfo mission)
    {
        signals.Fire(new ShowMissionIndicatorSignal(mission));
        beacons.TurnOn(mission.Family, mission.Type, spawnPoints.Get(mission.MissionStartPoint).Position);
    }

    private void HandleMissionLoopComplete()
    {
        var loop = CurrentMissionLoop!;
        // Taken off before anything else, so the mission is counted once even if the loop
        // completes again.
        loop.OnComplete -= HandleMissionLoopComplete;
        if (players.Player.OrNull() is { } hero)
        {
            hero.Events.Fire(new PlayerDisableSignal());
            hero.Input.EnableInput(false);
        }
        // Any state other than CompleteWithSuccess counts as a defeat. The generator must still
        // hold the mission here, so DestroyMission may only follow the count.
        results.Count(generator.CurrentMissionInfo!, isWon: loop.State == MissionState.CompleteWithSuccess);
    }

    private void CompleteByCheat()
    {
        // With no loop in hand, only the cutscene is ended.
        CurrentMissionLoop?.Complete();
        cutscenes.ForceDestroyCutscene();
    }
}
