/*
 * Hands the model's attributes to the owner's state when enabled, and the same list for removal
 * when disabled, with no record of its own in between.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;

namespace Tarsel.Game.Units.Skills.Passives.Stats;

public sealed record AddAttributesModel : PassiveSkillModel
{
    /// <summary>
    /// Read again at removal and shared by the skills made from this model, so it must not change
    /// while one is enabled.
    /// </summary>
    public required IReadOnlyList<UnitAttribute> Attributes { get; init; }

    public override IPassiveSkill CreateSkill(IUnit unit, Container container) =>
        new AddAttributesPassiveSkill(this, unit);
}

/// <summary>Sets attributes, and afterwards clears them whoever else has set them too.</summary>
internal sealed class AddAttributesPassiveSkill(AddAttributesModel model, IUnit unit)
    : AbstractPassiveSkill<AddAttributesModel>(model, unit)
{
    protected override void EnableOnUnit() => Unit.State.Attributes.TryApply(Model.Attributes);

    protected override void DisableOnUnit() => Unit.State.Attributes.TryRemove(Model.Attributes);
}
