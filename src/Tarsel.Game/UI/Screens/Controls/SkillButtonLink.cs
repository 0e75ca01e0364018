/*
 * Copies the state of one skill family into its button at each Refresh. The first enabled skill
 * decides what shows, and with none the button is hidden. The ultimate family fills from the
 * hero's focus, other families from the skill's own charges, and nothing is kept between calls.
 */
using Tarsel.Engine.UI.Events;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Passives;

namespace Tarsel.Game.UI.Screens.Controls;

/// <summary>Keeps one family's button true to the hero's skills of that family.</summary>
internal sealed class SkillButtonLink(SkillInputViewModel button, IUnit hero, IHasChargesSkill[] skills)
{
    public void Refresh()
    {
        var skill = Leading();
        button.IsVisible.Value = skill is not null;
        // Hidden by now, the button keeps its last refill and readiness.
        if (skill is null)
            return;

        var (refill, isReady) = skill.Family == SkillFamilies.Ultimate ? Focus() : Charges(skill);
        button.Refill.Value = refill;
        button.IsActive.Value = isReady;
        button.IsHighlighted.Value = isReady && refill.Type == SkillCooldownType.Ultimate;
    }

    private static (SkillRefill, bool IsReady) Charges(IHasChargesSkill skill)
    {
        var (charges, cooldown, most) = (skill.GetCurrentCharges(), skill.ChargeCooldown, skill.MaxCharges);
        // Such a skill counts as ready whatever its charges, and the divisions below never meet a
        // zero.
        if (cooldown <= 0 || most <= 0)
            return (new(SkillCooldownType.None), true);

        // The first match wins, so a passive skill ignores TreatChargesAsCooldown. In the second
        // arm, charges of 0.25 with a cooldown of 8 show 8 * 0.75 = 6.
        SkillRefill refill = skill switch
        {
            IChargesPassiveSkill passive => new(
                SkillCooldownType.PassiveCooldown,
                Scalar.Clamp01(passive.GetCurrentCooldown() / cooldown),
                (int)MathF.Ceiling(charges)
            ),
            { TreatChargesAsCooldown: true } => new(
                SkillCooldownType.Cooldown,
                Scalar.Clamp01(charges),
                (int)MathF.Ceiling(cooldown * (1 - Scalar.Clamp01(charges)))
            ),
            _ => new(SkillCooldownType.Charges, charges / most, most > 1 ? (int)charges : 0, most),
        };
        // One whole charge is enough: 1.5 of 3 is ready at half fill.
        return (refill, charges >= 1);
    }

    private (SkillRefill, bool IsReady) Focus()
    {
        var share = hero.State.AttackPower.CurrentValue / hero.State.AttackPowerForUltimate;
        return (new(SkillCooldownType.Ultimate, Scalar.Clamp01(share)), share >= 1);
    }

    /// <summary>The first one that the hero has, in the order given.</summary>
    private IHasChargesSkill? Leading()
    {
        foreach (var skill in skills)
            if (skill.IsEnabled)
                return skill;
        return null;
    }
}
