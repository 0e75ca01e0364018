/*
 * Two powers that send a riderless motorbike at an enemy, with BikeContainer as the handle that
 * both hold on the spawned object. Each takes the first found target, spends the meter, then runs
 * a sequence that turns and poses the hero, spawns the bike and waits for a lerp to move it.
 * MotorbikeSkill hits the target and the bystanders in Explode, when the lerp ends;
 * MotorbikeCloseSkill hits the target midway. Completion and interruption both destroy the bike,
 * and the emptied Bike property tells a step that still runs to do nothing.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Melee;
using Tarsel.Game.Units.Weapons;
using Tarsel.Game.Utils.Coroutines;
using Tarsel.Game.Utils.Effects;

namespace Tarsel.Game.Units.Skills.Powers;

/// <summary>The one bike that a motorbike skill has out, if any.</summary>
internal sealed class BikeContainer(SceneObject bike)
{
    /// <summary>
    /// Turns null in Destroy, and the lerp steps test it before they move anything.
    /// </summary>
    public SceneObject? Bike { get; private set; } = bike;

    /// <summary>
    /// May be called again after the bike is gone: the null check makes a second call do nothing.
    /// The skills rely on this, as the end of a ride and the end of the skill both come here.
    /// </summary>
    public void Destroy()
    {
        Bike.OrNull()?.Destroy();
        Bike = null;
    }

    /// <summary>Makes the bike facing a point, with its contact box hitting for the rider.</summary>
    internal static BikeContainer Spawn(
        Container container,
        Template template,
        Vector3 at,
        Vector3 facing,
        IUnit rider,
        DamageObject kick
    )
    {
        // When the two points all but coincide there is no direction to look along, so the bike
        // gets the identity rotation instead.
        var way = facing - at;
        var bike = container.SpawnObject(
            template,
            new Placement(null, at, way.IsTiny ? Quaternion.Identity : Quaternion.Look(way.Normalized))
        );
        // A template that carries its own contact box keeps it; otherwise one is added.
        var contact = bike.Get<BikeCollider>() ?? bike.Add(new BikeCollider());
        contact.StartCheckHit(rider, kick);
        return new(bike);
    }
}

/// <summary>
/// Settings of the ride from behind. Three separate damages go out: the kick on contact, the
/// target's own hit and the splash around the blast.
/// </summary>
public sealed record MotorbikeSkillModel : ActiveSkillModel
{
    public required Template BikeTemplate { get; init; }

    /// <summary>Real seconds between the pose and the bike.</summary>
    public float SpawnBikeDelay { get; init; }

    /// <summary>Metres to his right and behind him where the bike appears.</summary>
    public float BikeToUnitSideOffset { get; init; }
    public float BikeToUnitBackwardOffset { get; init; }

    /// <summary>Metres past the target, along his facing, where the ride ends in a blast.</summary>
    public float ExplosionOffset { get; init; }
    public string AnimatorEventOnExplosion { get; init; } = "";
    public required DamageObject KickDamage { get; init; }
    public required DamageObject TargetDamage { get; init; }
    public required DamageObject SplashDamage { get; init; }
    /// <summary>
    /// Metres around the bike's last position in which others than the hero and the target take the
    /// splash.
    /// </summary>
    public float SplashRadius { get; init; }
    public EffectPreset? SplashEffect { get; init; }
    public SoundKey? ExplosionSound { get; init; }
    /// <summary>
    /// Evaluated over the ride's progress and clamped to 0 to 1, as MovementAcceleration is, so a
    /// curve that overshoots does not carry the bike past its end.
    /// </summary>
    public Curve RotationAcceleration { get; init; } = Curve.Ramp;

    /// <summary>Degrees of pitch, yaw and roll that the bike turns by over the ride.</summary>
    public Vector3 TargetBikeRotation { get; init; }
    public Curve MovementAcceleration { get; init; } = Curve.Ramp;

    /// <summary>The ride takes this long for each <see cref="PreferredDistance"/> metres.</summary>
    public required float PreferredDuration { get; init; }
    /// <summary>
    /// Divides the length of the ride, so it must not be zero.
    /// </summary>
    public required float PreferredDistance { get; init; }
    public bool UseRealtime { get; init; }
    public required AnimatorTriggerInfo UnitPoseAnimation { get; init; }

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<MotorbikeSkill>(unit, this, container);
}

/// <summary>
/// Spends the full meter on a riderless motorbike that comes from behind him, rides at the target and bursts just
/// past it. The camera is his again only when the skill ends.
/// </summary>
public sealed class MotorbikeSkill(
    IUnit unit,
    MotorbikeSkillModel data,
    IConfigProviderService configs,
    ICameraManager cameras,
    Container container
) : AbstractActiveSkill<MotorbikeSkillModel>(unit, data, configs)
{
    private IUnit? _target;
    private BikeContainer? _bike;

    public ICameraManager CameraManager => cameras;

    /// <summary>The bike while it rides.</summary>
    public SceneObject? Bike => _bike?.Bike.OrNull();

    protected override void OnUse(ButtonState buttonState)
    {
        _target = FoundTargets.Count > 0 ? FoundTargets[0] : null;
        // Spent before the sequence starts; ResetSkill does not give it back after an
        // interruption.
        SpendAttackPower();
        TryInitTarget(_target);
        StartSkillSequence();
    }

    protected override IEnumerator<Wait> SkillSequence()
    {
        // Must be paired with ResetSkill, which both ways of ending call; otherwise the player
        // would be left without camera control.
        cameras.PlayerCamera.EnabledInput = false;
        var aim = GetTargetPosition();
        Unit.Movement.LookAtTarget(aim, true);
        Unit.Animator.SetTrigger(Data.UnitPoseAnimation);
        // Taken after the turn, because the offsets follow his facing, and before the delay, so
        // that the bike appears beside where he stood when he struck the pose.
        var start = GetBikeSpawnPoint();
        yield return Wait.RealSeconds(Data.SpawnBikeDelay);
        // Measured to where the target stood before the delay, without the stretch beyond him.
        // With 10 metres preferred in 1 second, a start 15 metres away gives 1.5 seconds.
        var duration = CalculateMovementDuration(start, aim, Data.PreferredDistance, Data.PreferredDuration);
        SpawnBike(start, aim);
        var forward = UnitBody.Forward;
        // Asked again after the delay, so that the ride ends past where the target is now. The
        // height comes from the hero's body, not the target's: for a target 10 metres ahead and an
        // offset of 2, the end is 12 metres ahead at the hero's level.
        var now = GetTargetPosition();
        var end = new Vector3(
            now.X + forward.X * Data.ExplosionOffset,
            UnitBody.Position.Y + forward.Y * Data.ExplosionOffset,
            now.Z + forward.Z * Data.ExplosionOffset
        );
        yield return Wait.For(BikeMovement(duration, start, end, _bike!, Data.UseRealtime));
        SkillComplete();
    }

    protected override void OnSkillComplete() => ResetSkill();

    protected override void OnInterrupt() => ResetSkill();

    /// <summary>
    /// The shared clean-up for completion and interruption. After a blast the bike is already gone
    /// and only the camera is left to restore.
    /// </summary>
    private void ResetSkill()
    {
        DestroyBike();
        cameras.PlayerCamera.EnabledInput = true;
    }

    private void DestroyBike()
    {
        _bike?.Destroy();
        _bike = null;
    }

    /// <summary>
    /// Without a living target the hero's own position stands in, so the ride then ends
    /// ExplosionOffset metres in front of him.
    /// </summary>
    private Vector3 GetTargetPosition() => _target.Exists() ? _target.Body.Position : UnitBody.Position;

    private Vector3 GetBikeSpawnPoint() =>
        UnitBody.Position
        - UnitBody.Forward * Data.BikeToUnitBackwardOffset
        + UnitBody.Transform.Right * Data.BikeToUnitSideOffset;

    private static float CalculateMovementDuration(
        Vector3 bikePosition,
        Vector3 targetPosition,
        float preferredDistance,
        float preferredDuration
    ) => Vector3.Distance(bikePosition, targetPosition) / preferredDistance * preferredDuration;

    private void SpawnBike(Vector3 at, Vector3 facing)
    {
        // Keeps to one bike per skill: dropping the old container without this would leave its
        // bike in the scene.
        DestroyBike();
        _bike = BikeContainer.Spawn(container, Data.BikeTemplate, at, facing, Unit, ConstructDamage(Data.KickDamage));
    }

    private IEnumerator<Wait> BikeMovement(
        float duration,
        Vector3 from,
        Vector3 to,
        BikeContainer bike,
        bool useRealtime
    )
    {
        // This method has no yield of its own, so these lines run at the call and not at the first
        // step. The bike must therefore be spawned already, and its starting rotation is the one
        // it was spawned with.
        var turnFrom = bike.Bike!.Transform.Rotation;
        var turnTo =
            turnFrom
            * Quaternion.Euler(Data.TargetBikeRotation.X, Data.TargetBikeRotation.Y, Data.TargetBikeRotation.Z);
        return CoroutineExtensions.StartLerp(
            duration,
            t =>
            {
                // The step holds the container it was given, so once that bike is destroyed the
                // remaining steps do nothing.
                if (bike.Bike.OrNull() is not { } ridden)
                    return;
                ridden.Transform.Position = from + (to - from) * Scalar.Clamp01(Data.MovementAcceleration.Evaluate(t));
                ridden.Transform.Rotation = Quaternion.LerpClamped(
                    turnFrom,
                    turnTo,
                    Scalar.Clamp01(Data.RotationAcceleration.Evaluate(t))
                );
            },
            Explode,
            useRealtime
        );
    }

    private void Explode()
    {
        // A bike lost before the end of the ride means no blast and no damage from it.
        if (Bike is not { } bike)
            return;
        // Kept now, because the bike is destroyed below while the sound and the effect still need
        // the place.
        var at = bike.Transform.Position;
        // The target is left out because he takes TargetDamage on his own below; without this he
        // would be hit by both.
        var bystanders = UnitQueries.GetTargetsInSphere(
            at,
            Data.SplashRadius,
            [Unit, .. _target is null ? [] : new[] { _target }]
        );
        // Sent even to nobody: the sender then shows the miss at the hero.
        Unit.CombatManager.SendDamageAsIs(ConstructDamage(Data.SplashDamage), bystanders);
        // The effect is made through the hero's animator, so it has to be moved to the blast.
        if (Data.SplashEffect is { } effect && Unit.Animator.CreateAndPlayEffect(effect) is { } played)
            played.Transform.Position = at;
        Unit.StrikeAsIs(_target, ConstructDamage(Data.TargetDamage));
        GlobalAudioPlayer.PlaySFXAtPosition(Data.ExplosionSound?.Key, at);
        DestroyBike();
        if (Data.AnimatorEventOnExplosion.Length > 0)
            Unit.Animator.AnimatorEvent(Data.AnimatorEventOnExplosion);
        Unit.Animator.InterruptToIdle();
    }
}

/// <summary>
/// Settings of the ride across his front. The two curves each cover one half of Duration, so each
/// is evaluated over its full 0 to 1.
/// </summary>
internal sealed record MotorbikeCloseSkillModel : ActiveSkillModel
{
    public required Template BikeTemplate { get; init; }
    public required DamageObject KickDamage { get; init; }

    /// <summary>The hit on the target in the middle of the ride.</summary>
    public required DamageObject TargetDamage { get; init; }
    public Curve MoveToTargetAcceleration { get; init; } = Curve.Ramp;
    public Curve MoveFromTargetAcceleration { get; init; } = Curve.Ramp;

    /// <summary>Real seconds of the whole ride.</summary>
    public required float Duration { get; init; }

    /// <summary>Metres across his facing from the start of the ride to its end.</summary>
    public required float Distance { get; init; }
    public required AnimatorTriggerInfo UnitPoseAnimation { get; init; }

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<MotorbikeCloseSkill>(unit, this, container);
}

/// <summary>Spends the full meter on a riderless motorbike that crosses in front of him through the target.</summary>
internal sealed class MotorbikeCloseSkill(
    IUnit unit,
    MotorbikeCloseSkillModel data,
    IConfigProviderService configs,
    Container container
) : AbstractActiveSkill<MotorbikeCloseSkillModel>(unit, data, configs)
{
    private IUnit? _target;
    private BikeContainer? _bike;

    public SceneObject? Bike => _bike?.Bike.OrNull();

    protected override void OnUse(ButtonState buttonState)
    {
        _target = FoundTargets.Count > 0 ? FoundTargets[0] : null;
        SpendAttackPower();
        TryInitTarget(_target);
        StartSkillSequence();
    }

    protected override IEnumerator<Wait> SkillSequence()
    {
        // With no target, a point one metre ahead serves, which leaves him facing as he was and
        // still gives the bike something to look at.
        var aim = _target.Exists() ? _target.Body.Position : UnitBody.Position + UnitBody.Forward;
        Unit.Movement.LookAtTarget(aim, true);
        Unit.Animator.SetTrigger(Data.UnitPoseAnimation);
        var reach = Unit.DistanceBetweenCenters(_target);
        // Facing the target at a reach of 2 with a Distance of 10, the bike starts 2 metres ahead
        // and 5 to his right, and finishes 2 metres ahead and 5 to his left. Both points depend on
        // his facing, so they are taken after the turn.
        var (start, end) = (GetBikeSpawnPoint(reach), GetBikeFinishPoint(reach));
        SpawnBike(start, aim);
        yield return Wait.For(BikeMovement(start, end));
        SkillComplete();
    }

    /// <summary>
    /// The lerp's own end has destroyed the bike by then; this call covers whatever is left and is
    /// harmless when nothing is.
    /// </summary>
    protected override void OnSkillComplete() => DestroyBike();

    protected override void OnInterrupt() => DestroyBike();

    private void DestroyBike()
    {
        _bike?.Destroy();
        _bike = null;
    }

    private Vector3 GetBikeSpawnPoint(float reach) =>
        UnitBody.Position + UnitBody.Forward * reach + UnitBody.Transform.Right * (Data.Distance * 0.5f);

    private Vector3 GetBikeFinishPoint(float reach) =>
        UnitBody.Position + UnitBody.Forward * reach - UnitBody.Transform.Right * (Data.Distance * 0.5f);

    private void SpawnBike(Vector3 at, Vector3 facing)
    {
        DestroyBike();
        _bike = BikeContainer.Spawn(container, Data.BikeTemplate, at, facing, Unit, ConstructDamage(Data.KickDamage));
    }

    /// <summary>Up to the target, which it hits on the first step past half way, and on to the far side.</summary>
    private IEnumerator<Wait> BikeMovement(Vector3 from, Vector3 to)
    {
        // Null until the hit. It serves both as the mark that the hit was made, so that it happens
        // once, and as the start of the second leg.
        Vector3? struckAt = null;
        return CoroutineExtensions.StartLerp(
            Data.Duration,
            t =>
            {
                if (Bike is not { } bike)
                    return;
                if (t <= 0.5f)
                {
                    // Read anew at each step, so the bike follows a target who moves. Doubling t
                    // spreads the curve over the first half: t of 0.25 evaluates it at 0.5.
                    var aim = _target.Exists() ? _target.Body.Position : to;
                    bike.Transform.Position =
                        from + (aim - from) * Scalar.Clamp01(Data.MoveToTargetAcceleration.Evaluate(2 * t));
                    LookAt(bike, aim);
                }
                else if (struckAt is not { } middle)
                {
                    // This step only strikes and does not move the bike. The test is for being
                    // past half way, not at it, so a long frame that jumps over 0.5 still hits.
                    struckAt = _target.Exists() ? _target.Body.Position : bike.Transform.Position;
                    Unit.StrikeAsIs(_target, ConstructDamage(Data.TargetDamage));
                }
                else
                {
                    // The second half mapped to 0 to 1: t of 0.75 gives (0.75 - 0.5) * 2 = 0.5. It
                    // starts from where the target was struck, so he no longer draws the bike if
                    // he moves.
                    bike.Transform.Position =
                        middle
                        + (to - middle) * Scalar.Clamp01(Data.MoveFromTargetAcceleration.Evaluate((t - 0.5f) * 2));
                    LookAt(bike, to);
                }
            },
            DestroyBike,
            useRealtime: true
        );
    }

    private static void LookAt(SceneObject bike, Vector3 point)
    {
        var way = point - bike.Transform.Position;
        // On arrival the direction shrinks to nothing, and the bike then keeps its last rotation.
        if (!way.IsTiny)
            bike.Transform.Rotation = Quaternion.Look(way.Normalized);
    }
}
