namespace Tarsel.Game.Utils.Coroutines;

/// <summary>Runs routines on one long-lived object.</summary>
public interface ICoroutineRunner
{
    /// <summary>True until the runner's object is destroyed.</summary>
    bool IsExist { get; }

    Routine StartCoroutine(IEnumerator<Wait> routine);

    /// <summary>The same, in a routine that the runner keeps for the next such start once this one has ended.</summary>
    void StartKeptCoroutine(IEnumerator<Wait> routine) => StartCoroutine(routine);

    void StopCoroutine(IEnumerator<Wait> routine);
}

/// <summary>The runner that the whole game shares. It survives scene loads.</summary>
internal sealed class CoroutineRunnerRoot : Component, ICoroutineRunner
{
    public static CoroutineRunnerRoot Instance =>
        GameWorld.Current.Find<CoroutineRunnerRoot>().OrNull() ?? GameWorld.Current.Set(CreateInstance());

    public bool IsExist => !IsDestroyed;

    public Routine StartCoroutine(IEnumerator<Wait> routine) => StartRoutine(routine);

    public void StartKeptCoroutine(IEnumerator<Wait> routine) => StartKeptRoutine(routine);

    public void StopCoroutine(IEnumerator<Wait> routine) => StopRoutine(routine);

    private static CoroutineRunnerRoot CreateInstance() =>
        new SceneObject("CoroutinesRunner") { SurvivesSceneLoads = true }.Add(new CoroutineRunnerRoot());
}
