using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Units.Player.Controls;

namespace Tarsel.Game.Units.Skills.Framework;

/// <summary>The state of a skill or a reaction. It can be started again from any but <see cref="Running"/>.</summary>
public enum SkillStatus
{
    Inactive,
    Failed,
    Success,
    Running,
}

public enum SkillLaunchStatus
{
    Error,
    Success,
    Update,
    Reset,
}

/// <summary>What a skill button shows of an active or a passive skill.</summary>
public interface IHasChargesSkill
{
    string Family { get; }
    bool IsEnabled { get; set; }
    bool TreatChargesAsCooldown { get; }
    float ChargeCooldown { get; }
    int MaxCharges { get; }

    float GetCurrentCharges();
}

/// <summary>What a skill aims at.</summary>
public interface ISkillTarget
{
    Vector3 TargetPosition { get; }
    Transform? Target { get; }
    bool HasTarget { get; }
    bool IsCameraRotationBlocked { get; }
}

/// <summary>One unit's launchable skill.</summary>
public interface IActiveSkill : IHasChargesSkill
{
    string Key { get; }
    string TypeName { get; }
    bool AllowRun { get; }
    ButtonState UseTrigger { get; }
    SkillStatus Status { get; }
    bool HasCharges { get; }

    /// <summary>The skill is in a phase that a new launch may cut short.</summary>
    bool CanBeInterrupted { get; }
    Vector2 UsageRange { get; }

    /// <summary>None for the placeholder that a look-up gives when the unit lacks the skill; the next three alike.</summary>
    IUnit? Owner { get; }
    ISkillTarget? SkillTarget { get; }
    IConfigProviderService? ConfigProvider { get; }
    ISkillStats? StatsStorage { get; }
    IReadOnlyList<IUnit> FoundTargets { get; }

    bool IsAvailable(string family, ButtonState buttonState);
    void Use(ButtonState buttonState, params object[] args);

    /// <summary>
    /// Whether its search finds what it needs now; null when it searches for nobody, runs, or its unit cannot search
    /// at all (in the air, short of power). Asked by the HUD, which only shows the answer.
    /// </summary>
    bool? FindsTargetsNow() => null;

    /// <summary>Whether its search, which aims only about where he faces, would find what it needs all round him.</summary>
    bool FindsTargetsAllRound() => false;

    /// <summary>
    /// Whether its search would find what it needs but for foes within its reach whom it passes over for now: knocked
    /// down, thrown up by a blow, untouchable as they get up or up in a leap over him.
    /// </summary>
    bool PassesOverAFoeInReach() => false;

    /// <summary>Asked when its family is pressed again while it runs.</summary>
    bool TryContinue(ButtonState buttonState);
    bool TryInterrupt(int priority);
    void Interrupt();
    void Reset();
    bool IsUsed();
    void SetParameters(params object[] args);

    /// <summary>A copy of an authored hit, stamped with this skill, its owner and its priority.</summary>
    DamageObject ConstructDamage(DamageObject baseDamage);
    void SubscribeOnSetStatus(Action<SkillStatus> callback);
    void UnSubscribeOnSetStatus(Action<SkillStatus> callback);
}
