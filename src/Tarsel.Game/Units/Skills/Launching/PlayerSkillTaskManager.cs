using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Skills.Launching;

/// <summary>Decides what a button does: continue the running skill, queue the next of a chain, cut it short, or start one.</summary>
internal sealed class PlayerSkillTaskManager(
    IUnit unit,
    IActiveSkillsManager skillsManager,
    ActiveSkillsUsageSequence usageSequence
) : AbstractSkillTaskManager(skillsManager)
{
    /// <summary>The one skill whose end is being listened for.</summary>
    private IActiveSkill? _runningSkill;
    private IActiveSkill? _nextSkill;

    public override void HandleEvent(string familyName, ButtonState state, float duration)
    {
        if (
            state == ButtonState.None
            || _nextSkill is not null
            || !unit.State.CanUseSkills
            || unit.HasAnyAttribute(UnitAttributesUtility.DeadAttributes)
        )
            return;

        var running = SkillsManager.RunningSkill;
        if (running is { CanBeInterrupted: false })
        {
            if (!TryContinue(running, familyName, state) && !TrySelectNextSkill(running, familyName, state))
                TryInterrupt(running, familyName, state, duration);
            return;
        }

        running?.Interrupt();
        if (unit.CanUseSkill)
            TryStart(familyName, state, duration, isOutOfAHit: false);
        else if (IsAllowedAnyway(familyName))
            TryStart(familyName, state, duration, isOutOfAHit: unit.HasAttribute(UnitAttributesUtility.TakingDamage));
    }

    public override IActiveSkill? GetPreparedSkill(string familyName) =>
        FirstAvailable(usageSequence.FindSequence(familyName)?.Sequence ?? [], familyName, ButtonState.None);

    public override SkillLaunchStatus StartSkill(IActiveSkill skill, ButtonState buttonState, params object[] args)
    {
        // Both the queue and the listener are settled before the launch, because a skill may end inside it.
        _nextSkill = null;
        var isUsed = skill.IsAvailable(skill.Family, buttonState);
        if (isUsed)
        {
            ListenTo(skill);
            skill.Use(buttonState, args);
        }
        var result = isUsed && skill.Status != SkillStatus.Failed ? SkillLaunchStatus.Success : SkillLaunchStatus.Error;
        unit.Events.Fire(new ActiveSkillLaunchedSignal(skill, result));
        return result;
    }

    private bool TryContinue(IActiveSkill running, string familyName, ButtonState state)
    {
        if (running.Family != familyName || !running.TryContinue(state))
            return false;
        unit.Events.Fire(new ActiveSkillLaunchedSignal(running, SkillLaunchStatus.Success));
        return true;
    }

    private bool TrySelectNextSkill(IActiveSkill running, string familyName, ButtonState state)
    {
        _nextSkill = FirstAvailable(usageSequence.GetNextSkillsInSequence(running.Key), familyName, state);
        if (_nextSkill is null)
            return false;
        // Somebody else may have launched it, and input stays blocked until its end is heard.
        ListenTo(running);
        return true;
    }

    private void TryInterrupt(IActiveSkill running, string familyName, ButtonState state, float duration)
    {
        if (FirstAvailable(usageSequence.GetSkillsForInterruption(running.Key), familyName, state) is not { } skill)
            return;
        StartSkill(skill, state, duration);
        running.Interrupt();
        RestoreFlagsOf(skill);
    }

    /// <summary>Attributes are not counted, so the end of the old skill has cleared those of the one that replaced it.</summary>
    private void RestoreFlagsOf(IActiveSkill skill)
    {
        if (skill.Status != SkillStatus.Running)
            return;
        unit.ApplyAttribute(UnitAttributesUtility.UsingSkill);
        if (skill.AllowRun)
            unit.ApplyAttribute(UnitAttributesUtility.ForceMoving);
        (skill as IHoldsItsUnit)?.HoldAgain();
    }

    private void TryStart(string familyName, ButtonState state, float duration, bool isOutOfAHit)
    {
        if (usageSequence.FindSequence(familyName) is not { } order)
            return;
        if (FirstAvailable(order.Sequence, familyName, state) is not { } skill)
        {
            RefusePress(order.Sequence, familyName, state);
            return;
        }
        // A dodge or a finisher started out of a blow's own reaction, which marks him as taking damage, ends it: the
        // blow that landed, even in the frame of the press, would otherwise play its knockdown over the move. A landing
        // is no blow's and plays on; a swing or a zip out of it ends it itself.
        if (isOutOfAHit)
            unit.CombatManager.ReactionManager.InterruptAll();
        if (StartSkill(skill, state, duration) == SkillLaunchStatus.Success)
            order.SkillExecuted(skill.Key);
    }

    /// <summary>Tells the button, once a press, that its family had nothing to launch, such as a zip with nothing to zip to.</summary>
    private void RefusePress(IReadOnlyList<ActiveSkillModel> models, string familyName, ButtonState state)
    {
        if (state != ButtonState.Press)
            return;
        for (var i = 0; i < models.Count; i++)
            if (SkillsManager.Get(models[i]) is { IsEnabled: true } skill && skill.Family == familyName)
            {
                unit.Events.Fire(new ActiveSkillLaunchedSignal(skill, SkillLaunchStatus.Error));
                return;
            }
    }

    private bool IsAllowedAnyway(string familyName)
    {
        var rules = unit.Settings.SkillFamilyAvailabilitySet;
        for (var i = 0; i < rules.Count; i++)
            if (rules[i].CanLaunch(unit, familyName))
                return true;
        return false;
    }

    private IActiveSkill? FirstAvailable(IReadOnlyList<ActiveSkillModel> models, string familyName, ButtonState state)
    {
        for (var i = 0; i < models.Count; i++)
            if (SkillsManager.Get(models[i]) is var skill && skill.IsAvailable(familyName, state))
                return skill;
        return null;
    }

    private Action<SkillStatus>? _setStatus;

    private void ListenTo(IActiveSkill? skill)
    {
        _setStatus ??= SetStatus;
        _runningSkill?.UnSubscribeOnSetStatus(_setStatus);
        _runningSkill = skill;
        skill?.SubscribeOnSetStatus(_setStatus);
    }

    private void SetStatus(SkillStatus status)
    {
        if (status == SkillStatus.Failed)
        {
            ListenTo(null);
            _nextSkill = null;
        }
        else if (status == SkillStatus.Success)
        {
            // A skill that has handed over to another leaves the queue waiting for that one, and has cleared its flags.
            ListenTo(SkillsManager.RunningSkill);
            if (_runningSkill is { } successor)
                RestoreFlagsOf(successor);
            else if (_nextSkill is { } next)
                StartSkill(next, ButtonState.None);
        }
    }
}
