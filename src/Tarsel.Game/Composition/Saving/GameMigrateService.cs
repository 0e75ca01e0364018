/*
 * Upgrades a loaded save in place and writes it back through the storage. Migrate first repairs
 * what does not depend on the save's version, then lets MigrationSteps run the changes newer than
 * that version, and last stamps the running version and saves. The repairs come first because some
 * steps use the members that they fill.
 */
using Tarsel.Common.Metagame.Configuration.Heroes;
using Tarsel.Common.Metagame.State;
using Tarsel.Game.Foundation.Device;

namespace Tarsel.Game.Composition.Saving;

/// <summary>Brings a saved game up to the running version, and saves it.</summary>
internal interface IGameMigrateService
{
    /// <summary>
    /// Changes the given state itself and returns nothing, so the caller goes on with the same
    /// object.
    /// </summary>
    void Migrate(GameState state);
}

/// <inheritdoc/>
internal sealed class GameMigrateService(
    IGameStateStorage storage,
    ICharacterConfiguration characters,
    ICharacterUnlockConfiguration unlocks,
    MigrationSteps steps
) : IGameMigrateService
{
    public void Migrate(GameState state)
    {
        // Done whatever the save's version, so that a changed configuration reaches saves that no
        // step applies to.
        RefreshUnlockSequence(state);
        // The 3.24.0 step writes into this set without a null check, so it has to exist before the
        // steps run.
        state.CharacterSkinUnlockerSet ??= new();
        // The skin renaming steps read each hero's SkinSet without a null check, so this too must
        // come before them.
        GiveDefaultSkins(state);

        // Some steps take progress away, so a save of unknown age counts as current.
        if (Version.TryParse(state.ClientVersion, out var savedVersion))
            steps.RunThoseAfter(savedVersion, state);

        // Stamped only after the steps, which compare against the old version. If a step throws,
        // neither the stamp nor the save is reached.
        state.ClientVersion = AppBuildInfoProvider.Version;
        storage.Save(state);
    }

    private void RefreshUnlockSequence(GameState state)
    {
        // Three cases: a save with no sequence id gets the default sequence; a known id has its
        // saved copy replaced by the configured one; an id that the configuration lacks keeps the
        // saved copy, so the player's sequence is not lost.
        if (state.CharacterUnlock?.UnlockSequence?.Id is not { Length: > 0 } id)
            state.CharacterUnlock = new() { UnlockSequence = unlocks.GetDefaultUnlockSequence() };
        else if (unlocks.TryGetUnlockSequence(id, out var configured))
            state.CharacterUnlock.UnlockSequence = configured;
    }

    private void GiveDefaultSkins(GameState state)
    {
        // Only a missing SkinSet is filled. The default skin is both selected and owned, so the
        // selection points at a skin in the list.
        foreach (var character in state.CharacterSet.Characters.Where(character => character.SkinSet is null))
        {
            var skin = characters.GetDefaultSkin(character.Id);
            character.SkinSet = new() { SelectedSkin = skin, Skins = [new() { Id = skin }] };
        }
    }
}
