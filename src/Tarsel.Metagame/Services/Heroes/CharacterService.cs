/*
 * Runs the hero commands against the stored game: each reads the current state, makes its change
 * and saves. Obtain and Unlock both end in Buy, which takes the price and lets the content model
 * grant the hero and save. Commands build their heroes afresh, while CanLevelUp reads through
 * HeroLooks, whose held heroes are meant for looks that change nothing.
 */
namespace Tarsel.Common.Metagame.Services.Heroes;

/// <summary>Selects, buys, unlocks and levels up heroes.</summary>
public interface ICharacterService
{
    bool CanSelect(CharacterId characterId);
    void Select(CharacterId characterId);
    Character GetSelected();
    /// <summary>
    /// False for a hero the player does not have or one at the highest level; the price is weighed
    /// only after both.
    /// </summary>
    bool CanLevelUp(CharacterId characterId);
    void LevelUp(CharacterId characterId);
    bool CanObtain(CharacterId characterId);

    /// <summary>Buys a hero at the price of its level 0.</summary>
    void Obtain(CharacterId characterId);
    bool CanUnlockNext();
    bool CanUnlock(ResourcePrice price);

    /// <summary>Spends the collected parts on the next hero of the sequence.</summary>
    void UnlockNext();
    void Unlock(CharacterId characterId, ResourcePrice price);

    /// <summary>Adds the boost's share of the next hero's parts, and tells how many that was.</summary>
    CharacterParts ApplyUnlockBoost();
    void ApplyUnlockBoost(CharacterParts parts);
    void RemoveAllTemporary();
}

/// <inheritdoc/>
public sealed class CharacterService(
    IGameStateStorage storage,
    ICharacterSetFactory setFactory,
    IPriceModel prices,
    IResourceModel resources,
    IContentModel contentModel,
    ISignalObserver signals,
    HeroLooks looks
) : ICharacterService
{
    /// <summary>
    /// Kept static, as BuildHeroes is kept after its first use, so that frequent asks create no new
    /// delegates.
    /// </summary>
    private static readonly Func<CharacterSet, CharacterId, Character?> FindIn = static (heroes, id) =>
        heroes.FindCharacter(id);

    /// <summary>
    /// Each read asks the factory for another set, so a method that needs one set throughout must
    /// hold it in a local.
    /// </summary>
    private CharacterSet Heroes => setFactory.Create(storage.Get().CharacterSet);
    private Func<CharacterSet> BuildHeroes => field ??= () => setFactory.Create(storage.Get().CharacterSet);
    private readonly HeldWallet _wallet = new();

    private Inventory Inventory => _wallet.Of(storage.Get().Inventory);
    private CharacterUnlock Sequence => CharacterUnlock.Of(storage.Get());

    public bool CanSelect(CharacterId characterId) => Heroes.CanSelectCharacter(characterId);

    public void Select(CharacterId characterId)
    {
        Heroes.SelectCharacter(characterId);
        storage.Save();
    }

    public Character GetSelected() =>
        Heroes.SelectedCharacter ?? throw new InvalidOperationException("No character is selected");

    // The lessons and the badges ask it at every change of the cash: while they hold the heroes, none is built for it.
    public bool CanLevelUp(CharacterId characterId) =>
        looks.Found(characterId, FindIn, BuildHeroes) is { HasMaxLevel: false } hero
        && prices.CanPayPrice(Inventory, hero.LevelUpPrice);

    public void LevelUp(CharacterId characterId)
    {
        var hero =
            Heroes.FindCharacter(characterId)
            ?? throw new InvalidOperationException($"The character with id {characterId} is not found");
        // The price is read and paid before the level rises, because LevelUpPrice belongs to the
        // level the hero has now.
        prices.PayPrice(Inventory, hero.LevelUpPrice);
        hero.LevelUp();
        storage.Save();
        // Fired after the save, with the new level.
        signals.Fire(new CharacterUpgradedSignal(hero.Id, hero.Level));
    }

    public bool CanObtain(CharacterId characterId) =>
        !Heroes.HasCharacter(characterId)
        && prices.CanPayPrice(Inventory, Heroes.FindOrCreateNotObtainedCharacter(characterId).LevelUpPrice);

    public void Obtain(CharacterId characterId)
    {
        if (Heroes.HasCharacter(characterId))
            throw new InvalidOperationException($"The character with id {characterId} is already exists");
        Buy(characterId, Heroes.FindOrCreateNotObtainedCharacter(characterId).LevelUpPrice);
    }

    /// <summary>
    /// False when no hero of the sequence is left to unlock, since no parts are required then.
    /// </summary>
    public bool CanUnlockNext() =>
        Sequence.GetCharacterPartsRequired() is { } parts && CanUnlock(new ResourcePrice(parts));

    public bool CanUnlock(ResourcePrice price) => prices.CanPayPrice(Inventory, price);

    public void UnlockNext()
    {
        var parts =
            Sequence.GetCharacterPartsRequired() ?? throw new InvalidOperationException("No characters for unlock");
        Unlock(parts.CharacterId, new ResourcePrice(parts));
    }

    public void Unlock(CharacterId characterId, ResourcePrice price)
    {
        // Throws for a hero that the game does not have, before the price is gone.
        Heroes.FindOrCreateNotObtainedCharacter(characterId);
        Buy(characterId, price);
    }

    public CharacterParts ApplyUnlockBoost()
    {
        var required =
            Sequence.GetCharacterPartsRequired()
            ?? throw new InvalidOperationException("Can't apply unlock boost. No characters to unlock.");
        // BoostPercent is used as a fraction, and MathF.Round takes halves to the even number: 30
        // parts at 0.25 give 7.5 and so 8, while 10 parts give 2.5 and so 2.
        var parts = new CharacterParts(
            required.CharacterId,
            (int)MathF.Round(required.Amount * (float)Sequence.BoostPercent)
        );
        ApplyUnlockBoost(parts);
        return parts;
    }

    public void ApplyUnlockBoost(CharacterParts parts)
    {
        resources.AddResource(Inventory, parts);
        storage.Save();
    }

    public void RemoveAllTemporary()
    {
        // One set serves both the listing and the removals, and one save covers them all.
        var heroes = Heroes;
        foreach (var lent in heroes.TemporaryCharacters)
            heroes.RemoveTemporaryCharacter(lent.Id);
        storage.Save();
    }

    /// <summary>
    /// If the payment throws, nothing is granted. The payment itself is not saved until
    /// GrantAndSave stores the state, so price and hero are saved together.
    /// </summary>
    private void Buy(CharacterId characterId, IPrice price)
    {
        prices.PayPrice(Inventory, price);
        contentModel.GrantAndSave(storage, new CharacterContent(characterId, 1));
    }
}
