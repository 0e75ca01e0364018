/*
 * Keeps one unit's passive skills in the order they joined and drives them through activation,
 * ticks and events. Skills added before Initialize only wait, enabled; Initialize activates them,
 * and from then on Add activates at once. Tick first announces a change of health, then passes on
 * the step, then disables the skills that went inactive by themselves. A removed skill stays in
 * the list, so adding its key again revives the same instance; only Clear empties the list.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Core;

namespace Tarsel.Game.Units.Skills.Passives;

/// <inheritdoc cref="IPassiveSkillsManager"/>
/// <remarks>Skills add and remove others from inside any call, so every loop here goes by index.</remarks>
internal sealed class PassiveSkillsManager(IUnit unit, Container container) : IPassiveSkillsManager
{
    private readonly List<IPassiveSkill> _skills = [];
    private bool _initialized;

    /// <summary>The health at the last tick; none while it is not watched.</summary>
    private int? _watchedHealth;

    public event Action<IPassiveSkill>? OnActivated;
    public event Action<IPassiveSkill>? OnDeactivated;

    public IReadOnlyList<IPassiveSkill> Skills => _skills;

    public void Initialize()
    {
        if (_initialized)
            return;
        _initialized = true;
        for (var i = 0; i < _skills.Count; i++)
            Activate(_skills[i]);
        AnnounceHealth();
    }

    public void Add(PassiveSkillModel skillModel)
    {
        // Matched by key alone: a model with a known key revives the skill made from the earlier
        // model, whatever its other values.
        var known = Find(skillModel);
        var skill = known ?? skillModel.CreateSkill(unit, container);
        skill.IsEnabled = true;
        if (_initialized)
            Activate(skill);
        // A new skill is listed only after its activation, so handlers of OnActivated do not find
        // it in Skills yet, and skills that it adds meanwhile stand before it.
        if (known is null)
            _skills.Add(skill);
    }

    public void Remove(PassiveSkillModel skillModel)
    {
        if (Find(skillModel) is not { } skill)
            return;
        if (skill.IsActive)
        {
            skill.Deactivate();
            OnDeactivated?.Invoke(skill);
        }
        // Set for an inactive skill too, so that Refresh passes it by and DisableEnded does not
        // report it again.
        skill.IsEnabled = false;
    }

    public void Refresh()
    {
        for (var i = 0; i < _skills.Count; i++)
            if (_skills[i].IsEnabled)
                Activate(_skills[i]);
    }

    public void Tick(float step)
    {
        // Until then every skill is inactive, and would be taken for one that has ended.
        if (!_initialized)
            return;
        // Compared once a tick: a health that goes from 100 to 80 and back to 100 between two
        // ticks is not announced.
        if (_watchedHealth is { } health && health != unit.State.Health.CurrentValue)
            AnnounceHealth();
        for (var i = 0; i < _skills.Count; i++)
            _skills[i].Tick(step);
        DisableEnded();
    }

    public void Clear()
    {
        for (var i = 0; i < _skills.Count; i++)
            if (_skills[i].IsActive)
                _skills[i].Deactivate();
        _skills.Clear();
        _watchedHealth = null;
    }

    private IPassiveSkill? Find(PassiveSkillModel model) => _skills.Find(skill => skill.Key == model.Key);

    private void Activate(IPassiveSkill skill)
    {
        skill.Activate();
        OnActivated?.Invoke(skill);
    }

    private void AnnounceHealth()
    {
        // Stored before the skills hear of it, so that a change of health made by one of them is
        // noticed at the next tick.
        _watchedHealth = unit.State.Health.CurrentValue;
        for (var i = 0; i < _skills.Count; i++)
            _skills[i].HandleEvent(UnitEvent.HealthChanged);
    }

    private void DisableEnded()
    {
        for (var i = _skills.Count - 1; i >= 0; i--)
        {
            // A handler of OnDeactivated may clear the list: if that happens at index 4, indices 3
            // to 0 are still to come and must not be read.
            if (i >= _skills.Count || _skills[i] is not { IsEnabled: true, IsActive: false } ended)
                continue;
            ended.IsEnabled = false;
            OnDeactivated?.Invoke(ended);
        }
    }
}
