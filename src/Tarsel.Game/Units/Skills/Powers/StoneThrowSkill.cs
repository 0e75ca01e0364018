/*
 * Runs a skill in which a unit equips a stone and throws it as a pooled projectile, with one
 * damage for the direct hit and another for the splash. The model holds the settings and creates
 * the skill through the container. Using the skill registers for animator events and starts a
 * sequence that plays the equip clip and then the throw clip. The events named in the model, not
 * the sequence, decide when the stone appears in the hand and when it is launched. Finalizing
 * removes the held stone and stops the listening.
 */
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Steps;
using Tarsel.Game.Units.Weapons;
using Tarsel.Game.Units.Weapons.Projectiles;
using Tarsel.Game.Utils.Pools;

namespace Tarsel.Game.Units.Skills.Powers;

public sealed record StoneThrowSkillModel : ActiveSkillModel
{
    /// <summary>The stone that comes into the hand at <see cref="EquipEventName"/>.</summary>
    public required WeaponPreset EquipPreset { get; init; }
    public AnimatorTriggerInfo EquipAnimation { get; init; }
    public required string EquipEventName { get; init; }
    public AnimatorTriggerInfo ThrowStoneAnimation { get; init; }

    /// <summary>At this moment of the throw the stone leaves the hand as a projectile.</summary>
    public required string ThrowStoneEventName { get; init; }

    /// <summary>For the one it strikes.</summary>
    public DamageObject SentDamage { get; init; } = new();

    /// <summary>For those round the one it strikes.</summary>
    public DamageObject SplashDamage { get; init; } = new();
    public float SplashRadius { get; init; }

    /// <summary>The bone of the target that it flies for.</summary>
    public HumanBone TargetBone { get; init; }
    public required string ProjectileName { get; init; }

    /// <summary>Seconds before the flying stone goes back to its pool.</summary>
    public float Lifetime { get; init; }
    public float ProjectileSpeed { get; init; }
    public float ProjectileRotationSpeed { get; init; }
    public bool DestroyOnHit { get; init; }

    /// <summary>
    /// Counts the direct hit alone; splash damage adds nothing to this figure.
    /// </summary>
    public override float AttackImpact => SentDamage.Data.Damage;

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<StoneThrowSkill>(unit, this);
}

/// <summary>The hero tears a stone out of the ground, hefts it and hurls it at the enemy's chest.</summary>
internal sealed class StoneThrowSkill : AbstractActiveSkill<StoneThrowSkillModel>
{
    public StoneThrowSkill(IUnit unit, StoneThrowSkillModel data, IConfigProviderService configs)
        : base(unit, data, configs) { }

    // Made at their first use: most of a hero's turns never use them.
    private DamageObject ReceivedDamage => field ??= ConstructDamage(Data.SentDamage);
    private DamageObject SplashDamage => field ??= ConstructDamage(Data.SplashDamage);

    /// <summary>
    /// Evaluated afresh at each read, so a target that stops existing between the use and the throw
    /// event reads as null, and the stone is then thrown straight ahead.
    /// </summary>
    private IUnit? SelectedTarget => FoundTargets.Count > 0 && FoundTargets[0].Exists() ? FoundTargets[0] : null;

    protected override void OnUse(ButtonState buttonState)
    {
        TryInitTarget(SelectedTarget);
        // Registered before the sequence starts, so that the events of its clips reach the
        // listener.
        RegisterAnimatorEvents();
        StartSkillSequence();
    }

    protected override IEnumerator<Wait> SkillSequence()
    {
        if (SelectedTarget is { } target)
            StateMachine.TurnTo(target.Body.Transform);
        yield return StateMachine.Animate(Data.EquipAnimation);
        yield return StateMachine.Animate(Data.ThrowStoneAnimation);
        SkillComplete();
    }

    protected override void AnimatorEventsListener(string eventName)
    {
        if (eventName == Data.EquipEventName)
            Unit.Weapons.EquipWeapon(Data.EquipPreset);
        // The equip check above does not return, so if both events had the same name, one call
        // would equip the stone and throw it.
        if (eventName != Data.ThrowStoneEventName)
            return;
        var config = new ProjectileMovementConfig(Data.ProjectileSpeed, Data.ProjectileRotationSpeed)
        {
            Target = SelectedTarget,
        };
        // With a target the movement is given its bone's transform; without one it is a forward
        // flight with an empty target.
        IProjectileMovement movement = SelectedTarget is { } target
            ? new AimProjectileMovement(config, new TransformProjectileTarget(target.Animator.GetBone(Data.TargetBone)))
            : new ForwardProjectileMovement(config, new TransformProjectileTarget());
        // Must come before the held stone is scaled to zero, because the projectile copies that
        // stone's world scale and would otherwise be launched with no size.
        SpawnProjectile(movement);
        if (Unit.Weapons.CurrentWeapon is { } stone)
            stone.Transform.LocalScale = Vector3.Zero;
    }

    protected override void FinalizeSkill()
    {
        // The throw only shrinks the held stone to nothing; it stays the current weapon until this
        // call removes it.
        Unit.Weapons.DropCurrentWeapon(destroy: true, Vector3.Zero, startTriggers: true);
        UnregisterAnimatorEvents();
    }

    private void SpawnProjectile(IProjectileMovement movement)
    {
        if (Unit.Weapons.CurrentWeapon?.Transform is not { } stone)
            return;
        // The result is null when there is no pool manager, and the throw then ends without a
        // projectile.
        var projectile = PoolsManager.Instance?.RetrieveElement<Projectile>(
            Data.ProjectileName,
            flying =>
            {
                flying.HideTime = Data.Lifetime;
                flying.Transform.Position = stone.Position;
                flying.Transform.LocalScale = stone.WorldScale;
            }
        );
        if (projectile is null)
            return;
        // Damage, hit conditions and movement are all set before StartMovement, so the stone does
        // not set off with settings missing.
        projectile.SetSplash(SplashDamage, Data.SplashRadius);
        projectile.SetDamage(ReceivedDamage);
        projectile.SetHitConditions(mustHit: true, hitEnemy: true);
        projectile.SetMovement(movement);
        projectile.SetExplosionEffect(null);
        // Without a target the hand's direction at that moment of the clip would decide the
        // flight, so the body's forward is used instead.
        var facing = SelectedTarget is not null ? stone.Forward : UnitBody.Forward;
        projectile.StartMovement(stone.Position, facing, Data.DestroyOnHit);
    }
}
