using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Skills.Passives;

namespace Tarsel.Game.Units.Weapons;

public sealed record DropWeaponWhenFelledModel : PassiveSkillModel
{
    /// <summary>The impulse that sends the weapon off, along the unit's facing (z) and up (y).</summary>
    public Vector3 Force { get; init; }

    public override IPassiveSkill CreateSkill(IUnit unit, Container container) =>
        new DropWeaponWhenFelledSkill(this, unit);
}

/// <summary>Lets go of the weapon in hand whenever its holder is knocked to the ground.</summary>
internal sealed class DropWeaponWhenFelledSkill(DropWeaponWhenFelledModel model, IUnit unit)
    : AbstractPassiveSkill<DropWeaponWhenFelledModel>(model, unit)
{
    protected override void EnableOnUnit() { }

    protected override void DisableOnUnit() { }

    protected override void OnTick(float step)
    {
        if (!IsActive || !Unit.HasAttribute(UnitAttributesUtility.Laying) || !Unit.Weapons.IsEquipped)
            return;
        var force = Unit.Body.Forward * Model.Force.Z + Vector3.Up * Model.Force.Y;
        Unit.Weapons.DropCurrentWeapon(destroy: false, force, startTriggers: false);
    }
}
