/*
 * Puts a set of modifiers on its owner's stats when enabled and takes them off when disabled,
 * leaving the order of sums and factors to StatModifiers.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Stats;

namespace Tarsel.Game.Units.Skills.Passives.Stats;

public sealed record SetUnitStatsPassiveSkillModel : PassiveSkillModel
{
    public required IReadOnlyList<StatOperationModel> Stats { get; init; }

    public override IPassiveSkill CreateSkill(IUnit unit, Container container) =>
        new SetUnitStatsPassiveSkill(this, unit);
}

/// <summary>Changes its owner's stats.</summary>
internal sealed class SetUnitStatsPassiveSkill(SetUnitStatsPassiveSkillModel model, IUnit unit)
    : AbstractPassiveSkill<SetUnitStatsPassiveSkillModel>(model, unit)
{
    /// <summary>
    /// Built once for each skill and kept, so that RemoveFrom hands over the same decorators that
    /// AddTo put on.
    /// </summary>
    private readonly StatModifiers _modifiers = new(model.Stats);

    protected override void EnableOnUnit() => _modifiers.AddTo(Unit.Stats);

    protected override void DisableOnUnit() => _modifiers.RemoveFrom(Unit.Stats);
}
