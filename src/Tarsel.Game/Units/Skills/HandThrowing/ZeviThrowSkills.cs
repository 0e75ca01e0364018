/*
 * Lets a strong hero pick something up and hurl it at an enemy: one skill throws another enemy,
 * the other a crate or a barrel. In both, the availability check also picks what may be thrown, so
 * it has to run before use. Use then builds a throwing behaviour and starts the sequence: turn,
 * dash if too far, play the pick-up, turn to the target, throw. The pick-up animation's event, not
 * the sequence, puts the load in the hand. Finalizing clears the fields of the use, so the end
 * hooks copy the behaviour before they call the base.
 */
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Injection;
using Tarsel.Game.App.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Bodies;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Steps;
using Tarsel.Game.Units.Skills.Web.Throwing;
using Tarsel.Game.Units.Weapons;
using Tarsel.Game.Utils.Coroutines;
using Tarsel.Game.Utils.Geometry;
using Tarsel.Game.World;

namespace Tarsel.Game.Units.Skills.HandThrowing;

/// <summary>
/// Settings of the throw of one enemy at another; the record also creates the skill that reads
/// them.
/// </summary>
public sealed record ZeviThrowEnemySkillModel : ActiveSkillModel
{
    /// <summary>The hero's pick-up; at its <see cref="EquipEventName"/> the enemy comes into his hand.</summary>
    public required AnimatorTriggerInfo EquipAnimation { get; init; }
    public required string EquipEventName { get; init; }

    /// <summary>At its <see cref="ThrowEventName"/> the enemy leaves the hand.</summary>
    public required AnimatorTriggerInfo ThrowAnimation { get; init; }
    public required string ThrowEventName { get; init; }

    /// <summary>What both enemies play while they stand dazed for the pick-up.</summary>
    public AnimatorTriggerInfo EnemyPickUpAnimation { get; init; }

    /// <summary>What the thrown enemy plays in the air.</summary>
    public AnimatorTriggerInfo EnemyFallAnimation { get; init; }
    /// <summary>
    /// The blow of the throw itself; the splash has its own damage and radius below.
    /// </summary>
    public DamageObject SentDamage { get; init; } = new();
    public DamageObject SplashDamage { get; init; } = new();
    public float SplashRadius { get; init; }

    /// <summary>Metres to the enemy who may be picked up; beyond the farthest the hero dashes to him, if he can.</summary>
    public Vector2 EnemyMinMaxDistance { get; init; }

    /// <summary>Without one the hero never dashes.</summary>
    public DashConfig? DashConfig { get; init; }
    /// <summary>
    /// Replaces the farther limit of the pick-up range when there is a dash. With limits of 1 and 3
    /// and a dash of 8, an enemy 5 metres off is dashed to; without the dash he is out of reach.
    /// </summary>
    public float DashMaxDistance { get; init; }

    /// <summary>
    /// Counts the direct blow alone; the splash adds nothing to it.
    /// </summary>
    public override float AttackImpact => SentDamage.Data.Damage;

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<ZeviThrowEnemySkill>(unit, this);
}

/// <summary>
/// Settings of the throw of a crate or a barrel, with the same limits and dash rule as the throw of
/// an enemy.
/// </summary>
public sealed record ZeviThrowObjectSkillModel : ActiveSkillModel
{
    /// <summary>At its <see cref="EquipEventName"/> the thing comes into the hero's hand.</summary>
    public required AnimatorTriggerInfo EquipAnimation { get; init; }
    public required string EquipEventName { get; init; }
    public required AnimatorTriggerInfo ThrowAnimation { get; init; }
    public required string ThrowEventName { get; init; }
    public DamageObject SentDamage { get; init; } = new();
    public DamageObject SplashDamage { get; init; } = new();
    public float SplashRadius { get; init; }

    /// <summary>Metres ahead to a thing that may be picked up; beyond the farthest the hero dashes to it, if he can.</summary>
    public Vector2 EnvironmentMinMaxDistance { get; init; }
    public DashConfig? DashConfig { get; init; }
    public float DashMaxDistance { get; init; }

    public override float AttackImpact => SentDamage.Data.Damage;

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<ZeviThrowObjectSkill>(unit, this);
}

/// <summary>The strong hero grabs the enemy nearest to hand, lifts him up and hurls him at another.</summary>
public sealed class ZeviThrowEnemySkill : AbstractActiveSkill<ZeviThrowEnemySkillModel>
{
    /// <summary>
    /// Both damages are built once from the model and handed to the behaviour of each throw.
    /// </summary>
    private readonly DamageObject _receivedDamage;
    private readonly DamageObject _splashDamage;

