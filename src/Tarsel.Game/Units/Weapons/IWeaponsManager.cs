namespace Tarsel.Game.Units.Weapons;

/// <summary>What a unit holds in its hands.</summary>
public interface IWeaponsManager
{
    event Action? Dropped;
    event Action? ReplaceWeapon;
}
