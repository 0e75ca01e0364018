/*
 * Load returns early when the scene is already active and no reload is asked for. Otherwise it may
 * swap in a lighter scene, waits for the load, and only then fires the signal that SceneService
 * follows.
 */
using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Services.Performance;

namespace Tarsel.Game.Composition.Flow;

/// <summary>Replaces the loaded scene and announces the new one.</summary>
public sealed class SceneLoader(
    SignalBus signals,
    IQualitySettingsConfiguration quality,
    IPerformanceService performance
)
{
    public async Task Load(SceneId sceneId, bool reloadCurrentScene)
    {
        if (Scenes.ActiveName == sceneId.Value && !reloadCurrentScene)
            return;

        await Scenes.LoadAsync((LighterStandIn(sceneId) ?? sceneId).Value);
        signals.Fire(new SceneLoadedSignal(sceneId.Value));
    }

    /// <summary>
    /// Null, from any condition that fails, makes Load take the requested scene itself.
    /// </summary>
    private SceneId? LighterStandIn(SceneId sceneId) =>
        quality.IsLowQualitySceneFallbackEnabled
        && performance.CurrentQualityLevel == QualityLevel.Low
        && quality.TryGetLowQualitySceneFallback(sceneId, out var fallback)
            ? fallback
            : null;
}
