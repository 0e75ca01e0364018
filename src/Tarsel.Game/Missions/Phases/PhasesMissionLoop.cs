/*
 * Drives a mission through its phases: Play enters the first, each completion exits that phase and
 * enters the next, and running past the last raises OnComplete. Only _currentPhase is listened to,
 * and Detach drops that subscription before any exit, so an exit cannot advance the loop. Prepare
 * has to be awaited before Play.
 */
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.Metrics;

namespace Tarsel.Game.Missions.Phases;

/// <summary>Plays a mission's phases one after another, whether they succeed or fail.</summary>
/// <param name="phases">A gap, where the factory knew no phase, ends the mission: it and what follows are dropped.</param>
public sealed class PhasesMissionLoop(
    IEnumerable<IPhase?> phases,
    MissionType missionType,
    MissionFamily missionFamily,
    bool hasCompleteScreen,
    DistrictId districtId,
    IGameMetricWriter gameMetricWriter
) : IMissionLoop
{
    private readonly IPhase[] _phases = [.. phases.TakeWhile(phase => phase is not null).OfType<IPhase>()];
    private Routine? _preparation;
    private IPhase? _currentPhase;
    /// <summary>
    /// Reaches _phases.Length once the last phase completes or the loop is cleared; Clear reads it
    /// to tell whether there is anything to undo.
    /// </summary>
    private int _phaseIndex;

    public event Action? OnComplete;

    public float LevelStartTime { get; private set; }
    public MissionType MissionType => missionType;
    public IReadOnlyList<object> StagesInfo => StageAnalyticDetails.From(_phases.Select(phase => phase.Details));

    /// <summary>
    /// The order of the tests decides mixed cases: success, fail, success reads as
    /// CompleteWithFail, and one success followed by two prepared phases as Initialization. With no
    /// phases at all, 0 == 0 gives CompleteWithSuccess.
    /// </summary>
    public MissionState State =>
        Count(MissionState.InProgress) > 0 ? MissionState.InProgress
        : Count(MissionState.CompleteWithFail) > 0 ? MissionState.CompleteWithFail
        : Count(MissionState.CompleteWithSuccess) == _phases.Length ? MissionState.CompleteWithSuccess
        : Count(MissionState.Prepared) == _phases.Length ? MissionState.Prepared
        : MissionState.Initialization;

    public async Task Prepare()
    {
        _preparation?.Stop();
        _phaseIndex = 0;
        await Frames.After(_preparation = Routine.Start(_phases.PrepareAll()));
    }

    public Task Clear()
    {
        _preparation?.Stop();
        Detach();
        // Setting the index to the length below keeps a second Clear from undoing again.
        if (_phaseIndex < _phases.Length)
            _phases.UndoAll();
        _phases.ClearAll();
        _phaseIndex = _phases.Length;
        return Task.CompletedTask;
    }

    public Task Reset() => Clear();

    public void Play()
    {
        RestartTimer();
        _phaseIndex = 0;
        StartPhase();
    }

    public void Complete()
    {
        // The phase under way stops here, and all it runs with it: left running, a composite would go on to its
        // next child (a lesson that slows time, say) after the mission was over.
        Detach()?.Exit();
        // Phases never entered are marked too, so that State counts them all as successes and the
        // metric is written.
        foreach (var phase in _phases)
            phase.Complete();
        CompleteMissionLoop();
    }

    public void RestartTimer() => LevelStartTime = Time.UnscaledNow;

    /// <summary>
    /// The index stays on the abandoned phase, so a later Clear still undoes the mission.
    /// </summary>
    public void CompleteWithoutPostBattleScreen() => Detach()?.Exit();

    private int Count(MissionState state)
    {
        var count = 0;
        foreach (var phase in _phases)
            count += phase.State == state ? 1 : 0;
        return count;
    }

    private void StartPhase()
    {
        if (_phaseIndex >= _phases.Length)
        {
            CompleteMissionLoop();
            return;
        }

        _currentPhase = _phases[_phaseIndex];
        // Subscribed before Enter, because a phase may complete inside it; PhaseComplete then runs
        // nested and enters the next phase within the same call.
        _currentPhase.OnComplete += PhaseComplete;
        _currentPhase.Enter();
    }

    private void PhaseComplete()
    {
        Detach()?.Exit();
        _phaseIndex++;
        StartPhase();
    }

    private IPhase? Detach()
    {
        var phase = _currentPhase;
        phase?.OnComplete -= PhaseComplete;
        _currentPhase = null;
        return phase;
    }

    private void CompleteMissionLoop()
    {
        // A failed phase only withholds the metric; OnComplete is raised either way.
        if (State == MissionState.CompleteWithSuccess)
            gameMetricWriter.WriteMetric(
                new CompleteMissionMetric(missionFamily, missionType, hasCompleteScreen, districtId)
            );
        OnComplete?.Invoke();
    }
}
