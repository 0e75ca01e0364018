using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Conditions;

namespace Tarsel.Game.Units.Weapons;

/// <summary>Passes for a unit whose current weapon is of this kind or, given none, for one with empty hands.</summary>
public sealed record WeaponCondition(WeaponPreset? WeaponPreset) : IUnitCondition
{
    public static WeaponCondition Unarmed { get; } = new(WeaponPreset: null);

    public bool IsPassed(IUnit unit) => unit.Weapons.CurrentWeapon?.Preset.Id == WeaponPreset?.Id;
}
