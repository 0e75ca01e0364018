/*
 * Keeps two separate saved counts, of encounters started and completed; the first also serves as
 * the latest activation's id.
 */
namespace Tarsel.Common.Metagame.Entities.Progress;

/// <summary>Counts street encounters.</summary>
public sealed class EncounterProgress(EncounterProgressState state)
{
    public int ActivationId => state.ActivationAmount;

    public void ActivateEncounter() => state.ActivationAmount++;

    public void CompleteEncounter() => state.CompleteAmount++;
}
