/*
 * Tracks the weapons that a unit holds, has dropped and has within reach, and updates its
 * animator, attributes and skills as they change. Equipping puts a new object at the end of
 * _equipped, where the current weapon is read from; dropping takes it off and brings back the one
 * before it. Trigger contacts fill _around, and a weapon picked up from the scene is destroyed and
 * made anew from its preset. Construct has to run before a weapon is equipped, because the
 * container supplies the effects.
 */
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Utils.Effects;

namespace Tarsel.Game.Units.Weapons;

/// <inheritdoc cref="IWeaponsManager"/>
public sealed class WeaponsManager : UnitComponent, IWeaponsManager, ITriggerEnterListener, ITriggerExitListener
{
    private readonly List<WeaponController> _dropped = [];
    /// <summary>
    /// Works as a stack: after A and then B it is [A, B] with B current, and A stays in the list
    /// until B has been dropped.
    /// </summary>
    private readonly List<WeaponController> _equipped = [];
    private readonly List<WeaponController> _around = [];
    private Container _container = null!;

    public event Action<WeaponController, WeaponController?>? ReplaceWeapon;
    public event Action<WeaponController>? Dropped;

    public WeaponController? CurrentWeapon => IsEquipped ? _equipped[^1] : null;
    public WeaponController? LastDroppedWeapon => _dropped.Count > 0 ? _dropped[^1] : null;
    public IReadOnlyList<WeaponController> WeaponsAround => _around;
    public bool IsEquipped => _equipped.Count > 0;
    public bool HasLastWeaponAround => LastDroppedWeapon is { } last && _around.Contains(last);

    public void Construct(Container container) => _container = container;

    public void CleanDroppedWeapon()
    {
        foreach (var weapon in _dropped)
            weapon.OrNull()?.Object.Destroy();
    }

    public void EquipWeapon(WeaponPreset? weapon)
    {
        if (weapon is null || !Unit.Animator.Exists())
            return;
        // The weapon's skills come in on a unit that already holds a weapon, even one that failed to appear.
        Unit.ApplyAttribute(UnitAttributesUtility.EquippedWeapon);
        // Has to be read before the new weapon is added, since CurrentWeapon would then give the
        // new one.
        var previous = CurrentWeapon;
        var held = weapon.CreateInHand(Unit.Animator);
        if (held is null)
            Unit.Animator.SetWeaponType(WeaponEquipType.Hands, startTrigger: true);
        else
        {
            held.Effects = _container.Resolve<EffectsPoolsManager>();
            _equipped.Add(held);
            TakeStance(weapon, startTriggers: true);
        }
        // The old skills go before the new ones come, so that a skill which both weapons teach is
        // not taken away again.
        previous?.Preset.RemoveSkills(Unit);
        weapon.AddSkills(Unit);
        if (held is null)
            return;
        Unit.ApplyAttribute(weapon.KindAttribute);
        // The second argument is null when the hands were empty. A weapon that got no object
        // returns above and raises no event.
        ReplaceWeapon?.Invoke(held, previous);
    }

    /// <summary>
    /// The object passed in does not go into the hand. Its preset makes a new one, which is what
    /// CurrentWeapon and ReplaceWeapon give, so references to the old object must not be kept.
    /// </summary>
    public void EquipWeapon(WeaponController? weapon)
    {
        if (!weapon.Exists())
            return;
        _dropped.Remove(weapon);
        EquipWeapon(weapon.Preset);
        weapon.Object.Destroy();
        _around.Remove(weapon);
        ForgetDestroyed();
    }

