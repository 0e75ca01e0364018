/*
 * Awaits the engine's load before firing SceneLoadedSignal, so subscribers hear of a scene only
 * once it is in; asking for the active scene without a reload does neither.
 */
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Engine.Signals;
using Tarsel.Game.App.Signals;

namespace Tarsel.Game.App.Flow;

/// <summary>Replaces the loaded scene and announces the new one.</summary>
public sealed class SceneLoader(SignalBus signals)
{
    public async Task Load(SceneId sceneId, bool reloadCurrentScene)
    {
        if (Scenes.ActiveName == sceneId.Value && !reloadCurrentScene)
            return;

        await Scenes.LoadAsync(sceneId.Value);
        signals.Fire(new SceneLoadedSignal(sceneId.Value));
    }
}
