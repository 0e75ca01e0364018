namespace Tarsel.Common.Metagame.Entities.Gadgets;

/// <summary>Makes new gadgets and wraps saved ones.</summary>
public interface IGadgetFactory
{
    /// <summary>A gadget with its default skills, not yet stored anywhere.</summary>
    Gadget Create(GadgetId gadgetId);
    Gadget Create(GadgetState gadgetState);
}

/// <inheritdoc/>
public sealed class GadgetFactory(ISkillFactory skillFactory, IGadgetConfiguration configuration) : IGadgetFactory
{
    public Gadget Create(GadgetId gadgetId)
    {
        var gadget = Create(new GadgetState { Id = AssertUtils.NotEmpty(gadgetId) });
        foreach (var skillId in gadget.DefaultSkills)
            gadget.AddSkill(skillId, 1);
        return gadget;
    }

    public Gadget Create(GadgetState gadgetState) => new(gadgetState, skillFactory, configuration);
}
