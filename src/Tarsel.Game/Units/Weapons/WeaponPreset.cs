/*
 * Describes a kind of weapon as data and turns it into a live object in a unit's hand.
 * CreateInHand picks a template and a bone from EquipType, spawns the weapon there and gives it
 * this preset, from which it later reads its sounds, flash and laser range. AddSkills and
 * RemoveSkills are separate steps that WeaponsManager calls around the spawning, so a weapon
 * without a template can still teach its skills.
 */
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Utils.Effects;

namespace Tarsel.Game.Units.Weapons;

public enum WeaponType
{
    Melee = 1,
    Range = 2,
}

/// <summary>One kind of weapon. A template's own pose is how it sits in the hand.</summary>
public sealed record WeaponPreset
{
    public required string Id { get; init; }
    public required WeaponEquipType EquipType { get; init; }
    public required WeaponType WeaponType { get; init; }

    /// <summary>A bone to hold it in place of the hand.</summary>
    public string? LeftHandBone { get; init; }

    /// <inheritdoc cref="LeftHandBone"/>
    public string? RightHandBone { get; init; }
    public Template<WeaponController>? WeaponLeftHand { get; init; }
    public Template<WeaponController>? WeaponRightHand { get; init; }
    public Template<WeaponController>? WeaponTwoHanded { get; init; }
    public float LaserMaxDistance { get; init; } = 10;
    public EffectSelector MuzzleFlashName { get; init; }
    public SoundKey? ShootSound { get; init; }

    /// <summary>0 or less: never.</summary>
    public float DistanceToCameraForShootSoundFar { get; init; } = -1;
    public SoundKey? ShootSoundFar { get; init; }

    /// <summary>None for a weapon that leaves its holder's stance and skills alone.</summary>
    public WeaponUnitSettings? SettingsForUnit { get; init; }

    /// <summary>
    /// Whatever is not Melee counts as ranged, so a further weapon type would need a case of its
    /// own here.
    /// </summary>
    internal UnitAttribute KindAttribute =>
        WeaponType == WeaponType.Melee
            ? UnitAttributesUtility.EquippedMeleeWeapon
            : UnitAttributesUtility.EquippedRangeWeapon;

    /// <summary>Null when it has no template for the way that it is held.</summary>
    internal WeaponController? CreateInHand(IUnitAnimator holder)
    {
        // The first flag that matches wins: Left and Right together (1 + 2 = 3) give the left
        // template alone. Hands matches no case, so the default leaves the template null and
        // nothing is spawned.
        var (template, boneName, hand) =
            EquipType.HasFlag(WeaponEquipType.TwoHanded) ? (WeaponTwoHanded, RightHandBone, HumanBone.RightHand)
            : EquipType.HasFlag(WeaponEquipType.Left) ? (WeaponLeftHand, LeftHandBone, HumanBone.LeftHand)
            : EquipType.HasFlag(WeaponEquipType.Right) ? (WeaponRightHand, RightHandBone, HumanBone.RightHand)
            : default;
        if (template is null)
            return null;
        var weapon = template.Spawn(string.IsNullOrEmpty(boneName) ? holder.GetBone(hand) : holder.GetBone(boneName));
        weapon.Object.Layer = GameLayers.WeaponBody;
        weapon.SetPreset(this);
        // Makes the body kinematic and switches off its gravity, box and trigger sphere, so that
        // physics does not pull it from the hand.
        weapon.IsEquipped = true;
        return weapon;
    }

    internal void AddSkills(IUnit unit)
    {
        foreach (var skill in SettingsForUnit?.PassiveSkills ?? [])
            unit.CombatManager.PassiveSkills.Add(skill);
        foreach (var answer in SettingsForUnit?.CounterReactions?.CounterReactions ?? [])
            unit.CombatManager.CounterReactions.Add(answer);
    }

    /// <summary>
    /// Walks the same lists as AddSkills, so the two calls must be paired on the same unit. Without
    /// settings both loops run over nothing.
    /// </summary>
    internal void RemoveSkills(IUnit unit)
    {
        foreach (var skill in SettingsForUnit?.PassiveSkills ?? [])
            unit.CombatManager.PassiveSkills.Remove(skill);
        foreach (var answer in SettingsForUnit?.CounterReactions?.CounterReactions ?? [])
            unit.CombatManager.CounterReactions.Remove(answer);
    }
}
