/*
 * Loads the current mission's scene, moves the bar to 0.9 and enters LoginGameState, in a task
 * given to StateMachine.Continue so that a failed load ends start-up with a reason.
 */
using Tarsel.Game.Composition.Flow;

namespace Tarsel.Game.Composition.Startup;

/// <summary>Loads the scene of the current mission.</summary>
internal sealed class LoadLevelState(
    GameStateMachine stateMachine,
    SceneLoader sceneLoader,
    ISceneService scenes,
    LoadingProgress progress
) : AbstractGameState(stateMachine)
{
    public override void Enter() => StateMachine.Continue(Run);

    private async Task Run()
    {
        await sceneLoader.Load(scenes.CurrentMissionSceneId, reloadCurrentScene: false);
        progress.Report(0.9f);
        StateMachine.Enter<LoginGameState>();
    }
}
