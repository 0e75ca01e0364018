namespace Tarsel.Common.Metagame.Entities.Skins;

/// <summary>A hero was told to wear a skin, even if it was worn already.</summary>
public sealed record CharacterSkinSelectedSignal(CharacterSkinId SkinId);

/// <summary>A skin was granted.</summary>
public sealed record CharacterSkinObtainedSignal(CharacterSkinId CharacterSkinId);

/// <summary>A metric has counted towards these skins.</summary>
public sealed record CharacterSkinGoalChangedSignal(IReadOnlyList<CharacterSkinId> CharacterSkinIds);

/// <summary>These skins have just become obtainable.</summary>
public sealed record CharacterSkinUnlockedSignal(
    IReadOnlyList<CharacterSkinId> CharacterSkinIds,
    bool IsDeferredSkinDisplay
);
