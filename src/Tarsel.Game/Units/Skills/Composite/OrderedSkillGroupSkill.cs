/*
 * Picks one skill from an ordered list of alternatives and takes that skill's result for its own.
 * IsAvailable chooses and remembers the pick, OnUse launches it through the Follow routine, and
 * FinalizeSkill forgets it so that the next use chooses anew. The group counts as available only
 * if its own base checks pass and a member is ready too.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Skills.Composite;

internal sealed record OrderedSkillGroupModel : ActiveSkillModel
{
    /// <summary>Those that the unit lacks are passed over.</summary>
    public required IReadOnlyList<ActiveSkillModel> OrderedSkillModels { get; init; }

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<OrderedSkillGroupSkill>(unit, this);
}

/// <summary>Launches the first of its skills that is available, and ends as that one does.</summary>
internal sealed class OrderedSkillGroupSkill(IUnit unit, OrderedSkillGroupModel data, IConfigProviderService configs)
    : AbstractActiveSkill<OrderedSkillGroupModel>(unit, data, configs)
{
    private IActiveSkill? _availableSkill;

    public override bool IsAvailable(string family, ButtonState buttonState) =>
        base.IsAvailable(family, buttonState) && (_availableSkill = Choose(buttonState)) is not null;

    protected override void OnUse(ButtonState buttonState)
    {
        // A stage or a mission may use the group without asking first.
        if ((_availableSkill ?? Choose(buttonState)) is { } skill)
            RunSkillSequence(Follow(skill, buttonState));
        else
            Interrupt();
    }

    protected override void FinalizeSkill() => _availableSkill = null;

    private IActiveSkill? Choose(ButtonState buttonState)
    {
        // Order is priority: with the first on cooldown and the second and third ready, the second
        // is returned. Members are asked with the group's family, so the base test turns down one
        // of another family.
        for (var i = 0; i < Data.OrderedSkillModels.Count; i++)
            if (
                Unit.CombatManager.ActiveSkills.Get(Data.OrderedSkillModels[i]) is var skill
                && skill.IsAvailable(Family, buttonState)
            )
                return skill;
        return null;
    }

    private IEnumerator<Wait> Follow(IActiveSkill skill, ButtonState buttonState)
    {
        skill.Use(buttonState);
        // The wait ends on failure as well as on success, so the status has to be read afterwards.
        yield return Wait.For(skill.WaitUntilCompleteSkill());
        if (skill.Status == SkillStatus.Success)
            SkillComplete();
        else
            Interrupt();
    }
}
