/*
 * Turns campaign signals into calls on the services of the scene. A change to the Started state
 * switches on the web scanner, the highlighter, the districts and the player's input; a change to
 * another state switches the scanner, the highlighter and the player's input off and stops the
 * skill tutorial. The remaining signals cut the player's input when completion starts, try the
 * rating prompt, clear the streets on a restart and ready the cleanup for a scene reload.
 */
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Services.Sessions;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Web;
using Tarsel.Game.World.Districts;
using Tarsel.Game.World.Scenery;
using Tarsel.Game.World.Streaming;
using Tarsel.Game.World.Traffic;
using Tarsel.Game.World.Traffic.Lights;
using Tarsel.Game.World.Tutorial;

namespace Tarsel.Game.Missions.Controllers;

/// <summary>Switches the controls and the services of the scene on and off as missions begin and end.</summary>
internal sealed class EnvironmentController(
    SignalBus signals,
    IWebHandlesScanner webHandles,
    IEnemiesCombatHighlighter highlighter,
    IInputManager input,
    IPlayerInputActivator playerInput,
    IDistrictManager districts,
    ICarTrafficService traffic,
    IDynamicObjectsService streamed,
    ITrafficLightService lights,
    IEnvironmentCleanupService cleanup,
    IRateUsService rateUs,
    ISkillTutorialController skillTutorial,
    ITutorialService tutorials,
    IConfigProviderService configs
) : IInitializable, IDisposable
{
    private readonly List<IDisposable> _subscriptions = [];

    public void Initialize() =>
        _subscriptions.AddRange([
            signals.Subscribe<CampaignStateChangedSignal>(Switch),
            signals.Subscribe<CampaignMissionCompleteStartSignal>(() => playerInput.IsActivePlayerInput = false),
            signals.Subscribe<CampaignMissionPreparedSignal>(rateUs.TryShowRateUs),
            signals.Subscribe<MissionRestartSignal>(ClearStreets),
            signals.Subscribe<CampaignMissionReloadSceneSignal>(cleanup.PrepareForNewScene),
        ]);

    public void Dispose()
    {
        foreach (var subscription in _subscriptions)
            subscription.Dispose();
        _subscriptions.Clear();
    }

    private void ClearStreets()
    {
        traffic.Clear();
        streamed.Clear();
        lights.SynchronizeLights();
    }

    private void Switch(CampaignStateChangedSignal signal)
    {
        // Every state but Started counts as an end, so EndMission may run several times in a row,
        // or before a mission has started. What it calls must bear that, as the highlighter does:
        // its Disable does nothing when it holds no subscription.
        if (signal.State == BattleLoopState.Started)
            StartMission();
        else
            EndMission();
    }

    private void StartMission()
    {
        webHandles.Enable();
        highlighter.Enable();
        districts.SetupDistricts();
        if (IsSkillTutorialPending())
            skillTutorial.Start();
        input.SetActive(true);
        playerInput.IsActivePlayerInput = true;
    }

    /// <summary>
    /// Shuts off the player's input only: what SetActive(true) switched on stays on.
    /// </summary>
    private void EndMission()
    {
        webHandles.Disable();
        highlighter.Disable();
        skillTutorial.Stop();
        playerInput.IsActivePlayerInput = false;
    }

    private bool IsSkillTutorialPending()
    {
        var completed = tutorials.GetCompletedSequences();
        // A missing configuration yields null, which the comparison turns into false, and an empty
        // list gives false too. With sequences 1 and 2 and only 1 completed, 2 makes it true.
        return configs
                .Get<TutorialConfiguration>()
                ?.Skills.TutorialSequences.Any(sequence => !completed.Contains(sequence.Id)) == true;
    }
}
