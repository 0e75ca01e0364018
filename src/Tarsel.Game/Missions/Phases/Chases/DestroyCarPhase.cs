/*
 * The phase is won when the fleeing car's health falls below 1. Preparing looks the car up and
 * readies the indicator with it; entering starts the indicator, a report of the distance in each
 * frame and a watch on the car's health. The base class ends the loop and the watch when the phase
 * stops, while the spawn handler is taken off in OnStop.
 */
using R3;
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Engine.Reactive;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Player;
using Tarsel.Game.World.Traffic;
using Tarsel.Game.World.Traffic.Cars;

namespace Tarsel.Game.Missions.Phases.Chases;

/// <inheritdoc cref="DestroyCarPhaseConfig"/>
internal sealed class DestroyCarPhase : AbstractPhase<DestroyCarPhaseConfig>
{
    private readonly IMissionCarsRepository _missionCars;
    private readonly IPlayerProvider _players;
    private readonly MissionIndicatorHandler _indicator;
    private readonly DestroyCarPhaseAnalytics _analytics;
    private ICar? _car;

    public DestroyCarPhase(
        DestroyCarPhaseConfig config,
        IMissionCarsRepository missionCars,
        IPlayerProvider players,
        ICampaignLevelProvider levels,
        MissionIndicatorHandler indicator
    )
        : base(config)
    {
        (_missionCars, _players, _indicator) = (missionCars, players, indicator);
        _analytics = new(levels, players);
        // The indicator gets the same object that the loop uses, so the car and level set in
        // OnEnter hold for both.
        indicator.SetDestroyCarPhaseAnalytics(_analytics);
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
        _car = _missionCars.HidingFromChaseCar;
        _indicator.Prepare(_car, Config.RocketSkillTutorialTag, Config.AvailableCharacters);
        yield return Wait.NextFrame;
    }

    protected override void OnEnter()
    {
        // Looked up again only if preparing found no car.
        _car ??= _missionCars.HidingFromChaseCar;
        _players.OnSpawnPlayer += PlayerSpawn;
        // Must come before Run, which takes the loop's first step at once and so already needs the
        // car and its starting distance.
        _analytics.Initialize(_car);
        _indicator.Start();
        Run(LoopTick());
        if (_car.Exists())
            // From the value it has now, so that a van already hit is reported as the hunt begins.
            Keep(_car.Watch(car => car.State.Health.Value).Subscribe(HealthChanged));
    }

    protected override void OnStop() => _players.OnSpawnPlayer -= PlayerSpawn;

    protected override void OnExit()
    {
        _indicator.EnableIndicator(false);
        _indicator.Reset();
    }

    protected override void OnUndo() => _indicator.Reset();

    protected override void OnClear()
    {
        _indicator.Clear();
        _car = null;
    }

    private IEnumerator<Wait> LoopTick()
    {
        // Has no end of its own: it goes on until the base class stops the routine with the phase.
        while (true)
        {
            _analytics.CarDistanceReachedAnalytics();
            yield return Wait.NextFrame;
        }
    }

    private void HealthChanged(int health)
    {
        if (health < 1)
            CarDestroyed();
        // Checked after CarDestroyed, since completing may have the owner clear the phase, which
        // empties the car. If the car is still there, the last blow is reported as damage too.
        if (_car.Exists() && health != _car.State.MaxHealth)
            _analytics.CarDamagedAnalytics();
    }

    private void CarDestroyed()
    {
        // The indicator and the player's attribute are dealt with before completing, because the
        // owner may exit and clear the phase inside that call.
        _indicator.Clear();
        _players.Player.OrNull()?.State.Attributes.TryRemove(UnitAttributesUtility.CinematicPlaying);
        CompletePhase();
    }

    /// <summary>A hero who comes back from a fall starts without the aim's slow motion and camera.</summary>
    private void PlayerSpawn(IUnit _) => _indicator.ReleaseTarget();
}
