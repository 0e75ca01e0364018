/*
 * Runs one use of a gun as a small state machine: SkillSequence keeps running the routine for
 * _stage, and that routine either names the next stage or calls SkillComplete. The routines only
 * start the animations; bullet and blow leave when the animator raises its events, through Shoot
 * and SendDamage. AimStage decides in _isMustHit whether the bullet will home, and Shoot reads it
 * later. OnTargetTaken has to save the gun and its place in the hand before the stages run,
 * because AimStage may detach the gun and ResetAimState puts it back from those values.
 */
using System.Diagnostics.CodeAnalysis;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Movement;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Composite;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Weapons;
using Tarsel.Game.Units.Weapons.Projectiles;
using Tarsel.Game.Utils;
using Tarsel.Game.Utils.Pools;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Game.Units.Skills.Ranged;

/// <summary>A shell that is fired at the ground where the target stood, which is marked until it lands.</summary>
/// <param name="FuseDistance">Metres from the mark at which it goes off.</param>
/// <param name="SplashRadius">Metres around the blast in which everybody is hit.</param>
public sealed record ShellLanding(float FuseDistance, float SplashRadius)
{
    public SoundKey? ExplodeSound { get; init; }
}

public sealed record WeaponShootSkillModel : ActiveSkillModel
{
    /// <summary>The gun leaves the hand while it aims, so that it can point anywhere.</summary>
    public bool IkEnabled { get; init; } = true;
    public required AnimatorTriggerInfo Aim { get; init; }
    public SoundKey? AimSound { get; init; }
    public float AimDuration { get; init; }

    /// <summary>What is aimed at, and what a sure bullet homes on.</summary>
    public HumanBone AimBone { get; init; } = HumanBone.Chest;

    /// <summary>The priority of every bullet's hit.</summary>
    public int ShootPriority { get; init; } = 4;

    /// <summary>Seconds that the shooter holds his aim after seeing the target dodge.</summary>
    public float ShootDelay { get; init; } = 0.5f;
    public float SpreadRadius { get; init; }

    /// <summary>Metres ahead of the barrel of the square that the spread is drawn from; 0 or less counts as 1.</summary>
    public float SpreadDistance { get; init; }
    public required string ProjectileName { get; init; }
    public float ProjectileSpeed { get; init; }
    public float ProjectileRotateSpeed { get; init; }
    /// <summary>
    /// Times that ShootStage starts the attack trigger; at 0 it starts none and goes straight on to
    /// the end of the stage.
    /// </summary>
    public int ShootLoops { get; init; } = 1;
    /// <summary>
    /// Seconds waited after each shot, the last one included, so it also delays the end of the
    /// skill.
    /// </summary>
    public float ShootLoopDelay { get; init; }

    /// <summary>Its attack trigger is the shot, which fires at the "shoot" event.</summary>
    public required DamageObject BulletDamage { get; init; }
    public AnimatorTriggerInfo ReloadAnimation { get; init; }
    public float ReloadExitDelay { get; init; }

    /// <summary>Blows for a target that comes too close to shoot, one drawn at random for each use.</summary>
    public IReadOnlyList<DamageObject> CounterAttacks { get; init; } = [];

    /// <summary>Metres between the capsules within which the target is too close to shoot.</summary>
    public float DistanceForCounterAttack { get; init; } = 1.3f;
    public float CounterAttackExitDelay { get; init; }

    /// <summary>What blocks the line of fire.</summary>
    public LayerMask ObstaclesLayer { get; init; }

    /// <summary>None for a bullet that flies at the target itself.</summary>
    public ShellLanding? Landing { get; init; }

    /// <summary>
    /// Counts every loop as a hit: 10 damage with 3 loops gives 30. Counter-attacks are left out.
    /// </summary>
    public override float AttackImpact => BulletDamage.Data.Damage * ShootLoops;

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<WeaponShootSkill>(unit, this);
}

internal enum WeaponShootStage
{
    Aim = 0,
    Shoot = 1,
    Reload = 2,
    CounterAttack = 3,
}

