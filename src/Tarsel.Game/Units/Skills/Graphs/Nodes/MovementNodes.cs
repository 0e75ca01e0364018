using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.LongAttacks;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Graphs.Variables;
using Tarsel.Game.Units.Skills.Steps;
using Tarsel.Game.Utils;
using Tarsel.Game.Utils.Coroutines;
using Tarsel.Game.Utils.Effects;

namespace Tarsel.Game.Units.Skills.Graphs.Nodes;

/// <summary>Answers where: a point that a movement node reads again in every frame.</summary>
public interface IPositionProvider
{
    Vector3 Position { get; }
}

/// <summary>A node that is never run, only read through the port of the node that moves something.</summary>
public abstract class AbstractPositionProviderTaskNode : TwoSideSkillNode, IPositionProvider
{
    public abstract Vector3 Position { get; }

    protected override void OnEnter() { }
}

/// <summary>Where a bone of a unit is now.</summary>
public sealed class BonePositionProvider : AbstractPositionProviderTaskNode
{
    public UnitSharedVariable Unit { get; init; } = new();
    public HumanBone Bone { get; init; } = HumanBone.Chest;

    public override Vector3 Position => Unit.Value.Exists() ? Unit.Value.Animator.GetBone(Bone).Position : default;
}

/// <summary>
/// Throws a shield to a start point, bounces it from unit to unit and brings it back. It goes on to another unit
/// while it has made fewer visits than its least, or fewer than its most while the button is as asked; each next
/// unit is the one nearest to the shield but the one just visited. A flying shield that carries a long attack is
/// armed with the thrower and the hit, and strikes each unit that it arrives at.
/// </summary>
public sealed class BounceShieldTaskNode : HitNode
{
    public const string StartPortName = "startPosition";
    public const string TargetPortName = "targetPosition";
    private static readonly string[] Outputs = [InterruptPortName, NextPortName, StartPortName, TargetPortName];

    // The flight runs apart from the graph, so that a throw broken off still flies its course and comes back. Its
    // slot is made at the first throw, in the world that plays it: a graph is drawn before any world runs.
    private CoroutineContainer? _flight;
    private SceneObject? _carrier;
    private SceneObject? _flying;
    private ObjectLongAttack? _longAttack;
    private Transform? _carried;
    private Transform? _formerParent;
    private bool _isFlying;
    private float _speed;
    private int _hitTargetCount;
    private IUnit? _currentTarget;

    // The flight's course, taken at its start.
    private IReadOnlyList<IUnit>? _units;
    private IPositionProvider? _start;
    private IPositionProvider? _home;
    private Leg _leg;

    public UnitSharedVariable Unit { get; init; } = new();
    public TransformSharedVariable MovedObject { get; init; } = new();
    public FloatSharedVariable Speed { get; init; } = new();
    public UnitListSharedVariable Units { get; init; } = new();
    public HumanBone UnitTargetBone { get; init; } = HumanBone.Chest;
    public IntSharedVariable MinUnitsCount { get; init; } = new();
    public IntSharedVariable MaxUnitsCount { get; init; } = new();
    public ButtonStateSharedVariable ButtonState { get; init; } = new();
    public ButtonState CompareButtonState { get; init; }
    public DamageSharedVariable DamageVariable { get; init; } = new();

    /// <summary>Holds the template of the flying shield.</summary>
    public ObjectSharedVariable ShieldTemplate { get; init; } = new();

    /// <summary>The shield that the unit carries, hidden while the other flies.</summary>
    public TransformSharedVariable ShieldTransform { get; init; } = new();

    /// <summary>Without a carried shield in its variable, the one of this name on the unit's figure.</summary>
    public string ShieldName { get; init; } = "";

    /// <summary>Holds the effect preset that trails the flying shield.</summary>
    public ObjectSharedVariable TrailEffectPreset { get; init; } = new();

    /// <summary>Where the shield is, for the nodes that act along its way.</summary>
    public Vector3SharedVariable ObjectCurrentPosition { get; init; } = new();

    public override IReadOnlyList<string> OutputPorts => Outputs;
    public override bool Instant => false;

    /// <summary>Visits made in the latest throw.</summary>
    public int Visits { get; private set; }

    protected override void OnEnter()
    {
        _flight?.Stop();
        Land();
        _speed = Speed.Value;
        (_hitTargetCount, _currentTarget) = (0, null);
        SetUp();
        (_flight ??= new()).Start(Steps());
    }

    public override IEnumerator<Wait> OnUpdate()
    {
        while (_isFlying)
            yield return Wait.NextFrame;
    }

