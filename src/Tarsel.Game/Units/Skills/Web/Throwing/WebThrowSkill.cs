using Tarsel.Engine.Collisions;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Units.Core.Webs;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Web.Attacks;
using Tarsel.Game.Units.Weapons;
using Tarsel.Game.Utils;
using static Tarsel.Game.Units.Core.Animators.AnimatorEventsConfig;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Game.Units.Skills.Web.Throwing;

public sealed record WebThrowSkillModel : WebSkillModel
{
    public enum ThrowTarget
    {
        Enemy = 0,
        Weapon = 1,
        EnvironmentItem = 2,
    }

    public ThrowTarget ThrowTargetType { get; init; } = ThrowTarget.Enemy;

    /// <summary>Metres between colliders of whom the thrown thing may be aimed at.</summary>
    public Vector2 ValidTargetDistance { get; init; }

    /// <summary>Degrees; the first spin turns this less the pull angle.</summary>
    public float MinRotation { get; init; } = 540;
    public float PullAngle { get; init; } = 120;
    public required AnimatorTriggerInfo PullTrigger { get; init; }

    /// <summary>Its length is one spin's.</summary>
    public required AnimatorTriggerInfo RotateTrigger { get; init; }
    public required AnimatorTriggerInfo RotateToThrowTrigger { get; init; }

    /// <summary>The share of the throw's length by which the last turn outlasts the turn into it.</summary>
    public float ExtraRotationDuration { get; init; } = 0.3f;

    /// <summary>The radius the thing circles the hero at.</summary>
    public float RotateDistance { get; init; } = 2;

    /// <summary>How far ahead it lands when nobody is aimed at.</summary>
    public float ThrowDistance { get; init; } = 6;
    public float MinimalThrowDistance { get; init; } = 3;
    public float CorrectDistanceDuration { get; init; } = 0.3f;
    public float RotateToThrowAngle { get; init; } = 90;
    public required AnimatorTriggerInfo ThrowTrigger { get; init; }
    public DamageObject FallDamage { get; init; } = new();
    public float SplashRadius { get; init; }
    public DamageObject FallSplashDamage { get; init; } = new();
    public LayerMask KnockOffLayerMask { get; init; } = GameMasks.Units;
    public DamageObject KnockOffDamage { get; init; } = new();
    public float RotateHeight { get; init; } = 0.7f;
    public float RotateWeaponHeight { get; init; } = 0.1f;
    public Curve RotateHeightCurve { get; init; } = Curve.Ramp;
    public Curve ThrowHeightCurve { get; init; } = Curve.Ramp;
    public AnimatorTriggerInfo EnemyStunTrigger { get; init; }
    public AnimatorTriggerInfo EnemyPullTrigger { get; init; }
    public AnimatorTriggerInfo EnemyRotateLoopTrigger { get; init; }
    public AnimatorTriggerInfo EnemyRotateToThrowTrigger { get; init; }
    public AnimatorTriggerInfo EnemyFallTrigger { get; init; }

    /// <summary>Metres from the hero of the throwable things he may pick.</summary>
    public Vector2 EnvironmentMinMaxSearchRadius { get; init; }

    /// <summary>At a thing of the scene; its "spawnWeb" event shoots the line.</summary>
    public AnimatorTriggerInfo WebShootTrigger { get; init; }

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<WebThrowSkill>(unit, this);
}

