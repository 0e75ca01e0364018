using Tarsel.Common.Metagame.Core.Ids;

namespace Tarsel.Game.Composition.Saving;

/// <summary>
/// The heroes whose saves older versions changed, as the content names them. What only old saves hold is a plain
/// text, since the content has it no longer.
/// </summary>
public sealed record MigrationHeroes
{
    /// <summary>The hero whose reel was a skill of his own before it became a gadget.</summary>
    public required CharacterId ReelOwner { get; init; }

    /// <summary>The skill that the reel was, which old saves may still hold.</summary>
    public required string OldReelSkill { get; init; }

    public required GadgetId ReelGadget { get; init; }

    /// <summary>The gadget's first skill, which the reel became.</summary>
    public required SkillId ReelShot { get; init; }

    /// <summary>The hero whose default skin was given a new id.</summary>
    public required string RenamedSkinOwner { get; init; }
    public required string RenamedDefaultSkin { get; init; }
}
