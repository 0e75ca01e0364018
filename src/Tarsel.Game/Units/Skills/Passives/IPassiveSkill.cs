using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Skills.Passives;

public enum UnitEvent
{
    TakeHit,
    HealthChanged,
}

/// <summary>The data of a skill that acts by itself.</summary>
public abstract record PassiveSkillModel : SkillModel
{
    /// <summary>Seconds that it stays active after each activation; negative for no limit.</summary>
    public float Duration { get; init; } = -1;

    public abstract IPassiveSkill CreateSkill(IUnit unit, Container container);
}

/// <summary>One unit's passive skill. Enabled, it belongs to the unit; active, its effect is applied.</summary>
public interface IPassiveSkill
{
    string Key { get; }
    string Family { get; }
    float Lifetime { get; }
    float? TimeLeft { get; }
    bool IsActive { get; }
    bool IsEnabled { get; set; }

    void Activate();
    void Deactivate();
    void Tick(float step);
    void HandleEvent(UnitEvent eventType);
}

internal interface IChargesPassiveSkill : IHasChargesSkill
{
    float GetCurrentCooldown();
}

/// <summary>A unit's passive skills, by key. Removing one only disables it.</summary>
public interface IPassiveSkillsManager : ISkillManager
{
    event Action<IPassiveSkill>? OnActivated;
    event Action<IPassiveSkill>? OnDeactivated;

    IReadOnlyList<IPassiveSkill> Skills { get; }

    void Initialize();
    void Add(PassiveSkillModel skillModel);
    void Remove(PassiveSkillModel skillModel);
    void Refresh();
    void Tick(float step);
}
