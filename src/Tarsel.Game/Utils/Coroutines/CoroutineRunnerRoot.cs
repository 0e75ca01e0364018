namespace Tarsel.Game.Utils.Coroutines;

/// <summary>Runs routines on one long-lived object.</summary>
public interface ICoroutineRunner
{
    /// <summary>True until the runner's object is destroyed.</summary>
    bool IsExist { get; }

    Routine StartCoroutine(IEnumerator<Wait> routine);

    /// <summary>The same, in the spare if it is a routine of this runner's that has ended for good.</summary>
    Routine StartCoroutine(IEnumerator<Wait> routine, Routine? spare) => StartCoroutine(routine);

    void StopCoroutine(IEnumerator<Wait> routine);
}

/// <summary>The runner that the whole game shares. It survives scene loads.</summary>
public sealed class CoroutineRunnerRoot : Component, ICoroutineRunner
{
    public static CoroutineRunnerRoot Instance =>
        GameWorld.Current.Find<CoroutineRunnerRoot>().OrNull() ?? GameWorld.Current.Set(CreateInstance());

    public bool IsExist => !IsDestroyed;

    public Routine StartCoroutine(IEnumerator<Wait> routine) => StartRoutine(routine);

    public Routine StartCoroutine(IEnumerator<Wait> routine, Routine? spare) => StartRoutine(routine, spare);

    public void StopCoroutine(IEnumerator<Wait> routine) => StopRoutine(routine);

    private static CoroutineRunnerRoot CreateInstance() =>
        new SceneObject("CoroutinesRunner") { SurvivesSceneLoads = true }.Add(new CoroutineRunnerRoot());
}
