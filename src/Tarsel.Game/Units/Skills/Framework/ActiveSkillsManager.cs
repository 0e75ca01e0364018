/*
 * Keeps one unit's skills in a list whose order is their priority, and switches them on and off.
 * Adding creates a skill once per key, then enables it, moves it up and applies the family switch;
 * removing disables it and moves it down, so a later add finds the same object again. The family
 * switch also runs at each change of the unit's attributes, so the flags can change without a call
 * from outside. A shared count of running skills spares the list a search when nothing runs.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player.Controls;

namespace Tarsel.Game.Units.Skills.Framework;

/// <inheritdoc cref="IActiveSkillsManager"/>
internal sealed class ActiveSkillsManager : IActiveSkillsManager
{
    private readonly List<IActiveSkill> _allSkills = [];
    private readonly RunningCount _running = new();
    private readonly IUnit _unit;
    private readonly UnitSkillsEnabledStateConfig _familySwitch;
    private readonly Container _container;

    public ActiveSkillsManager(IUnit unit, UnitSkillsEnabledStateConfig familySwitch, Container container)
    {
        (_unit, _familySwitch, _container) = (unit, familySwitch, container);
        unit.State.Attributes.OnAttributesChanged += RefreshSkillsEnabledState;
    }

    public event Action<IActiveSkill>? OnAddSkill;
    public event Action<IActiveSkill>? OnRemoveSkill;

    public IReadOnlyList<IActiveSkill> AllSkills => _allSkills;
    /// <summary>
    /// The count only rules out the idle case; when it is above zero the list is searched, and that
    /// may still find nothing.
    /// </summary>
    public IActiveSkill? RunningSkill =>
        _running.IsNone ? null : _allSkills.Find(static skill => skill.Status == SkillStatus.Running);
    public bool HasRunningSkill => RunningSkill is not null;

    public IActiveSkill Get(ActiveSkillModel model) => Get(model.Key) ?? EmptySkill.Instance;

    public IActiveSkill? Get(string skillKey)
    {
        foreach (var skill in _allSkills)
            if (skill.Key == skillKey)
                return skill;
        return null;
    }

    public IActiveSkill Add(ActiveSkillModel model)
    {
        // Append adds sub-skills through this same method before the skill itself, which puts them
        // ahead of it in the list.
        var skill = Get(model.Key) ?? Append(model);
        if (!skill.IsEnabled)
            Enable(skill);
        PushSkillUp(skill);
        // The new skill may belong to a family that is switched off now; it is then disabled again
        // at once, and OnRemoveSkill follows OnAddSkill.
        RefreshSkillsEnabledState();
        return skill;
    }

    public void Remove(ActiveSkillModel model)
    {
        if (Get(model.Key) is not { } skill)
            return;
        Disable(skill);
        PushSkillDown(skill);
        OnRemoveSkill?.Invoke(skill);
    }

    /// <summary>
    /// For a model the unit lacks, Get gives the placeholder, whose Use throws
    /// NotSupportedException.
    /// </summary>
    public IActiveSkill Use(ActiveSkillModel model)
    {
        var skill = Get(model);
        skill.Use(ButtonState.None);
        return skill;
    }

    public void InterruptAll() => RunningSkill?.Interrupt();

    public void Clear()
    {
        // Stopping comes before handing on, since what a skill has built lets go of its unit only
        // once the skill is stopped.
        InterruptAll();
        foreach (var skill in _allSkills)
            (skill as IHandsOnWhenCleared)?.HandOn();
        _allSkills.Clear();
    }

    private IActiveSkill Append(ActiveSkillModel model)
    {
        foreach (var subSkill in model.SubSkills)
            Add(subSkill);
        var skill = model.CreateSkill(_unit, _container);
        _allSkills.Add(skill);
        // A skill that cannot tell the count of its changes holds it above nought for good, so the list is asked as before.
        if (skill is ICountedWhileRunning counted)
            counted.CountIn(_running);
        else
            _running.Change(SkillStatus.Inactive, SkillStatus.Running);
        return skill;
    }

    private void Enable(IActiveSkill skill)
    {
        skill.IsEnabled = true;
        OnAddSkill?.Invoke(skill);
    }

    /// <summary>The flag goes first: the interruption changes attributes, which brings the family switch back here.</summary>
    private static void Disable(IActiveSkill skill)
    {
        skill.IsEnabled = false;
        if (skill.Status == SkillStatus.Running)
            skill.Interrupt();
    }

    private void PushSkillUp(IActiveSkill skill)
    {
        // Climbs past disabled neighbours and stops below the first enabled one: with A on, B and
        // C off, adding D gives A, D, B, C.
        for (var i = _allSkills.IndexOf(skill); i > 0 && !_allSkills[i - 1].IsEnabled; i--)
            _allSkills.Reverse(i - 1, 2);
    }

    /// <summary>The last place keeps its skill.</summary>
    private void PushSkillDown(IActiveSkill skill)
    {
        for (var i = _allSkills.IndexOf(skill); i >= 0 && i < _allSkills.Count - 2 && _allSkills[i + 1].IsEnabled; i++)
            _allSkills.Reverse(i, 2);
    }

    private void RefreshSkillsEnabledState()
    {
        // Without attributes to check, the switch leaves each flag as it is.
        if (_familySwitch.CheckAnyAttribute.Count == 0)
            return;
        var has = _unit.HasAnyAttribute(_familySwitch.CheckAnyAttribute);
        SwitchFamily(_familySwitch.DisableSkillFamily, !has);
        SwitchFamily(_familySwitch.EnableSkillFamily, has);
    }

    private void SwitchFamily(string family, bool isEnabled)
    {
        // Goes by index because handlers and interruptions can come back here or change the list,
        // which would break a foreach. Skills already in the wanted state are passed over, so
        // nested calls come to an end.
        for (var i = 0; family.Length > 0 && i < _allSkills.Count; i++)
        {
            var skill = _allSkills[i];
            if (skill.Family != family || skill.IsEnabled == isEnabled)
                continue;
            if (isEnabled)
                Enable(skill);
            else
            {
                Disable(skill);
                OnRemoveSkill?.Invoke(skill);
            }
        }
    }
}