    /// <summary>Holds the grabbed enemy in the hand, from the grab until he is let go of.</summary>
    private readonly CoroutineContainer _carry = new();
    /// <summary>
    /// Made anew at each use and dropped by FinalizeSkill, so no state of one throw reaches the
    /// next.
    /// </summary>
    private HandThrowingEnemyBehaviour? _behaviour;
    private IUnit? _throwableUnit;
    private IUnit? _targetUnit;

    public ZeviThrowEnemySkill(IUnit unit, ZeviThrowEnemySkillModel data, IConfigProviderService configs)
        : base(unit, data, configs)
    {
        _receivedDamage = ConstructDamage(Data.SentDamage);
        _splashDamage = ConstructDamage(Data.SplashDamage);
    }

    /// <summary>Whom the hero holds or is going for; none between uses.</summary>
    public IUnit? ThrowableUnit => _throwableUnit;
    public IUnit? TargetUnit => _targetUnit;
    public bool IsHolding => _carry.IsPlaying;

    /// <summary>
    /// The nearer limit holds with or without a dash; only the farther one changes.
    /// </summary>
    private Vector2 Range =>
        new(Data.EnemyMinMaxDistance.X, Data.DashConfig is null ? Data.EnemyMinMaxDistance.Y : Data.DashMaxDistance);

    /// <summary>Two enemies at least: one in reach to throw, and another to throw him at.</summary>
    public override bool IsAvailable(string family, ButtonState buttonState)
    {
        if (!base.IsAvailable(family, buttonState) || FoundTargets.Count < 2)
            return false;
        // An earlier choice is forgotten unless the skill is running, when the enemy in hand must
        // stay the chosen one even if the search below finds nobody.
        if (Status != SkillStatus.Running)
            _throwableUnit = null;
        foreach (var target in FoundTargets)
            if (Range.IsBetween(Vector3.Distance(UnitBody.Position, target.Body.Position)))
            {
                // The first in the order of FoundTargets wins, with no comparison of distances.
                // With a range of 1 to 3 and enemies at 6, 2 and 1.5 metres, the one at 2 is
                // taken.
                _throwableUnit = target;
                break;
            }
        return _throwableUnit.Exists();
    }

    protected override void OnUse(ButtonState buttonState)
    {
        // The check is run again here for its side effect: it fills in the enemy to throw when
        // none has been chosen yet.
        if (!_throwableUnit.Exists() && !IsAvailable(Family, ButtonState.None))
        {
            Interrupt();
            return;
        }
        var thrown = _throwableUnit!;
        TryInitTarget(thrown);
        RegisterAnimatorEvents();
        // The thrown enemy may not be his own target, and those gone since the search are left
        // out.
        var others = FoundTargets.Where(target => target != thrown && target.Exists()).ToList();
        if (others.Count == 0)
        {
            Interrupt();
            return;
        }
        // Drawn at random, so the throw may go to any other enemy found, not just the closest.
        _targetUnit = others[Rng.Shared.Range(0, others.Count)];
        _behaviour = new HandThrowingEnemyBehaviour(
            thrown,
            _targetUnit,
            Unit,
            Data,
            UnitSearcher,
            _receivedDamage,
            _splashDamage
        );
        _behaviour.OnSkillUse();
        StartSkillSequence();
    }

    protected override IEnumerator<Wait> SkillSequence()
    {
        // Local copies serve the whole sequence, as FinalizeSkill empties the fields.
        var (behaviour, thrown) = (_behaviour!, _throwableUnit!);
        StateMachine.TurnTo(thrown.Body.Transform);
        if (IsDashRequired())
            yield return StateMachine.Dash(Data.DashConfig!, thrown.Body.Transform);
        // The pull stage has to finish before the hero's pick-up animation starts, since that
        // animation's event puts the enemy in his hand.
        yield return Wait.For(behaviour.StageBehaviour(ThrowStage.Pull));
        yield return StateMachine.Animate(Data.EquipAnimation);
        // The target may be gone by now; the hero then keeps his heading and the throw stage still
        // runs.
        if (_targetUnit.Exists())
            StateMachine.TurnTo(_targetUnit.Body.Transform);
        yield return Wait.For(behaviour.StageBehaviour(ThrowStage.Throw));
        SkillComplete();
    }

    protected override void AnimatorEventsListener(string eventName)
    {
        // The throw event is not handled here; only the grab is this listener's concern.
        if (eventName == Data.EquipEventName)
            Handle();
    }

    protected override void OnSkillComplete()
    {
        // Copied first, because FinalizeSkill sets the field to null and the behaviour must still
        // hear of the end.
        var behaviour = _behaviour;
        base.OnSkillComplete();
        behaviour?.OnSkillComplete();
    }

    protected override void OnInterrupt()
    {
        // Copied before the base call for the same reason as on completion.
        var behaviour = _behaviour;
        base.OnInterrupt();
        behaviour?.OnSkillInterrupt(ThrowStage.Throw);
    }

