namespace Tarsel.Common.Metagame.Configuration.Data;

/// <summary>A piece of a hero's equipment, with a skill tree of its own.</summary>
public sealed class GadgetConfig
{
    public required GadgetId Id { get; set; }
    public required GadgetFamilyId FamilyId { get; set; }
    public required CharacterId CharacterId { get; set; }
    public List<SkillId> DefaultSkills { get; set; } = [];
}

/// <summary>All gadgets.</summary>
public sealed class GadgetSetConfig : ListDataAsset<GadgetConfig>;
