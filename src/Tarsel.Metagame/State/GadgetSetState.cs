/*
 * Keeps equipped gadgets as ids, apart from the owned gadgets, whose entries also carry the skill
 * owner state.
 */
namespace Tarsel.Common.Metagame.State;

/// <summary>A hero's gadgets.</summary>
public sealed class GadgetSetState
{
    public List<GadgetId> EquippedGadgets { get; set; } = [];
    public List<GadgetState> Gadgets { get; set; } = [];
}

/// <summary>An owned gadget.</summary>
public sealed class GadgetState : SkillOwnerState
{
    public required GadgetId Id { get; set; }
}
