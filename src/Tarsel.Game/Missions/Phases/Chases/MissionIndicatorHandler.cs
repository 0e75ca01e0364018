using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Game.Foundation.Timing;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Indicators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Skills.Web;
using Tarsel.Game.Utils.Coroutines;
using Tarsel.Game.World.Traffic;
using Tarsel.Game.World.Traffic.Cars;
using Tarsel.Game.World.Tutorial;

namespace Tarsel.Game.Missions.Phases.Chases;

/// <summary>
/// While the web aims at the fleeing car: slow motion, the camera locked behind the hero on the car, the skill buttons
/// that can catch it ringing, and the car's marker hidden. One for the game, which the zip and the destroy phases of a
/// chase share; the settings of the last one to give them hold.
/// </summary>
internal sealed class MissionIndicatorHandler(
    IWebPositionProvider webs,
    IPlayerProvider players,
    ITutorialTargetObjectRegistry tutorialTargets,
    IWindowProvider windows,
    ITimeScaleService timeScale,
    ICameraManager cameras,
    IMissionCarsRepository missionCars,
    UnitTransformFollower follower
)
{
    /// <summary>Above every camera of play.</summary>
    private const int LockedPriority = 1000;
    private SoundKey? _slowMotionSound;

    private readonly CoroutineContainer _phaseLoop = new();
    private readonly CoroutineContainer _lockCamera = new();
    private readonly List<CharacterId> _availableCharacters = [];
    private readonly List<string> _tutorialTags = [];
    private IndicatorsPopupViewModel? _viewModel;
    private DestroyCarPhaseAnalytics? _destroyCarPhaseAnalytics;
    private ICar? _hidingFromChaseCar;
    private IndicatorViewModel? _missionIndicator;
    private bool _isMissionIndicatorShowed;
    private bool _canShowTutorialIndicator = true;
    private bool _previousValue;
    private TimeScaleRequest? _freeze;
    private float _timeFreezeDuration;
    private float _timeUnfreezeDuration;
    private float _timeScale = 1;
    private Transform? _playerTransform;
    private Transform? _targetTransform;

    /// <summary>Raised in each frame in which the aim lands on the car and its marker is not yet hidden.</summary>
    public event Action? OnMissionIndicatorShow;

    public void SetTimeValues(float freeze, float unfreeze, float scale, SoundKey? slowMotionSound = null) =>
        (_timeFreezeDuration, _timeUnfreezeDuration, _timeScale, _slowMotionSound) = (
            freeze,
            unfreeze,
            scale,
            slowMotionSound
        );

    public void SetDestroyCarPhaseAnalytics(DestroyCarPhaseAnalytics? analytics) =>
        _destroyCarPhaseAnalytics = analytics;

    public void Prepare(ICar? hidingCar, string tutorialTag, IReadOnlyList<CharacterId> availableCharacters)
    {
        _availableCharacters.Clear();
        _availableCharacters.AddRange(availableCharacters);
        if (!_tutorialTags.Contains(tutorialTag))
            _tutorialTags.Add(tutorialTag);
        if (_hidingFromChaseCar != hidingCar)
            (_playerTransform, _targetTransform) = (null, null);
        _hidingFromChaseCar = hidingCar;
        _viewModel = windows.GetPopup<IndicatorsPopupViewModel>();
        _isMissionIndicatorShowed = false;
        _missionIndicator = null;
    }

    public void Start()
    {
        _phaseLoop.Stop();
        EndFreeze();
        _canShowTutorialIndicator = true;
        _phaseLoop.Start(LoopTick());
    }

    /// <summary>Off while the zip to the car runs: the slow motion and the rings end, and the camera stays on the car.</summary>
    public void EnableIndicator(bool enable)
    {
        _canShowTutorialIndicator = enable;
        if (enable)
            return;
        FreezeTime(false);
        LockCameraOnCar(true);
        SetActiveSkillHighlights(false);
    }

    /// <summary>Lets go of the car as though the aim had left it: for a hero who has just come back.</summary>
    public void ReleaseTarget() => SetMissionIndicatorVisibility(false);

    public void Clear()
    {
        _phaseLoop.Stop();
        EndFreeze();
        SetMissionIndicatorVisibility(false);
        HideMissionIndicator();
        _isMissionIndicatorShowed = _canShowTutorialIndicator = false;
    }

    public void Reset()
    {
        Clear();
        _tutorialTags.Clear();
    }

    private IEnumerator<Wait> LoopTick()
    {
        while (true)
        {
            UpdateMissionIndicatorVisibility();
            yield return Wait.NextFrame;
        }
    }

    private void UpdateMissionIndicatorVisibility()
    {
        if (!_canShowTutorialIndicator || _viewModel is null)
            return;
        var car = _hidingFromChaseCar;
        if (!_isMissionIndicatorShowed)
        {
            _missionIndicator = car is null
                ? null
                : _viewModel.Indicators.FirstOrDefault(shown => shown.Id.Value == car.Id);
            _isMissionIndicatorShowed = _missionIndicator is not null;
            return;
        }

        if (webs.HasZipPoint && !webs.IsEnemyZipPoint && car.Exists() && car.Handle is { } handle)
        {
            var target = webs.CurrentZipPoint.Transform;
            var isTargeted = target is not null && target == handle.Transform;
            SetActiveSkillHighlights(isTargeted);
            if (isTargeted && _missionIndicator is { IsHide.Value: false })
                OnMissionIndicatorShow?.Invoke();
            SetMissionIndicatorVisibility(isTargeted);
            _viewModel.IsWebIndicatorHasMissionStyle.Value = isTargeted;
            return;
        }
        SetActiveSkillHighlights(false);
        SetMissionIndicatorVisibility(false);
        _viewModel.IsWebIndicatorHasMissionStyle.Value = false;
    }

    /// <summary>A later call overrides what an earlier one is still waiting to set.</summary>
    private void SetMissionIndicatorVisibility(bool isTargeted)
    {
        SetMissionCarTargetLockedPlayerAttribute(isTargeted);
        FreezeTime(isTargeted);
        if (!isTargeted)
        {
            _lockCamera.Stop();
            LockCameraOnCar(false);
        }
        else if (_playerTransform is not null && _targetTransform is not null)
            LockCameraOnCar(true);
        else if (!_lockCamera.IsPlaying)
            _lockCamera.Start(SetLockCameraData());
        _missionIndicator?.IsHide.Value = isTargeted;
    }

    private IEnumerator<Wait> SetLockCameraData()
    {
        yield return Wait.Until(() => missionCars.HidingFromChaseCar?.Handle is not null && players.IsPlayerExist);
        _playerTransform = players.Player!.Body.Transform;
        _targetTransform = missionCars.HidingFromChaseCar!.Handle!.Transform;
        LockCameraOnCar(true);
    }

    private void FreezeTime(bool isOn)
    {
        if (isOn == _previousValue)
            return;
        _previousValue = isOn;
        if (isOn)
        {
            _freeze = timeScale.SetTimeScale(_timeFreezeDuration, _timeScale);
            GlobalAudioPlayer.PlaySFX(_slowMotionSound);
        }
        else
        {
            timeScale.ResetTimeScale(_freeze, _timeUnfreezeDuration);
            _freeze = null;
        }
    }

    /// <summary>Its own slow motion ends at once; whatever else holds the time scale (a pause) stays.</summary>
    private void EndFreeze()
    {
        timeScale.ResetTimeScale(_freeze);
        _freeze = null;
        _previousValue = false;
    }

    private void LockCameraOnCar(bool isLocked)
    {
        var camera = cameras.GetCamera(CameraType.CarChaseLock);
        camera.VirtualCamera.Priority = isLocked ? LockedPriority : 0;
        if (isLocked)
        {
            camera.VirtualCamera.Follow = follower.FollowTransform;
            camera.VirtualCamera.LookAt = _targetTransform;
        }
        camera.IsActive = isLocked;
        // The player still steers his own camera behind the locked one, and so can look away from the car.
        cameras.Director.Standby = isLocked ? cameras.PlayerCamera.VirtualCamera : null;
        if (players.Player.OrNull() is { } player)
            player.State.DisableMovementInput = isLocked;
    }

    private void SetActiveSkillHighlights(bool isOn)
    {
        var isShown = isOn && IsSkillHighlightAvailable();
        foreach (var tag in _tutorialTags)
        foreach (var highlight in tutorialTargets.FindTargetObjects(tag))
            highlight.SetActive(isShown);
        _destroyCarPhaseAnalytics?.IndicatorAnalytics(isShown);
    }

    private bool IsSkillHighlightAvailable() =>
        players.Player.OrNull() is { } player
        && _availableCharacters.Exists(hero => hero.Value == player.Stats.Preset.Id.Value);

    private void SetMissionCarTargetLockedPlayerAttribute(bool isLocked)
    {
        if (players.Player.OrNull() is not { } player)
            return;
        if (isLocked)
            player.State.Attributes.TryApply(UnitAttributesUtility.MissionCarTargetLocked);
        else
            player.State.Attributes.TryRemove(UnitAttributesUtility.MissionCarTargetLocked);
    }

    private void HideMissionIndicator()
    {
        if (_hidingFromChaseCar is not null && _missionIndicator is not null)
            _missionIndicator.IsHide.Value = true;
        _viewModel?.IsWebIndicatorHasMissionStyle.Value = false;
    }
}
