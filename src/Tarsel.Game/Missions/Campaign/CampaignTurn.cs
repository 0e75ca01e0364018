using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Composition.Flow;
using Tarsel.Game.Composition.Startup;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.Campaign.Actions;
using Tarsel.Game.Missions.Controllers;
using Tarsel.Game.Missions.Cutscenes;
using Tarsel.Game.Missions.Phases.Screens;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Popups.Loading;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Spawning;
using Tarsel.Game.Units.Player.Squad;
using Tarsel.Game.Utils;

namespace Tarsel.Game.Missions.Campaign;

/// <summary>
/// The campaign's turn: puts the hero and the mission of the level in place after the login, a restart or a jump,
/// moves the campaign on after each mission, and changes the scene where the next mission lies in another. Between
/// two chains it goes to the side missions' scene, where the saved game says whether they have their turn.
/// </summary>
internal sealed class CampaignTurn(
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
    SideMissionStart sideMissions,
    MissionResultBanner banner
)
{
    private const float CompleteMissionDelay = 1;

    private bool _isFirstEnter = true;

    private bool IsSideMissionChainActive => sideMissions.IsActive;

    public async Task Login()
    {
        await PreparePlayerAndMission();
        await opening.LeaveLoadingScreen();
        _isFirstEnter = false;
        sideMissions.OfferIfDue();
    }

    /// <summary>
    /// The panel has set the level already: what runs gives way to the mission of that level, with no cover, and the
    /// hero stays as he is. A test scenario asks for one in place of the login, before there is a hero: he is put in
    /// place as after a restart, and the game has been entered by then.
    /// </summary>
    public async Task Jump(int level)
    {
        if (_isFirstEnter || players.Player is null)
        {
            _isFirstEnter = false;
            await Restart();
            return;
        }
        missions.Abandon();
        cutscenes.ForceDestroyCutscene();
        ScreenHelper.SetActiveScreens(windows, MissionScreensUtility.MakeVisibleMissionScreensConfig);
        signals.Fire(new CampaignStateChangedSignal(BattleLoopState.Ended));
        await missions.DestroyMission();
        await sideMissions.Clear();
        await HandleCampaignMissionStart(level);
    }

    public async Task MoveOn(int completedLevel)
    {
        var database = databases.Get();
        var isChainOver = !database.HasNextMissionInChain(completedLevel);
        signals.Fire(new CampaignStateChangedSignal(BattleLoopState.Ended));
        signals.Fire<DeactivateEnemyIndicatorsSignal>();
        if (isChainOver)
            database.GetMissionChain(completedLevel).ChainCompletedAction?.Execute(container);

        await ResourcesUtility.UnloadUnusedAssets();
        await banner.PauseWithResult(CompleteMissionDelay);
        await followUps.Execute();
        await missions.DestroyMission();
        await (isChainOver ? HandleSideMissionStart() : HandleCampaignMissionStart(completedLevel + 1));
    }

    public Task HandleCampaignMissionStart(int level) => StartIn(scenes.GetCampaignMissionSceneId(level));

    // Between two chains the game goes to the side missions' scene. Whether they are played there, or the next
    // campaign mission, the saved game says.
    private Task HandleSideMissionStart() => StartIn(sideMissions.SceneOr(scenes.DefaultSceneId));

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
        if (IsSideMissionChainActive)
            sideMissions.Begin(_isFirstEnter);
        else
            await missions.StartMission();
    }

    public async Task Restart()
    {
        missions.Abandon();
        signals.Fire(new CampaignStateChangedSignal(BattleLoopState.Ended));
        await CoverScreen();
        await missions.DestroyMission();
        await sideMissions.Drop();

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

    private async Task CoverScreen()
    {
        var isCovered = false;
        navigator.Show<FadePopupViewModel>(asSingle: true, () => isCovered = true);
        await Frames.Until(() => isCovered);
    }

    public void SwitchBattleScreen(CampaignStateChangedSignal signal)
    {
        if (signal.State == BattleLoopState.Ended)
        {
            windows.GetScreen<BattleScreenViewModel>().Hide.Execute(null);
            return;
        }
        // The district gains held back during the last mission slide in as the next one begins.
        experienceNotifications.ShowNotifications();
        if (!_isFirstEnter)
            navigator.Show<BattleScreenViewModel>();
    }
}
