/*
 * Turns button taps into a chain of animations whose events launch rockets. The availability check
 * comes first, because it leaves in a field the answer to whether the shots go at the car, and the
 * turn and the launches read it there. A use resets the counters and starts a coroutine that plays
 * one attack at a time. Taps raise a counter that the coroutine reads between attacks, while
 * animator events arriving during an attack fire rockets with the damage at the shared index. Each
 * launch picks its target afresh, then arms a pooled projectile.
 */
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Steps;
using Tarsel.Game.Units.Skills.Web;
using Tarsel.Game.Units.Weapons.Projectiles;
using Tarsel.Game.World.Traffic;

namespace Tarsel.Game.Units.Skills.Powers;

/// <summary>At this animation event, one rocket from each of these bones.</summary>
public sealed record ProjectileSpawnConfig(string EventName, IReadOnlyList<HumanBone> SpawnBones);

public sealed record RocketShootSkillModel : ActiveSkillModel
{
    /// <summary>One shot per attack: its trigger is the shot's animation and it is each rocket's hit.</summary>
    public required ComboModel Combo { get; init; }

    /// <summary>Scales the wait for the last shot's animation.</summary>
    public float AnimationDurationScale { get; init; } = 1;
    /// <summary>
    /// Entries that share an event name all fire on it; with none, the animations play but launch
    /// nothing.
    /// </summary>
    public IReadOnlyList<ProjectileSpawnConfig> SpawnConfigs { get; init; } = [];
    public required string ProjectileName { get; init; }
    public string? ExplosionEffect { get; init; }
    /// <summary>
    /// Replaces the ordinary explosion effect only for rockets fired at the car.
    /// </summary>
    public string? ExplosionOnCarEffect { get; init; }

    /// <summary>Seconds before a rocket goes back to its pool wherever it is.</summary>
    public float Lifetime { get; init; }
    public Vector3 ProjectileScale { get; init; }
    public float ProjectileSpeed { get; init; }

    /// <summary>Of a rocket fired at the fleeing car, which the chase shows in slow motion.</summary>
    public float ProjectileSpeedInSlowMotion { get; init; } = 200;
    public float ProjectileRotationSpeed { get; init; }

    /// <summary>From the car body's position to where its rockets go.</summary>
    public Vector3 CarBodyOffset { get; init; }
    public bool HasSplash { get; init; }
    public float SplashRadius { get; init; }
    /// <summary>
    /// Read, like the radius, only when splash is on.
    /// </summary>
    public float SplashTriggerDistance { get; init; }

    /// <summary>
    /// Counts the first attack alone, however many shots follow; a combo without attacks gives 0.
    /// </summary>
    public override float AttackImpact => Combo.Attacks.Count > 0 ? Combo.Attacks[0].Data.Damage : 0;

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<RocketShootSkill>(unit, this);
}

