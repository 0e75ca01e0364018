/*
 * Feeds each game metric to the skin unlockers and, if the set accepts it, saves the state and
 * then fires signals: first the changed goals, then the skins just opened, deferred ones before
 * the rest. A skin counts as opened when its unlocker refused before the metric and allows after
 * it.
 */
namespace Tarsel.Common.Metagame.Services.Skins;

/// <summary>Counts play towards the locked skins, and announces those that it opens.</summary>
public sealed class CharacterSkinUnlockerMetricConsumer(
    IGameStateStorage storage,
    ISignalObserver signals,
    ICharacterSkinUnlockerSetProvider provider
) : IGameMetricConsumer
{
    public void ConsumeMetric(IGameMetric metric)
    {
        var set = provider.Get();
        // ToList runs the test now; left lazy, it would run after the metric is counted and miss
        // the skins that it opened.
        var wereLocked = set.Unlockers.Where(unlocker => !unlocker.CanUnlock()).ToList();
        if (!set.ConsumeMetric(metric))
            return;

        storage.Save();
        var opened = wereLocked.FindAll(unlocker => unlocker.CanUnlock());
        signals.Fire(new CharacterSkinGoalChangedSignal(set.GetConsumedMetrics()));
        Announce(opened, deferred: true);
        Announce(opened, deferred: false);
    }

    private void Announce(List<ICharacterSkinUnlocker> opened, bool deferred)
    {
        var skins = opened
            .Where(unlocker => unlocker.IsDeferredSkinDisplay == deferred)
            .Select(unlocker => unlocker.CharacterSkinId)
            .ToList();
        if (skins.Count > 0)
            signals.Fire(new CharacterSkinUnlockedSignal(skins, deferred));
    }
}
