using Tarsel.Common.Metagame.Utils.Randomness;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Bodies;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Steps;
using Tarsel.Game.Units.Skills.Web.Throwing;
using Tarsel.Game.Units.Weapons;
using Tarsel.Game.Utils;
using Tarsel.Game.Utils.Coroutines;
using Tarsel.Game.Utils.Geometry;

namespace Tarsel.Game.Units.Skills.HandThrowing;

/// <summary>What both of the strong hero's throws from the hand share.</summary>
public abstract record HandThrowSkillModel : ActiveSkillModel
{
    /// <summary>The hero's pick-up; at its <see cref="EquipEventName"/> the thing comes into his hand.</summary>
    public required AnimatorTriggerInfo EquipAnimation { get; init; }
    public required string EquipEventName { get; init; }

    /// <summary>At its <see cref="ThrowEventName"/> the thing leaves the hand.</summary>
    public required AnimatorTriggerInfo ThrowAnimation { get; init; }
    public required string ThrowEventName { get; init; }

    /// <summary>For the enemy it is thrown at.</summary>
    public DamageObject SentDamage { get; init; } = new();

    /// <summary>For whoever stands within <see cref="SplashRadius"/> of where it hits.</summary>
    public DamageObject SplashDamage { get; init; } = new();
    public float SplashRadius { get; init; }

    /// <summary>Without one the hero never dashes to what he picks up.</summary>
    public DashConfig? DashConfig { get; init; }

    /// <summary>The farthest that what he dashes to may be.</summary>
    public float DashMaxDistance { get; init; }

    public override float AttackImpact => SentDamage.Data.Damage;

    /// <summary>Metres to what may be picked up; beyond the farthest the hero dashes to it, if he can.</summary>
    protected abstract Vector2 PickUpDistance { get; }

    /// <summary>Where what is picked up may be: within reach, or within a dash.</summary>
    public Vector2 Range => new(PickUpDistance.X, DashConfig is null ? PickUpDistance.Y : DashMaxDistance);

    public bool IsDashRequired(float distance) => DashConfig is not null && distance > PickUpDistance.Y;
}

public sealed record HandThrowEnemySkillModel : HandThrowSkillModel
{
    /// <summary>What both enemies play while they stand dazed for the pick-up.</summary>
    public AnimatorTriggerInfo EnemyPickUpAnimation { get; init; }

    /// <summary>What the thrown enemy plays in the air.</summary>
    public AnimatorTriggerInfo EnemyFallAnimation { get; init; }
    public Vector2 EnemyMinMaxDistance { get; init; }

    protected override Vector2 PickUpDistance => EnemyMinMaxDistance;

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<HandThrowEnemySkill>(unit, this);
}

public sealed record HandThrowObjectSkillModel : HandThrowSkillModel
{
    /// <summary>Measured ahead of the hero.</summary>
    public Vector2 EnvironmentMinMaxDistance { get; init; }

    protected override Vector2 PickUpDistance => EnvironmentMinMaxDistance;

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<HandThrowObjectSkill>(unit, this);
}

/// <summary>
/// Builds the behaviour of each use, and hands it the end of the use: a completion, or an interruption that always
/// counts as one in the throw.
/// </summary>
internal abstract class HandThrowSkill<TModel, TBehaviour> : AbstractActiveSkill<TModel>
    where TModel : HandThrowSkillModel
    where TBehaviour : AbstractHandThrowingBehaviour<TModel>
{
    protected HandThrowSkill(IUnit unit, TModel data, IConfigProviderService configs)
        : base(unit, data, configs)
    {
        // One copy of each hit serves every throw.
        ReceivedDamage = ConstructDamage(Data.SentDamage);
        SplashDamage = ConstructDamage(Data.SplashDamage);
    }

    protected DamageObject ReceivedDamage { get; }
    protected DamageObject SplashDamage { get; }
    protected TBehaviour? Behaviour { get; private set; }

    /// <summary>Takes hold with this use's behaviour and starts the sequence.</summary>
    protected void Begin(TBehaviour behaviour)
    {
        Behaviour = behaviour;
        behaviour.OnSkillUse();
        StartSkillSequence();
    }

    /// <summary>Turns to the target if he is still there, then lets go of the thing and ends the use.</summary>
    protected IEnumerator<Wait> ThrowAt(IUnit? target, TBehaviour behaviour)
    {
        if (target.Exists())
            StateMachine.TurnTo(target.Body.Transform);
        yield return Wait.For(behaviour.StageBehaviour(ThrowStage.Throw));
        SkillComplete();
    }

    protected override void OnSkillComplete()
    {
        var behaviour = Behaviour;
        base.OnSkillComplete();
        behaviour?.OnSkillComplete();
    }

    protected override void OnInterrupt()
    {
        var behaviour = Behaviour;
        base.OnInterrupt();
        behaviour?.OnSkillInterrupt(ThrowStage.Throw);
    }

    protected override void FinalizeSkill()
    {
        UnregisterAnimatorEvents();
        Behaviour = null;
    }
}

