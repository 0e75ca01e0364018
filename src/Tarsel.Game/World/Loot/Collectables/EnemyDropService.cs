/*
 * Turns the cash an enemy is worth into pickups where it died. Initialize listens for health
 * losses only while the drop feature is on, so Dispose may find nothing to end. A loss that leaves
 * an enemy at zero health or below is priced by its preset, divided by Split and handed to
 * SpawnLootManager.
 */
using Tarsel.Common.Metagame.Configuration.Missions;
using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Events;

namespace Tarsel.Game.World.Loot.Collectables;

/// <summary>Scatters a fallen enemy's cash as pickups: one for every 100 or part of it, ten at most.</summary>
public sealed class EnemyDropService(
    SignalBus signals,
    IGameFeaturesConfiguration features,
    IEnemyConfiguration enemies
) : IInitializable, IDisposable
{
    public const string CollectableCashKey = "CollectableCash";
    public const int MaxPickups = 10;
    public const int CashPerPickup = 100;

    private IDisposable? _kills;

    public void Initialize()
    {
        if (features.IsEnemyDropEnabled)
            _kills = signals.Subscribe<SubtractUnitHealthSignal>(OnHealthLost);
    }

    public void Dispose() => _kills?.Dispose();

    /// <summary>How many pickups a drop makes, and what each holds; the remainder is dropped.</summary>
    public static (int Count, int Each) Split(int amount)
    {
        // The division rounds up, so 250 makes 3 pickups of 83 and loses 1. Past 1,000 the cap
        // holds the count at 10 and each pickup grows instead: 2,500 makes 10 of 250. Zero or less
        // gives no pickups, which also keeps the next line from dividing by zero.
        var count = Math.Min(MaxPickups, (amount + CashPerPickup - 1) / CashPerPickup);
        return count > 0 ? (count, amount / count) : (0, 0);
    }

    private void OnHealthLost(SubtractUnitHealthSignal signal)
    {
        if (signal.Unit is not { Team: UnitType.Enemy, Health.CurrentHp: <= 0 } unit)
            return;
        var presetId = unit.Stats.Preset.Id;
        if (enemies.GetEnemyDrop(presetId) is not ResourceContent { Resource: Cash { Amount: > 0 } cash })
            return;
        var (count, each) = Split(cash.Amount);
        SpawnLootManager.Instance?.SpawnCollectableCash(
            CollectableCashKey,
            count,
            new ResourceContent(new Cash(each)),
            presetId,
            unit.Body.Position
        );
    }
}