    protected override void FinalizeSkill()
    {
        UnregisterAnimatorEvents();
        // Stopping the carry here ends the hold however the skill ended, even if the enemy was not
        // released.
        _carry.Stop();
        _targetUnit = null;
        _throwableUnit = null;
        _behaviour = null;
    }

    /// <summary>
    /// Strictly beyond the farther limit: with a limit of 3 metres, an enemy at 3 is grabbed on the
    /// spot and one at 3.5 is dashed to.
    /// </summary>
    private bool IsDashRequired() =>
        Data.DashConfig is not null
        && _throwableUnit.Exists()
        && Vector3.Distance(UnitBody.Position, _throwableUnit.Body.Position) > Data.EnemyMinMaxDistance.Y;

    /// <summary>The grab: from now until he is let go of, the enemy hangs from the hero's right hand.</summary>
    private void Handle()
    {
        // The event may arrive when the enemy has vanished or the skill has been finalized; there
        // is nothing to hold then.
        if (!_throwableUnit.Exists() || _behaviour is null)
            return;
        _throwableUnit.Body.UseSkillLayer();
        _carry.Start(Carry(_throwableUnit, _behaviour));
    }

    /// <summary>
    /// Places him anew each frame rather than parenting him to the hand. It ends when the behaviour
    /// reports the release, when he or the hand is gone, or when FinalizeSkill stops it.
    /// </summary>
    private IEnumerator<Wait> Carry(IUnit thrown, HandThrowingEnemyBehaviour behaviour)
    {
        var hand = Unit.Animator.GetBone(HumanBone.RightHand);
        while (thrown.Exists() && hand.Exists() && !behaviour.IsReleased)
        {
            thrown.Body.ForceMoveTo(HangingPosition(hand, thrown.Body));
            // Speed gathered from physics between two frames is wiped, or it would pull him off
            // the hand.
            thrown.Body.Velocity = Vector3.Zero;
            yield return Wait.NextFrame;
        }
    }

    /// <summary>His middle at the hand, a third of his girth off it towards the hand's back and inside.</summary>
    public static Vector3 HangingPosition(Transform hand, IUnitBody body)
    {
        // How far the collider's centre lies above the body's own position. With a centre 1 metre
        // up and the hand at 1.5, the body is put at 0.5, which brings his middle level with the
        // hand.
        var middle = body.ColliderCenter.Y - body.Position.Y;
        // Negative on purpose: a radius of 0.3 gives -0.1, used on the hand's own X and Z axes.
        var third = body.Radius / -3;
        // The offset turns with the hand, while the drop by his middle stays vertical in the
        // world, so he hangs upright.
        return hand.Position + hand.Rotation * new Vector3(third, 0, third) + Vector3.Down * middle;
    }
}

/// <summary>The strong hero picks up a crate or a barrel ahead of him and hurls it at the enemy.</summary>
public sealed class ZeviThrowObjectSkill : AbstractActiveSkill<ZeviThrowObjectSkillModel>
{
    private readonly DamageObject _receivedDamage;
    private readonly DamageObject _splashDamage;
    private HandThrowingEnvironmentBehaviour? _behaviour;
    /// <summary>
    /// Filled by IsAvailable and read by OnUse. FinalizeSkill leaves it alone, as the next full
    /// check replaces it.
    /// </summary>
    private List<ThrowableEnvironment> _environments = [];
    private ThrowableEnvironment? _environment;

    /// <summary>
    /// Builds both damages up front, as the other throw does.
    /// </summary>
    public ZeviThrowObjectSkill(IUnit unit, ZeviThrowObjectSkillModel data, IConfigProviderService configs)
        : base(unit, data, configs)
    {
        _receivedDamage = ConstructDamage(Data.SentDamage);
        _splashDamage = ConstructDamage(Data.SplashDamage);
    }

    /// <summary>What the hero has taken up or is going for; none between uses.</summary>
    public ThrowableEnvironment? Environment => _environment;

    /// <summary>
    /// Reads FoundTargets afresh each time, so whoever needs the same enemy throughout must keep a
    /// copy.
    /// </summary>
    private IUnit? SelectedTarget => FoundTargets.Count > 0 ? FoundTargets[0] : null;

    private Vector2 Range =>
        new(
            Data.EnvironmentMinMaxDistance.X,
            Data.DashConfig is null ? Data.EnvironmentMinMaxDistance.Y : Data.DashMaxDistance
        );