/// <summary>The strong hero grabs the enemy nearest to hand, lifts him up and hurls him at another.</summary>
internal sealed class HandThrowEnemySkill(IUnit unit, HandThrowEnemySkillModel data, IConfigProviderService configs)
    : HandThrowSkill<HandThrowEnemySkillModel, HandThrowingEnemyBehaviour>(unit, data, configs)
{
    private const string HelperName = "ZeviThrowEnemySkillHelper";

    /// <summary>Runs the grab, which settles the enemy in the hand once the frame's poses are done.</summary>
    private CoroutineContainer Grabbing => field ??= new();
    private IUnit? _throwableUnit;
    private IUnit? _targetUnit;

    /// <summary>The carrier in the hero's right hand that the grabbed enemy hangs from; none before the grab.</summary>
    private Transform? _throwHelper;

    public bool IsHolding =>
        _throwHelper.Exists() && _throwableUnit.Exists() && _throwableUnit.Body.Transform.Parent == _throwHelper;

    /// <summary>Two enemies at least: one in reach to throw, and another to throw him at.</summary>
    public override bool IsAvailable(string family, ButtonState buttonState)
    {
        if (!base.IsAvailable(family, buttonState) || FoundTargets.Count < 2)
            return false;
        if (Status != SkillStatus.Running)
            _throwableUnit = null;
        foreach (var target in FoundTargets)
            if (Data.Range.IsBetween(Vector3.Distance(UnitBody.Position, target.Body.Position)))
            {
                _throwableUnit = target;
                break;
            }
        return _throwableUnit.Exists();
    }

    protected override void OnUse(ButtonState buttonState)
    {
        if (!_throwableUnit.Exists() && !IsAvailable(Family, ButtonState.None))
        {
            Interrupt();
            return;
        }
        var thrown = _throwableUnit!;
        TryInitTarget(thrown);
        RegisterAnimatorEvents();
        var others = FoundTargets.Where(target => target != thrown && target.Exists()).ToList();
        if (others.Count == 0)
        {
            Interrupt();
            return;
        }
        _targetUnit = others.GetRandom();
        Begin(
            new HandThrowingEnemyBehaviour(thrown, _targetUnit, Unit, Data, UnitSearcher, ReceivedDamage, SplashDamage)
        );
    }

    protected override IEnumerator<Wait> SkillSequence()
    {
        var (behaviour, thrown) = (Behaviour!, _throwableUnit!);
        StateMachine.TurnTo(thrown.Body.Transform);
        if (Data.IsDashRequired(Vector3.Distance(UnitBody.Position, thrown.Body.Position)))
            yield return StateMachine.Dash(Data.DashConfig!, thrown.Body.Transform);
        yield return Wait.For(behaviour.StageBehaviour(ThrowStage.Pull));
        yield return StateMachine.Animate(Data.EquipAnimation);
        yield return Wait.For(ThrowAt(_targetUnit, behaviour));
    }

    protected override void AnimatorEventsListener(string eventName)
    {
        if (eventName == Data.EquipEventName)
            Handle();
    }

    protected override void FinalizeSkill()
    {
        base.FinalizeSkill();
        Grabbing.Stop();
        _targetUnit = null;
        if (_throwableUnit.Exists())
            _throwableUnit.Body.Transform.SetParent(null);
        _throwableUnit = null;
        if (_throwHelper.Exists())
            _throwHelper.Object.Destroy();
        _throwHelper = null;
    }

    /// <summary>The grab: from now until the use ends, the enemy hangs from a carrier in the hero's right hand.</summary>
    private void Handle()
    {
        if (_throwableUnit.Exists())
            Grabbing.Start(Grab(_throwableUnit));
    }

    private IEnumerator<Wait> Grab(IUnit thrown)
    {
        var helper = new SceneObject(HelperName).Transform;
        _throwHelper = helper;
        helper.SetParent(Unit.Animator.GetBone(HumanBone.RightHand));
        var body = thrown.Body.Transform;
        body.SetParent(helper);
        // Once this frame's poses are done, he is put in place in the hand.
        yield return Wait.EndOfFrame;
        if (!thrown.Exists() || !helper.Exists())
            yield break;
        thrown.Body.MoveAnimatorToBody();
        body.SetLocalPose(HangingOffset(thrown.Body.Controller), Quaternion.Identity);
        helper.SetLocalPose(Vector3.Zero, Quaternion.Identity);
        thrown.Animator.SkinTransform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>His middle at the hand, a third of his girth off it along the hand's back and inner axes.</summary>
    public static Vector3 HangingOffset(CapsuleController controller) =>
        new(controller.Radius / -3, -controller.Center.Y, controller.Radius / -3);
}

/// <summary>The strong hero picks up a crate or a barrel ahead of him and hurls it at the enemy.</summary>
internal sealed class HandThrowObjectSkill(IUnit unit, HandThrowObjectSkillModel data, IConfigProviderService configs)
    : HandThrowSkill<HandThrowObjectSkillModel, HandThrowingEnvironmentBehaviour>(unit, data, configs)
{
    private List<ThrowableEnvironment>? _environments;
    private ThrowableEnvironment? _environment;

    /// <summary>What the hero has taken up or is going for; none between uses.</summary>
    public ThrowableEnvironment? Environment => _environment;

    private IUnit? SelectedTarget => FoundTargets.Count > 0 ? FoundTargets[0] : null;

    public override bool IsAvailable(string family, ButtonState buttonState) =>
        base.IsAvailable(family, buttonState)
        && SelectedTarget is not null
        && UnitQueries.TryFindComponents(
            UnitBody.Position,
            UnitBody.Forward,
            Data.Range,
            GameLayers.DestroyableObject,
            out _environments,
            thing => !thing.IsBroken
        );

    protected override void OnUse(ButtonState buttonState)
    {
        if (SelectedTarget is not { } target || _environments is not { Count: > 0 })
        {
            Interrupt();
            return;
        }
        TryInitTarget(target);
        RegisterAnimatorEvents();
        _environment = _environments.GetRandom();
        Begin(
            new HandThrowingEnvironmentBehaviour(
                _environment,
                target,
                Unit,
                Data,
                UnitSearcher,
                ReceivedDamage,
                SplashDamage
            )
        );
    }

    protected override IEnumerator<Wait> SkillSequence()
    {
        var (behaviour, thing, target) = (Behaviour!, _environment!, SelectedTarget);
        StateMachine.TurnTo(thing.Transform.Position);
        if (Data.IsDashRequired(Vector3.Distance(UnitBody.Position, thing.Transform.Position)))
            yield return StateMachine.Dash(Data.DashConfig!, thing.Transform);
        yield return StateMachine.Animate(Data.EquipAnimation);
        yield return Wait.For(ThrowAt(target, behaviour));
    }

    protected override void AnimatorEventsListener(string eventName)
    {
        if (eventName != Data.EquipEventName || !_environment.Exists() || _environment.IsBroken)
            return;
        var hand = Unit.Animator.GetBone(HumanBone.RightHand);
        var thing = _environment.Transform;
        thing.SetParent(hand);
        thing.LocalPosition = Vector3.Zero;
        thing.Rotation = Quaternion.Look(-hand.Up, hand.Forward);
        var size = GetLocalColliderSize(_environment.Collider);
        var scale = thing.LocalScale;
        thing.LocalPosition = new(size.X * -0.5f * scale.X, size.Y * 0.25f * scale.Y, -size.Z * scale.Z);
    }

    protected override void FinalizeSkill()
    {
        base.FinalizeSkill();
        _environment = null;
    }

    /// <summary>The size of the collider in its own space, by which the thing is held.</summary>
    public static Vector3 GetLocalColliderSize(Collider collider)
    {
        switch (collider)
        {
            case BoxCollider box:
                return box.Size;
            case SphereCollider sphere:
                return Vector3.One * (2 * sphere.Radius);
            case CapsuleCollider capsule:
                return capsule.Bounds.Size;
            default:
                DevLogs.LogWarning("Unsupported collider type.");
                return Vector3.One;
        }
    }
}
