using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Stats;

namespace Tarsel.Game.Units.Skills.Passives.Focus;

internal sealed record ExtraAttackPowerForHealthModel : PassiveSkillModel
{
    /// <summary>The share of full health at or below which the bonus holds.</summary>
    public float HealthForEnable { get; init; } = 0.5f;

    /// <summary>At 1, blows earn twice the focus.</summary>
    public required float AttackPowerBonus { get; init; }

    public override IPassiveSkill CreateSkill(IUnit unit, Container container) =>
        new ExtraAttackPowerForHealthSkill(this, unit);
}

/// <summary>
/// A wounded owner's blows earn more focus. The bonus is weighed as the skill is built, and again at each change of
/// health while the skill is active; switching the skill off takes it away.
/// </summary>
internal sealed class ExtraAttackPowerForHealthSkill : AbstractPassiveSkill<ExtraAttackPowerForHealthModel>
{
    private readonly UpdateStatsDecorator _bonus;
    private bool _isBonusAdded;

    public ExtraAttackPowerForHealthSkill(ExtraAttackPowerForHealthModel model, IUnit unit)
        : base(model, unit)
    {
        _bonus = new(
            new StatOperationModel(
                StatsUtility.ATTACK_POWER_HEALTH_BONUS_SCALER,
                model.AttackPowerBonus,
                StatOperation.Plus
            )
        );
        UpdateBonus();
    }

    public override void HandleEvent(UnitEvent eventType)
    {
        if (eventType == UnitEvent.HealthChanged && IsActive)
            UpdateBonus();
    }

    protected override void EnableOnUnit() => UpdateBonus();

    protected override void DisableOnUnit() => SetBonus(false);

    private void UpdateBonus() => SetBonus(Unit.Health.Normalize <= Model.HealthForEnable);

    private void SetBonus(bool isDue)
    {
        if (isDue == _isBonusAdded)
            return;
        _isBonusAdded = isDue;
        if (isDue)
            Unit.Stats.AddFirstModifier(_bonus);
        else
            Unit.Stats.RemoveModifier(_bonus);
    }
}
