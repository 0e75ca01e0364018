namespace Tarsel.Common.Metagame.Services.Heroes;

/// <summary>Pays out the parts of the next hero that a finished mission earns.</summary>
public interface ICharacterUnlockPartsApplier
{
    void ApplyUnlockParts();

    /// <summary>What one mission earns now; null when every hero of the sequence is owned.</summary>
    CharacterParts? GetCurrentCharacterParts();
}

/// <inheritdoc/>
public sealed class CharacterUnlockPartsApplier(
    ICharacterUnlockProvider unlocks,
    IContentModel contentModel,
    IGameStateStorage storage,
    ICampaignProgressProvider campaign
) : ICharacterUnlockPartsApplier
{
    public CharacterParts? GetCurrentCharacterParts() =>
        unlocks.Get().GetCampaignReward(campaign.Get().LevelsCompleted);

    public void ApplyUnlockParts()
    {
        if (GetCurrentCharacterParts() is { } parts)
            contentModel.GrantAndSave(storage, new ResourceContent(parts));
    }
}