    // Out to the start, round the units one after another, and home, a frame's flight at the end of each frame from
    // the throw's own; a leg that ends within a frame goes on to the next in the same frame.
    protected override bool Step(int index, out Wait wait)
    {
        wait = Wait.EndOfFrame;
        if (index == 0)
        {
            if (!_isFlying || Units.Value is not { Count: > 0 } units)
            {
                Land();
                return false;
            }
            (_units, _leg) = (units, Leg.Out);
            _start = GetOutputNode(StartPortName) as IPositionProvider;
            _home = GetOutputNode(TargetPortName) as IPositionProvider;
            return true;
        }
        while (true)
            switch (_leg)
            {
                case Leg.Out when _start is not null && !Step(_start.Position, Data.Tolerance(this)):
                    return true;
                case Leg.Out:
                    (_currentTarget, _leg) = (_units![0], Leg.Round);
                    break;
                case Leg.Round when !_currentTarget.Exists():
                    _leg = Leg.Home;
                    break;
                case Leg.Round:
                    if (!Step(BoneOf(_currentTarget!), Data.Tolerance(this)))
                        return true;
                    Visits = ++_hitTargetCount;
                    _longAttack.OrNull()?.Attack(_currentTarget!);
                    var goesOn =
                        _hitTargetCount < MinUnitsCount.Value
                        || (_hitTargetCount < MaxUnitsCount.Value && ButtonState.Value == CompareButtonState);
                    _currentTarget = goesOn ? Nearest(_units!) : null;
                    return true;
                case Leg.Home when _home is not null && !Step(_home.Position, Data.Tolerance(this)):
                    return true;
                default:
                    Land();
                    return false;
            }
    }

    private void SetUp()
    {
        Visits = 0;
        var carried =
            ShieldTransform.Value.OrNull() ?? Unit.Value.OrNull()?.Animator.SkinTransform.FindDeep(ShieldName);
        if (carried is null)
            return;
        _carried = carried;
        var moved = MovedObject.Value.OrNull();
        var from = moved ?? carried;
        _formerParent = moved?.Parent;
        _carrier = new SceneObject(from.Object.Name);
        _carrier.Transform.SetPose(from.Position, from.Rotation);
        moved?.SetParent(_carrier.Transform);
        if (ShieldTemplate.Value is Template template)
        {
            _flying = template.SpawnObject(new Placement(null, carried.Position, carried.Rotation));
            _flying.Transform.LocalScale = carried.WorldScale;
            if (
                _flying.Get<ObjectLongAttack>() is { } attack
                && Unit.Value is { } thrower
                && DamageVariable.Value is { } hit
            )
            {
                attack.InitUnit(thrower);
                attack.StartCheckHit(ConstructDamage(hit));
                attack.SetMaxTimeSinceLastHit(0.1f);
                attack.SetColliderBoxEnabled(false);
                _longAttack = attack;
            }
            if (
                TrailEffectPreset.Value is EffectPreset trail
                && Unit.Value.OrNull()?.Animator.CreateAndPlayEffect(trail)?.Transform is { } effect
            )
            {
                effect.SetParent(_flying.Transform, keepWorldPose: false);
                effect.LocalPosition = Vector3.Zero;
            }
        }
        carried.Object.SetActive(false);
        ObjectCurrentPosition.Value = _carrier.Transform.Position;
        _isFlying = true;
    }

    /// <summary>One step of the frame's own length; true when the point is reached.</summary>
    private bool Step(Vector3 point, float tolerance)
    {
        var step = _speed * Time.Delta;
        var at = ObjectCurrentPosition.Value;
        var way = point - at;
        at = way.Length() <= step ? point : at + way.Normalized * step;
        ObjectCurrentPosition.Value = at;
        _carrier.OrNull()?.Transform.Position = at;
        _flying.OrNull()?.Transform.Position = at;
        return Vector3.Distance(point, at) <= MathF.Min(step, tolerance) && step > 0;
    }

    private IUnit? Nearest(IReadOnlyList<IUnit> units)
    {
        IUnit? best = null;
        var limit = float.MaxValue;
        var at = ObjectCurrentPosition.Value;
        foreach (var unit in units)
        {
            if (unit == _currentTarget || !unit.Exists())
                continue;
            var distance = Vector3.Distance(BoneOf(unit), at);
            if (distance < limit)
                (best, limit) = (unit, distance);
        }
        return best;
    }

    private Vector3 BoneOf(IUnit unit) => unit.Animator.GetBone(UnitTargetBone).Position;

    private void Land()
    {
        if (!_isFlying)
            return;
        _isFlying = false;
        if (MovedObject.Value is { } moved && moved.Exists())
            moved.SetParent(_formerParent);
        _longAttack.OrNull()?.StopCheckHit();
        _carrier.OrNull()?.Destroy();
        _flying.OrNull()?.Destroy();
        (_carrier, _flying, _longAttack) = (null, null, null);
        _carried.OrNull()?.Object.SetActive(true);
        _carried = null;
    }

    private enum Leg
    {
        Out,
        Round,
        Home,
    }

    private static class Data
    {
        /// <summary>The tighter of a step and a third of the hit's box: the shield must come close.</summary>
        public static float Tolerance(BounceShieldTaskNode node) =>
            node.DamageVariable.Value is { } hit ? hit.Collider.Size / 3 : float.MaxValue;
    }
}

/// <summary>Takes from the unit's focus meter, which goes no lower than empty.</summary>
public sealed class SpendAttackPowerTaskNode : TwoSideSkillNode
{
    public UnitSharedVariable Unit { get; init; } = new();
    public IntSharedVariable AttackPower { get; init; } = new();

