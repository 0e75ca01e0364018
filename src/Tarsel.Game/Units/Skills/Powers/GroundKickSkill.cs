/*
 * Plays a stamp animation and, at one named event of it, launches one pooled projectile for each
 * configured angle. OnUse starts listening and then starts SkillSequence, which turns him to the
 * first found target and waits for the animation; AnimatorEventsListener shakes the camera and
 * calls Fire for each angle. The target only decides his facing: the waves fly by direction and
 * are given nobody to follow. FinalizeSkill stops the listening.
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
using Tarsel.Game.Units.Weapons.Projectiles;

namespace Tarsel.Game.Units.Skills.Powers;

public sealed record GroundKickSkillModel : ActiveSkillModel
{
    public AnimatorTriggerInfo GroundKickAnimation { get; init; }

    /// <summary>The moment of the animation at which the waves leave.</summary>
    public required string EventName { get; init; }

    /// <summary>Carried by every wave.</summary>
    public DamageObject SentDamage { get; init; } = new();
    public float ShakeCameraFactor { get; init; }

    /// <summary>Where every wave starts.</summary>
    public HumanBone SpawnBone { get; init; }
    public required string ProjectileName { get; init; }

    /// <summary>Seconds before a wave hides itself.</summary>
    public float Lifetime { get; init; }
    public Vector3 ProjectileScale { get; init; }
    public float ProjectileSpeed { get; init; }
    public float ProjectileRotationSpeed { get; init; }

    /// <summary>One wave for each, in Euler degrees from the facing.</summary>
    public IReadOnlyList<Vector3> AttackDeflectionAngles { get; init; } = [];

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<GroundKickSkill>(unit, this);
}

/// <summary>A stamp that sends a fan of shock waves out along the ground, each through everybody in its lane.</summary>
internal sealed class GroundKickSkill : AbstractActiveSkill<GroundKickSkillModel>
{
    public GroundKickSkill(IUnit unit, GroundKickSkillModel data, IConfigProviderService configs)
        : base(unit, data, configs) { }

    // Made at its first use: most of a hero's turns never use it.
    private DamageObject ReceivedDamage => field ??= ConstructDamage(Data.SentDamage);

    protected override void OnUse(ButtonState buttonState)
    {
        TryInitTarget(FoundTargets.Count > 0 ? FoundTargets[0] : null);
        RegisterAnimatorEvents();
        StartSkillSequence();
    }

    protected override IEnumerator<Wait> SkillSequence()
    {
        // With nobody found, or the first one gone, he stamps the way he already faces.
        if (FoundTargets.Count > 0 && FoundTargets[0].Exists())
            StateMachine.TurnTo(FoundTargets[0].Body.Transform);
        yield return StateMachine.Animate(Data.GroundKickAnimation);
        SkillComplete();
    }

    protected override void FinalizeSkill() => UnregisterAnimatorEvents();

    protected override void AnimatorEventsListener(string eventName)
    {
        // Each time the event comes, a whole fan leaves; an empty angle list shakes the camera and
        // sends nothing.
        if (eventName != Data.EventName)
            return;
        Unit.Animator.CamShake(Data.ShakeCameraFactor);
        foreach (var angle in Data.AttackDeflectionAngles)
            Fire(angle);
    }

    private void Fire(Vector3 angle)
    {
        var config = new ProjectileMovementConfig(Data.ProjectileSpeed, Data.ProjectileRotationSpeed);
        var movement = new ForwardProjectileMovement(config, new TransformProjectileTarget());
        // The angle is applied on top of his rotation at this moment, so (0, 0, 0) flies straight
        // ahead and the fan turns with him.
        var direction = (UnitBody.Transform.Rotation * Quaternion.Euler(angle)).Forward;
        var start = Unit.Animator.GetBone(Data.SpawnBone).Position;
        // Without a projectile from the pool this wave is left out, and the loop still goes on to
        // the other angles.
        if (PooledShots.Take(Data.ProjectileName, start, Data.ProjectileScale, Data.Lifetime) is not { } wave)
            return;
        // Every wave is handed the same damage object, built once and reused by later kicks, so it
        // must not be altered for one wave alone.
        wave.SetDamage(ReceivedDamage);
        wave.SetHitConditions(mustHit: true, hitEnemy: true);
        wave.SetMovement(movement);
        wave.SetExplosionEffect(null);
        // Comes last, so that the wave does not fly before its damage, hit conditions and movement
        // are set.
        wave.StartMovement(start, direction, stopOnHit: false);
    }
}
