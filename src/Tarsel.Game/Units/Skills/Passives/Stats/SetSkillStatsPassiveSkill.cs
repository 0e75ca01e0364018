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

    /// <summary>
    /// Shown as a badge on the button of <see cref="ModifiedSkill"/>, lit while that skill has every charge: for an
    /// upgrade that only pays off on a full load.
    /// </summary>
    public bool IsShownAsImprovement { get; init; }

    public override IPassiveSkill CreateSkill(IUnit unit, Container container) =>
        IsShownAsImprovement ? new SkillStatsImprovement(this, unit) : new SetSkillStatsPassiveSkill(this, unit);
}

/// <summary>Changes the stats, such as the cooldown, of one active skill or of all.</summary>
internal class SetSkillStatsPassiveSkill(SetSkillStatsPassiveSkillModel model, IUnit unit)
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
        if (_modified.Contains(skill) || skill.StatsStorage is not { } stats)
            return;
        _modified.Add(skill);
        _modifiers.AddTo(stats);
    }

    private void RemoveModifiers(IActiveSkill skill)
    {
        if (_modified.Remove(skill) && skill.StatsStorage is { } stats)
            _modifiers.RemoveFrom(stats);
    }
}

/// <summary>A change of one skill's stats that its button shows as a badge, charged while that skill is fully loaded.</summary>
internal sealed class SkillStatsImprovement(SetSkillStatsPassiveSkillModel model, IUnit unit)
    : SetSkillStatsPassiveSkill(model, unit),
        ISkillImprovement
{
    private IActiveSkill? Improved =>
        Model.ModifiedSkill is { } target ? Unit.CombatManager.ActiveSkills.Get(target.Key) : null;

    float ISkillImprovement.ChargeCooldown => Improved?.ChargeCooldown ?? 0;

    string ISkillImprovement.Family => Model.ModifiedSkill?.SkillFamily ?? Family;

    public float GetCurrentCharges() =>
        Improved is { MaxCharges: > 0 } skill && skill.IsEnabled ? skill.GetCurrentCharges() / skill.MaxCharges : 0;
}
