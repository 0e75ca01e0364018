namespace Tarsel.Common.Metagame.State;

/// <summary>What the player has been taught.</summary>
public sealed class TutorialProgressState
{
    public List<TutorialEventId> CompletedEvents { get; set; } = [];
    public List<TutorialSequenceId> CompletedSequences { get; set; } = [];
}
