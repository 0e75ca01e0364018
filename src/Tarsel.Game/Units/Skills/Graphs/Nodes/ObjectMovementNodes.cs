using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Bodies;
using Tarsel.Game.Units.Skills.Graphs.Variables;
using Tarsel.Game.Utils;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.Units.Skills.Graphs.Nodes;

/// <summary>
/// Carries an object from a start point to a target point in a fixed time, its progress shaped by a curve; both
/// points are read at every placement, so a moving end is followed. A unit's own transform is moved through its
/// body, so that walls still stop him.
/// </summary>
public sealed class MoveByCurveTaskNode : TwoSideSkillNode, IPositionProvider
{
    public const string StartPortName = "startPosition";
    public const string TargetPortName = "targetPosition";
    private static readonly string[] Outputs = [InterruptPortName, NextPortName, StartPortName, TargetPortName];

    private float _duration;
    private float _timer;
    private float _t;

    public TransformSharedVariable MovedObject { get; init; } = new();
    public FloatSharedVariable Duration { get; init; } = new();
    public CurveSharedVariable Curve { get; init; } = new();

    public override IReadOnlyList<string> OutputPorts => Outputs;
    public override bool Instant => false;
    public Vector3 Position { get; private set; }

    // The move runs apart from the graph, so that a move broken off still goes on to its end.
    private CoroutineContainer? _move;

    protected override void OnEnter()
    {
        _duration = Duration.Value;
        (_move ??= new()).Start(Steps());
    }

    public override IEnumerator<Wait> OnUpdate() => MovementSteps.WhileMoving(_move!);

    // Placed, and placed again at the end of the frame, so that a moving end is followed; over once it is reached.
    protected override bool Step(int index, out Wait wait)
    {
        wait = Wait.EndOfFrame;
        if (index == 0)
            _timer = 0;
        else
        {
            Place(_t);
            if (_t >= 1)
                return false;
            _timer += Time.Delta;
        }
        _t = _duration <= 0 ? 1 : MathF.Min(_timer / _duration, 1);
        Place(_t);
        return true;
    }

    private void Place(float t)
    {
        if (MovedObject.Value is not { } moved || !moved.Exists())
            return;
        var start = GetOutputNode(StartPortName) is IPositionProvider from ? from.Position : moved.Position;
        var target = GetOutputNode(TargetPortName) is IPositionProvider to ? to.Position : moved.Position;
        var k = Scalar.Clamp01(Curve.Value?.Evaluate(t) ?? t);
        var point = start + (target - start) * k;
        if ((moved.Object.Get<IUnitBody>() ?? moved.Object.Get<IUnit>()?.Body) is { } body)
            body.ForceMoveTo(point);
        else
            moved.Position = point;
        Position = moved.Position;
    }
}

/// <summary>Carries an object to a start point and then to a target point at a fixed speed, each read every frame.</summary>
internal sealed class MoveToTargetTaskNode : TwoSideSkillNode, IPositionProvider
{
    public const string StartPortName = "startPosition";
    public const string TargetPortName = "targetPosition";
    private static readonly string[] Outputs = [InterruptPortName, NextPortName, StartPortName, TargetPortName];

    private readonly List<IPositionProvider> _points = [];
    private float _speed;

    public TransformSharedVariable MovedObject { get; init; } = new();
    public FloatSharedVariable Speed { get; init; } = new();

    /// <summary>Where the object is, for the nodes that act along its way.</summary>
    public Vector3SharedVariable ObjectCurrentPosition { get; init; } = new();

    public override IReadOnlyList<string> OutputPorts => Outputs;
    public override bool Instant => false;
    public Vector3 Position => ObjectCurrentPosition.Value;

    // The move runs apart from the graph, so that a move broken off still goes on to its end.
    private CoroutineContainer? _move;

    protected override void OnEnter()
    {
        _move?.Stop();
        _speed = Speed.Value;
        _points.Clear();
        if (GetOutputNode(StartPortName) is IPositionProvider start)
            _points.Add(start);
        if (GetOutputNode(TargetPortName) is IPositionProvider target)
            _points.Add(target);
        if (MovedObject.Value is { } moved && moved.Exists())
            ObjectCurrentPosition.Value = moved.Position;
        (_move ??= new()).Start(Steps());
    }

    public override IEnumerator<Wait> OnUpdate() => MovementSteps.WhileMoving(_move!);

    // A step towards the next point at the end of each frame; an object gone on the way ends the move where it is.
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
        return _points.Count > 0;
    }
}

/// <summary>
/// Keeps an object on a moving point for as long as the node on its "untilRun" port runs. It is put there as the node
/// begins and then at the end of every frame, after the point has moved in it; leaving the node stops it.
/// </summary>
internal sealed class FollowTaskNode : TwoSideSkillNode, IPositionProvider
{
    public const string FollowPortName = "followPosition";
    public const string UntilRunPortName = "untilRun";
    private static readonly string[] Outputs = [InterruptPortName, NextPortName, FollowPortName, UntilRunPortName];

    private CoroutineContainer? _follow;
    private IPositionProvider? _point;
    private ISkillTaskNode? _until;

    public TransformSharedVariable MovedObject { get; init; } = new();

    public override IReadOnlyList<string> OutputPorts => Outputs;
    public override bool Instant => false;
    public Vector3 Position { get; private set; }

    protected override void OnEnter()
    {
        _point = GetOutputNode(FollowPortName) as IPositionProvider;
        // Without a node to follow the run of, nothing says when to stop; the object stays where it is.
        _until = OutputPort(UntilRunPortName)?.Connection?.Node as ISkillTaskNode;
        if (_until is not null)
            (_follow ??= new()).Start(Steps());
    }

    public override IEnumerator<Wait> OnUpdate()
    {
        while (_follow is { IsPlaying: true } && _until is { IsRunning: true })
            yield return Wait.NextFrame;
        _follow?.Stop();
    }

    protected override void OnExit() => _follow?.Stop();

    // Put there at once, and again at the end of each frame until the node it follows the run of has ended.
    protected override bool Step(int index, out Wait wait)
    {
        wait = Wait.EndOfFrame;
        Place(_point);
        if (index == 0)
            return true;
        return _until is { IsRunning: true };
    }

    private void Place(IPositionProvider? follow)
    {
        if (follow is null || MovedObject.Value is not { } moved || !moved.Exists())
            return;
        moved.Position = Position = follow.Position;
    }
}