/// <summary>
/// Aims the gun in hand for a while, where the target can see it, and fires; a target that dodges late in the aim, or
/// stands behind something, is missed. One that comes too close gets a blow instead.
/// </summary>
internal sealed class WeaponShootSkill(
    IUnit unit,
    WeaponShootSkillModel data,
    IConfigProviderService configs,
    IPlayerProvider players,
    ICombatMessagesReceiver messages
) : TargetFromTokenSkill<WeaponShootSkillModel>(unit, data, configs, players)
{
    private const float CloseAimDistance = 5;
    /// <summary>
    /// Share of AimDuration before which a dodge is ignored: with an aim of 2 s, one that is over
    /// by 0.6 s costs the shooter nothing.
    /// </summary>
    private const float EvadeFromProgress = 0.3f;

    /// <summary>
    /// Put on by OnTargetTaken and the stages. A use that ends in the middle of a stage never
    /// reaches that stage's own RemoveAttribute, so FinalizeSkill takes them all off again.
    /// </summary>
    private static readonly IReadOnlyList<UnitAttribute> AttributesToRemoveOnFinal =
    [
        ForceMoving,
        ReloadWeapon,
        Waiting,
    ];
    private static readonly IReadOnlyList<UnitAttribute> EvadeAttributes = [Evading, Invulnerable, Laying, InAir];

    private WeaponShootStage _stage;
    private GunWeapon? _weapon;
    private Vector3 _weaponLocalPosition;
    private Quaternion _weaponLocalRotation;
    private Transform? _weaponParent;
    /// <summary>
    /// True from the start of the aim until a dodge or an obstacle disproves it; nothing but a new
    /// AimStage sets it back to true.
    /// </summary>
    private bool _isMustHit;
    private DamageObject? _selectedCounterAttack;

    public WeaponShootStage Stage => _stage;

    /// <summary>The gun of this use, while it is still in the hand.</summary>
    [MemberNotNullWhen(true, nameof(_weapon))]
    private bool HasGun => _weapon.Exists() && _weapon.IsEquipped;

    public override bool IsAvailable(string family, ButtonState buttonState) =>
        base.IsAvailable(family, buttonState) && Unit.Weapons.CurrentWeapon is GunWeapon;

    protected override void OnTargetTaken()
    {
        _weapon = Unit.Weapons.CurrentWeapon as GunWeapon;
        _stage = IsTargetCloseDistance() ? WeaponShootStage.CounterAttack : WeaponShootStage.Aim;
        Unit.ApplyAttribute(ForceMoving);
        // With no counter-attacks nothing is drawn, and the null blow makes IsTargetCloseDistance
        // answer false, so the shooter keeps aiming however near the target is.
        if (Data.CounterAttacks.Count > 0)
            _selectedCounterAttack = Data.CounterAttacks[Rng.Shared.Range(0, Data.CounterAttacks.Count)];
        if (_weapon is not null)
        {
            // Has to be read while the gun is still in the hand: after AimStage sets the parent to
            // null, the local pose would be the one in the world.
            _weaponParent = _weapon.Transform.Parent;
            (_weaponLocalPosition, _weaponLocalRotation) = (
                _weapon.Transform.LocalPosition,
                _weapon.Transform.LocalRotation
            );
        }
        RegisterAnimatorEvents();
    }

    protected override IEnumerator<Wait> SkillSequence()
    {
        // Picks the routine anew from _stage each time one ends, so a stage hands over by setting
        // the field and returning. The loop ends once Status is no longer Running.
        while (Status == SkillStatus.Running)
            yield return Wait.For(
                _stage switch
                {
                    WeaponShootStage.Aim => AimStage(),
                    WeaponShootStage.Shoot => ShootStage(),
                    WeaponShootStage.Reload => ReloadStage(),
                    _ => CounterAttackStage(),
                }
            );
        SkillComplete();
    }

    protected override void AnimatorEventsListener(string eventName)
    {
        // The shot follows the animation's event and not the trigger that ShootStage starts, so a
        // clip without this event fires nothing.
        if (eventName == AnimatorEventsConfig.Shoot)
            Shoot();
        if (eventName == AnimatorEventsConfig.CheckForHit)
            SendDamage();
    }

    protected override void FinalizeSkill()
    {
        foreach (var attribute in AttributesToRemoveOnFinal)
            Unit.RemoveAttribute(attribute);
        _isMustHit = false;
        _weapon.OrNull()?.StopAim();
        UnregisterAnimatorEvents();
        base.FinalizeSkill();
        // Returns a detached gun to the hand when the use ended during the aim, before ShootStage
        // could do so.
        ResetAimState();
    }

    /// <summary>
    /// Follows the target frame by frame until the time is up or something cuts the aim short. A
    /// target too close leads to CounterAttack; an obstacle leads to Shoot at once and a dodge
    /// leads there after ShootDelay, both as a miss; a full aim leads to Shoot as a sure hit.
    /// </summary>
    private IEnumerator<Wait> AimStage()
    {
        _isMustHit = true;
        DevLogs.Log($"{Unit.Object.Name} takes aim with {Data.Key} for {Data.AimDuration:0.00} s");
        GlobalAudioPlayer.PlaySFXAtPosition(Data.AimSound, UnitBody.Position);
        Unit.Animator.SetTrigger(Data.Aim);
        if (_weapon.Exists() && Data.IkEnabled)
            _weapon.Transform.SetParent(null);
        // A duration of 0 skips the loop, and with it the division by AimDuration below, and goes
        // straight to a sure shot.
        for (var elapsed = 0f; elapsed < Data.AimDuration; )
        {
            var point = AimPoint();
            if (HasGun)
                _weapon.Aim(point);
            Unit.Movement.LookAtTarget(point, ignoreState: true);
            if (_weapon.Exists())
            {
                // The height difference over the distance is the sine of the aim's slope, from -1
                // to 1: a point 1 m higher and 2 m away gives 0.5. The floor of 0.01 prevents a
                // division by zero when the point lies on the gun.
                var gun = _weapon.Transform.Position;
                Unit.Animator.SetAnimatorFloat(
                    "LookY",
                    (point.Y - gun.Y) / MathF.Max(Vector3.Distance(gun, point), 0.01f)
                );
            }
            elapsed += Time.Delta;
            yield return Wait.NextFrame;

            // May pass 1 on the last frame, as elapsed grows by whole frames.
            var progress = elapsed / Data.AimDuration;
            Unit.SetAttackThreatProgress(progress);
            // Checked before the other two, so a blow wins over a missed shot. The check itself
            // has already stopped the aim and put the gun back.
            if (IsTargetCloseDistance())
            {
                _stage = WeaponShootStage.CounterAttack;
                yield break;
            }
            // Also true when the target is gone, so losing it ends the aim with a missed shot.
            if (HasObstaclesBetween())
            {
                Unit.State.ResetThreat();
                _isMustHit = false;
                _stage = WeaponShootStage.Shoot;
                _weapon.OrNull()?.StopAim();
                yield break;
            }
            if (progress >= EvadeFromProgress && IsTargetEvade())
            {
                Unit.State.ResetThreat();
                _isMustHit = false;
                // The gun no longer follows the target during this wait, and the stage then
                // becomes Shoot below the loop.
                yield return Wait.Seconds(Data.ShootDelay);
                _weapon.OrNull()?.StopAim();
                break;
            }
        }
        _weapon.OrNull()?.StopAim();
        if (_stage == WeaponShootStage.Aim)
            _stage = WeaponShootStage.Shoot;
    }

    private IEnumerator<Wait> ShootStage()
    {
        Unit.Movement.StopMove();
        for (var shots = 0; shots < Data.ShootLoops; shots++)
        {
            // Asked again before each shot, so a dodge between the first and second of three turns
            // the last two into misses.
            if (_isMustHit && IsTargetEvade())
                _isMustHit = false;
            yield return StartTrigger(Data.BulletDamage.AttackTrigger);
            yield return Wait.Seconds(Data.ShootLoopDelay);
        }
        // The gun goes back to the hand before the next stage is chosen, since a blow is struck
        // with it there.
        ResetAimState();
        if (IsTargetCloseDistance())
            _stage = WeaponShootStage.CounterAttack;
        else
            SkillComplete();
    }

    private IEnumerator<Wait> CounterAttackStage()
    {
        if (Target.OrNull() is { } target)
            Unit.Movement.LookAtTarget(target.Animator.GetBone(Data.AimBone).Position, ignoreState: true);
        if (_selectedCounterAttack is { } blow)
        {
            // Only plays the blow; its damage is sent by SendDamage at the CheckForHit event.
            yield return Wait.For(Unit.StartThreatAnimation(blow.AttackTrigger));
            Unit.ApplyAttribute(Waiting);
            yield return Wait.Seconds(Data.CounterAttackExitDelay);
            Unit.RemoveAttribute(Waiting);
        }
        // Only a player with a living target goes back to aiming. A missing target yields null,
        // which is not false, and so completes the skill too.
        if (!Unit.IsPlayer() || Target.OrNull()?.HasAnyAttribute(DeadAttributes) != false)
            SkillComplete();
        else
            _stage = WeaponShootStage.Aim;
    }

    private IEnumerator<Wait> ReloadStage()
    {
        Unit.State.SetThreat(UnitUtils.MinimalThreat);
        Unit.ApplyAttribute(ReloadWeapon);
        yield return Data.ReloadAnimation.IsEmpty ? Wait.NextFrame : StartTrigger(Data.ReloadAnimation);
        yield return Wait.Seconds(Data.ReloadExitDelay);
        Unit.RemoveAttribute(ReloadWeapon);
        SkillComplete();
    }

    private void Shoot()
    {
        // The gun can leave the hand between the trigger and its event, and then there is nothing
        // to fire.
        if (!HasGun)
            return;
        var hit = ConstructDamage(Data.BulletDamage);
        hit.TemporaryData.Priority = Data.ShootPriority;
        var target = Target.OrNull();
        // A landing needs a target to mark, so without one even a shell is fired as a plain
        // bullet. A miss gets no bone to home on.
        var projectile =
            Data.Landing is { } landing && target is not null
                ? FireShell(hit, landing, target)
                : _weapon.Shoot(
                    Data.ProjectileName,
                    hit,
                    new ForwardProjectileMovement(
                        new(Data.ProjectileSpeed, Data.ProjectileRotateSpeed),
                        new TransformProjectileTarget(_isMustHit ? target?.Animator.GetBone(Data.AimBone) : null)
                    ),
                    Data.SpreadRadius,
                    Data.SpreadDistance
                );
        if (projectile is null)
            return;
        projectile.SetHitConditions(mustHit: _isMustHit, hitEnemy: Unit.Team != UnitType.Enemy);
        DevLogs.Log($"{Unit.Object.Name} fires {Data.Key}: {(_isMustHit ? "a sure hit" : "a miss")}");
        if (!_isMustHit)
            messages.BuildMessage(Unit, CombatMessageType.Miss, 0, Unit);
    }

    /// <summary>Marks where the target stands and sends the shell there, to burst on arrival.</summary>
    private Projectile? FireShell(DamageObject hit, ShellLanding landing, IUnit target)
    {
        // Taken once, at the moment of firing: a target that walks on afterwards leaves the mark
        // behind.
        var point = new PositionProjectileTarget(target.Body.Position, isEnabled: true);
        var movement = new AimProjectileMovement(new(Data.ProjectileSpeed), point);
        // Relies on Shoot having checked HasGun; a call from elsewhere must do the same.
        var muzzle = _weapon!.ProjectilePosition.Position;
        if (
            _weapon.Shoot(Data.ProjectileName, hit, movement, muzzle, Quaternion.Look(point.Position - muzzle))
            is not { } shell
        )
            return null;
        shell.Object.Add(
            new ExplodeNearTargetComponent(shell, point)
            {
                DistanceToExplode = landing.FuseDistance,
                SplashRadiusExplode = landing.SplashRadius,
                ExplodeSound = landing.ExplodeSound,
            }
        );
        // The mark is optional: without a pool or a free element the shell still flies and bursts.
        PoolsManager
            .Instance?.RetrieveElement<LandingIndicator>(LandingIndicator.PoolKey)
            ?.Init(shell, point, landing.SplashRadius);
        return shell;
    }

    private void SendDamage()
    {
        if (_selectedCounterAttack is not { } blow)
            return;
        var hit = ConstructDamage(blow);
        // Added only if absent, so a blow that already carries the attribute does not list it
        // twice.
        if (!hit.Data.Attributes.Contains(DamageAttributesUtility.ComboFinished))
            hit.Data.Attributes.Add(DamageAttributesUtility.ComboFinished);
        Unit.CombatManager.TrySendDamage(hit);
    }

    private void ResetAimState()
    {
        Unit.State.ResetThreat();
        _weapon.OrNull()?.StopAim();
        // A gun that has been knocked or yanked away stays where it is.
        if (_weaponParent.Exists() && HasGun)
        {
            // The parent comes first, because the local position and rotation are measured from
            // it.
            _weapon.Transform.SetParent(_weaponParent);
            _weapon.Transform.LocalPosition = _weaponLocalPosition;
            _weapon.Transform.LocalRotation = _weaponLocalRotation;
        }
    }

    private Vector3 AimPoint()
    {
        if (Target.OrNull() is not { } target)
            return UnitBody.Position + UnitBody.Forward * CloseAimDistance;
        var bone = target.Animator.GetBone(Data.AimBone).Position;
        if (Unit.DistanceBetweenColliders(target) > Data.DistanceForCounterAttack || !_weapon.Exists())
            return bone;
        // A target right at the barrel would twist the gun, so it points level through it instead:
        // for one 1 m to the north, at a spot 5 m north at muzzle height.
        var way = (bone - UnitBody.Position).Flat.Normalized;
        return (UnitBody.Position + way * CloseAimDistance) with { Y = _weapon.ProjectilePosition.Position.Y };
    }

    /// <summary>
    /// More than a question: a yes also resets the threat and returns the gun to the hand. It needs
    /// a blow with an attack trigger, and the limit itself counts as close.
    /// </summary>
    private bool IsTargetCloseDistance()
    {
        var isClose =
            Target.OrNull() is { } target
            && Unit.DistanceBetweenColliders(target) <= Data.DistanceForCounterAttack
            && _selectedCounterAttack is { AttackTrigger.IsEmpty: false };
        if (isClose)
            ResetAimState();
        return isClose;
    }

    /// <summary>
    /// A target with FloatInAir is judged by Evading alone, so being in the air does not make it a
    /// dodger. No target means no dodge.
    /// </summary>
    private bool IsTargetEvade() =>
        Target.OrNull() is { } target
        && (target.HasAttribute(FloatInAir) ? target.HasAttribute(Evading) : target.HasAnyAttribute(EvadeAttributes));

    /// <summary>Whether a wall, a car or another unit stands in the line of fire. Without a target there is no line.</summary>
    private bool HasObstaclesBetween()
    {
        if (Target.OrNull() is not { } target)
            return true;
        var (from, to) = (UnitBody.ColliderCenter, target.Body.ColliderCenter);
        var distance = Vector3.Distance(from, to);
        var direction = distance > 1e-5f ? (to - from) / distance : Vector3.Zero;
        // The ray runs from surface to surface: centres 10 m apart with radii of 0.5 give a start
        // 0.5 m out and a length of 9 m.
        var start = from + direction * UnitBody.Radius;
        var length = Vector3.Distance(start, to - direction * target.Body.Radius);
        if (!Physics.Raycast(start, direction, out var hit, length, Data.ObstaclesLayer, Triggers.Ignore))
            return false;
        // A collider that belongs to no unit blocks the shot, as does a third unit; the shooter's
        // and the target's own colliders do not.
        return hit.Collider.Object.GetInParents<IUnit>() is not { } unit || unit != Unit && unit != target;
    }
}