/// <summary>The web throw's stage and behaviour, and the geometry its behaviours share.</summary>
internal abstract class AbstractWebThrowSkill(IUnit unit, WebThrowSkillModel data, IConfigProviderService configs)
    : AbstractWebSkill<WebThrowSkillModel>(unit, data, configs)
{
    private const int MostKnockedOff = 16;

    [ThreadStatic]
    private static RayHit[]? _hits;

    protected ThrowStage ThrowStage { get; set; }
    protected AbstractWebThrowingBehaviour? ThrowingObjectBehaviour { get; set; }

    /// <summary>Whoever stands between the hero's chest and the spinning thing is knocked off his feet.</summary>
    public static void KnockOffAttempt(
        IUnit invokerUnit,
        WebThrowSkillModel model,
        Vector3 from,
        Vector3 to,
        Transform throwingObject
    )
    {
        if (invokerUnit.Stats.GetStat(StatsUtility.KNOCK_OFF_THROW_SKILL) <= 0)
            return;
        var own = throwingObject.Object.GetInParents<IUnit>();
        var way = to - from;
        var length = way.Length();
        var direction = length > 1e-5f ? way / length : Vector3.Zero;
        var hits = _hits ??= new RayHit[MostKnockedOff];
        var count = Physics.RaycastAll(from, direction, hits, length, model.KnockOffLayerMask);
        var struck = new List<IUnit>();
        for (var i = 0; i < count; i++)
            if (
                hits[i].Collider.Object.GetInParents<IUnit>() is { } hit
                && hit.Team != UnitType.Neutral
                && hit != invokerUnit
                && hit != own
            )
                struck.Add(hit);
        // The hero's blow, not the throw's: a bystander felled by it falls at once, without waiting for the throw to end.
        if (struck.Count > 0)
            invokerUnit.CombatManager.SendDamage(
                new(model.KnockOffDamage)
                {
                    TemporaryData = model.KnockOffDamage.TemporaryData with
                    {
                        Inflictor = invokerUnit,
                        Priority = model.BreakPriority,
                    },
                },
                struck
            );
    }

    /// <summary>The closest living enemy within the model's range, never the thrown one himself.</summary>
    public static Transform? FindTargetToHit(IUnit invokerUnit, WebThrowSkillModel model, Transform throwingObject)
    {
        var own = throwingObject.Object.GetInParents<IUnit>();
        var (low, high) = (
            MathF.Min(model.ValidTargetDistance.X, model.ValidTargetDistance.Y),
            MathF.Max(model.ValidTargetDistance.X, model.ValidTargetDistance.Y)
        );
        IUnit? best = null;
        var bestDistance = float.MaxValue;
        foreach (var candidate in invokerUnit.GetAliveTargets())
        {
            if (candidate == own)
                continue;
            var distance = invokerUnit.DistanceBetweenColliders(candidate);
            if (distance >= low && distance <= high && distance < bestDistance)
                (best, bestDistance) = (candidate, distance);
        }
        return best?.Body.Transform;
    }

    /// <summary>On whom it is aimed at, but never nearer than the least distance; ahead when nobody is.</summary>
    public static Vector3 CalculateLandPoint(
        IUnit invokerUnit,
        WebThrowSkillModel model,
        Transform throwingObject,
        Vector3 initialDirection
    )
    {
        var origin = invokerUnit.Transform.Position;
        if (FindTargetToHit(invokerUnit, model, throwingObject) is not { } target)
            return origin + initialDirection * model.ThrowDistance;
        return Vector3.Distance(origin, target.Position) < model.MinimalThrowDistance
            ? origin + (target.Position - origin).Normalized * model.MinimalThrowDistance
            : target.Position;
    }

    /// <summary>The offset from the pivot moved by a share of the way to the circle, along its own direction.</summary>
    public static Vector3 CorrectDistance(float lerp, Vector3 local, float distance)
    {
        var direction = local.Length() > 1e-5f ? local.Normalized : Vector3.Zero;
        return local + Scalar.Clamp01(lerp) * (direction * distance - local);
    }

    /// <summary>
    /// Degrees, in (0, 360], that the pivot must still turn the positive way (forward towards right) to bring the
    /// thing round to the far side of it from the landing point. A thing already there takes a whole turn.
    /// </summary>
    public static float GetCorrectAngle(Vector3 rotatedObject, Vector3 rotatingObjectPosition, Vector3 finalPosition)
    {
        var u = Flat(rotatedObject - rotatingObjectPosition);
        var w = Flat(-(finalPosition - rotatingObjectPosition));
        var (from, to) = (GetCircleSection(u), GetCircleSection(w));
        var (h, m) = (AngleTo(u, GetSectionAxis(from)), AngleTo(w, GetSectionAxis(to)));
        var k = ((to - from) % 4 + 4) % 4;
        if (k == 0)
            return m > h ? m - h : 360 - MathF.Abs(h - m);
        return 90 * k - h + m;
    }

    /// <summary>The quadrant of the ground plane: back-left 0, forward-left 1, forward-right 2, back-right 3.</summary>
    public static int GetCircleSection(Vector3 point) =>
        point.X <= 0 ? (point.Z <= 0 ? 0 : 1)
        : point.Z > 0 ? 2
        : 3;

    /// <summary>Where each quadrant begins, going round the positive way.</summary>
    public static Vector3 GetSectionAxis(int section) =>
        section switch
        {
            0 => new(0, 0, -1),
            1 => new(-1, 0, 0),
            2 => new(0, 0, 1),
            _ => new(1, 0, 0),
        };

    private static Vector3 Flat(Vector3 v)
    {
        var n = v.Length() > 1e-5f ? v.Normalized : Vector3.Zero;
        return new(n.X, 0, n.Z);
    }

    private static float AngleTo(Vector3 a, Vector3 b)
    {
        var lengths = a.Length() * b.Length();
        return lengths < 1e-15f ? 0 : MathF.Acos(Scalar.Clamp(Vector3.Dot(a, b) / lengths, -1, 1)) * (180 / MathF.PI);
    }
}

