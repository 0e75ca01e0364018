namespace Tarsel.Game.Units.Weapons;

/// <summary>How a weapon is held.</summary>
[Flags]
public enum WeaponEquipType
{
    Left = 1,
    Right = 2,
    TwoHanded = 4,

    /// <summary>No weapon.</summary>
    Hands = 8,
}
