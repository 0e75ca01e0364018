using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Conditions;

namespace Tarsel.Game.Units.Weapons;

/// <summary>
/// Equipped, passes for a unit whose current weapon is of this kind; not equipped, for one with empty hands, whatever
/// the kind.
/// </summary>
public sealed record WeaponCondition(WeaponPreset? WeaponPreset, bool IsEquipped = true) : IUnitCondition
{
    public static WeaponCondition Unarmed { get; } = new(WeaponPreset: null, IsEquipped: false);

    public bool IsPassed(IUnit unit) =>
        unit.Weapons.CurrentWeapon is { } weapon ? IsEquipped && weapon.Preset.Id == WeaponPreset?.Id : !IsEquipped;
}