/// <summary>
/// A hold on the web button that pulls in, swings round and hurls what the line holds: the enemy, the gun out of his
/// hands, or a crate near the hero, thrown at him.
/// </summary>
internal sealed class WebThrowSkill(
    IUnit unit,
    WebThrowSkillModel data,
    IWebSpawner webSpawner,
    IConfigProviderService configs
) : AbstractWebThrowSkill(unit, data, configs)
{
    public const string RotateEndAction = "rotateEnded";

    private WeaponController? _weapon;
    private bool _throwingWeapon;
    private bool _webSpawned;
    private List<ThrowableEnvironment>? _throwableEnvironments;

    private bool CanDropWeapon => SelectedEnemy.Exists() && !SelectedEnemy.HasAttribute(IgnoreDropWeapon);

    public override bool IsAvailable(string family, ButtonState buttonState)
    {
        var available = base.IsAvailable(family, buttonState);
        return ForgetEnemyUnless(
            Data.ThrowTargetType switch
            {
                WebThrowSkillModel.ThrowTarget.EnvironmentItem => TryFindThrowables() && available,
                // Without a gun in hand there is nothing to yank away.
                WebThrowSkillModel.ThrowTarget.Weapon => available && HasWeapon(),
                _ => available,
            }
        );
    }

    protected override void InitializeParameters(object[] args)
    {
        if (args is [IUnit enemy, ..])
            SelectedEnemy = enemy;
    }

    protected override void OnUse(ButtonState buttonState)
    {
        var target = SelectedEnemy;
        if (target is null && FoundTargets.Count > 0)
            target = SelectedEnemy = FoundTargets[0];
        if (!target.Exists() || Data.ThrowTargetType == WebThrowSkillModel.ThrowTarget.Weapon && !HasWeapon())
        {
            RemoveWebRope();
            Interrupt();
            return;
        }
        _throwingWeapon = HasWeapon() && Data.ThrowTargetType == WebThrowSkillModel.ThrowTarget.Weapon;
        _weapon = _throwingWeapon ? target.Weapons.CurrentWeapon : null;
        TryInitTarget(target);
        if (Data.ThrowTargetType == WebThrowSkillModel.ThrowTarget.EnvironmentItem)
            RegisterAnimatorEvents();
        var behaviour = ThrowingObjectBehaviour = ConstructBehaviour(target);
        behaviour.ConstructDamage = ConstructDamage;
        behaviour.OnSkillUse();
        behaviour.OnThrowAction += HandleBehaviourAction;
        behaviour.RemoveWebAction += RemoveWebRope;
        ThrowStage = ThrowStage.Pull;
        DevLogs.Log($"{Unit.Object.Name} starts {Data.Key} at {target.Object.Name}");
        // Set going by itself, the skill holds a line of its own, not shot: only the crate's shot flies out.
        Web ??= webSpawner.Spawn();
        StartSkillSequence();
    }

    private AbstractWebThrowingBehaviour ConstructBehaviour(IUnit selectedTarget)
    {
        switch (Data.ThrowTargetType)
        {
            case WebThrowSkillModel.ThrowTarget.EnvironmentItem:
                return new WebThrowingEnvironmentBehaviour(
                    Unit,
                    Data,
                    selectedTarget,
                    _throwableEnvironments![Rng.Shared.Range(0, _throwableEnvironments.Count)]
                );
            case WebThrowSkillModel.ThrowTarget.Weapon:
                var weapon = selectedTarget.Weapons.CurrentWeapon!;
                Web?.SetTargetConstraint(weapon.Transform);
                return new WebThrowingWeaponBehaviour(Unit, Data, selectedTarget, weapon);
            case WebThrowSkillModel.ThrowTarget.Enemy:
                return new WebThrowingEnemyBehaviour(Unit, Data, selectedTarget);
            default:
                throw new ArgumentOutOfRangeException(nameof(Data.ThrowTargetType), Data.ThrowTargetType, null);
        }
    }

    protected override IEnumerator<Wait> SkillSequence()
    {
        var behaviour = ThrowingObjectBehaviour!;
        if (Data.ThrowTargetType == WebThrowSkillModel.ThrowTarget.EnvironmentItem)
        {
            TurnToTarget();
            yield return StartTrigger(Data.WebShootTrigger);
            // A shot cut short by another clip never raises its event, and waiting for it would hold the hero for good.
            if (!_webSpawned)
                AnimatorEventsListener(WebSpawn);
        }
        UnitBody.Gravity = false;
        TurnToTarget();
        yield return StartTrigger(Data.PullTrigger);

        ThrowStage = ThrowStage.Pull;
        yield return Wait.For(behaviour.StageBehaviour(ThrowStage.Pull));
        Unit.Movement.DisableRootMotion = true;
        ThrowStage = ThrowStage.Rotate;
        yield return Wait.For(behaviour.StageBehaviour(ThrowStage.Rotate));
        Unit.Movement.DisableRootMotion = false;
        ThrowStage = ThrowStage.Throw;
        yield return Wait.For(behaviour.StageBehaviour(ThrowStage.Throw));
        TurnToTarget();
        SkillComplete();
    }

    protected override void OnSkillComplete()
    {
        DevLogs.Log($"{Unit.Object.Name} ends {Data.Key} with the throw");
        if (Data.ThrowTargetType == WebThrowSkillModel.ThrowTarget.EnvironmentItem)
            UnregisterAnimatorEvents();
        ResetState();
        RemoveWebRope();
        RemoveWebMeshDuringTime(0.1f);
        if (ThrowingObjectBehaviour is { } behaviour)
        {
            behaviour.OnSkillComplete();
            Forget(behaviour);
        }
        if (_throwingWeapon && _weapon.Exists() && !_weapon.IsEquipped)
        {
            _weapon.Rigidbody.IsKinematic = false;
            _weapon.Rigidbody.UseGravity = true;
            _weapon.Object.Layer = GameLayers.Default;
        }
        _webSpawned = false;
        _weapon = null;
        _throwingWeapon = false;
    }

    protected override void OnInterrupt()
    {
        DevLogs.Log($"{Unit.Object.Name} breaks off {Data.Key} in its {ThrowStage} stage");
        if (Data.ThrowTargetType == WebThrowSkillModel.ThrowTarget.EnvironmentItem)
            UnregisterAnimatorEvents();
        ResetState();
        if (ThrowingObjectBehaviour is { } behaviour)
        {
            behaviour.OnSkillInterrupt(ThrowStage);
            Forget(behaviour);
        }
        RemoveWebRope();
        RemoveWebMeshDuringTime(0.1f);
        _webSpawned = false;
        _weapon = null;
        _throwingWeapon = false;
    }

    protected override void AnimatorEventsListener(string eventName)
    {
        if (eventName != WebSpawn)
            return;
        _webSpawned = true;
        TryWebShoot(ThrowingObjectBehaviour?.ThrowingObject);
    }

    private bool HasWeapon() => SelectedEnemy.Exists() && SelectedEnemy.Weapons.IsEquipped && CanDropWeapon;

    private void TurnToTarget()
    {
        if (ThrowingObjectBehaviour?.ThrowingObject is { } thing)
            Unit.Movement.LookAtTarget(thing.Position.WithY(UnitBody.Position.Y), ignoreState: true);
    }

    private void HandleBehaviourAction(string action)
    {
        if (action == RotateEndAction)
            RemoveWebRope(detachSpawn: true, detachTarget: true);
    }

    private void TryWebShoot(Transform? target)
    {
        Web?.Despawn(true, false);
        Web = null;
        if (target is null)
            return;
        Web = webSpawner.Spawn();
        Web.Shoot(Unit.Animator.GetBone(Engine.Animation.Rigs.HumanBone.RightHand), target);
    }

    private void ResetState()
    {
        UnitBody.Gravity = true;
        Unit.Movement.DisableRootMotion = false;
        Unit.ResetSkinLookDirection();
        SelectedEnemy = null;
    }

    private void Forget(AbstractWebThrowingBehaviour behaviour)
    {
        behaviour.OnThrowAction -= HandleBehaviourAction;
        behaviour.RemoveWebAction -= RemoveWebRope;
        ThrowingObjectBehaviour = null;
    }

    private bool TryFindThrowables() =>
        ThrowableEnvironment.TryFindAhead(Unit, Data.EnvironmentMinMaxSearchRadius, out _throwableEnvironments);
}
