/*
 * Builds unlock sequences for saved state out of the configured ones. A lookup finds the single
 * configured sequence with the wanted id, then fills a new state object and a new list item by
 * item, so changes to the saved list do not reach the configured list. The default sequence takes
 * the same path with the configured default id, but a miss there becomes an exception.
 */
using System.Diagnostics.CodeAnalysis;

namespace Tarsel.Common.Metagame.Configuration.Heroes;

/// <summary>Fresh copies of the hero unlock sequences, for a saved game to own.</summary>
public interface ICharacterUnlockConfiguration
{
    CharacterUnlockSequenceState GetDefaultUnlockSequence();

    bool TryGetUnlockSequence(string sequenceId, [NotNullWhen(true)] out CharacterUnlockSequenceState? unlockSequence);
}

/// <inheritdoc cref="ICharacterUnlockConfiguration"/>
public sealed class CharacterUnlockConfiguration(IGameConfigProvider gameConfigProvider)
    : ConfigurationAccessor(gameConfigProvider),
        ICharacterUnlockConfiguration
{
    private CharacterUnlockSequenceSetConfig Section => Config.CharacterUnlockSequenceSet;

    public CharacterUnlockSequenceState GetDefaultUnlockSequence() =>
        TryGetUnlockSequence(Section.DefaultSequenceId, out var sequence)
            ? sequence
            : throw new ConfigurationException(
                $"Can't find default {nameof(CharacterUnlockSequenceConfig)} with id {Section.DefaultSequenceId}"
            );

    public bool TryGetUnlockSequence(
        string sequenceId,
        [NotNullWhen(true)] out CharacterUnlockSequenceState? unlockSequence
    )
    {
        // No match gives null and so a false result; two entries with the same id make
        // SingleOrDefault throw, so ids must be unique.
        var config = Section.Items.SingleOrDefault(entry => entry.Id == sequenceId);
        unlockSequence = config is null ? null : new() { Id = config.Id, Sequence = config.Sequence.ConvertAll(Copy) };
        return unlockSequence is not null;
    }

    /// <summary>
    /// A field added to the item state must be copied here too, or saved sequences keep that
    /// field's default.
    /// </summary>
    private static CharacterUnlockSequenceItemState Copy(CharacterUnlockSequenceItemConfig item) =>
        new()
        {
            CharacterId = item.CharacterId,
            CampaignLevelRequired = item.CampaignLevelRequired,
            CharacterPartsRequired = item.CharacterPartsRequired,
            CharacterPartsLevelReward = item.CharacterPartsLevelReward,
            BoostPercent = item.BoostPercent,
        };
}
