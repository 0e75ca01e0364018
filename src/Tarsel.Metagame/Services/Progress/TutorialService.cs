/*
 * Keeps the completed tutorial sequences and events in the saved game, as two separate lists to
 * which an id is added once. Completing a sequence just records it, while a new event also fires
 * TutorialForceUpdateSignal.
 */
namespace Tarsel.Common.Metagame.Services.Progress;

/// <summary>A tutorial event has been recorded, so the tutorial should look again at what to show.</summary>
public readonly record struct TutorialForceUpdateSignal;

/// <summary>Remembers what the player has been taught.</summary>
public interface ITutorialService
{
    IReadOnlyList<TutorialSequenceId> GetCompletedSequences();
    void CompleteSequence(TutorialSequenceId tutorialSequenceId);
    bool IsSequenceCompleted(TutorialSequenceId tutorialSequenceId);
    bool HasEvent(TutorialEventId tutorialEventId);
    void AddEvent(TutorialEventId tutorialEventId);
}

/// <inheritdoc/>
public sealed class TutorialService(IGameStateStorage storage, ISignalObserver signals) : ITutorialService
{
    private TutorialProgressState Progress => storage.Get().TutorialProgress;

    /// <summary>
    /// Hands out the saved list itself, so it changes as sequences complete.
    /// </summary>
    public IReadOnlyList<TutorialSequenceId> GetCompletedSequences() => Progress.CompletedSequences;

    public bool IsSequenceCompleted(TutorialSequenceId tutorialSequenceId) =>
        Progress.CompletedSequences.Contains(AssertUtils.NotEmpty(tutorialSequenceId));

    public bool HasEvent(TutorialEventId tutorialEventId) =>
        Progress.CompletedEvents.Contains(AssertUtils.NotEmpty(tutorialEventId));

    public void CompleteSequence(TutorialSequenceId tutorialSequenceId)
    {
        // The check also asserts that the id is not empty before it can be stored. Completing a
        // sequence again adds nothing but still saves.
        if (!IsSequenceCompleted(tutorialSequenceId))
            Progress.CompletedSequences.Add(tutorialSequenceId);
        storage.Save();
    }

    public void AddEvent(TutorialEventId tutorialEventId)
    {
        if (HasEvent(tutorialEventId))
            return;

        Progress.CompletedEvents.Add(tutorialEventId);
        // The event is recorded before the signal, so a listener that asks HasEvent while handling
        // it gets true. A repeated event has returned above and fires nothing.
        signals.Fire(new TutorialForceUpdateSignal());
        storage.Save();
    }
}
