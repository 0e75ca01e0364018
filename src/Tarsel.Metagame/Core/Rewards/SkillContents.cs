/*
 * Rewards that give skills or gadgets. Those with an id pass it through AssertUtils.NotEmpty and
 * match on type and id together, so a granted skill and a lent one never match even for the same
 * skill. The random skill has no id to compare and matches by type alone.
 */
namespace Tarsel.Common.Metagame.Core.Rewards;

/// <summary>Grants a skill for good.</summary>
public sealed class SkillContent(SkillId skillId, int level) : IUniqueContent
{
    public SkillId SkillId { get; private set; } = AssertUtils.NotEmpty(skillId);
    public int Level { get; private set; } = level;

    /// <summary>
    /// Level is ignored here, so a skill at level 1 matches the same skill at level 3.
    /// </summary>
    public bool IsMatch(IContent? other) => other is SkillContent content && content.SkillId == SkillId;

    public IContent Clone() => new SkillContent(SkillId, Level);
}

/// <summary>Lends a skill.</summary>
public sealed class TemporarySkillContent(SkillId skillId, int level) : IUniqueContent
{
    public SkillId SkillId { get; private set; } = AssertUtils.NotEmpty(skillId);
    public int Level { get; private set; } = level;

    public bool IsMatch(IContent? other) => other is TemporarySkillContent content && content.SkillId == SkillId;

    public IContent Clone() => new TemporarySkillContent(SkillId, Level);
}

/// <summary>Grants a skill picked at the moment of granting.</summary>
public sealed class CharacterRandomSkillContent : IUniqueContent
{
    public bool IsMatch(IContent? other) => other is CharacterRandomSkillContent;

    public IContent Clone() => new CharacterRandomSkillContent();
}

/// <summary>Grants a gadget.</summary>
public sealed class GadgetContent(GadgetId gadgetId) : IUniqueContent
{
    public GadgetId GadgetId { get; private set; } = AssertUtils.NotEmpty(gadgetId);

    /// <summary>Belongs to this one grant: a clone starts without it.</summary>
    public bool EquipImmediately { get; set; }

    /// <summary>
    /// EquipImmediately is not compared: two grants of one gadget match even if only one of them is
    /// to be equipped at once.
    /// </summary>
    public bool IsMatch(IContent? other) => other is GadgetContent content && content.GadgetId == GadgetId;

    public IContent Clone() => new GadgetContent(GadgetId);
}
