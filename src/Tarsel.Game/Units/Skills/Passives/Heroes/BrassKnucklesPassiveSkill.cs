/*
 * Gives a unit a stock of boosted blows that runs out and is filled again. The attributes on the
 * unit link the parts: SetFullCharges sets them, SubtractCharge removes them with the last charge,
 * and each change of attributes makes UpdateEquipment put the knuckles on or take them off. A sent
 * blow with the base attack's attribute calls TakeCharge, and a changed upgrade stat can refill
 * the stock early. The handlers are subscribed before the first fill, so that the equipment
 * follows it.
 */
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.Stats;
using static Tarsel.Game.Units.Core.Stats.StatsUtility;

namespace Tarsel.Game.Units.Skills.Passives.Heroes;

public sealed record BrassKnucklesPassiveSkillModel : ChargesPassiveSkillModel
{
    /// <summary>A blow that carries it spends a charge.</summary>
    public required DamageAttribute BaseAttackAttribute { get; init; }
    public float BaseAttackBoost { get; init; } = 80;

    /// <summary>Worn in a fight while there are charges.</summary>
    public IReadOnlyList<EquipmentId> BrassKnuckleEquipments { get; init; } = [];

    public override IPassiveSkill CreateSkill(IUnit unit, Container container) =>
        new BrassKnucklesPassiveSkill(this, unit);
}

/// <summary>A few harder blows, and then a wait. It only sets the attributes; the damage senders act on them.</summary>
internal sealed class BrassKnucklesPassiveSkill(BrassKnucklesPassiveSkillModel model, IUnit unit)
    : AbstractChargesPassiveSkill<BrassKnucklesPassiveSkillModel>(model, unit)
{
    private static readonly UnitAttribute[] Charged =
    [
        UnitAttributesUtility.BrassKnuckles,
        UnitAttributesUtility.BannedTechnique,
    ];

    /// <summary>
    /// Stays on the stats for as long as the skill is enabled, even with no charges left. The one
    /// instance is kept so that the modifier added is the one removed.
    /// </summary>
    private readonly UpdateStatsDecorator _boost = new(
        new StatOperationModel(GADGET_BRASS_KNUCKLES_DAMAGE_INCREASE, model.BaseAttackBoost, StatOperation.Plus)
    );

    /// <summary>
    /// The cast drops the stat's fraction: a model of 3 and a stat of 1.9 give 4 charges.
    /// </summary>
    public override int MaxCharges => Model.MaxCharges + (int)Unit.Stats.GetStat(GADGET_BRASS_KNUCKLES_MAX_CHARGES);
    public override float ChargeCooldown =>
        Model.ChargeCooldown - Unit.Stats.GetStat(GADGET_BRASS_KNUCKLES_COOLDOWN_DECREASE);

    protected override void EnableOnUnit()
    {
        Unit.Stats.StatsChanged += OnStatsChanged;
        Unit.CombatManager.OnDamageSend += OnDamageSend;
        Unit.State.Attributes.OnAttributesChanged += UpdateEquipment;
        Unit.Stats.AddFirstModifier(_boost);
        SetFullCharges();
    }

    protected override void DisableOnUnit()
    {
        StopCharging();
        // Done while UpdateEquipment is still subscribed, so that losing the attribute also takes
        // the knuckles off.
        Unit.State.Attributes.TryRemove(Charged);
        Unit.Stats.StatsChanged -= OnStatsChanged;
        Unit.CombatManager.OnDamageSend -= OnDamageSend;
        Unit.State.Attributes.OnAttributesChanged -= UpdateEquipment;
        Unit.Stats.RemoveModifier(_boost);
    }

    protected override void SetFullCharges()
    {
        base.SetFullCharges();
        Unit.ApplyAttribute(UnitAttributesUtility.BrassKnuckles);
        if (Unit.Stats.GetStat(GADGET_BRASS_KNUCKLES_BANNED_TECHNIQUE) > 0)
            Unit.ApplyAttribute(UnitAttributesUtility.BannedTechnique);
    }

    protected override void SubtractCharge()
    {
        base.SubtractCharge();
        if (GetCurrentCharges() < 1)
            Unit.State.Attributes.TryRemove(Charged);
    }

    private void OnDamageSend(DamageObject hit)
    {
        if (hit.HasAttributes(Model.BaseAttackAttribute))
            TakeCharge();
    }

    private void OnStatsChanged(string[] names)
    {
        var changesCharges =
            names.Contains(GADGET_BRASS_KNUCKLES_MAX_CHARGES)
            || names.Contains(GADGET_BRASS_KNUCKLES_COOLDOWN_DECREASE);
        // With 3 charges left when the maximum rises to 4, 3 < 4 and the stock is refilled; a new
        // cooldown at full charges does nothing here. A change of the banned technique refills in
        // any case, because SetFullCharges is where that stat is read.
        if (
            (changesCharges && GetCurrentCharges() < MaxCharges)
            || names.Contains(GADGET_BRASS_KNUCKLES_BANNED_TECHNIQUE)
        )
            SetFullCharges();
    }

    /// <summary>
    /// Runs at each change of attributes, whichever it was, so Equip and Remove are called again
    /// even when nothing about the knuckles has changed.
    /// </summary>
    private void UpdateEquipment()
    {
        var isWorn = Unit.State.InBattle.CurrentValue && Unit.HasAttribute(UnitAttributesUtility.BrassKnuckles);
        for (var i = 0; i < Model.BrassKnuckleEquipments.Count; i++)
            if (isWorn)
                Unit.Equipment.Equip(Model.BrassKnuckleEquipments[i]);
            else
                Unit.Equipment.Remove(Model.BrassKnuckleEquipments[i]);
    }
}
