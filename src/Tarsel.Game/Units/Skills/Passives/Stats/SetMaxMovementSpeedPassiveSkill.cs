/*
 * Overrides its owner's run speed while enabled, and on disabling puts back the value that it
 * found.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Core;

namespace Tarsel.Game.Units.Skills.Passives.Stats;

public sealed record SetMaxMovementSpeedPassiveSkillModel : PassiveSkillModel
{
    /// <summary>Before the unit's own speed scale.</summary>
    public required float MaxSpeed { get; init; }

    public override IPassiveSkill CreateSkill(IUnit unit, Container container) =>
        new SetMaxMovementSpeedPassiveSkill(this, unit);
}

/// <summary>Replaces its owner's running speed.</summary>
internal sealed class SetMaxMovementSpeedPassiveSkill(SetMaxMovementSpeedPassiveSkillModel model, IUnit unit)
    : AbstractPassiveSkill<SetMaxMovementSpeedPassiveSkillModel>(model, unit)
{
    private float _cachedRunSpeed;

    protected override void EnableOnUnit()
    {
        var movement = Unit.Movement;
        // Must be read before the next line overwrites it, since DisableOnUnit has no other source
        // for the old speed.
        _cachedRunSpeed = movement.RunSpeed;
        // The scale is applied once, here: a MaxSpeed of 6 and a SpeedScale of 1.5 set both speeds
        // to 9.
        movement.RunSpeed = movement.CachedGroundedSpeed = Model.MaxSpeed * movement.SpeedScale;
    }

    protected override void DisableOnUnit() => Unit.Movement.RunSpeed = _cachedRunSpeed;
}