    /// <summary>
    /// Gives back the weapon only when it is left in the scene; with empty hands or with destroy
    /// set the result is null.
    /// </summary>
    public WeaponController? DropCurrentWeapon(bool destroy, Vector3 force, bool startTriggers)
    {
        if (CurrentWeapon is not { } weapon)
            return null;
        Unit.RemoveAttribute(weapon.Preset.KindAttribute);
        Unit.RemoveAttribute(UnitAttributesUtility.EquippedWeapon);
        _equipped.Remove(weapon);
        // Comes before RestoreStance, which may set the equip type of the weapon that is now
        // current; the other way round, Hands would overwrite it.
        Unit.Animator.SetWeaponType(WeaponEquipType.Hands, startTriggers);
        if (weapon.Preset.SettingsForUnit is not null)
            RestoreStance();
        weapon.Preset.RemoveSkills(Unit);
        if (CurrentWeapon?.Preset is { } remaining)
        {
            remaining.AddSkills(Unit);
            Unit.ApplyAttribute(remaining.KindAttribute);
            Unit.ApplyAttribute(UnitAttributesUtility.EquippedWeapon);
        }
        // Handlers run while the weapon still exists and has not been let go, but CurrentWeapon
        // already gives the one that remains, or null.
        Dropped?.Invoke(weapon);

        if (!destroy)
            return LetGo(weapon, force);
        weapon.Object.Destroy();
        return null;
    }

    public T InstanceEmptyPrefabInHand<T>(Transform parent, Template<T> template)
        where T : class => _container.Spawn(template, parent);

    public void SetWeaponsVisibility(bool state)
    {
        foreach (var weapon in _equipped)
            weapon.Object.SetActive(state);
    }

    void ITriggerEnterListener.OnTriggerEnter(Collider other)
    {
        // A weapon carries both a box and a sphere, so it may enter more than once. It is listed
        // once, because leaving removes a single entry.
        if (other.Object.Get<WeaponController>() is { } weapon && !_around.Contains(weapon))
            _around.Add(weapon);
        ForgetDestroyed();
    }

    void ITriggerExitListener.OnTriggerExit(Collider other)
    {
        if (other.Object.Get<WeaponController>() is { } weapon)
            _around.Remove(weapon);
        ForgetDestroyed();
    }

    // An unarmed unit keeps the stance it has: taking its own afresh draws a new fidget from the seeded source each
    // time its weapons come back on, and a recorded fight would no longer replay as it was played.
    protected override void OnEnable()
    {
        if (IsEquipped)
            RestoreStance();
    }

    private WeaponController LetGo(WeaponController weapon, Vector3 force)
    {
        weapon.Object.Layer = GameLayers.Default;
        // Takes it out of the hand and gives it back its gravity and colliders. This must precede
        // the impulse, which a kinematic body would not respond to.
        weapon.IsEquipped = false;
        // It may have been hidden in the hand by SetWeaponsVisibility.
        weapon.Object.SetActive(true);
        // It starts inside its owner, who would also kick it along when he came to fetch it.
        Physics.IgnoreCollision(weapon.BodyCollider, Object.Require<CapsuleController>());
        weapon.Rigidbody.AddImpulse(force);
        _dropped.Add(weapon);
        return weapon;
    }

    private void TakeStance(WeaponPreset weapon, bool startTriggers)
    {
        // While a skill of a family other than Interaction runs, the animator is left as it is;
        // with no skill running, the pattern fails and the stance is set.
        if (
            weapon.SettingsForUnit is not { } settings
            || Unit.CombatManager.ActiveSkills.RunningSkill is { Family: not SkillFamilies.Interaction }
        )
            return;
        Unit.Animator.SetStyles(settings.RelaxStyle, startTrigger: false);
        Unit.Animator.SetStyles(settings.BattleStyle, startTriggers);
        Unit.Animator.SetWeaponType(weapon.EquipType, startTriggers);
    }

    private void RestoreStance()
    {
        if (CurrentWeapon is { } weapon)
            TakeStance(weapon.Preset, startTriggers: false);
        else
        {
            // With empty hands the unit's own styles return, and the battle style starts its
            // trigger even when the caller asked for none.
            Unit.Animator.SetStyles(Unit.Stats.Preset.RelaxStyle, startTrigger: false);
            Unit.Animator.SetStyles(Unit.Stats.Preset.BattleStyle, startTrigger: true);
        }
    }

    /// <summary>
    /// Runs after each trigger contact and pickup, to keep weapons that were destroyed within reach
    /// from staying in WeaponsAround.
    /// </summary>
    private void ForgetDestroyed() => _around.RemoveAll(static weapon => weapon.IsDestroyed);
}
