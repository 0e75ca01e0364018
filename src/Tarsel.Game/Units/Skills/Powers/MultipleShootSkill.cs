/*
 * A volley of up to ChargesCount shots that goes on only while presses keep coming. OnUse copies
 * the found targets and starts a loop; each pass clears _allowContinue, turns to the target,
 * triggers an animation and waits, and TryContinue must set the flag again before the wait ends or
 * the skill completes. Projectiles leave apart from the loop, when an animation event matches an
 * entry of Shoots, and take whoever is selected at that moment. FinalizeSkill stops the listening
 * and drops a weapon that the skill itself equipped.
 */
using System.Diagnostics.CodeAnalysis;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Web.Attacks;
using Tarsel.Game.Units.Weapons;
using Tarsel.Game.Units.Weapons.Projectiles;
using Tarsel.Game.Utils;

namespace Tarsel.Game.Units.Skills.Powers;

public sealed record MultipleShootSkillModel : ActiveSkillModel
{
    /// <summary>The share of each shot's animation after which the next may start.</summary>
    public float SkillDurationScale { get; init; } = 0.8f;

    /// <summary>The share of each shot's animation after which a press asks for the next.</summary>
    public float AllowContinueAfter { get; init; }

    /// <summary>The most shots of one use.</summary>
    public int ChargesCount { get; init; } = 3;

    /// <summary>The animation of shot 0, 1, 2, ...; later shots repeat the last.</summary>
    public required IReadOnlyList<AnimatorTriggerInfo> ShootAnimations { get; init; }
    /// <summary>
    /// Given to him for the length of the skill, unless he already holds this preset.
    /// </summary>
    public WeaponPreset? WeaponForEquip { get; init; }

    /// <summary>The projectiles, each released at its own animation event.</summary>
    public IReadOnlyList<SingleWebShootData> Shoots { get; init; } = [];

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<MultipleShootSkill>(unit, this);
}

/// <summary>Fires once, and once more for each press that comes in time, at the found targets in turn.</summary>
internal sealed class MultipleShootSkill(IUnit unit, MultipleShootSkillModel data, IConfigProviderService configs)
    : AbstractActiveSkill<MultipleShootSkillModel>(unit, data, configs)
{
    private readonly List<IUnit> _targets = [];
    private IUnit? _selectedTarget;
    private int _sequentialShotIndex;
    private bool _allowContinue;
    private float _allowedContinueTime;
    /// <summary>
    /// Set only when this skill equipped the weapon, so FinalizeSkill leaves alone one that he
    /// already had in hand.
    /// </summary>
    private WeaponController? _weapon;

    /// <summary>Shots made in the latest use.</summary>
    public int Shots => _sequentialShotIndex;

    // A target destroyed mid-volley is not traded for the next found one: the later shots fly straight.
    [MemberNotNullWhen(true, nameof(_selectedTarget))]
    private bool HasTarget => _selectedTarget.Exists();
    private bool CanContinueShooting => _allowContinue && _sequentialShotIndex < Data.ChargesCount;

    public override bool TryContinue(ButtonState buttonState)
    {
        // A press that comes too early is refused and not remembered. With a 1 second animation,
        // AllowContinueAfter of 0.5 and SkillDurationScale of 0.8, a press counts from 0.5 seconds
        // and must come before the wait ends at 0.8.
        if (!CanTriggerUse(buttonState) || Time.Now < _allowedContinueTime)
            return false;
        _allowContinue = true;
        return true;
    }

    protected override void OnUse(ButtonState buttonState)
    {
        _targets.Clear();
        // Copied, so that the order of turns stays that of this use even if FoundTargets changes.
        _targets.AddRange(FoundTargets);
        _selectedTarget = _targets.Count > 0 ? _targets[0] : null;
        (_allowContinue, _sequentialShotIndex) = (true, 0);
        EquipWeapon();
        TryInitTarget(_selectedTarget);
        RegisterAnimatorEvents();
        Unit.Movement.StopMove();
        StartSkillSequence();
    }

    protected override IEnumerator<Wait> SkillSequence()
    {
        while (CanContinueShooting)
        {
            // Used up by this shot: the next pass needs a press of its own. OnUse sets the flag,
            // so the first shot needs none.
            _allowContinue = false;
            if (HasTarget)
                Unit.Movement.LookAtTarget(_selectedTarget.Body.ColliderCenter, true);
            yield return Wait.FixedStep;
            var animations = Data.ShootAnimations;
            // The index stops at the last animation: with 3 of them, shot 4 plays number 2. The
            // list must not be empty, or the index would be -1.
            var duration = Unit.Animator.SetTrigger(animations[Math.Min(_sequentialShotIndex, animations.Count - 1)]);
            _allowedContinueTime = Time.Now + duration * Data.AllowContinueAfter;
            yield return Wait.Seconds(duration * Data.SkillDurationScale);
            _sequentialShotIndex++;
            // Targets are taken in rotation: with two found, shots 0, 1 and 2 go to the first, the
            // second and the first again. A release event that comes after this point already uses
            // the next target.
            if (HasTarget)
                TryInitTarget(
                    _selectedTarget = _targets.Count > 0 ? _targets[_sequentialShotIndex % _targets.Count] : null
                );
        }
        SkillComplete();
    }

    protected override void AnimatorEventsListener(string eventName)
    {
        // The loop does not stop at a match, so several entries under one event name are released
        // together.
        foreach (var shot in Data.Shoots)
            if (string.Equals(shot.EventName, eventName, StringComparison.Ordinal))
            {
                Release(shot);
                GlobalAudioPlayer.PlaySFX(shot.SpawnSound);
            }
    }

    protected override void FinalizeSkill()
    {
        UnregisterAnimatorEvents();
        _selectedTarget = null;
        if (_weapon is not null)
        {
            Unit.Weapons.DropCurrentWeapon(destroy: true, Vector3.Zero, startTriggers: true);
            _weapon = null;
        }
    }

    private void EquipWeapon()
    {
        if (Data.WeaponForEquip is not { } preset || Unit.Weapons.CurrentWeapon?.Preset == preset)
            return;
        Unit.Weapons.EquipWeapon(preset);
        _weapon = Unit.Weapons.CurrentWeapon;
    }

    private void Release(SingleWebShootData shot)
    {
        var damage = ConstructDamage(shot.Damage);
        // Without a living target the projectile gets an empty target and is not steered to
        // anyone.
        var target = HasTarget
            ? new TransformProjectileTarget(_selectedTarget.Animator.GetBone(HumanBone.Chest))
            : new TransformProjectileTarget();
        var movement = new ForwardProjectileMovement(
            new ProjectileMovementConfig(shot.ProjectileSpeed, shot.ProjectileRotationSpeed),
            target
        );
        // An anchor that asks for the weapon while none is in hand falls through to the bone
        // below.
        if (shot.SpawnAnchor.UseWeapon && Unit.Weapons.CurrentWeapon is { } weapon)
        {
            weapon.Shoot(shot.ProjectileKey, damage, movement, spreadRadius: 0, distance: 10);
            return;
        }
        if (WeaponController.SpawnProjectile(shot.ProjectileKey, damage, movement) is not { } projectile)
        {
            DevLogs.LogError($"Projectile with key {shot.ProjectileKey} not found!");
            return;
        }
        var from = Unit.Animator.GetBone(shot.SpawnAnchor.Bone).Position;
        // It sets off along the body's facing, not along the line to the target, which is why the
        // loop turns him before each shot.
        projectile.StartMovement(from, Quaternion.Look(UnitBody.Forward, Vector3.Up), stopOnHit: true);
    }
}
