/*
 * Runs the step of a chase in which the hero has to zip onto the fleeing car. Preparing hands the
 * car to the shared MissionIndicatorHandler; entering starts that handler, listens for zips and
 * begins the dispatch calls. A zip aimed at the car hides the HUD, switches the indicator off and
 * follows the skill's status, which completes the phase as won or lost. Exit, undo and clear all
 * stop the handler first and then drop the phase's own subscriptions.
 */
using Tarsel.Common.Metagame.Configuration.Missions;
using Tarsel.Engine.Signals;
using Tarsel.Game.Missions.Messages;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.Controls;
using Tarsel.Game.UI.Screens.Indicators;
using Tarsel.Game.UI.Screens.Loot;
using Tarsel.Game.UI.Screens.Messages;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.World.Traffic;
using Tarsel.Game.World.Traffic.Cars;

namespace Tarsel.Game.Missions.Phases.Chases;

/// <inheritdoc cref="ZipToChaseCarPhaseConfig"/>
internal sealed class ZipToChaseCarPhase : AbstractPhase<ZipToChaseCarPhaseConfig>
{
    public const string CloseIn = "Chase/CloseIn";
    private const float LineSeconds = 6;

    /// <summary>Game seconds between two calls to close in, so that a hero who keeps after the car is not talked at.</summary>
    private const float QuietSeconds = 25;

    private readonly IWindowProvider _windows;
    private readonly SignalBus _signals;
    private readonly ICarChaseMissionConfiguration _chases;
    private readonly IMissionMessagePresenter _messages;
    private readonly IMissionCarsRepository _missionCars;
    private readonly IPlayerProvider _players;
    private readonly MissionIndicatorHandler _indicator;
    private ICar? _hidingFromChaseCar;
    private IActiveSkill? _webZipSkill;
    private IDisposable? _zipStarted;
    private int _zipActivationsCount;

    public ZipToChaseCarPhase(
        ZipToChaseCarPhaseConfig config,
        IWindowProvider windows,
        IMissionCarsRepository missionCars,
        IPlayerProvider players,
        MissionIndicatorHandler indicator,
        SignalBus signals,
        ICarChaseMissionConfiguration chases,
        IMissionMessagePresenter messages
    )
        : base(config)
    {
        (_windows, _missionCars, _players, _indicator) = (windows, missionCars, players, indicator);
        (_signals, _chases, _messages) = (signals, chases, messages);
        // Given at construction, not on entry, so these times hold until another phase gives the
        // shared handler its own.
        indicator.SetTimeValues(
            config.TimeFreezeDuration,
            config.TimeUnfreezeDuration,
            config.TimeScale,
            config.SlowMotionSound
        );
    }

    public override float ImpactToProgress => 1;
    protected override bool TrackDetails => true;

    protected override IEnumerator<Wait> OnPrepare()
    {
        _hidingFromChaseCar = _missionCars.HidingFromChaseCar;
        _indicator.Prepare(_hidingFromChaseCar, Config.ZipSkillTutorialTag, Config.AvailableCharacters);
        yield return Wait.NextFrame;
    }

    protected override void OnEnter()
    {
        // A car found while preparing is kept; the repository is asked again only if there was
        // none.
        _hidingFromChaseCar ??= _missionCars.HidingFromChaseCar;
        _zipActivationsCount = 0;
        _indicator.Start();
        _indicator.OnMissionIndicatorShow += IncreaseZipPointActivationCount;
        _zipStarted = _players.Subscribe<WebZipStartedSignal>(ZipSkillStarted);
        Run(CallToCloseIn());
    }

    /// <summary>
    /// Dispatch tells the hero to close in whenever the car is beyond the zip's reach: at the start, and each time it
    /// pulls out of reach again. The car keeps to its route, which comes round again, so it never gets away for good.
    /// </summary>
    private IEnumerator<Wait> CallToCloseIn()
    {
        var call = new QuietDispatchLine(_signals, CloseIn, LineSeconds, QuietSeconds);
        // Starts as true so that a car already out of reach at the first check counts as having
        // just left, and is called out.
        var wasInReach = true;
        while (true)
        {
            // Not over the mission's own radio line and name, which would take its place.
            var isInReach = IsCarInReach() || _messages.IsOpening;
            // Speaks only on the change from in reach to out. Checks of out, out, in, out try the
            // line at the first and the fourth. An opening message counts as in reach, so a car
            // still far off when it ends gives a new change, and the call is put off, not lost.
            if (!isInReach && wasInReach)
                call.TrySay();
            wasInReach = isInReach;
            yield return Wait.Seconds(0.5f);
        }
    }

