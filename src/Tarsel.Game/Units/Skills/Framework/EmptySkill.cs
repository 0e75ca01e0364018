/*
 * Stands in for a skill the unit does not have, so that callers get an object to question instead
 * of null. It refuses to launch, continue or be interrupted, and its status stays at Failed, so a
 * routine that waits for it ends without waiting a frame. Launching it regardless throws, while
 * the other commands do nothing.
 */
using Tarsel.Engine.Drawing;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Units.Player.Controls;

namespace Tarsel.Game.Units.Skills.Framework;

/// <summary>The answer to a look-up that finds nothing. It is never available, so callers that ask need no other check.</summary>
internal sealed class EmptySkill(int breakPriority) : IActiveSkill
{
    /// <summary>
    /// One object serves every failed look-up, so a flag set on it through one unit is seen by the
    /// others.
    /// </summary>
    public static EmptySkill Instance { get; } = new();

    public EmptySkill()
        : this(0) { }

    public int BreakPriority => breakPriority;
    public bool IsRange => false;
    public int Priority => 0;
    public string Key => "";
    public string Family => "";
    public string TypeName => "";

    /// <summary>Held, but nothing comes of it: the placeholder is never available.</summary>
    public bool IsEnabled { get; set; }
    public SkillStatus Status => SkillStatus.Failed;
    public ButtonState UseTrigger => ButtonState.None;
    public bool AllowRun => false;
    public bool CanBeInterrupted => false;
    public Vector2 UsageRange => default;
    /// <summary>
    /// Charges read as full, 1 of 1 with no cooldown, so the refusal comes from IsAvailable and not
    /// from a lack of charges.
    /// </summary>
    public bool HasCharges => true;
    public bool TreatChargesAsCooldown => true;
    public int MaxCharges => 1;
    public float ChargeCooldown => 0;
    public ISkillTarget? SkillTarget => null;
    public IReadOnlyList<IUnit> FoundTargets => [];
    public IUnit? Owner => null;
    public IConfigProviderService? ConfigProvider => null;
    public ISkillStats? StatsStorage => null;

    public float GetCurrentCharges() => 1;

    public bool IsAvailable(string family, ButtonState buttonState) => false;

    public bool IsUsed() => false;

    public bool TryContinue(ButtonState buttonState) => false;

    public bool TryInterrupt(int priority) => false;

    public void Use(ButtonState buttonState, params object[] args) =>
        throw new NotSupportedException("The unit does not have this skill.");

    /// <summary>
    /// Ignores the given hit and returns a blank one, with no owner or priority stamped on it.
    /// </summary>
    public DamageObject ConstructDamage(DamageObject baseDamage) => new();

    public void Interrupt() { }

    public void Reset() { }

    public void SetParameters(params object[] args) { }

    /// <summary>
    /// The callback is dropped: the status never changes, so there would be nothing to report.
    /// </summary>
    public void SubscribeOnSetStatus(Action<SkillStatus> callback) { }

    public void UnSubscribeOnSetStatus(Action<SkillStatus> callback) { }
}
