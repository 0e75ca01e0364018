/*
 * Keeps a SeriesSystem's availability flags in step with its unit. The constructor refreshes them
 * once and subscribes to the stage and weapon events; each handler then refreshes them again,
 * until Dispose unsubscribes.
 */
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Weapons;

namespace Tarsel.Game.Units.Enemy.Series;

/// <summary>Has an enemy reconsider its series when its stage or its weapon changes.</summary>
internal sealed class UnitStateChangeNotifier : IDisposable
{
    private readonly IUnitState _state;
    private readonly IWeaponsManager? _weapons;
    private readonly SeriesSystem _seriesSystem;
    private int _currentStage;

    public UnitStateChangeNotifier(IUnit unit, SeriesSystem seriesSystem)
    {
        (_state, _seriesSystem, _currentStage) = (unit.State, seriesSystem, unit.State.HealthStage);
        _weapons = unit.Object.GetInChildren<IWeaponsManager>(includeInactive: true);
        // SeriesSystem starts with every series marked available, so their conditions count only
        // from this first refresh on.
        RequestRefreshSeries();
        _state.OnHealthStageChange += SetCurrentStage;
        _weapons?.ReplaceWeapon += WeaponReplaced;
        _weapons?.Dropped += WeaponDropped;
    }

    public void Dispose()
    {
        _state.OnHealthStageChange -= SetCurrentStage;
        _weapons?.ReplaceWeapon -= WeaponReplaced;
        _weapons?.Dropped -= WeaponDropped;
    }

    private void WeaponReplaced(WeaponController weapon, WeaponController? previous) => RequestRefreshSeries();

    private void WeaponDropped(WeaponController weapon) => RequestRefreshSeries();

    private void RequestRefreshSeries() => _seriesSystem.RefreshAvailableSeries();

    private void SetCurrentStage(int stage)
    {
        // An event that repeats the stage already held, say 2 after 2, must not have every
        // condition asked again.
        if (stage == _currentStage)
            return;
        _currentStage = stage;
        RequestRefreshSeries();
    }
}
