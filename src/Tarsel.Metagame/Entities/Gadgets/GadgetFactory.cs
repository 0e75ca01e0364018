using System.Runtime.CompilerServices;

namespace Tarsel.Common.Metagame.Entities.Gadgets;

/// <summary>Makes new gadgets and wraps saved ones.</summary>
public interface IGadgetFactory
{
    /// <summary>A gadget with its default skills, not yet stored anywhere.</summary>
    Gadget Create(GadgetId gadgetId);
    Gadget Create(GadgetState gadgetState);
}

/// <inheritdoc/>
public sealed class GadgetFactory : IGadgetFactory
{
    private readonly ISkillFactory _skillFactory;
    private readonly IGadgetConfiguration _configuration;

    // A gadget holds nothing but its state, so each saved state keeps one wrapper for as long as the save holds it:
    // the badges look the gadgets up at every change of the cash.
    private readonly ConditionalWeakTable<GadgetState, Gadget> _wrapped = [];
    private readonly ConditionalWeakTable<GadgetState, Gadget>.CreateValueCallback _wrap;

    public GadgetFactory(ISkillFactory skillFactory, IGadgetConfiguration configuration)
    {
        (_skillFactory, _configuration) = (skillFactory, configuration);
        _wrap = state => new Gadget(state, _skillFactory, _configuration);
    }

    public Gadget Create(GadgetId gadgetId)
    {
        var gadget = Create(new GadgetState { Id = AssertUtils.NotEmpty(gadgetId) });
        foreach (var skillId in gadget.DefaultSkills)
            gadget.AddSkill(skillId, 1);
        return gadget;
    }

    public Gadget Create(GadgetState gadgetState) => _wrapped.GetValue(AssertUtils.NotNull(gadgetState), _wrap);
}
