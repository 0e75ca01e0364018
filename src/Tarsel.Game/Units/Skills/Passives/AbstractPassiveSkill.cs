using Tarsel.Game.Units.Core;

namespace Tarsel.Game.Units.Skills.Passives;

/// <summary>A skill that changes its owner from when it is activated until it is removed or its time is up.</summary>
internal abstract class AbstractPassiveSkill<TModel>(TModel model, IUnit unit) : IPassiveSkill
    where TModel : PassiveSkillModel
{
    public TModel Model { get; } = model;
    public string Key => Model.Key;
    public string Family => Model.SkillFamily;
    public float Lifetime { get; private set; }

    /// <summary>None for a skill without a limit. Asked of a skill whose time is up, it ends the skill.</summary>
    public float? TimeLeft => TryDeactivate() ? MathF.Max(Model.Duration - Lifetime, 0) : null;
    public bool IsActive { get; private set; }
    public bool IsEnabled { get; set; }

    protected IUnit Unit { get; } = unit;

    /// <summary>An active skill only has its time restarted.</summary>
    public void Activate()
    {
        if (!IsEnabled)
            return;
        Lifetime = 0;
        if (IsActive)
            return;
        IsActive = true;
        EnableOnUnit();
    }

    public void Deactivate()
    {
        IsActive = false;
        DisableOnUnit();
    }

    public void Tick(float step)
    {
        if (!IsEnabled)
            return;
        Lifetime += step;
        TryDeactivate();
        OnTick(step);
    }

    public virtual void HandleEvent(UnitEvent eventType) { }

    protected abstract void EnableOnUnit();

    protected abstract void DisableOnUnit();

    /// <summary>Also runs in the tick in which the skill has ended.</summary>
    protected virtual void OnTick(float step) { }

    /// <summary>Ends an active skill whose time is up. Tells whether the skill has a limit at all.</summary>
    private bool TryDeactivate()
    {
        if (Model.Duration < 0)
            return false;
        if (IsActive && Model.Duration - Lifetime <= 0)
            Deactivate();
        return true;
    }
}
