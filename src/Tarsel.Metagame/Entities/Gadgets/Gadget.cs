/*
 * A view over a saved gadget: its id and skills come from the state, while its family and default
 * skills are looked up in the configuration by that id on each read.
 */
namespace Tarsel.Common.Metagame.Entities.Gadgets;

/// <summary>A gadget of a hero, with a skill tree of its own.</summary>
public sealed class Gadget(GadgetState state, ISkillFactory skillFactory, IGadgetConfiguration configuration)
    : SkillOwner(state, skillFactory),
        IHasState<GadgetState>
{
    public GadgetState State { get; } = state;
    public GadgetId Id => State.Id;
    public GadgetFamilyId FamilyId => configuration.GetFamily(Id);
    public IReadOnlyList<SkillId> DefaultSkills => configuration.GetDefaultSkills(Id);
    /// <summary>
    /// Null when the configuration lists no default skills for this gadget.
    /// </summary>
    public Skill? FirstDefaultSkill => DefaultSkills is [var first, ..] ? FindSkill(first) : null;

    protected override IEnumerable<SkillState> AllSkillStates => State.Skills;

    protected override SkillState? FindSkillState(SkillId skillId) => FindIn(State.Skills, skillId);
}
