namespace Tarsel.Common.Metagame.Services.Heroes;

/// <summary>Pays out the parts of the next hero that a finished mission earns.</summary>
public interface ICharacterUnlockPartsApplier
{
    void ApplyUnlockParts();

    /// <summary>What one mission earns now; null when every hero of the sequence is owned.</summary>
    CharacterParts? GetCurrentCharacterParts();
}
