/*
 * Passes three moments of a fight from whoever notices them to whoever listens: each method raises
 * its event, and without a listener nothing happens. The controller feeds the mission signal into
 * it from Initialize until Dispose.
 */
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Missions.Campaign;

namespace Tarsel.Game.Units.Core.Combat;

/// <summary>The three moments that the combo meter cares about.</summary>
public interface IComboMeterInfoProvider
{
    event Action? EnemyHit;
    event Action? PlayerDamageReceived;
    event Action? LevelComplete;

    void OnEnemyHit();
    void OnPlayerDamageReceived();
    void OnLevelComplete();
}

internal sealed class ComboMeterInfoProvider : IComboMeterInfoProvider
{
    public event Action? EnemyHit;
    public event Action? PlayerDamageReceived;
    public event Action? LevelComplete;

    public void OnEnemyHit() => EnemyHit?.Invoke();

    public void OnPlayerDamageReceived() => PlayerDamageReceived?.Invoke();

    public void OnLevelComplete() => LevelComplete?.Invoke();
}

/// <summary>Ends the combo when a campaign mission is won.</summary>
internal sealed class ComboMeterController(SignalBus signals, IComboMeterInfoProvider comboMeter)
    : IInitializable,
        IDisposable
{
    public void Initialize() => signals.Subscribe<CampaignMissionCompleteStartSignal>(comboMeter.OnLevelComplete);

    /// <summary>
    /// This method group is a new delegate, yet it equals the subscribed one because object and
    /// method are the same. Two lambdas would not be equal.
    /// </summary>
    public void Dispose() => signals.Unsubscribe<CampaignMissionCompleteStartSignal>(comboMeter.OnLevelComplete);
}