    /// <summary>
    /// The order matters: the search for things runs last, only with a target at hand, and
    /// overwrites the list that OnUse draws from. When an earlier test fails, the list keeps its
    /// former content.
    /// </summary>
    public override bool IsAvailable(string family, ButtonState buttonState) =>
        base.IsAvailable(family, buttonState)
        && SelectedTarget is not null
        && UnitQueries.TryFindComponents(
            UnitBody.Position,
            UnitBody.Forward,
            Range,
            GameLayers.DestroyableObject,
            out _environments,
            thing => !thing.IsBroken
        );

    protected override void OnUse(ButtonState buttonState)
    {
        // Covers a target lost since the check and a list that is empty because no search has
        // found anything.
        if (SelectedTarget is not { } target || _environments.Count == 0)
        {
            Interrupt();
            return;
        }
        TryInitTarget(target);
        RegisterAnimatorEvents();
        // One of the things found is drawn at random; the field then marks it as taken until
        // FinalizeSkill.
        _environment = _environments[Rng.Shared.Range(0, _environments.Count)];
        _behaviour = new HandThrowingEnvironmentBehaviour(
            _environment,
            target,
            Unit,
            Data,
            UnitSearcher,
            _receivedDamage,
            _splashDamage
        );
        _behaviour.OnSkillUse();
        StartSkillSequence();
    }

    protected override IEnumerator<Wait> SkillSequence()
    {
        // The enemy is copied here so that later steps do not follow a change in FoundTargets.
        var (behaviour, thing, target) = (_behaviour!, _environment!, SelectedTarget);
        StateMachine.TurnTo(thing.Transform.Position);
        if (IsDashRequired())
            yield return StateMachine.Dash(Data.DashConfig!, thing.Transform);
        // Its event attaches the thing to the hand. No pull stage is run, since this behaviour's
        // pull is empty.
        yield return StateMachine.Animate(Data.EquipAnimation);
        if (target.Exists())
            StateMachine.TurnTo(target.Body.Transform);
        yield return Wait.For(behaviour.StageBehaviour(ThrowStage.Throw));
        SkillComplete();
    }

    protected override void AnimatorEventsListener(string eventName)
    {
        // A thing broken during the animation is left where it is; the throw stage finds it broken
        // too and gives up after the release.
        if (eventName != Data.EquipEventName || !_environment.Exists() || _environment.IsBroken)
            return;
        var hand = Unit.Animator.GetBone(HumanBone.RightHand);
        var thing = _environment.Transform;
        thing.SetParent(hand);
        thing.LocalPosition = Vector3.Zero;
        // The turn is taken from the hand's axes, so the thing sits in the grip alike whichever
        // way it stood on the ground.
        thing.Rotation = Quaternion.Look(-hand.Up, hand.Forward);
        var size = GetLocalColliderSize(_environment.Collider);
        var scale = thing.LocalScale;
        // The collider's size is in the thing's own space, so its scale has to be multiplied in. A
        // box of 1 by 1 by 1 with a scale of 1, 2, 1 is shifted by -0.5, 0.5 and -1 along the
        // hand's axes.
        thing.LocalPosition = new(size.X * -0.5f * scale.X, size.Y * 0.25f * scale.Y, -size.Z * scale.Z);
    }

    protected override void OnSkillComplete()
    {
        // Taken before the base call, since the field may be null after it.
        var behaviour = _behaviour;
        base.OnSkillComplete();
        behaviour?.OnSkillComplete();
    }

    protected override void OnInterrupt()
    {
        // Kept for the call below, which lets the behaviour break the thing or leave it flying.
        var behaviour = _behaviour;
        base.OnInterrupt();
        behaviour?.OnSkillInterrupt(ThrowStage.Throw);
    }

    protected override void FinalizeSkill()
    {
        // Events are dropped first, so a late pick-up event can no longer reach this skill.
        UnregisterAnimatorEvents();
        _environment = null;
        _behaviour = null;
    }

    /// <summary>
    /// A thing that has vanished needs no dash, and one exactly at the farther limit is picked up
    /// from where the hero stands.
    /// </summary>
    private bool IsDashRequired() =>
        Data.DashConfig is not null
        && _environment.Exists()
        && Vector3.Distance(UnitBody.Position, _environment.Transform.Position) > Data.EnvironmentMinMaxDistance.Y;

    /// <summary>The size of the collider in its own space, by which the thing is held.</summary>
    public static Vector3 GetLocalColliderSize(Collider collider)
    {
        switch (collider)
        {
            case BoxCollider box:
                return box.Size;
            case SphereCollider sphere:
                // A sphere is held like the box around it: a radius of 0.5 gives 1 on each axis.
                return Vector3.One * (2 * sphere.Radius);
            case CapsuleCollider capsule:
                return capsule.Bounds.Size;
            default:
                Log.Warning("Unsupported collider type.");
                // An unknown shape is held as a cube of side 1, so the pick-up goes on with a
                // rough grip instead of failing.
                return Vector3.One;
        }
    }
}
