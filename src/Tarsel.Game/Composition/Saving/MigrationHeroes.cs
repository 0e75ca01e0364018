using Tarsel.Common.Metagame.Core.Ids;

namespace Tarsel.Game.Composition.Saving;

/// <summary>The heroes whose saves older versions changed, as the content names them.</summary>
public sealed record MigrationHeroes
{
    /// <summary>The hero whose reel was a skill of his own before it became a gadget.</summary>
    public required CharacterId ReelOwner { get; init; }

    /// <summary>The skill that the reel was, which old saves may still hold.</summary>
    public required SkillId OldReelSkill { get; init; }

    public required GadgetId ReelGadget { get; init; }

    /// <summary>The gadget's first skill, which the reel became.</summary>
    public required SkillId ReelShot { get; init; }

    /// <summary>The hero whose default skin was given a new id.</summary>
    public required CharacterId RenamedSkinOwner { get; init; }
    public required CharacterSkinId RenamedDefaultSkin { get; init; }
}
