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

/// <summary>A wounded owner's blows earn more focus.</summary>
internal sealed class ExtraAttackPowerForHealthSkill(ExtraAttackPowerForHealthModel model, IUnit unit)
    : AbstractPassiveSkill<ExtraAttackPowerForHealthModel>(model, unit)
{
    private readonly UpdateStatsDecorator _bonus = new(
        new StatOperationModel(
            StatsUtility.ATTACK_POWER_HEALTH_BONUS_SCALER,
            model.AttackPowerBonus,
            StatOperation.Plus
        )
    );
    private bool _isBonusAdded;

    public override void HandleEvent(UnitEvent eventType)
    {
        if (eventType == UnitEvent.HealthChanged)
            UpdateBonus();
    }

    protected override void EnableOnUnit() => UpdateBonus();

    protected override void DisableOnUnit() => UpdateBonus();

    private void UpdateBonus()
    {
        var isDue = IsActive && Unit.Health.Normalize <= Model.HealthForEnable;
        if (isDue == _isBonusAdded)
            return;
        _isBonusAdded = isDue;
        if (isDue)
            Unit.Stats.AddFirstModifier(_bonus);
        else
            Unit.Stats.RemoveModifier(_bonus);
    }
}
