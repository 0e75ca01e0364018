using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Skills.Passives.Stats;

public sealed record SetSkillStatsPassiveSkillModel : PassiveSkillModel
{
    /// <summary>The unit must have it by the time this passive is activated.</summary>
    public ActiveSkillModel? ModifiedSkill { get; init; }
    public bool ApplyToAllSkills { get; init; }
    public required IReadOnlyList<StatOperationModel> Operations { get; init; }

    public override IPassiveSkill CreateSkill(IUnit unit, Container container) =>
        new SetSkillStatsPassiveSkill(this, unit);
}

/// <summary>Changes the stats, such as the cooldown, of one active skill or of all.</summary>
public sealed class SetSkillStatsPassiveSkill(SetSkillStatsPassiveSkillModel model, IUnit unit)
    : AbstractPassiveSkill<SetSkillStatsPassiveSkillModel>(model, unit)
{
    private readonly StatModifiers _modifiers = new(model.Operations);
    private readonly List<IActiveSkill> _modified = [];

    private IActiveSkillsManager ActiveSkills => Unit.CombatManager.ActiveSkills;

    protected override void EnableOnUnit()
    {
        if (Model.ApplyToAllSkills)
        {
            ActiveSkills.OnAddSkill += AddModifiers;
            ActiveSkills.OnRemoveSkill += RemoveModifiers;
            foreach (var skill in ActiveSkills.AllSkills)
                AddModifiers(skill);
        }
        else if (Model.ModifiedSkill is { } target && ActiveSkills.Get(target.Key) is { } skill)
            AddModifiers(skill);
    }

    protected override void DisableOnUnit()
    {
        ActiveSkills.OnAddSkill -= AddModifiers;
        ActiveSkills.OnRemoveSkill -= RemoveModifiers;
        while (_modified.Count > 0)
            RemoveModifiers(_modified[^1]);
    }

    private void AddModifiers(IActiveSkill skill)
    {
        if (_modified.Contains(skill))
            return;
        _modified.Add(skill);
        _modifiers.AddTo(skill.StatsStorage);
    }

    private void RemoveModifiers(IActiveSkill skill)
    {
        if (_modified.Remove(skill))
            _modifiers.RemoveFrom(skill.StatsStorage);
    }
}
