using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.Utils;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.World.Tutorial;

/// <summary>The lessons that missions give, in order of priority.</summary>
public sealed record SkillTutorialConfiguration
{
    public IReadOnlyList<SkillTutorialSequence> TutorialSequences { get; init; } = [];
}

/// <summary>One lesson: steps in order, each waiting for the player to do what it asks.</summary>
public sealed record SkillTutorialSequence
{
    public required TutorialSequenceId Id { get; init; }

    /// <summary>At least one. The first step's activation decides whether the lesson begins.</summary>
    public required IReadOnlyList<SkillTutorialStep> Steps { get; init; }

    /// <summary>End the whole lesson at once. Empty: only its last step ends it.</summary>
    public IReadOnlyList<ITutorialCondition> CompletionConditions { get; init; } = [];
    public IReadOnlyList<ITutorialAction> FailActions { get; init; } = [];
    public IReadOnlyList<ITutorialAction> CompleteActions { get; init; } = [];
}

public sealed record SkillTutorialStep
{
    public string Name { get; init; } = "";

    /// <summary>Must go on holding for the whole step, or the lesson fails.</summary>
    public IReadOnlyList<ITutorialCondition> ActivationConditions { get; init; } = [];
    public IReadOnlyList<ITutorialCondition> CompletionConditions { get; init; } = [];
    public IReadOnlyList<ITutorialAction> ActivateActions { get; init; } = [];
    public IReadOnlyList<ITutorialAction> CompleteActions { get; init; } = [];
}

/// <summary>When the current step of the lesson began, in real seconds since start-up.</summary>
public interface ISkillTutorialContext
{
    float CurrentStepActivationTimestamp { get; }

    /// <summary>
    /// How often the lesson has been let drop since start-up, and when it last was, in real seconds since start-up
    /// (negative infinity when never).
    /// </summary>
    (int Count, float Last) LetDrops(TutorialSequenceId id) => (0, float.NegativeInfinity);
}

internal sealed class SkillTutorialContext : ISkillTutorialContext
{
    public float CurrentStepActivationTimestamp { get; set; }
}

/// <summary>Runs the lessons while a mission is on.</summary>
internal interface ISkillTutorialController
{
    void Start();
    void Stop();
}

/// <summary>
/// Looks every frame for a lesson that the player has not had and that fits the moment, then walks it step by step. A
/// lesson that loses its footing, or any window shown or hidden, fails it: its fail actions put the game back, and it may
/// begin again from its first step. A finished lesson is saved and never given again.
/// </summary>
internal sealed class SkillTutorialController : ISkillTutorialController, ISkillTutorialContext
{
    private readonly ITutorialService _tutorials;
    private readonly ICoroutineRunner _runner;
    private readonly IReadOnlyList<SkillTutorialSequence> _sequences;
    private readonly RunningSequence _running;
    private IEnumerator<Wait>? _routine;

    public SkillTutorialController(
        ITutorialService tutorials,
        IUINavigator navigator,
        ICoroutineRunner runner,
        IConfigProviderService configs,
        Container container
    )
    {
        (_tutorials, _runner) = (tutorials, runner);
        _sequences = configs.Require<TutorialConfiguration>().Skills.TutorialSequences;
        _running = new(container);
        navigator.OnShowScreen += _ => _running.Fail();
        navigator.OnHideScreen += _ => _running.Fail();
    }

    public IReadOnlyList<SkillTutorialSequence> TutorialSequences => _sequences;

    public float CurrentStepActivationTimestamp => _running.CurrentStepActivationTimestamp;

    public (int Count, float Last) LetDrops(TutorialSequenceId id) => _running.LetDrops(id);

    /// <summary>The lesson under way, for those who follow it on the screen; null between lessons.</summary>
    public SkillTutorialStep? CurrentStep => _running.IsRunning ? _running.CurrentStep : null;

    public void Start()
    {
        if (_routine is not null)
            _runner.StopCoroutine(_routine);
        _runner.StartCoroutine(_routine = Teach());
    }

    public void Stop()
    {
        if (_routine is null)
            return;
        _runner.StopCoroutine(_routine);
        _routine = null;
        _running.Fail();
    }

    private static bool IsActive(SkillTutorialStep step, Container container) =>
        AllHold(step.ActivationConditions, container);

    private static bool AllHold(IReadOnlyList<ITutorialCondition> conditions, Container container)
    {
        for (var i = 0; i < conditions.Count; i++)
            if (!conditions[i].Check(container, false))
                return false;
        return true;
    }

    private SkillTutorialSequence? FindActiveSequence() =>
        _sequences.FirstOrDefault(sequence =>
            !_tutorials.IsSequenceCompleted(sequence.Id) && IsActive(sequence.Steps[0], _running.Container)
        );

