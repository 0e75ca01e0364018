using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.LongAttacks;
using Tarsel.Game.Units.Skills.Graphs.Variables;
using Tarsel.Game.Utils;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.Units.Skills.Graphs.Nodes;

/// <summary>Answers which points, in the order they are travelled.</summary>
internal interface IPathProvider
{
    IReadOnlyList<IPositionProvider> Path { get; }
}

/// <summary>A node that is never run, only read for its points through the port of a moving node.</summary>
public abstract class AbstractPathProviderTaskNode : TwoSideSkillNode, IPathProvider
{
    public abstract IReadOnlyList<IPositionProvider> Path { get; }

    protected override void OnEnter() { }
}

/// <summary>Where a bone of a unit is: the bone is looked up once, and read where it is now at every read.</summary>
internal sealed class UnitPositionProvider : IPositionProvider
{
    private readonly Transform? _bone;
    private Vector3 _last;

    public UnitPositionProvider(IUnit unit, HumanBone bone)
    {
        _bone = unit.Animator.GetBone(bone);
        _last = _bone.Position;
    }

    /// <summary>A unit removed on the way leaves the point where its bone was last seen.</summary>
    public Vector3 Position => _bone.Exists() ? _last = _bone.Position : _last;
}

/// <summary>A point on each unit of a list, in list order: all of them, or the first few.</summary>
public sealed class UnitsPathPositionProvider : AbstractPathProviderTaskNode
{
    public UnitListSharedVariable Units { get; init; } = new();
    public HumanBone TargetBone { get; init; } = HumanBone.Chest;
    public bool TakeAllUnits { get; init; } = true;
    public int TargetsCount { get; init; }

    public override IReadOnlyList<IPositionProvider> Path
    {
        get
        {
            var path = new List<IPositionProvider>();
            if (Units.Value is not { } units)
                return path;
            var count = TakeAllUnits ? units.Count : Math.Min(TargetsCount, units.Count);
            // A unit removed before the flight has no bone to fly to, and is left out of the way.
            for (var i = 0; i < count; i++)
                if (units[i].Exists())
                    path.Add(new UnitPositionProvider(units[i], TargetBone));
            return path;
        }
    }
}

/// <summary>
/// Carries an object through a start point, the points of a path and a target point at a fixed speed, each point
/// read anew in every frame, so that it follows units that move. An object that carries a long attack is armed
/// with the unit and the hit for the flight, so that it strikes whoever it passes through.
/// </summary>
public sealed class MoveByPathTaskNode : HitNode, IPositionProvider
{
    public const string StartPortName = "startPosition";
    public const string PathPortName = "path";
    public const string TargetPortName = "targetPosition";
    private static readonly string[] Outputs =
    [
        InterruptPortName,
        NextPortName,
        StartPortName,
        PathPortName,
        TargetPortName,
    ];

    private readonly List<IPositionProvider> _points = [];
    private ObjectLongAttack? _longAttack;
    private float _speed;

    public TransformSharedVariable MovedObject { get; init; } = new();
    public FloatSharedVariable Speed { get; init; } = new();

    /// <summary>Where the object is, for the nodes that act along its way.</summary>
    public Vector3SharedVariable ObjectCurrentPosition { get; init; } = new();

    /// <summary>Who the object's long attack strikes for; with no hit the object only flies.</summary>
    public UnitSharedVariable Unit { get; init; } = new();

    public DamageSharedVariable DamageVariable { get; init; } = new();

    public override IReadOnlyList<string> OutputPorts => Outputs;
    public override bool Instant => false;
    public Vector3 Position => ObjectCurrentPosition.Value;

    // The flight runs apart from the graph, so that a flight broken off still goes on to its end.
    private CoroutineContainer? _flight;

    protected override void OnEnter()
    {
        _flight?.Stop();
        Disarm();
        _speed = Speed.Value;
        _points.Clear();
        if (GetOutputNode(StartPortName) is IPositionProvider start)
            _points.Add(start);
        if (GetOutputNode(PathPortName) is IPathProvider path)
            _points.AddRange(path.Path);
        if (GetOutputNode(TargetPortName) is IPositionProvider target)
            _points.Add(target);
        if (MovedObject.Value is { } moved && moved.Exists())
        {
            ObjectCurrentPosition.Value = moved.Position;
            if (
                moved.Object.Get<ObjectLongAttack>() is { } attack
                && Unit.Value is { } unit
                && DamageVariable.Value is { } hit
            )
            {
                attack.InitUnit(unit);
                attack.StartCheckHit(ConstructDamage(hit));
                _longAttack = attack;
            }
        }
        (_flight ??= new()).Start(Steps());
    }

