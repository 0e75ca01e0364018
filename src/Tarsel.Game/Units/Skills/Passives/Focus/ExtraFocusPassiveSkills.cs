using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Utils.Effects;

namespace Tarsel.Game.Units.Skills.Passives.Focus;

/// <summary>The data of a passive that turns lost health, the player's or a foe's, into the player's focus.</summary>
public abstract record ExtraFocusModel : PassiveSkillModel
{
    /// <summary>Points of health for one of focus.</summary>
    public int HpToFocusConvertFactor { get; init; } = 10;
    public EffectPreset? Effect { get; init; }

    /// <summary>The scale comes last: the health is first counted in points of focus.</summary>
    internal void GiveFocus(IUnit unit, int health, float scale = 1)
    {
        if (health <= 0 || !unit.IsPlayer())
            return;
        unit.State.ReceiveAttackPower(scale * ((float)health / HpToFocusConvertFactor));
        if (Effect is not null)
            unit.Animator.CreateAndPlayEffect(Effect);
    }
}

internal sealed record ExtraFocusOnHitPassiveSkillModel : ExtraFocusModel
{
    public float FocusScaler { get; init; } = 0.25f;
    public IReadOnlyList<DamageAttribute> DisallowedDamageAttributes { get; init; } = [];

    public override IPassiveSkill CreateSkill(IUnit unit, Container container) =>
        new ExtraFocusOnHitPassiveSkill(this, unit, container.Signals);
}

/// <summary>Focus for the health that its owner takes from others.</summary>
internal sealed class ExtraFocusOnHitPassiveSkill(ExtraFocusOnHitPassiveSkillModel model, IUnit unit, SignalBus signals)
    : AbstractPassiveSkill<ExtraFocusOnHitPassiveSkillModel>(model, unit)
{
    private IDisposable? _subscription;

    protected override void EnableOnUnit() =>
        _subscription = signals.Subscribe<SubtractUnitHealthSignal>(HandleTakeDamage);

    protected override void DisableOnUnit() => _subscription?.Dispose();

    private void HandleTakeDamage(SubtractUnitHealthSignal signal)
    {
        if (signal.Sender == Unit && !IsDisallowed(signal.DamageAttributes))
            Model.GiveFocus(Unit, signal.SubtractedHealth, Model.FocusScaler);
    }

    // Heard at every blow of the fight, so without a query.
    private bool IsDisallowed(IReadOnlyList<DamageAttribute> attributes)
    {
        foreach (var attribute in Model.DisallowedDamageAttributes)
            if (attributes.Contains(attribute))
                return true;
        return false;
    }
}

public sealed record ExtraFocusOnTakingDamagePassiveSkillModel : ExtraFocusModel
{
    public override IPassiveSkill CreateSkill(IUnit unit, Container container) =>
        new ExtraFocusOnTakingDamagePassiveSkill(this, unit);
}

/// <summary>Focus for the health that its owner loses.</summary>
internal sealed class ExtraFocusOnTakingDamagePassiveSkill(ExtraFocusOnTakingDamagePassiveSkillModel model, IUnit unit)
    : AbstractPassiveSkill<ExtraFocusOnTakingDamagePassiveSkillModel>(model, unit)
{
    private IDisposable? _subscription;

    protected override void EnableOnUnit() =>
        _subscription = Unit.Events.Subscribe<SubtractHealthSignal>(signal => Model.GiveFocus(Unit, signal.Health));

    protected override void DisableOnUnit() => _subscription?.Dispose();
}