    private IEnumerator<Wait> Teach()
    {
        while (true)
        {
            if (!_running.IsRunning && FindActiveSequence() is { } found)
                _running.Run(found);
            if (!_running.IsRunning)
            {
                yield return Wait.NextFrame;
                continue;
            }

            if (IsRunningSequenceComplete())
            {
                CompleteSequence();
                continue;
            }

            var container = _running.Container;
            if (AllHold(_running.CurrentStep.CompletionConditions, container))
            {
                if (!_running.IsCurrentStepCompleted)
                    _running.CompleteCurrentStep();
                if (_running.IsSequenceCompleted)
                    CompleteSequence();
                else if (IsActive(_running.NextStep, container))
                    _running.GoToNextStep();
                else
                {
                    DevLogs.LogError(
                        $"Can't move to next tutorial step. Fail tutorial sequence {_running.Id}. Current step: {_running.CurrentStep.Name}, Next step: {_running.NextStep.Name}"
                    );
                    _running.Fail();
                }
            }
            else if (!IsActive(_running.CurrentStep, container))
                _running.Fail();
            yield return Wait.NextFrame;
        }
    }

    private bool IsRunningSequenceComplete() =>
        _running.CompleteConditions.Count > 0 && AllHold(_running.CompleteConditions, _running.Container);

    private void CompleteSequence()
    {
        DevLogs.Log($"Complete tutorial sequence: {_running.Id}:{_running.CurrentStep.Name}");
        _tutorials.CompleteSequence(_running.Id);
        RunningSequence.Execute(_running.CompleteActions, _running.Container);
        _running.Stop();
    }

    /// <summary>The one lesson under way, and which of its steps.</summary>
    private sealed class RunningSequence(Container container)
    {
        private readonly Dictionary<TutorialSequenceId, (int Count, float Last)> _letDrops = [];
        private SkillTutorialSequence? _sequence;
        private int _currentStepIndex = -1;

        public (int Count, float Last) LetDrops(TutorialSequenceId id) =>
            _letDrops.TryGetValue(id, out var drops) ? drops : (0, float.NegativeInfinity);

        public Container Container => container;
        public bool IsRunning => _sequence is not null;
        public float CurrentStepActivationTimestamp { get; private set; }
        public bool IsCurrentStepCompleted { get; private set; }

        private SkillTutorialSequence Sequence => _sequence ?? throw new InvalidOperationException("No lesson runs.");
        public SkillTutorialStep CurrentStep => Sequence.Steps[_currentStepIndex];
        public SkillTutorialStep LastStep => Sequence.Steps[^1];
        public bool IsLastStep => ReferenceEquals(CurrentStep, LastStep);
        public SkillTutorialStep NextStep => Sequence.Steps[Math.Min(_currentStepIndex + 1, Sequence.Steps.Count - 1)];
        public bool IsSequenceCompleted => IsLastStep && IsCurrentStepCompleted;
        public TutorialSequenceId Id => Sequence.Id;
        public IReadOnlyList<ITutorialCondition> CompleteConditions => Sequence.CompletionConditions;
        public IReadOnlyList<ITutorialAction> CompleteActions => Sequence.CompleteActions;

        public void Run(SkillTutorialSequence sequence)
        {
            (_sequence, _currentStepIndex, IsCurrentStepCompleted) = (sequence, 0, false);
            DevLogs.Log($"Run new tutorial sequence: {Id}:{CurrentStep.Name}");
            CurrentStepActivationTimestamp = Time.UnscaledNow;
            Execute(CurrentStep.ActivateActions, container);
        }

        public void GoToNextStep()
        {
            if (_currentStepIndex + 1 >= Sequence.Steps.Count)
                return;
            _currentStepIndex++;
            IsCurrentStepCompleted = false;
            CurrentStepActivationTimestamp = Time.UnscaledNow;
            DevLogs.Log($"Go to next tutorial step: {Id}:{CurrentStep.Name}");
            Execute(CurrentStep.ActivateActions, container);
        }

        public void CompleteCurrentStep()
        {
            IsCurrentStepCompleted = true;
            DevLogs.Log($"Complete tutorial step: {Id}:{CurrentStep.Name}");
            Execute(CurrentStep.CompleteActions, container);
        }

        public void Fail()
        {
            if (_sequence is not { } failed)
                return;
            DevLogs.Log($"Fail tutorial sequence: {Id}:{CurrentStep.Name}");
            _letDrops[failed.Id] = (LetDrops(failed.Id).Count + 1, Time.UnscaledNow);
            _sequence = null;
            Execute(failed.FailActions, container);
        }

        public void Stop() => _sequence = null;

        public static void Execute(IReadOnlyList<ITutorialAction> actions, Container container)
        {
            for (var i = 0; i < actions.Count; i++)
                actions[i].Execute(container);
        }
    }
}
