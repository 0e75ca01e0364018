namespace Tarsel.Common.Metagame.Entities.Heroes;

/// <summary>News about a hero.</summary>
public abstract record CharacterSignal(CharacterId CharacterId, int CharacterLevel);

/// <summary>A hero was granted for good.</summary>
public sealed record CharacterObtainedSignal(CharacterId CharacterId, int CharacterLevel)
    : CharacterSignal(CharacterId, CharacterLevel);

/// <summary>A hero has gained a level.</summary>
public sealed record CharacterUpgradedSignal(CharacterId CharacterId, int CharacterLevel)
    : CharacterSignal(CharacterId, CharacterLevel);
