using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Common.Metagame.Services.Progressions;
using Tarsel.Common.Metagame.State;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Composition.Flow;
using Tarsel.Game.Composition.Startup;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.Activities;
using Tarsel.Game.Missions.Campaign.Actions;
using Tarsel.Game.Missions.Controllers;
using Tarsel.Game.Missions.Cutscenes;
using Tarsel.Game.Missions.Encounters;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Missions.Phases.Screens;
using Tarsel.Game.Missions.SideMissions;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Popups.Loading;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Spawning;
using Tarsel.Game.Units.Player.Squad;

namespace Tarsel.Game.Missions.Campaign;

/// <summary>
/// Drives the game from mission to mission: the first after the login, the next after each, the same after a defeat.
/// Between two campaign chains the side missions have their turn, until the district experience they bring reaches
/// <see cref="ProgressionExperienceCap"/>; the hero's phone then rings and the campaign goes on.
/// </summary>
public sealed class MissionChainProgressController(
    SignalBus signals,
    Container container,
    ICampaignMissionService missions,
    ICampaignMissionGenerator generator,
    ICampaignMissionDatabaseProvider databases,
    ICampaignMissionActionsChain followUps,
    ISceneService scenes,
    SceneLoader sceneLoader,
    IWindowProvider windows,
    IUINavigator navigator,
    IHeroesSquadService squad,
    IPlayerFactory playerFactory,
    IPlayerProvider players,
    IPlayerRepositioningService repositioning,
    ICutsceneManager cutscenes,
    GameOpening opening,
    IProgressionExperienceNotificationService experienceNotifications,
    IGameStateStorage storage,
    ICampaignLevelProvider levels,
    ISideMissionProgressProvider sideProgress,
    ISideMissionDatabase sideMissions,
    IInteractableSideMissionService sideMissionStarts,
    IInteractableSideMissionProvider sideMissionChains,
    SideMissionOffer offer
) : IInitializable, IGroundActivity
{
    public const int ProgressionExperienceCap = 3000;
    public const string SideProgressionCounterId = "SideProgressionCounter";
    public const string EncounterProgressionCounterId = "EncounterProgressionCounter";
    public static readonly SceneObjectAssetId SwitchCutsceneAssetId = new("timeline_phone");

    private const float CompleteMissionDelay = 1;

    private bool _isFirstEnter = true;
    private bool _isOfferDue;
    private Task _lastTurn = Task.CompletedTask;

    private bool IsSideMissionChainActive => offer.IsSideMissionChainActive;

    public void Initialize()
    {
        signals.Subscribe<CampaignStateChangedSignal>(SwitchBattleScreen);
        signals.Subscribe<CampaignMissionCompleteEndSignal>(ended =>
            TakeTurn(() => MoveOn(ended.CompletedLevel)).Forget()
        );
        signals.Subscribe<SideMissionSequenceFinishedSignal>(() => TakeTurn(AfterSideMission).Forget());
        signals.Subscribe<DistrictProgressionCounterExperienceEarnedSignal>(Collect);
        // An encounter brings its experience first, through its own counter, which ends nothing by itself.
        signals.Subscribe<EncounterCompletedSignal>(_ =>
            TakeTurn(() => CheckSideMissionChainFinished(resetSideMissionChain: true)).Forget()
        );
        // The panel has set the level already: what runs gives way to its mission. A test scenario asks for one
        // in place of the login, and the game has been entered by then.
        signals.Subscribe<SetMissionCheatSignal>(_ =>
            TakeTurn(() =>
                {
                    _isFirstEnter = false;
                    return Restart();
                })
                .Forget()
        );
    }

    public string Name => "Campaign";

    // The login, a restart and a defeat with no way back come from the hero's activities, which send them here
    // when nothing runs above the campaign.
    Task IGroundActivity.Login() => TakeTurn(Login);

    async Task<bool> IHeroActivity.Restart(RestartCause cause)
    {
        await TakeTurn(Restart);
        return true;
    }

    // One after another, so that a restart between two missions cannot start a second one beside the first.
    private Task TakeTurn(Func<Task> turn)
    {
        _lastTurn = After(_lastTurn, turn);
        return _lastTurn;

        static async Task After(Task earlier, Func<Task> turn)
        {
            if (!earlier.IsCompleted)
                await Frames.Until(() => earlier.IsCompleted);
            await turn();
        }
    }

    private async Task Login()
    {
        await PreparePlayerAndMission();
        await opening.LeaveLoadingScreen();
        _isFirstEnter = false;
        // The choice of chains waits for the loading screen to have gone.
        if (_isOfferDue)
            Offer();
    }

    private async Task MoveOn(int completedLevel)
    {
        var database = databases.Get();
        var isChainOver = !database.HasNextMissionInChain(completedLevel);
        signals.Fire(new CampaignStateChangedSignal(BattleLoopState.Ended));
        signals.Fire<DeactivateEnemyIndicatorsSignal>();
        if (isChainOver)
            database.GetMissionChain(completedLevel).ChainCompletedAction?.Execute(container);

        await Frames.Delay(CompleteMissionDelay);
        await followUps.Execute();
        await missions.DestroyMission();
        await (isChainOver ? HandleSideMissionStart() : HandleCampaignMissionStart(completedLevel + 1));
    }

    private Task HandleCampaignMissionStart(int level) => StartIn(scenes.GetCampaignMissionSceneId(level));

    // Between two chains the game goes to the side missions' scene. Whether they are played there, or the next
    // campaign mission, the saved game says.
    private Task HandleSideMissionStart() =>
        StartIn(sideMissions.DefaultScene.Value.Length > 0 ? sideMissions.DefaultScene : scenes.DefaultSceneId);

    private async Task StartIn(SceneId scene)
    {
        if (scene == scenes.CurrentSceneId)
        {
            // The next mission is made first: its entry point, where the hero is put, comes with it.
            if (!IsSideMissionChainActive)
                generator.GenerateIfNotExists();
            repositioning.TryToMoveToSpawnPoint();
            await StartMission();
            return;
        }

        missions.DestroyAllMissions();
        await CoverScreen();
        playerFactory.DestroyPlayer(resetCamera: true);
        signals.Fire<CampaignMissionReloadSceneSignal>();
        await sceneLoader.Load(scene, reloadCurrentScene: true);
        await PreparePlayerAndMission();
    }

    private async Task StartMission()
    {
        if (!IsSideMissionChainActive)
        {
            await missions.StartMission();
            return;
        }

        if (sideProgress.Get().CurrentChainId is { } chain)
            sideMissionStarts.SpawnInteractableMissionObject(chain);
        else if (_isFirstEnter)
            _isOfferDue = true;
        else
            Offer();
    }

    private void Offer()
    {
        _isOfferDue = false;
        navigator.Show<BattleScreenViewModel>();
        offer.TryOffer();
    }

    private async Task Restart()
    {
        missions.Abandon();
        signals.Fire(new CampaignStateChangedSignal(BattleLoopState.Ended));
        await CoverScreen();
        await missions.DestroyMission();
        await sideMissionStarts.DestroyCurrentMissionWithInteractableObjects();
        ChangeSaved(state => state.SideMissionProgress.CurrentMissionChainId = null);

        // The mission may have been cut off in a cutscene or behind a fade of its own.
        cutscenes.ForceDestroyCutscene();
        ScreenHelper.SetActiveScreens(
            windows,
            [.. MissionScreensUtility.HideFadeScreenConfig, .. MissionScreensUtility.MakeVisibleMissionScreensConfig]
        );
        await PreparePlayerAndMission();
    }

    // The hero is placed first, so that the mission's opening finds him, and the camera behind him, where it expects.
    private async Task PreparePlayerAndMission()
    {
        playerFactory.SpawnPlayer(squad.SelectedMember);
        if (!IsSideMissionChainActive)
            generator.GenerateIfNotExists();
        var placing = repositioning.MoveToClosestMissionPoint();
        signals.Fire<PrepareCameraSignal>();
        await StartMission();
        placing.Forget();
    }

    // Only while the side missions have their turn; the two side counters fill the pot without emptying it.
    private void Collect(DistrictProgressionCounterExperienceEarnedSignal earned)
    {
        if (!IsSideMissionChainActive)
            return;
        ChangeSaved(state => state.MissionChainState.CollectedProgressionExperience += earned.ExperienceEarned);
        var counter = earned.ProgressionCounterId.Value;
        if (counter is not (SideProgressionCounterId or EncounterProgressionCounterId))
            TakeTurn(CheckAfterTheBlow).Forget();

        // The gain comes in the middle of a kill, and the check may clear the fight away: it waits for the frame's end.
        async Task CheckAfterTheBlow()
        {
            await Frames.Next();
            await CheckSideMissionChainFinished(resetSideMissionChain: true);
        }
    }

    private async Task AfterSideMission()
    {
        if (!await CheckSideMissionChainFinished(resetSideMissionChain: false))
            offer.TryOffer();
    }

    /// <summary>True when the side missions' turn is over, and the campaign has started again.</summary>
    private async Task<bool> CheckSideMissionChainFinished(bool resetSideMissionChain)
    {
        var state = storage.Get();
        if (!state.MissionChainState.IsSideMissionChainActive)
            return false;
        if (state.MissionChainState.CollectedProgressionExperience < ProgressionExperienceCap)
            return false;

        if (resetSideMissionChain)
        {
            sideMissionChains.TryGetSideMissionDatabaseEntry(sideProgress.Get().CurrentChainId, out var cut);
            signals.Fire(new SideMissionSendAnalyticsSignal(cut, MissionState.CompleteWithFail, "MissionConflict"));
            state.SideMissionProgress.CurrentMissionChainId = null;
        }
        navigator.Show<EmptyScreenViewModel>();
        ChangeSaved(saved =>
        {
            saved.MissionChainState.IsSideMissionChainActive = false;
            saved.MissionChainState.CollectedProgressionExperience = 0;
        });
        await sideMissionStarts.DestroyCurrentMissionWithInteractableObjects();
        await PlayPhoneCall();
        await HandleCampaignMissionStart(levels.CurrentLevel);
        return true;
    }

    // The phone rings where the hero stands: on the ground beneath him, if there is any.
    private async Task PlayPhoneCall()
    {
        cutscenes.PrepareCutscene(SwitchCutsceneAssetId);
        if (players.Player.OrNull() is not { } hero)
            return;
        var body = hero.Body;
        var down = -body.Transform.Up.Normalized;
        if (
            Physics.Raycast(
                body.ColliderCenter,
                down,
                out var ground,
                body.Position.Y,
                hero.Movement.Settings.WalkableLayer
            )
        )
            body.Transform.Position = ground.Point;
        if (cutscenes.CutsceneObject is { } scene)
            scene.Transform.Position = body.Position;

        hero.ApplyAttribute(UnitAttributesUtility.CinematicPlaying);
        try
        {
            await cutscenes.PlayCutscene(cameraResetRequired: false);
        }
        finally
        {
            hero.RemoveAttribute(UnitAttributesUtility.CinematicPlaying);
        }
    }

    private void ChangeSaved(Action<GameState> change)
    {
        var state = storage.Get();
        change(state);
        storage.Save(state);
    }

    private async Task CoverScreen()
    {
        var isCovered = false;
        navigator.Show<FadePopupViewModel>(asSingle: true, () => isCovered = true);
        await Frames.Until(() => isCovered);
    }

    private void SwitchBattleScreen(CampaignStateChangedSignal signal)
    {
        // The kills of the fights are held back until here, so that they follow the mission's own gain.
        experienceNotifications.ShowNotifications();
        if (signal.State == BattleLoopState.Ended)
            windows.GetScreen<BattleScreenViewModel>().Hide.Execute(null);
        else if (!_isFirstEnter)
            navigator.Show<BattleScreenViewModel>();
    }
}
