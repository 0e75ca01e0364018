using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Events;

namespace Tarsel.Game.Missions.Controllers;

/// <summary>When a fight has gone quiet, shows the player who is left of the group that was hit last.</summary>
internal interface IEnemiesCombatHighlighter
{
    void Enable();
    void Disable();
}

/// <inheritdoc cref="IEnemiesCombatHighlighter"/>
internal sealed class EnemiesCombatHighlighter(SignalBus signals, IGameSettingsConfiguration settings)
    : IEnemiesCombatHighlighter,
        ITickable
{
    private IDisposable? _hits;
    private IUnit? _lastHit;
    private float _quietAt;

    public void Enable() => _hits ??= signals.Subscribe<SubtractUnitHealthSignal>(Note);

    public void Disable()
    {
        _hits?.Dispose();
        (_hits, _lastHit) = (null, null);
    }

    public void Tick()
    {
        if (_lastHit is null || Time.Now < _quietAt)
            return;

        // Only an enemy belongs to a group that can be lit up: a friend or a passer-by hit last is passed over.
        if (_lastHit.OrNull() is { Team: UnitType.Enemy, EnemyController: { } enemy })
            signals.Fire(new ActivateEnemyGroupIndicatorsSignal(enemy.EnemyGroup));
        _lastHit = null;
    }

    private void Note(SubtractUnitHealthSignal hit)
    {
        if (hit.Sender.OrNull()?.Team == UnitType.Player)
            (_lastHit, _quietAt) = (hit.Unit, Time.Now + settings.LastPunchTime);
    }
}
