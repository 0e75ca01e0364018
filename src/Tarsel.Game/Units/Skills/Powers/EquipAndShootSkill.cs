/*
 * Runs a single weapon move on one target: turn, slide up if too far, then play the combo's
 * animation while its events do the work. OnUse picks the target and starts SkillSequence, which
 * only turns, moves and animates him; AnimatorEventsListener draws the weapon, shoots, strikes and
 * puts the weapon away when the clip says so. Shots and strikes share one counter, so the order of
 * the clip's events must match the order of the combo's attacks. Completion and interruption both
 * end in Finish, which undoes the evasion, the weapon and the event registration.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Melee;
using Tarsel.Game.Units.Skills.Search;
using Tarsel.Game.Units.Skills.Steps;
using Tarsel.Game.Units.Weapons;
using Tarsel.Game.Units.Weapons.Projectiles;

namespace Tarsel.Game.Units.Skills.Powers;

public sealed record EquipAndShootSkillModel : ActiveSkillModel
{
    public required WeaponPreset WeaponForEquip { get; init; }

    /// <summary>Its single animation is the move; its attacks are the shots and blows in the order of its events.</summary>
    public required ComboModel ShootCombo { get; init; }
    public string EquipEvent { get; init; } = "equipWeapon";
    public string UnequipEvent { get; init; } = "unequipWeapon";
    public bool ShouldSlideToTarget { get; init; }
    public AnimatorTriggerInfo SlideTriggerInfo { get; init; }

    /// <summary>Metres between the bodies beyond which he slides up first.</summary>
    public float DistanceToSlide { get; init; }
    public float SlideDuration { get; init; }
    public bool AddEvasion { get; init; }
    public float SpreadRadius { get; init; }
    public float SpreadDistance { get; init; }
    public required string ProjectileName { get; init; }
    public required float ProjectileSpeed { get; init; }
    public float ProjectileRotateSpeed { get; init; }

    public override float AttackImpact => ShootCombo.TotalDamage();

    /// <summary>
    /// Passes only the unit and this model; the config service the constructor also asks for has to
    /// come from the container.
    /// </summary>
    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<EquipAndShootSkill>(unit, this);
}

/// <summary>
/// Draws a gun for one move: at the clip's events it fires its shots at the target, lands its blows with the grip,
/// and puts the gun away again, at the latest when the move ends.
/// </summary>
internal sealed class EquipAndShootSkill(IUnit unit, EquipAndShootSkillModel data, IConfigProviderService configs)
    : AbstractActiveSkill<EquipAndShootSkillModel>(unit, data, configs)
{
    /// <summary>
    /// Set only when this skill drew the weapon itself, so RemoveWeapon leaves alone a weapon that
    /// was in his hands before.
    /// </summary>
    private WeaponController? _weapon;
    private IUnit? _selectedTarget;
    /// <summary>
    /// Index of the next attack, moved on by every shoot and hit event. With the events shoot,
    /// shoot, hit check they take attacks 0, 1 and 2.
    /// </summary>
    private int _attackIndex;

    private IReadOnlyList<DamageObject> Attacks => Data.ShootCombo.Attacks;

    protected override void OnUse(ButtonState buttonState)
    {
        _selectedTarget = UnitSearcher.GetUnits().FirstOrDefault();
        _attackIndex = 0;
        SpendAttackPower();
        TryInitTarget(_selectedTarget);
        // Registered before the sequence starts, so that events early in the clip are already
        // heard.
        RegisterAnimatorEvents();
        StartSkillSequence();
        if (Data.AddEvasion)
            Unit.ApplyAttribute(UnitAttributesUtility.Evading);
    }

    protected override IEnumerator<Wait> SkillSequence()
    {
        if (_selectedTarget is { } target)
        {
            StateMachine.TurnTo(target.Transform);
            if (Data.ShouldSlideToTarget && Unit.DistanceBetweenColliders(target) > Data.DistanceToSlide)
            {
                yield return StateMachine.Animate(Data.SlideTriggerInfo);
                // Root motion is off during the slide, so that the clip does not move him on top
                // of it.
                Unit.Animator.ApplyRootMotion = false;
                // Stops short of the target by both radii, measured back along his facing: with
                // radii 0.4 and 0.5, and him facing the target, the centres end 0.9 apart and the
                // bodies just touch.
                var end = target.Body.Position - UnitBody.Forward * (UnitBody.Radius + target.Body.Radius);
                yield return StateMachine.Slide(new TargetPositionProvider(end), Data.SlideDuration);
                Unit.Animator.ApplyRootMotion = true;
            }
        }
        yield return StateMachine.Animate(Data.ShootCombo.SingleAnimation);
        SkillComplete();
    }

    protected override void AnimatorEventsListener(string eventName)
    {
        if (eventName == Data.EquipEvent)
            EquipWeapon();
        else if (eventName == Data.UnequipEvent)
            RemoveWeapon();
        else if (eventName == "shoot")
            Shoot();
        else if (eventName == AnimatorEventsConfig.CheckForHit)
            Attack();
    }

    protected override void OnSkillComplete() => Finish();

    /// <summary>
    /// Also stops the slide and gives root motion back, so that a move broken off while sliding does not leave every
    /// later blow rooted to the spot.
    /// </summary>
    protected override void OnInterrupt()
    {
        StateMachine.Interrupt();
        Unit.Animator.ApplyRootMotion = true;
        Finish();
    }

    private void Finish()
    {
        if (Data.AddEvasion)
            Unit.RemoveAttribute(UnitAttributesUtility.Evading);
        // Does nothing if the unequip event has already put the weapon away.
        RemoveWeapon();
        UnregisterAnimatorEvents();
    }

    private void EquipWeapon()
    {
        if (Unit.Weapons.CurrentWeapon?.Preset == Data.WeaponForEquip)
            return;
        Unit.Weapons.EquipWeapon(Data.WeaponForEquip);
        _weapon = Unit.Weapons.CurrentWeapon;
    }

    private void RemoveWeapon()
    {
        if (!_weapon.Exists())
            return;
        Unit.Weapons.DropCurrentWeapon(destroy: true, Vector3.Zero, startTriggers: true);
        _weapon = null;
    }

    private void Shoot()
    {
        // Counts up before the weapon is checked, so a shoot event without a weapon still uses up
        // its attack and later events keep theirs.
        var index = _attackIndex++;
        if (!_weapon.Exists())
            return;
        if (_selectedTarget.Exists() && GetTargetTransform(index) is { } aim)
            _weapon.Aim(aim.Position);
        // An event beyond the last attack fires nothing: with two attacks, the third event has
        // index 2 and is skipped.
        if (index < Attacks.Count)
            _weapon.Shoot(
                Data.ProjectileName,
                ConstructBulletDamage(index),
                ConstructBulletMovement(index),
                Data.SpreadRadius,
                Data.SpreadDistance
            );
        _weapon.StopAim();
    }

    private void Attack()
    {
        var index = _attackIndex++;
        if (index < Attacks.Count)
            Unit.StrikeAsIs(_selectedTarget, ConstructBulletDamage(index));
    }

    /// <summary>The last of the move's attacks ends a combo.</summary>
    private DamageObject ConstructBulletDamage(int index) => this.ConstructAttack(Data.ShootCombo, index);

    /// <summary>
    /// The bone named by the attack, or the target's body when it names none or the index is past
    /// the list; null once the target is gone, and Shoot then does not aim.
    /// </summary>
    private Transform? GetTargetTransform(int index)
    {
        if (!_selectedTarget.Exists())
            return null;
        return index < Attacks.Count && Attacks[index].Effects.TargetBone is { } bone
            ? _selectedTarget.Animator.GetBone(bone)
            : _selectedTarget.Body.Transform;
    }

    /// <summary>Aimed at the target alone, so that it passes through everybody and everything else.</summary>
    private ForwardProjectileMovement ConstructBulletMovement(int index) =>
        new(
            new ProjectileMovementConfig(Data.ProjectileSpeed, Data.ProjectileRotateSpeed)
            {
                Target = _selectedTarget,
                Transform = GetTargetTransform(index),
            },
            new TransformProjectileTarget(GetTargetTransform(index))
        );
}
