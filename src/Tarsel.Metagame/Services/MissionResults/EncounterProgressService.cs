/*
 * Moves the saved encounter progress on and pays the reward, working through the wrapper that
 * IEncounterProgressProvider gives. Activation changes just the progress and saves it directly,
 * while completion leaves the save to GrantAndSave.
 */
namespace Tarsel.Common.Metagame.Services.MissionResults;

/// <summary>Counts street encounters and pays for them.</summary>
public interface IEncounterProgressService
{
    int CurrentEncounterActivationId { get; }

    void ActivateEncounter();
    void CompleteEncounter(bool hasCompleteScreen, IReadOnlyList<IContent> reward);
}

/// <inheritdoc cref="IEncounterProgressService"/>
public sealed class EncounterProgressService(
    IGameStateStorage storage,
    IContentModel contentModel,
    IEncounterProgressProvider progress,
    ICharacterUnlockPartsApplier unlockParts,
    ICashFlowAnalyticSender cashFlow
) : IEncounterProgressService
{
    public int CurrentEncounterActivationId => progress.Get().ActivationId;

    public void ActivateEncounter()
    {
        progress.Get().ActivateEncounter();
        storage.Save();
    }

    public void CompleteEncounter(bool hasCompleteScreen, IReadOnlyList<IContent> reward)
    {
        progress.Get().CompleteEncounter();
        cashFlow.EarnedFromEncounterComplete(reward);
        contentModel.GrantAndSave(storage, reward);
        // Unlock parts are tied to the complete screen: an encounter that ends without one still
        // pays its reward but applies none.
        if (hasCompleteScreen)
            unlockParts.ApplyUnlockParts();
    }
}
