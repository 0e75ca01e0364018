/*
 * Grants a passive skill through the launch of an active one: OnUse adds it and completes within
 * the same call, with no routine started, and nothing here takes it back afterwards.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Passives;

namespace Tarsel.Game.Units.Skills.Composite;

internal sealed record AddPassiveSkillModel : ActiveSkillModel
{
    public required PassiveSkillModel PassiveSkill { get; init; }

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<AddPassiveSkill>(unit, this);
}

/// <summary>Gives its owner a passive skill, and is over at once.</summary>
internal sealed class AddPassiveSkill(IUnit unit, AddPassiveSkillModel data, IConfigProviderService configs)
    : AbstractActiveSkill<AddPassiveSkillModel>(unit, data, configs)
{
    protected override void OnUse(ButtonState buttonState)
    {
        Unit.CombatManager.PassiveSkills.Add(Data.PassiveSkill);
        // Use has set the status to Running before it calls OnUse; in another status SkillComplete
        // would return without doing anything.
        SkillComplete();
    }
}
