using Tarsel.Engine.Collisions;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Composite;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Search;
using Tarsel.Game.Units.Weapons.Projectiles;
using Tarsel.Game.Utils.Pools;

namespace Tarsel.Game.Units.Skills.Ranged;

public sealed record FlameStrikeSkillModel : ActiveSkillModel
{
    /// <summary>Its "shoot" event fires the rocket.</summary>
    public required AnimatorTriggerInfo ShootAnimation { get; init; }
    public required string ProjectileName { get; init; }

    /// <summary>Seconds that the rocket flies on along the barrel before it turns down to its landing point.</summary>
    public float MoveToTargetDelay { get; init; }
    public DamageObject MissleDamage { get; init; } = new();

    /// <summary>The nearest and farthest that the landing point may lie from the target, in metres.</summary>
    public Vector2 AttackRadius { get; init; }
    public ProjectileMovementConfig ProjectileMovementConfig { get; init; }
    public float SpreadRadius { get; init; }
    public float SpreadDistance { get; init; }

    /// <summary>Metres from the landing point at which the rocket goes off.</summary>
    public float DistanceToExplode { get; init; } = 0.25f;

    /// <summary>Seconds after the shot before the rocket may go off at all.</summary>
    public float ProjectiveActivateDelay { get; init; } = 0.5f;
    public float SplashRadius { get; init; } = 1.2f;
    public SoundKey? ExplodeSound { get; init; }

    /// <summary>What the landing point is put down on.</summary>
    public LayerMask GroundLayerMask { get; init; }

    public override float AttackImpact => MissleDamage.Data.Damage;

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<FlameStrikeFromTokenSkill>(unit, this);
}

/// <summary>
/// A rocket sent up and over: it flies on along the barrel for a moment, then turns down on a point near the target,
/// which a ring on the ground shows from then on, and bursts there. Whoever has left the ring by then is spared.
/// </summary>
internal sealed class FlameStrikeFromTokenSkill(
    IUnit unit,
    FlameStrikeSkillModel data,
    IConfigProviderService configs,
    IPlayerProvider players
) : TargetFromTokenSkill<FlameStrikeSkillModel>(unit, data, configs, players)
{
    private const float GroundRayHeight = 1;
    private const float GroundRayLength = 10;
    private const float AboveGround = 0.1f;

    private readonly TargetFinder _finder = new(
        unit,
        data.UsageRange,
        forwardOnly: false,
        onlyGrounded: false,
        isRangeSkill: true,
        unitCondition: null
    );
    private readonly RayHit[] _hits = new RayHit[8];

    private bool HasTarget => _finder.IsTargetValid(Target);

    public override bool IsAvailable(string family, ButtonState buttonState) =>
        base.IsAvailable(family, buttonState) && HasTarget && Unit.Weapons.CurrentWeapon is not null;

    protected override void OnUse(ButtonState buttonState)
    {
        RegisterAnimatorEvents();
        base.OnUse(buttonState);
    }

    protected override IEnumerator<Wait> SkillSequence()
    {
        yield return StartTrigger(Data.ShootAnimation);
        UnregisterAnimatorEvents();
        SkillComplete();
    }

    protected override void AnimatorEventsListener(string eventName)
    {
        if (eventName == AnimatorEventsConfig.Shoot)
            Launch();
    }

    protected override void FinalizeSkill()
    {
        UnregisterAnimatorEvents();
        base.FinalizeSkill();
        Unit.State.ResetThreat();
    }

    private void Launch()
    {
        if (Target.OrNull() is not { } target || Unit.Weapons.CurrentWeapon is not { } weapon)
            return;
        var hit = ConstructDamage(Data.MissleDamage);
        var landing = new DelayedPositionProjectileTarget(
            LandingPoint(target.Body.Position),
            isEnabled: true,
            Time.Now + Data.MoveToTargetDelay
        );
        var movement = new ForwardProjectileMovement(Data.ProjectileMovementConfig, landing);
        if (weapon.Shoot(Data.ProjectileName, hit, movement, Data.SpreadRadius, Data.SpreadDistance) is { } rocket)
        {
            rocket.Object.Add(
                new ExplodeNearTargetComponent(rocket, landing)
                {
                    ExplodeSound = Data.ExplodeSound,
                    ActivateDelay = Data.ProjectiveActivateDelay,
                    DistanceToExplode = Data.DistanceToExplode,
                    SplashRadiusExplode = Data.SplashRadius,
                }
            );
            PoolsManager
                .Instance?.RetrieveElement<LandingIndicator>(LandingIndicator.PoolKey)
                ?.Init(rocket, landing, Data.SplashRadius);
        }
        Unit.State.SetThreat(1);
    }

    /// <summary>A point of the ground somewhere around the target, a hand's breadth up.</summary>
    public Vector3 LandingPoint(Vector3 target)
    {
        var count = Physics.RaycastAll(
            target + Vector3.Up * GroundRayHeight,
            Vector3.Down,
            _hits,
            GroundRayLength,
            Data.GroundLayerMask,
            Triggers.Ignore
        );
        var height = 0f;
        var nearest = float.MaxValue;
        for (var i = 0; i < count; i++)
            if (Vector3.Distance(_hits[i].Point, target) is var distance && distance < nearest)
                (nearest, height) = (distance, _hits[i].Point.Y);
        var (low, high) = (Data.AttackRadius.X, Data.AttackRadius.Y);
        var scatter = Rng.Shared.InsideUnitCircle * Rng.Shared.Range(low, high);
        return new(target.X + scatter.X, height + AboveGround, target.Z + scatter.Y);
    }
}