    /// <summary>
    /// With no hero or no car there is nothing to close in on, so both count as in reach and keep
    /// dispatch quiet.
    /// </summary>
    private bool IsCarInReach() =>
        _players.Player.OrNull() is not { } hero
        || _hidingFromChaseCar.OrNull() is not { } car
        || Vector3.Distance(hero.Body.Position, car.Transform.Position) <= _chases.MissionCarSearchDistance;

    protected override void OnExit()
    {
        // Lets go of the camera, which a zip leaves locked on the car. The HUD is not brought back
        // here, so after a successful zip it stays hidden past this phase.
        _indicator.Reset();
        ClearPhaseState();
    }

    protected override void OnUndo()
    {
        _indicator.Reset();
        ClearPhaseState();
        SetActiveUI(true);
    }

    protected override void OnClear()
    {
        _indicator.Clear();
        ClearPhaseState();
        SetActiveUI(true);
    }

    protected override IReadOnlyDictionary<string, object>? GetPhaseDetails() =>
        new Dictionary<string, object> { ["ZipPointActivationCount"] = _zipActivationsCount };

    private void ClearPhaseState()
    {
        // Has to follow the handler's Reset or Clear, which leave this switch off. Their loop has
        // stopped by then, so turning it on shows nothing.
        _indicator.EnableIndicator(true);
        _zipStarted?.Dispose();
        _zipStarted = null;
        _indicator.OnMissionIndicatorShow -= IncreaseZipPointActivationCount;
        ClearWebZipSkill();
    }

    private void ClearWebZipSkill()
    {
        _webZipSkill?.UnSubscribeOnSetStatus(SetZipSkillStatus);
        _webZipSkill = null;
    }

    /// <summary>Only a zip at the fleeing car counts.</summary>
    private void ZipSkillStarted(WebZipStartedSignal signal)
    {
        // The null test matters: without a car the right-hand side is null too, and a zip with no
        // target would pass as a hit.
        if (
            !IsRunning
            || signal.TargetTransform is null
            || signal.TargetTransform != _hidingFromChaseCar?.Handle?.Transform
        )
            return;
        SetActiveUI(false);
        // While off, the handler's loop skips its checks, which would otherwise unlock the camera
        // once the aim left the car in flight.
        _indicator.EnableIndicator(false);
        // Drops the skill of an earlier zip, so that only the latest one can end the phase.
        ClearWebZipSkill();
        _webZipSkill = signal.Skill;
        _webZipSkill.SubscribeOnSetStatus(SetZipSkillStatus);
        _players.Player?.Events.Fire(new CinematicSetStateSignal(CinematicType.ChaseCarMission, true));
    }

    private void SetZipSkillStatus(SkillStatus status)
    {
        switch (status)
        {
            case SkillStatus.Failed:
                // Shown again before completing, because exit does not do it.
                SetActiveUI(true);
                ClearWebZipSkill();
                _players.Player?.Events.Fire(new CinematicSetStateSignal(CinematicType.ChaseCarMission, false));
                CompletePhase(isSuccess: false);
                break;
            case SkillStatus.Success:
                // The cinematic state stays on after a catch; StopCarCinematicPhase turns it off
                // when it ends.
                _players.Player?.State.Attributes.TryApply(UnitAttributesUtility.CinematicPlaying);
                CompletePhase();
                break;
        }
    }

    /// <summary>
    /// Counts aims, not frames: the handler hides the marker right after raising the event, and
    /// shows it again when the aim leaves. Three frames on the car, a look away and two more frames
    /// make 2.
    /// </summary>
    private void IncreaseZipPointActivationCount() => _zipActivationsCount++;

    /// <summary>The HUD goes while the hero is on the car, and comes back if he misses it.</summary>
    private void SetActiveUI(bool isActive)
    {
        var battle = _windows.GetScreen<BattleScreenViewModel>();
        var input = _windows.GetPopup<InputPopupViewModel>();
        var loot = _windows.GetPopup<LootBoxPopupViewModel>();
        var indicators = _windows.GetPopup<IndicatorsPopupViewModel>();
        // The mission's name comes some seconds after the radio, and would sit across the car on a quick catch.
        var title = _windows.GetPopup<MissionsJournalPopupViewModel>();
        foreach (var model in (ViewModelBase[])[battle, input, loot, indicators, title])
            (isActive ? model.MakeVisible : model.MakeInvisible).Execute();
    }
}