/// <summary>
/// A short series of shots: the first when the button goes down, each further one only if the button went down and
/// up again while the shot before it played. Rockets go for the first enemy found, for the fleeing car when the hero
/// is zipping at it, or straight ahead.
/// </summary>
internal sealed class RocketShootSkill(
    IUnit unit,
    RocketShootSkillModel data,
    IConfigProviderService configs,
    IWebPositionProvider webPositions,
    IMissionCarsRepository missionCars
) : AbstractActiveSkill<RocketShootSkillModel>(unit, data, configs)
{
    /// <summary>
    /// The attack now playing, which is also the number of shots already finished.
    /// </summary>
    private int _currentAttackIndex;
    /// <summary>
    /// Taps counted since the use began, not reset between shots.
    /// </summary>
    private int _requestedShots;
    private bool _isButtonPress;
    /// <summary>
    /// Rewritten by every availability check and not touched when a use starts.
    /// </summary>
    private bool _shootToCar;

    /// <summary>
    /// The car check runs first and on its own, so the field is refreshed even when the ordinary
    /// check would pass.
    /// </summary>
    public override bool IsAvailable(string family, ButtonState buttonState)
    {
        _shootToCar = CanShootToCar(family, buttonState);
        return base.IsAvailable(family, buttonState) || _shootToCar;
    }

    /// <summary>A release after a press asks for one more shot.</summary>
    public override bool TryContinue(ButtonState buttonState)
    {
        // The release that ends the opening press is not counted, since a use starts with the
        // press flag cleared.
        if (buttonState == ButtonState.Release && _isButtonPress)
        {
            _requestedShots++;
            _isButtonPress = false;
            return true;
        }
        if (buttonState == ButtonState.Press)
            _isButtonPress = true;
        return false;
    }

    protected override void OnUse(ButtonState buttonState)
    {
        (_isButtonPress, _currentAttackIndex, _requestedShots) = (false, 0, 0);
        RegisterAnimatorEvents();
        StartSkillSequence();
    }

    protected override IEnumerator<Wait> SkillSequence()
    {
        if (TargetTransform() is { } target && target.Exists())
            StateMachine.TurnTo(target);
        var attacks = Data.Combo.Attacks;
        // Shot 0 needs no tap, and shot n needs n taps in total. With three attacks, one tap
        // during the first shot gives two shots; two taps during it already pay for all three.
        for (; _requestedShots >= _currentAttackIndex && _currentAttackIndex < attacks.Count; _currentAttackIndex++)
        {
            // Last in the combo, not in the series: if three attacks are cut short after the
            // second, the second still waits at scale 1.
            var isLast = _currentAttackIndex == attacks.Count - 1;
            yield return StateMachine.Animate(
                attacks[_currentAttackIndex].AttackTrigger,
                isLast ? Data.AnimationDurationScale : 1
            );
        }
        SkillComplete();
    }

    protected override void FinalizeSkill() => UnregisterAnimatorEvents();

    protected override void AnimatorEventsListener(string eventName)
    {
        var attacks = Data.Combo.Attacks;
        // The loop leaves the index equal to the count after the final attack, so an event
        // arriving then would read past the list.
        if (_currentAttackIndex >= attacks.Count)
            return;
        foreach (var spawn in Data.SpawnConfigs)
            if (spawn.EventName == eventName)
                foreach (var bone in spawn.SpawnBones)
                    Shoot(bone, attacks[_currentAttackIndex]);
    }

    /// <summary>
    /// Repeats the readiness conditions because a true result bypasses the base check. The zip
    /// point must be the car's own transform, not merely a point near it.
    /// </summary>
    private bool CanShootToCar(string family, ButtonState buttonState) =>
        IsEnabled
        && Status != SkillStatus.Running
        && Family == family
        && CanTriggerUse(buttonState)
        && HasCharges
        && missionCars.HidingFromChaseCar is { } car
        && car.Exists()
        && webPositions.HasZipPoint
        && !webPositions.IsEnemyZipPoint
        && car.Handle.Exists()
        && webPositions.CurrentZipPoint.Transform is { } zip
        && zip.Exists()
        && zip == car.Handle.Transform;

    /// <summary>
    /// A lost car gives null here rather than falling back to an enemy, so the hero does not turn.
    /// </summary>
    private Transform? TargetTransform() =>
        _shootToCar ? missionCars.HidingFromChaseCar?.State.Body
        : FoundTargets.Count > 0 && FoundTargets[0].Exists() ? FoundTargets[0].Body.Transform
        : null;

    /// <summary>
    /// Runs for each bone, so a target that disappears between two rockets changes only the later
    /// one. If the car is gone, the shot falls through to the first enemy, then to straight ahead.
    /// </summary>
    private void Shoot(HumanBone bone, DamageObject attack)
    {
        var start = Unit.Animator.GetBone(bone).Position;
        if (_shootToCar && missionCars.HidingFromChaseCar?.State.Body is { } car && car.Exists())
            Spawn(
                start,
                (car.Position - start).Normalized,
                attack,
                new TransformProjectileTarget(car, Data.CarBodyOffset),
                new(Data.ProjectileSpeedInSlowMotion, Data.ProjectileRotationSpeed)
                {
                    ChangeSpeedWithTimeScale = true,
                    Transform = car,
                },
                Data.ExplosionOnCarEffect
            );
        else if (FoundTargets.Count == 0 || !FoundTargets[0].Exists())
            Spawn(
                start,
                UnitBody.Forward,
                attack,
                new TransformProjectileTarget(),
                new(Data.ProjectileSpeed, Data.ProjectileRotationSpeed),
                Data.ExplosionEffect
            );
        else
        {
            var unit = FoundTargets[0];
            // Rockets are aimed at the chest bone, while the hero's turn uses the body transform.
            var chest = unit.Animator.GetBone(HumanBone.Chest);
            Spawn(
                start,
                (chest.Position - start).Normalized,
                attack,
                new TransformProjectileTarget(chest),
                new(Data.ProjectileSpeed, Data.ProjectileRotationSpeed) { Target = unit },
                Data.ExplosionEffect
            );
        }
    }

    private void Spawn(
        Vector3 start,
        Vector3 direction,
        DamageObject attack,
        IProjectileTarget target,
        ProjectileMovementConfig config,
        string? explosion
    )
    {
        // With nothing in the pool this rocket is skipped, and the animation and the other rockets
        // go on.
        if (PooledShots.Take(Data.ProjectileName, start, Data.ProjectileScale, Data.Lifetime) is not { } rocket)
            return;
        if (Data.HasSplash)
            rocket.AddFuse(target, attack.Effects.Sound, Data.SplashTriggerDistance, Data.SplashRadius);
        rocket.SetDamage(ConstructDamage(attack));
        rocket.SetHitConditions(mustHit: true, hitEnemy: true);
        // The target itself decides between homing and straight flight, so the empty one passed
        // for a shot at nobody selects the latter.
        rocket.SetMovement(
            target.HasTarget ? new AimProjectileMovement(config, target) : new ForwardProjectileMovement(config, target)
        );
        rocket.SetExplosionEffect(explosion);
        // Comes last, once the damage, hit conditions, movement and effect it flies with are set.
        rocket.StartMovement(start, direction, stopOnHit: true);
    }
}
