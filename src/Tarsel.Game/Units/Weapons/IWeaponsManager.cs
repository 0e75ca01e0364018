namespace Tarsel.Game.Units.Weapons;

/// <summary>What a unit holds in its hands, what it has dropped, and what lies at its feet.</summary>
public interface IWeaponsManager
{
    /// <summary>The new weapon, and the one that was current before it.</summary>
    event Action<WeaponController, WeaponController?>? ReplaceWeapon;
    event Action<WeaponController>? Dropped;

    WeaponController? CurrentWeapon { get; }

    /// <summary>It may have been destroyed since.</summary>
    WeaponController? LastDroppedWeapon { get; }
    IReadOnlyList<WeaponController> WeaponsAround { get; }
    bool IsEquipped { get; }
    bool HasLastWeaponAround { get; }

    /// <summary>Destroys what the unit has dropped, so that it does not outlive the fight.</summary>
    void CleanDroppedWeapon();

    /// <summary>The weapon before it stays in hand, and is current again when this one is dropped.</summary>
    void EquipWeapon(WeaponPreset? weapon);

    /// <summary>Picks it up: the lying object is destroyed, and a new one is put in the hand.</summary>
    void EquipWeapon(WeaponController? weapon);

    /// <summary>The weapon as it flies off with that impulse; null when there was none or it is destroyed.</summary>
    WeaponController? DropCurrentWeapon(bool destroy, Vector3 force, bool startTriggers);

    /// <summary>Puts something that is no weapon, such as a grenade, into a hand.</summary>
    T InstanceEmptyPrefabInHand<T>(Transform parent, Template<T> template)
        where T : class;
    void SetWeaponsVisibility(bool state);
}
