using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Composition.Flow;
using Tarsel.Game.Composition.Startup;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.Activities;
using Tarsel.Game.Missions.Campaign.Actions;
using Tarsel.Game.Missions.Controllers;
using Tarsel.Game.Missions.Cutscenes;
using Tarsel.Game.Missions.Phases.Screens;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Popups.Loading;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.Districts;
using Tarsel.Game.Units.Player.Spawning;
using Tarsel.Game.Units.Player.Squad;

namespace Tarsel.Game.Missions.Campaign;

/// <summary>Drives the game from mission to mission: the first after the login, the next after each, the same after a defeat.</summary>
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
    IPlayerRepositioningService repositioning,
    ICutsceneManager cutscenes,
    GameOpening opening,
    IProgressionExperienceNotificationService experienceNotifications
) : IInitializable, IGroundActivity
{
    private const float CompleteMissionDelay = 1;

    private bool _isFirstEnter = true;
    private Task _lastTurn = Task.CompletedTask;

    public void Initialize()
    {
        signals.Subscribe<CampaignStateChangedSignal>(SwitchBattleScreen);
        signals.Subscribe<CampaignMissionCompleteEndSignal>(ended =>
            TakeTurn(() => MoveOn(ended.CompletedLevel)).Forget()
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

    // Between two chains the game returns to its home scene, where side missions would be offered.
    private Task HandleSideMissionStart() => StartIn(scenes.DefaultSceneId);

    private async Task StartIn(SceneId scene)
    {
        if (scene == scenes.CurrentSceneId)
        {
            generator.GenerateIfNotExists();
            repositioning.TryToMoveToSpawnPoint();
            await missions.StartMission();
            return;
        }

        missions.DestroyAllMissions();
        await CoverScreen();
        playerFactory.DestroyPlayer(resetCamera: true);
        signals.Fire<CampaignMissionReloadSceneSignal>();
        await sceneLoader.Load(scene, reloadCurrentScene: true);
        await PreparePlayerAndMission();
    }

    private async Task Restart()
    {
        signals.Fire(new CampaignStateChangedSignal(BattleLoopState.Ended));
        await CoverScreen();
        await missions.DestroyMission();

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
        generator.GenerateIfNotExists();
        var placing = repositioning.MoveToClosestMissionPoint();
        signals.Fire<PrepareCameraSignal>();
        await missions.StartMission();
        placing.Forget();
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
