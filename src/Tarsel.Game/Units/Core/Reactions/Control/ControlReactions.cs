/*
 * Reactions that change what a unit has or does, or merely pass time. The attribute and passive
 * skill reactions make their change and complete within Start, while the wait completes after its
 * duration. ActiveSkillReaction stays open instead: it listens to the status of the skill it
 * added, and that status decides whether it completes or is interrupted.
 */
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Passives;

namespace Tarsel.Game.Units.Core.Reactions.Control;

internal sealed class ChangeAttributeReactionData : UnitReactionData<ChangeAttributeReaction>
{
    public IReadOnlyList<UnitAttribute> AddAttributes { get; init; } = [];
    public IReadOnlyList<UnitAttribute> RemoveAttributes { get; init; } = [];
}

internal sealed class ChangeAttributeReaction(IUnit unit) : UnitReaction<ChangeAttributeReactionData>(unit)
{
    /// <summary>
    /// Adds before it removes, so an attribute named in both lists is applied and then taken away.
    /// </summary>
    protected override void Start()
    {
        Unit.State.Attributes.TryApply(Data.AddAttributes);
        Unit.State.Attributes.TryRemove(Data.RemoveAttributes);
        Complete();
    }
}

internal sealed class PassiveSkillReactionData(PassiveSkillModel skill) : UnitReactionData<PassiveSkillReaction>
{
    public PassiveSkillModel Skill => skill;
}

/// <summary>Gives the unit a passive skill, which it keeps.</summary>
internal sealed class PassiveSkillReaction(IUnit unit) : UnitReaction<PassiveSkillReactionData>(unit)
{
    protected override void Start()
    {
        Unit.CombatManager.PassiveSkills.Add(Data.Skill);
        Complete();
    }
}

public sealed class ActiveSkillReactionData(ActiveSkillModel skill) : UnitReactionData<ActiveSkillReaction>
{
    public ActiveSkillModel Skill => skill;
}

/// <summary>Lends the unit a skill, uses it at once, and lasts as long as it does.</summary>
public sealed class ActiveSkillReaction(IUnit unit) : UnitReaction<ActiveSkillReactionData>(unit)
{
    private IActiveSkill? _skill;

    protected override void Start()
    {
        // Comes before the new skill is added, so that the lent skill is not among those
        // interrupted.
        Unit.CombatManager.ActiveSkills.InterruptAll();
        _skill = Unit.CombatManager.ActiveSkills.Add(Data.Skill);
        // Subscribed before Use, so a status set during that call still reaches the handler.
        _skill.SubscribeOnSetStatus(OnSkillStatus);
        _skill.Use(ButtonState.None);
    }

    protected override void Release()
    {
        // Stops listening before the skill is removed, so a status set by the removal cannot end
        // the reaction again.
        _skill?.UnSubscribeOnSetStatus(OnSkillStatus);
        Unit.CombatManager.ActiveSkills.Remove(Data.Skill);
    }

    /// <summary>
    /// Success and failure end the reaction; other statuses, such as Running, leave it waiting.
    /// </summary>
    private void OnSkillStatus(SkillStatus status)
    {
        if (status == SkillStatus.Success)
            Complete();
        else if (status == SkillStatus.Failed)
            Interrupt();
    }
}

internal sealed class WaitForSecondsReactionData(float duration) : UnitReactionData<WaitForSecondsReaction>
{
    public float Duration => duration;
}

/// <summary>Holds up the rest of its sequence.</summary>
internal sealed class WaitForSecondsReaction(IUnit unit) : UnitReaction<WaitForSecondsReactionData>(unit)
{
    protected override void Start() => CompleteAfter(Data.Duration);
}
