namespace Tarsel.Common.Metagame.Services.Heroes;

/// <summary>Finds an owned gadget by its id or by one of its skills.</summary>
public interface IGadgetProvider
{
    Gadget? Find(GadgetId gadgetId);
    Gadget? Find(SkillId skillId);
}

/// <inheritdoc/>
public sealed class GadgetProvider(ICharacterProvider characters, IGadgetSkillConfiguration skills) : IGadgetProvider
{
    public Gadget? Find(GadgetId gadgetId) => characters.Find(gadgetId)?.GadgetSet.FindGadget(gadgetId);

    public Gadget? Find(SkillId skillId) =>
        skills.IsExists(AssertUtils.NotEmpty(skillId)) ? Find(skills.GetGadget(skillId)) : null;
}
