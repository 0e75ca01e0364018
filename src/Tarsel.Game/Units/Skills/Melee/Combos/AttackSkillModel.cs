using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Skills.Melee.Combos;

/// <summary>A combo on the spot. The player presses for each blow; a bot plays them all.</summary>
public record AttackSkillModel : ActiveSkillModel
{
    /// <summary>The second blow follows the first without a press.</summary>
    public bool ContinueFirstAttack { get; init; }

    /// <summary>Seconds for which the skill runs on after it has killed.</summary>
    public float FinalAttackDuration { get; init; }
    public required ComboModel Combo { get; init; }

    public override float AttackImpact => Combo.TotalDamage();

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        unit.IsPlayer() ? container.Create<ActiveAttackSkill>(unit, this)
        : Combo.UseSingleAnimation ? container.Create<BotSingleComboAttackSkill>(unit, this)
        : container.Create<BotActiveAttackSkill>(unit, this);
}
