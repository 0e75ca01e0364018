using Tarsel.Common.Metagame.Utils.Randomness;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Steps;
using Tarsel.Game.Units.Weapons.Projectiles;

namespace Tarsel.Game.Units.Skills.Powers;

public sealed record RocketRainSkillModel : ActiveSkillModel
{
    /// <summary>Shown where a rocket strikes or bursts.</summary>
    public string? ProjectileExplosionEffect { get; init; }

    /// <summary>Seconds before a rocket goes back to its pool wherever it is.</summary>
    public float ProjectileLifetime { get; init; }
    public required string ProjectileName { get; init; }
    public Vector3 ProjectileScale { get; init; }

    /// <summary>Metres per second.</summary>
    public float ProjectileSpeed { get; init; }

    /// <summary>The share of the remaining turn to its point that a rocket makes in a second.</summary>
    public float ProjectileRotationSpeed { get; init; }

    /// <summary>Degrees added to the launch direction of a rocket that has no target.</summary>
    public Vector3 ProjectileExtraRotationWithNoTarget { get; init; }
    public bool HasSplash { get; init; } = true;

    /// <summary>Metres from its point at which a rocket bursts.</summary>
    public float SplashTriggerDistance { get; init; }
    public float SplashRadius { get; init; }

    /// <summary>Half the side of the square round the target in which each rocket's point is drawn.</summary>
    public float RocketSpreadRadius { get; init; }
    public string? RightRocketShootAnimationEvent { get; init; }
    public string? LeftRocketShootAnimationEvent { get; init; }
    public string? BothRocketsShootAnimationEvent { get; init; }

    /// <summary>Its animation is the skill's; the first hit is a one-hand rocket's, the second each of a volley's.</summary>
    public required ComboModel Combo { get; init; }

    public override float AttackImpact => Combo.Attacks.Count > 0 ? Combo.Attacks[0].Data.Damage : 0;

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<RocketRainSkill>(unit, this);
}

/// <summary>
/// Rockets from the hands at three moments of one animation. With a target each homes on a point of its own round him
/// and bursts near it; without one they fly straight along the facing, turned aside, and burst on what they hit.
/// </summary>
internal sealed class RocketRainSkill : AbstractActiveSkill<RocketRainSkillModel>
{
    public RocketRainSkill(IUnit unit, RocketRainSkillModel data, IConfigProviderService configs)
        : base(unit, data, configs) { }

    /// <summary>Whom the rockets of this use go for; none when they fly straight.</summary>
    public IUnit? FoundTargetsAtUse { get; private set; }

    // Made at their first use: most of a hero's turns never use them.
    private DamageObject OneHandDamage => field ??= ConstructDamage(Data.Combo.Attacks[0]);
    private DamageObject BothHandsDamage => field ??= ConstructDamage(Data.Combo.Attacks[1]);

    private IUnit? SelectedTarget => FoundTargets.Count > 0 ? FoundTargets[0] : null;
    private bool HasTarget => SelectedTarget.Exists();
    private bool HasSplashDamage => HasTarget && Data.HasSplash;

    public override bool IsAvailable(string family, ButtonState buttonState) =>
        base.IsAvailable(family, buttonState) && (HasTarget || !Unit.State.InBattle.CurrentValue);

    protected override void OnUse(ButtonState buttonState)
    {
        TryInitTarget(FoundTargetsAtUse = SelectedTarget);
        RegisterAnimatorEvents();
        StartSkillSequence();
    }

    protected override IEnumerator<Wait> SkillSequence()
    {
        if (SelectedTarget is { } target && target.Exists())
            StateMachine.TurnTo(target.Body.Transform);
        yield return StateMachine.Animate(Data.Combo.SingleAnimation);
        SkillComplete();
    }

    protected override void FinalizeSkill() => UnregisterAnimatorEvents();

    protected override void AnimatorEventsListener(string eventName)
    {
        if (eventName == Data.RightRocketShootAnimationEvent)
            Launch(HumanBone.RightHand, OneHandDamage);
        else if (eventName == Data.LeftRocketShootAnimationEvent)
            Launch(HumanBone.LeftHand, OneHandDamage);
        else if (eventName == Data.BothRocketsShootAnimationEvent)
        {
            Launch(HumanBone.RightHand, BothHandsDamage);
            Launch(HumanBone.LeftHand, BothHandsDamage);
        }
    }

    private void Launch(HumanBone bone, DamageObject hit)
    {
        var hand = Unit.Animator.GetBone(bone);
        var direction = HasTarget
            ? hand.Forward
            : PooledShots.Turned(UnitBody.Forward, Data.ProjectileExtraRotationWithNoTarget);
        var (movement, target) = Movement();
        var position = hand.Position;
        if (
            PooledShots.Take(Data.ProjectileName, position, Data.ProjectileScale, Data.ProjectileLifetime)
            is not { } rocket
        )
            return;
        if (HasSplashDamage)
            rocket.AddFuse(target, hit.Effects.Sound, Data.SplashTriggerDistance, Data.SplashRadius);
        rocket.SetDamage(hit);
        rocket.SetHitConditions(mustHit: true, hitEnemy: true);
        rocket.SetMovement(movement);
        rocket.SetExplosionEffect(Data.ProjectileExplosionEffect);
        rocket.StartMovement(position, direction, stopOnHit: true);
    }

    /// <summary>A new flight for each rocket: at a point of its own round the target, or straight on.</summary>
    private (IProjectileMovement Movement, IProjectileTarget Target) Movement()
    {
        var config = new ProjectileMovementConfig(Data.ProjectileSpeed, Data.ProjectileRotationSpeed)
        {
            Target = SelectedTarget,
        };
        if (SelectedTarget is not { } target || !target.Exists())
        {
            var nowhere = new TransformProjectileTarget();
            return (new ForwardProjectileMovement(config with { Target = null }, nowhere), nowhere);
        }
        var spread = RandomServiceProvider.GetDefault().InsideUnitCircle * Data.RocketSpreadRadius;
        var point = new PositionProjectileTarget(target.Body.Position + new Vector3(spread.X, 0, spread.Y), true);
        return (new AimProjectileMovement(config, point), point);
    }
}
