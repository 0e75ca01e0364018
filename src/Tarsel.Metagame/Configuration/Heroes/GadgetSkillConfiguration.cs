/*
 * Supplies the gadget skill set and the lookup by id that the shared skill base class builds its
 * answers on, and adds the links between gadgets and their skills.
 */
namespace Tarsel.Common.Metagame.Configuration.Heroes;

/// <summary>The gadgets' skills.</summary>
public interface IGadgetSkillConfiguration : ISkillConfigurationBase
{
    GadgetId GetGadget(SkillId skillId);

    IReadOnlyList<SkillId> GetAllSkills(GadgetId gadgetId);
}

/// <inheritdoc cref="IGadgetSkillConfiguration"/>
public sealed class GadgetSkillConfiguration(IGameConfigProvider gameConfigProvider)
    : SkillConfigurationBase(gameConfigProvider),
        IGadgetSkillConfiguration
{
    protected override IReadOnlyList<SkillConfigBase> SkillSet => Config.GadgetSkillSet;

    public GadgetId GetGadget(SkillId skillId)
    {
        AssertUtils.NotEmpty(skillId);
        return Config.GetGadgetSkillConfig(skillId).GadgetId;
    }

    /// <summary>
    /// Hidden skills are left out, so the list can be shorter than the configured one, or empty;
    /// GetGadget makes no such check.
    /// </summary>
    public IReadOnlyList<SkillId> GetAllSkills(GadgetId gadgetId)
    {
        AssertUtils.NotEmpty(gadgetId);
        return
        [
            .. Config
                .GadgetSkillSet.Where(skill => !skill.IsHidden && skill.GadgetId == gadgetId)
                .Select(skill => skill.Id),
        ];
    }

    /// <summary>
    /// The base class asserts the id before it calls this, so the check is not repeated here.
    /// </summary>
    protected override SkillConfigBase GetSkillConfig(SkillId skillId) => Config.GetGadgetSkillConfig(skillId);
}