    public override IEnumerator<Wait> OnUpdate() => MovementSteps.WhileMoving(_flight!);

    // A step towards the next point at the end of each frame; an object gone on the way ends the flight where it is.
    protected override bool Step(int index, out Wait wait)
    {
        wait = Wait.EndOfFrame;
        if (index > 0)
        {
            if (MovedObject.Value is not { } moved || !moved.Exists())
                return false;
            if (MovementSteps.Step(moved, ObjectCurrentPosition, _points[0].Position, _speed))
                _points.RemoveAt(0);
        }
        if (_points.Count > 0)
            return true;
        Disarm();
        return false;
    }

    private void Disarm()
    {
        _longAttack.OrNull()?.StopCheckHit();
        _longAttack = null;
    }
}

/// <summary>The step of the moving nodes towards a point, of the speed times the frame's length.</summary>
internal static class MovementSteps
{
    /// <summary>
    /// The node's wait on a move that runs apart from the graph: over in the first frame that finds it done. The moves
    /// step at the end of each frame, after everything else has seen where the object stood in it.
    /// </summary>
    public static IEnumerator<Wait> WhileMoving(CoroutineContainer move)
    {
        while (move.IsPlaying)
            yield return Wait.NextFrame;
    }

    /// <summary>Moves the object and its current position; true when the point is within the step after it.</summary>
    public static bool Step(Transform moved, Vector3SharedVariable current, Vector3 point, float speed)
    {
        var step = speed * Time.Delta;
        var at = current.Value;
        var way = point - at;
        var distance = way.Length();
        at = distance == 0 || (step >= 0 && distance <= step) ? point : at + way / distance * step;
        current.Value = at;
        moved.Position = at;
        return Vector3.Distance(point, at) <= step;
    }
}

/// <summary>
/// Makes a scene object, under a parent when one is given, keeping its place in the world. Without a template it
/// is an empty marker of the given name; with one, it is made from the template and given the name.
/// </summary>
public sealed class CreateObjectTaskNode : TwoSideSkillNode
{
    public StringSharedVariable ObjectName { get; init; } = new();
    public TransformSharedVariable ObjectParent { get; init; } = new();
    public ObjectSharedVariable ObjectTemplate { get; init; } = new();
    public TransformSharedVariable ObjectOutput { get; init; } = new();

    /// <summary>Where the object is made; the world's origin when no point is given.</summary>
    public Vector3SharedVariable ObjectPosition { get; init; } = new();

    protected override void OnEnter()
    {
        var made = ObjectTemplate.Value is Template template
            ? template.SpawnObject(new Placement(null, ObjectPosition.Value, Quaternion.Identity))
            : new SceneObject(ObjectName.Value ?? "");
        if (ObjectTemplate.Value is null)
            made.Transform.Position = ObjectPosition.Value;
        else if (!string.IsNullOrEmpty(ObjectName.Value))
            made.Name = ObjectName.Value;
        if (ObjectParent.Value is { } parent && parent.Exists())
            made.Transform.SetParent(parent);
        ObjectOutput.Value = made.Transform;
    }
}

/// <summary>Destroys the object of a transform, with all below it.</summary>
public sealed class DestroyObjectTaskNode : TwoSideSkillNode
{
    public TransformSharedVariable ObjectForDelete { get; init; } = new();

    protected override void OnEnter()
    {
        if (ObjectForDelete.Value is { } doomed && doomed.Exists())
            doomed.Object.Destroy();
    }
}

/// <summary>Shakes the player's camera by the factor; nothing at 0 or less.</summary>
public sealed class ShakeCameraTaskNode : TwoSideSkillNode
{
    public UnitSharedVariable Unit { get; init; } = new();
    public FloatSharedVariable ShakeFactor { get; init; } = new();

    protected override void OnEnter() => Unit.Value.OrNull()?.Animator.CamShake(ShakeFactor.Value);
}

/// <summary>Makes the unit's body a trigger, which other bodies pass through, or solid again.</summary>
public sealed class SetUnitIsTriggerTaskNode : TwoSideSkillNode
{
    public UnitSharedVariable Unit { get; init; } = new();
    public BoolSharedVariable IsTrigger { get; init; } = new();

    protected override void OnEnter()
    {
        if (Unit.Value is { } unit && unit.Exists())
            unit.Body.IsTrigger = IsTrigger.Value;
    }
}