    protected override void OnEnter() => Unit.Value.OrNull()?.State.SpendAttackPower(AttackPower.Value);
}

/// <summary>
/// Leaps the unit onto its target: a wind-up when the dash has one, the flight along its curve to the two radii and
/// the offset short of the target, followed every frame, and the strike, whose "check4Hit" events hit the target.
/// </summary>
public sealed class DashTaskNode : HitNode
{
    private readonly IUnit[] _one = new IUnit[1];
    private Vector3 _playerStartPosition;

    // Where the dash stands in its course, taken at its start.
    private IUnit? _dasher;
    private DashConfig? _dash;
    private Phase _phase;
    private float _flight;
    private float _elapsed;
    private float _t;

    private enum Phase
    {
        WoundUp,
        Flight,
        Flying,
        Done,
    }

    public UnitSharedVariable Unit { get; init; } = new();
    public UnitSharedVariable Target { get; init; } = new();
    public DashConfigSharedVariable DashConfig { get; init; } = new();
    public BoolSharedVariable SendDamage { get; init; } = new();
    public override bool Instant => false;

    public override IEnumerator<Wait> OnUpdate() => Steps();

    // The wind-up, each frame of the flight, and the strike, as steps of one enumerator that the node keeps.
    protected override bool Step(int index, out Wait wait)
    {
        wait = Wait.NextFrame;
        if (index == 0)
        {
            if (!Target.Value.Exists() || Unit.Value is not { } unit || DashConfig.Value is not { } dash)
                return false;
            (_dasher, _dash, _phase) = (unit, dash, Phase.Flight);
            unit.RemoveAttribute(UnitAttributesUtility.ForceMoving);
            if (dash.PlayPrepare)
            {
                wait = Wait.Seconds(unit.Animator.SetTrigger(dash.PrepareAnimation));
                _phase = Phase.WoundUp;
                return true;
            }
        }
        var (dasher, config) = (_dasher!, _dash!);
        switch (_phase)
        {
            case Phase.Done:
                return false;
            case Phase.Flying when _t >= 1:
                wait = Wait.Seconds(dasher.Animator.SetTrigger(config.DamageAnimation));
                _phase = Phase.Done;
                return true;
            case Phase.Flying:
                _elapsed += Time.Delta;
                break;
            default:
                (_flight, _elapsed, _phase) = (dasher.Animator.SetTrigger(config.JumpAnimation), 0, Phase.Flying);
                break;
        }
        _t = _flight <= 0 ? 1 : MathF.Min(_elapsed / _flight, 1);
        LerpPlayerPosition(dasher, config, _t);
        return true;
    }

    public override void HandleAnimationEvent(string eventName)
    {
        if (!IsRunning || eventName != AnimatorEventsConfig.CheckForHit || DashConfig.Value is not { } dash)
            return;
        if (dash.Damage is not { } hit)
        {
            DevLogs.LogError("Dash has null damage");
            return;
        }
        if (Unit.Value is not { } unit || Target.Value is not { } target)
            return;
        _one[0] = target;
        unit.CombatManager.SendDamageAsIs(ConstructDamage(hit), _one);
        _one[0] = null!;
    }

    protected override void OnEnter() => _playerStartPosition = Unit.Value.OrNull()?.Body.Transform.Position ?? default;

    private void LerpPlayerPosition(IUnit unit, DashConfig dash, float t)
    {
        if (!Target.Value.Exists())
            return;
        var landing = GetTargetPosition(Target.Value, unit, dash.JumpToTargetOffset);
        var k = Scalar.Clamp01(dash.JumpCurve.Evaluate(t));
        // Placed, not moved: a straight course that no body on the way cuts short.
        unit.Body.Transform.Position = _playerStartPosition + (landing - _playerStartPosition) * k;
    }

    private static Vector3 GetTargetPosition(IUnit target, IUnit unit, float offset)
    {
        var way = target.Body.Transform.Position - unit.Body.Transform.Position;
        var direction = way.Length() <= 1e-5f ? Vector3.Zero : way.Normalized;
        return target.Body.Transform.Position - direction * (target.Body.Radius + unit.Body.Radius + offset);
    }
}

/// <summary>The nearest of a list of units to a point, the one it holds already excepted; a hero's only.</summary>
public sealed class GetClosestUnitTaskNode : TwoSideSkillNode
{
    public UnitSharedVariable Unit { get; init; } = new();
    public Vector3SharedVariable Position { get; init; } = new();
    public UnitListSharedVariable Units { get; init; } = new();
    public UnitSharedVariable Target { get; init; } = new();

    protected override void OnEnter()
    {
        if (Unit.Value is not { Team: UnitType.Player } || Units.Value is not { } units)
            return;
        IUnit? best = null;
        var limit = float.MaxValue;
        foreach (var candidate in units)
        {
            if (candidate == Target.Value || !candidate.Exists())
                continue;
            var distance = Vector3.Distance(Position.Value, candidate.Body.Transform.Position);
            if (distance < limit)
                (best, limit) = (candidate, distance);
        }
        Target.Value = best;
    }
}
