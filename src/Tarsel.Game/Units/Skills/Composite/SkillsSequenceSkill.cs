/*
 * Chains several of the unit's skills into one that succeeds only if each step does. IsAvailable
 * asks the first step whether it can start and puts every step's condition to the unit; the later
 * steps are asked for availability only when their turn comes. SkillSequence then uses each step,
 * waits for its end and reads its status. The steps are the unit's own skill instances, looked up
 * by model in its combat manager, so their charges and status are shared with other uses of them.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Skills.Composite;

/// <summary>A test that one step of a sequence puts to the unit before the sequence may start.</summary>
public interface ISkillInSequenceRunCondition
{
    bool Check(IUnit unit, SkillModel skillModel);
}

public abstract record SkillInSequenceRunCondition<TModel> : ISkillInSequenceRunCondition
    where TModel : SkillModel
{
    /// <summary>
    /// The cast picks the typed overload below. It throws if the condition is attached to a step
    /// whose model is not a TModel.
    /// </summary>
    public bool Check(IUnit unit, SkillModel skillModel) => Check(unit, (TModel)skillModel);

    protected abstract bool Check(IUnit unit, TModel model);
}

/// <summary>Without a condition the step always agrees.</summary>
public sealed record SkillInSequence(ActiveSkillModel Skill, ISkillInSequenceRunCondition? Condition = null);

public sealed record SkillsSequenceModel : ActiveSkillModel
{
    /// <summary>They must be of this skill's family.</summary>
    public required IReadOnlyList<SkillInSequence> Sequence { get; init; }
    public override IEnumerable<ActiveSkillModel> SubSkills => Sequence.Select(step => step.Skill);

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<SkillsSequenceSkill>(unit, this);
}

/// <summary>Plays skills one after another for as long as each succeeds. Interrupting it lets the current one finish.</summary>
internal sealed class SkillsSequenceSkill(IUnit unit, SkillsSequenceModel data, IConfigProviderService configs)
    : AbstractActiveSkill<SkillsSequenceModel>(unit, data, configs)
{
    /// <summary>
    /// The base test is not called: the first step's enabled state, charges and targets decide, not
    /// those of the sequence itself.
    /// </summary>
    public override bool IsAvailable(string family, ButtonState buttonState)
    {
        var steps = Data.Sequence;
        if (steps.Count == 0 || !SkillOf(steps[0]).IsAvailable(family, buttonState))
            return false;
        for (var i = 0; i < steps.Count; i++)
            if (steps[i].Condition?.Check(Unit, steps[i].Skill) == false)
                return false;
        return true;
    }

    protected override void InitializeParameters(object[] args)
    {
        // Every step gets the arguments before the first one starts. A step's own Use later
        // initializes it again with an empty array.
        foreach (var step in Data.Sequence)
            SkillOf(step).SetParameters(args);
    }

    protected override IEnumerator<Wait> SkillSequence()
    {
        foreach (var skill in Data.Sequence.Select(SkillOf))
        {
            // None has no button bits, so it passes any step's trigger test; the player's button
            // was checked against the first step in IsAvailable.
            var isAvailable = skill.IsAvailable(Family, ButtonState.None);
            if (isAvailable)
            {
                skill.Use(ButtonState.None);
                yield return Wait.For(skill.WaitUntilCompleteSkill());
            }
            if (!isAvailable || skill.Status != SkillStatus.Success)
            {
                // If the second of three steps fails, the first has already played, the third is
                // never used and the whole sequence ends as Failed.
                Interrupt();
                yield break;
            }
        }
        SkillComplete();
    }

    private IActiveSkill SkillOf(SkillInSequence step) => Unit.CombatManager.ActiveSkills.Get(step.Skill);
}
