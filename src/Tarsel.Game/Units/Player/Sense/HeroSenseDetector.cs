/*
 * Follows two paths, one polled and one started by the button. Each update compares the button's
 * light with whether active loot is in reach, and starts the pulse once its delay is over. A press
 * goes through ButtonChanged to HighlightObjectsOfInterest, which stops the pulse and starts both
 * the sensor and the timed Scan; the scan later marks loot and fires signals by what it found.
 * Things to sense come from the shared storage, and changes to the button's look go out on the
 * unit's own events.
 */
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Signals;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.Units.Player.Sense;

/// <summary>The hero's sense: lights its button while loot is near, and on a press scans for loot and enemies.</summary>
public sealed class HeroSenseDetector : UnitComponent
{
    private readonly CoroutineContainer _scan = new();
    private SignalBus _signals = null!;
    private HeroSenseItemsStorage _storage = null!;
    private HeroSenseDetectorConfig _config = null!;
    private InputActionState _button = null!;
    private bool _isLit;
    private bool _isPulsing;
    /// <summary>
    /// When the pulse is due, or null when none is waiting. A comparison with null is false, so
    /// Update starts one pulse for each time set here.
    /// </summary>
    private float? _pulsesAt;

    public void Construct(
        SignalBus signalBus,
        HeroSenseItemsStorage storage,
        HeroSenseDetectorConfig config,
        IInputManager input
    ) =>
        (_signals, _storage, _config, _button) = (
            signalBus,
            storage,
            config,
            input.States.GetActionState(InputActions.HeroSense)
        );

    public void HighlightObjectsOfInterest(Camera camera)
    {
        Analytics.HeroSenseUsed(IsAnyInReach(HeroSenseObjectType.Enemy), _isLit);
        StopPulse();
        // The things in reach are copied at the press: the storage may change during the wait, and
        // loot that comes into reach meanwhile is not marked by this scan.
        _scan.Start(Scan([.. _storage.Items.Where(IsInReach)]));
        Object.Require<SensorDetector>().StartSensor(camera);
    }

    protected override void OnEnable() => _button.OnSetState += ButtonChanged;

    protected override void OnDisable()
    {
        _button.OnSetState -= ButtonChanged;
        _scan.Stop();
    }

    protected override void Update()
    {
        if (_isLit != IsAnyInReach(HeroSenseObjectType.LootBox))
            Light(!_isLit);

        if (Time.Now >= _pulsesAt)
        {
            (_isPulsing, _pulsesAt) = (true, null);
            Tell(HighlightType.PlayHighlightedAnimation);
        }
    }

    private void ButtonChanged(string action, ButtonState state, float duration)
    {
        if (state != ButtonState.Press || !Unit.IsActive || Camera.Main is not { } camera)
            return;

        HighlightObjectsOfInterest(camera);
        GlobalAudioPlayer.PlaySFX(CommonSounds.HeroSenseTriggered);
    }

    private IEnumerator<Wait> Scan(List<BaseHeroSenseObject> found)
    {
        yield return Wait.Seconds(_config.Duration);

        // Loot that has become inactive during the wait is skipped, but distance is not measured
        // again, so loot the hero has since left behind is still marked.
        foreach (var item in found)
            if (item is { ObjectType: HeroSenseObjectType.LootBox, IsActive: true })
                item.EnableHighlight();

        // Enemies are looked for afresh, while the list dates from the press. An encounter is
        // therefore asked for only if nothing was in reach then and no enemy is now.
        if (IsAnyInReach(HeroSenseObjectType.Enemy))
            _signals.Fire<ActivateEnemiesIndicatorSignal>();
        else if (found.Count == 0)
            _signals.Fire<ForceSpawnEncounterSignal>();
        _signals.Fire<ScannerEffectEndedSignal>();
    }

    // The pulse's delay runs on when the light goes out before it is over: only a pulse under way is stopped.
    private void Light(bool isLit)
    {
        // Lit at second 10 with a delay of 3, the button pulses from second 13. Lighting it again
        // before that moves the time on.
        if (isLit)
            _pulsesAt = Time.Now + _config.LocatorDelay;
        else
            StopPulse();
        _isLit = isLit;
        Tell(isLit ? HighlightType.OnHighlightIcon : HighlightType.OffHighlightIcon);
    }

    private void StopPulse()
    {
        if (!_isPulsing)
            return;
        (_isPulsing, _pulsesAt) = (false, null);
        Tell(HighlightType.StopHighlightedAnimation);
    }

    private void Tell(HighlightType response) => Unit.Events.Fire(new HighlightLaunchResponseSignal(response));

    private bool IsAnyInReach(HeroSenseObjectType type)
    {
        // Asked every frame: by index, as the list's enumerator would be boxed.
        var items = _storage.Items;
        for (var i = 0; i < items.Count; i++)
            if (items[i].ObjectType == type && IsInReach(items[i]))
                return true;
        return false;
    }

    private bool IsInReach(BaseHeroSenseObject item) =>
        item.IsActive && Vector3.Distance(item.Transform.Position, Transform.Position) <= _config.Radius;
}
