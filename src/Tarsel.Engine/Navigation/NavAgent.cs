namespace Tarsel.Engine.Navigation;

/// <summary>Walks its object over the navigation mesh to a destination, round other agents and obstacles.</summary>
public sealed class NavAgent : Component
{
    private const float Arrived = 0.01f;
    private const float SecondsBeforeReplan = 1;

    private readonly NavPath _path = new();
    private NavPoint _point = new(-1, Vector3.Zero);
    private Vector3? _writtenPosition;
    private Vector3? _destination;
    private int _corner;
    private float _stuckSeconds;

    public float Speed { get; set; } = 3.5f;

    public float Acceleration { get; set; } = 12;

    /// <summary>In degrees a second.</summary>
    public float AngularSpeed { get; set; } = 240;

    public float StoppingDistance { get; set; }

    public float Radius
    {
        get;
        set
        {
            field = value;
            if (Cell is not null)
                World.Crowd.Grow(value);
        }
    } = 0.4f;

    /// <summary>How high above the mesh the object is carried.</summary>
    public float BaseOffset { get; set; }

    public AreaMask AreaMask { get; set; } = AreaMask.All;

    /// <summary>Halts it, keeping its path.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Off, the agent walks on as <see cref="NextPosition"/> and leaves its object where it is.</summary>
    public bool UpdatePosition { get; set; } = true;

    public bool UpdateRotation { get; set; } = true;

    public Vector3 Velocity { get; private set; }

    public bool IsOnNavMesh => _point.Polygon >= 0;

    public Vector3 Destination => _destination ?? NextPosition;

    /// <summary>A destination was set, and its path comes with the agent's next update.</summary>
    public bool PathPending { get; private set; }

    public bool HasPath => _path.Status != PathStatus.Invalid;

    /// <summary>Of the last path planned; an agent with nowhere to go has a complete one.</summary>
    public PathStatus PathStatus { get; private set; } = PathStatus.Complete;

    /// <summary>Along the path. Infinite while it is pending or invalid; zero without a destination.</summary>
    public float RemainingDistance
    {
        get
        {
            if (PathPending || !HasPath)
                return _destination is null ? 0 : float.PositiveInfinity;

            var corners = _path.Corners;
            var distance = Ground.Distance(_point.Position, corners[_corner]);
            for (var i = _corner + 1; i < corners.Length; i++)
                distance += Ground.Distance(corners[i - 1], corners[i]);
            return distance;
        }
    }

    /// <summary>Where the agent itself is. Setting it keeps the destination.</summary>
    public Vector3 NextPosition
    {
        get => _point.Position + Vector3.UnitY * BaseOffset;
        set
        {
            Place(value);
            if (UpdatePosition)
                WritePosition();
        }
    }

    /// <summary>When it began walking in this world: the crowd is looked at in this order.</summary>
    internal long Joined { get; set; }

    /// <summary>The square of ground that the crowd has it under, while it walks.</summary>
    internal (int X, int Z)? Cell { get; set; }

    private NavigationWorld World => field ??= NavigationWorld.Current;

    /// <summary>Makes room in the running world for this many more agents walking at once, so that a crowd that comes and goes makes no garbage.</summary>
    public static void Reserve(int agents) => NavigationWorld.Current.Reserve(agents);

    public void SetDestination(Vector3 destination) => (_destination, PathPending) = (destination, true);

    public void ResetPath()
    {
        _path.Clear();
        (_destination, PathPending, PathStatus) = (null, false, PathStatus.Complete);
    }

    /// <summary>Puts agent and object on the mesh near the position, without a destination. False if there is no mesh there.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        Velocity = Vector3.Zero;
        Place(position);
        WritePosition();
        return IsOnNavMesh;
    }

    internal void Place(Vector3 position)
    {
        World.Surface.TryNearest(
            position - Vector3.UnitY * BaseOffset,
            Pathfinding.SnapDistance,
            AreaMask,
            out var point
        );
        Stand(point);
        PathPending = _destination is not null;
    }

    internal void Avoid(Footprint obstacle)
    {
        for (var i = _corner; i < _path.Corners.Length; i++)
            PathPending |= obstacle.Blocks(i == _corner ? _point.Position : _path.Corners[i - 1], _path.Corners[i]);
    }

    protected override void OnEnable()
    {
        World.Agents.Add(this);
        World.Crowd.Join(this);
        FollowTransform();
    }

    protected override void OnDisable()
    {
        World.Agents.Remove(this);
        World.Crowd.Leave(this);
        ResetPath();
        Velocity = Vector3.Zero;
    }

    protected override void Update()
    {
        if (UpdatePosition && Transform.Position != _writtenPosition)
            FollowTransform();
        if (PathPending)
            Plan();
        if (Time.Delta <= 0)
            return;

        var (before, crowd) = (_point, (List<NavAgent>?)null);
        if (HasPath && !IsStopped)
            crowd = Walk(Time.Delta);
        else
            Velocity = Vector3.Zero;
        KeepApart(Time.Delta, before, crowd);

        if (UpdatePosition)
            WritePosition();
        if (UpdateRotation && Velocity.LengthSquared() > Arrived)
            Turn(Quaternion.RotateTowards(Rotation, Quaternion.Look(Velocity), AngularSpeed * Time.Delta));
    }

    // An agent at the top of the tree moves and turns its own pose, so that its object and everything under it hear
    // of one change a frame, not of two with a working out of where they are in between.
    private Quaternion Rotation => Transform.Parent is null ? Transform.LocalRotation : Transform.Rotation;

    private void Turn(Quaternion rotation)
    {
        if (Transform.Parent is null)
            Transform.LocalRotation = rotation;
        else
            Transform.Rotation = rotation;
    }

    private void FollowTransform()
    {
        _writtenPosition = Transform.Position;
        Place(Transform.Position);
    }

    private void WritePosition()
    {
        if (Transform.Parent is null)
        {
            if (Transform.LocalPosition != NextPosition)
                Transform.LocalPosition = NextPosition;
            _writtenPosition = NextPosition;
            return;
        }
        if (Transform.Position != NextPosition)
            Transform.Position = NextPosition;
        _writtenPosition = Transform.Position;
    }

    private void Plan()
    {
        _path.Clear();
        (PathPending, _corner, _stuckSeconds) = (false, 0, 0);

        // On ground that it may no longer use, its path starts from the nearest that it may.
        var start = _point;
        if (
            IsOnNavMesh
            && (
                World.Surface.Allows(AreaMask, start.Polygon)
                || World.Surface.TryNearest(start.Position, float.PositiveInfinity, AreaMask, out start)
            )
        )
            World.Planner.Plan(start, Destination, AreaMask, _path);
        PathStatus = _path.Status;
    }

    /// <summary>Takes this frame's stride, and gives the agents near it that it looked at to give way, if it did.</summary>
    private List<NavAgent>? Walk(float seconds)
    {
        var corners = _path.Corners;

        // Corners lie on the very edge of the mesh: one that turned early would walk into that edge.
        while (_corner < corners.Length - 1 && Ground.Distance(_point.Position, corners[_corner]) <= Speed * seconds)
            Stand(StepTo(corners[_corner++]));

        var room = RemainingDistance - StoppingDistance;
        if (room <= Arrived)
        {
            Velocity = Vector3.Zero;
            return null;
        }

        var brakingSpeed = MathF.Min(MathF.Sqrt(2 * Acceleration * room), room / seconds);
        var speed = MathF.Min(MathF.Min(Speed, Velocity.Length() + Acceleration * seconds), brakingSpeed);
        var before = _point.Position;
        Velocity = Heading(corners[_corner], speed * seconds, out var crowd) * speed;
        Stand(StepTo(before + Velocity * seconds));

        var isStuck = Ground.Distance(before, _point.Position) < 0.2f * speed * seconds;
        _stuckSeconds = isStuck ? _stuckSeconds + seconds : 0;
        if (_stuckSeconds > SecondsBeforeReplan)
            Plan();
        return crowd;
    }

    private Vector3 Heading(Vector3 corner, float stride, out List<NavAgent> crowd)
    {
        var offset = (corner - _point.Position).Flat;

        // Giving way fades out near a corner, or two agents would circle one that they both want.
        var freedom = Scalar.Clamp01(offset.Length() / (GivingWayFades / 2 * Radius) - 1);
        var straight = offset.Normalized;
        crowd = World.Crowd.Near(NextPosition, Avoidance.Reach(Radius, World.Crowd.LargestRadius));
        var swerve = Avoidance.Swerve(this, straight, crowd, World.Bodies) * freedom;
        if (swerve == Vector3.Zero)
            return straight;

        // Where there is no room to give way it brushes past: sliding along the edge could take it round the wrong side.
        var heading = (straight + swerve).Normalized;
        var target = _point.Position + heading * stride;
        return Ground.Distance(StepTo(target).Position, target) < 0.1f * stride ? heading : straight;
    }

    /// <summary>
    /// Steps out of anybody that it stands inside of: one who stands still makes half the room, a walker, who comes on
    /// into it, the whole, and a step round the other as well, so that two who meet head on where neither has room to
    /// give way, or one who catches up another along a shop front, go round each other. Where there is no ground to go
    /// round by, the later of two walkers waits as one standing, and the other, or one who meets somebody standing
    /// there, brushes past while the one standing makes room. Nobody stays inside a body, and everybody gets out of the
    /// way of a body that comes running.
    /// </summary>
    private void KeepApart(float seconds, NavPoint before, List<NavAgent>? near)
    {
        if (!IsOnNavMesh)
            return;
        var position = _point.Position;
        var isStanding = Velocity.LengthSquared() <= Arrived;
        var (push, dodge, isLater) = (Vector3.Zero, Vector3.Zero, false);
        var (stride, into) = ((position - before.Position).Flat, Vector3.Zero);
        // A walker stuck long enough plans again in its stride, and may find no way at all: then it has no corner.
        var isByCorner =
            near is not null
            && _corner < _path.Corners.Length
            && Ground.Distance(position, _path.Corners[_corner]) < GivingWayFades * Radius;
        // Those that the walker looked at to give way are all within reach: it has come less than a stride since. The
        // list is the grid's own, good until anybody looks for neighbours again; nothing here does, as standing and
        // planning only move this walker between the grid's cells.
        foreach (var other in near ?? World.Crowd.Near(position, Radius + World.Crowd.LargestRadius + 0.01f))
            if (other != this && MathF.Abs(other._point.Position.Y - position.Y) < SameLevel)
            {
                var apart = Apart(position, other._point.Position, Radius + other.Radius, other.Joined);
                push += apart;
                var isWalking = other.Velocity.LengthSquared() > Arrived;
                isLater |= apart != Vector3.Zero && other.Joined < Joined && isWalking;
                if (apart != Vector3.Zero && isWalking && isByCorner)
                    into += apart.Normalized * MathF.Min(Ground.Dot(stride, apart.Normalized), 0);
            }
        // By a corner, where walkers give way no more, two who make for it from two sides come on into each other quicker
        // than they part: a walker there inside another walker takes back the part of its stride that went further in,
        // and keeps the part that goes by him. One standing makes room for it instead, as by a wall it has none to give.
        if (into != Vector3.Zero)
        {
            Stand(before);
            Stand(StepTo(before.Position + stride - into));
            position = _point.Position;
        }
        if (!isStanding && push != Vector3.Zero)
        {
            var onwards = Onwards(position, push, Velocity.Flat.Normalized);
            if (onwards is { } way)
                push = way;
            else if (isLater)
            {
                // Nowhere to go round: the later of the two waits where it was, as one standing, for the other to pass.
                (Velocity, isStanding) = (Vector3.Zero, true);
                Stand(before);
                position = before.Position;
            }
            else
                push = Vector3.Zero;
        }
        if (isStanding)
            push /= 2;
        foreach (var body in World.Bodies)
        {
            var at = body.Transform.Position;
            if (MathF.Abs(at.Y - position.Y) >= body.Height)
                continue;
            if (body.Velocity.LengthSquared() > RunningBody * RunningBody)
                dodge += OutOfTheWay(position, at, body.Velocity, Radius + body.Radius, seconds);
            else
                push += Apart(position, at, Radius + body.Radius, 0);
        }
        var step = push.ClampLength(MaxApartSpeed * seconds) + dodge;
        if (step.LengthSquared() <= Arrived * Arrived)
            return;
        Stand(StepTo(position + step));
    }

    /// <summary>
    /// A walker's push with a step aside added, long enough to take it as far out of the other as the whole push would,
    /// up to three times as long: it goes round the other rather than on into him. Straight back, it keeps to its
    /// right, or where the ground ends there to its left; pushed to one side, it goes that way. Where there is no ground
    /// on the side that it is pushed to, as where a way narrower than two runs between an obstacle and the edge,
    /// nowhere: the other side lies through the other.
    /// </summary>
    private Vector3? Onwards(Vector3 position, Vector3 push, Vector3 heading)
    {
        var back = Ground.Dot(push, heading);
        if (back >= 0)
            return push;
        var (aside, depth) = (push - back * heading, push.Length());
        var right = new Vector3(heading.Z, 0, -heading.X);
        var isStraightBack = aside.Length() < depth / MostAside;
        var length = isStraightBack ? MostAside * depth : depth * depth / aside.Length();
        foreach (var way in isStraightBack ? (ReadOnlySpan<Vector3>)[right, -right] : [aside.Normalized])
            if (HasGround(position, way * length))
                return back * heading + way * length;
        return null;
    }

    private bool HasGround(Vector3 position, Vector3 step)
    {
        var target = position + step;
        return Ground.Distance(StepTo(target).Position, target) < step.Length() / 2;
    }

    /// <summary>In radii, how near a corner a walker begins to give way less, until at half that it gives way no more.</summary>
    private const float GivingWayFades = 4;

    /// <summary>How many times the room it is short of that a walker steps aside at most in one frame.</summary>
    private const float MostAside = 3;

    /// <summary>A body quicker than this over the ground comes on too fast to be walked round: it is dodged.</summary>
    private const float RunningBody = 1;

    /// <summary>How many seconds ahead of a running body an agent in his way sees him coming.</summary>
    private const float Notice = 0.6f;

    /// <summary>In metres a second: a hop aside, the quickest that an agent gets out of a runner's way.</summary>
    private const float MaxDodgeSpeed = 4;

    /// <summary>
    /// Where to step in this frame to be clear of a body running this way when he comes by: sideways to his run, to
    /// the side it is on already unless the ground ends there, no quicker than will do, and with his own stride as
    /// well where he is upon it already. Once he is past, nothing.
    /// </summary>
    private Vector3 OutOfTheWay(Vector3 position, Vector3 body, Vector3 velocity, float room, float seconds)
    {
        var speed = velocity.Length();
        var run = velocity / speed;
        var offset = (position - body).Flat;
        var (ahead, aside) = (Ground.Dot(offset, run), Ground.Dot(offset, new Vector3(run.Z, 0, -run.X)));
        var isInside = offset.LengthSquared() < room * room;
        if (MathF.Abs(aside) >= room || ahead > room + speed * Notice || (ahead < 0 && !isInside))
            return Vector3.Zero;

        var right = new Vector3(run.Z, 0, -run.X);
        var side =
            aside > 0.01f ? right
            : aside < -0.01f ? -right
            : Joined % 2 == 0 ? right
            : -right;
        var untilHere = MathF.Max(ahead - room, 0) / speed;
        var quickest = (isInside ? MaxDodgeSpeed + speed : MaxDodgeSpeed) * seconds;
        var clear = room - MathF.Abs(aside);
        if (Ground.Distance(StepTo(position + clear * side).Position, position) >= clear - 0.05f)
            return Clearing(clear, untilHere, seconds, quickest) * side;
        // The ground ends on its side of his way: over to the other.
        return Clearing(room + MathF.Abs(aside), untilHere, seconds, quickest) * -side;
    }

    private static float Clearing(float distance, float untilHere, float seconds, float quickest) =>
        MathF.Min(untilHere > seconds ? distance * seconds / untilHere : distance, quickest);

    /// <summary>Two agents further apart in height than this walk on different floors, and are in nobody's way.</summary>
    private const float SameLevel = 1.5f;

    /// <summary>In metres a second: quick enough to part a knot within a second, slow enough not to be seen jumping.</summary>
    private const float MaxApartSpeed = 1.5f;

    /// <summary>How far to go to be out of the other, and which way; two on one spot part by when they came.</summary>
    private Vector3 Apart(Vector3 position, Vector3 other, float room, long othersTurn)
    {
        var offset = (position - other).Flat;
        var distance = offset.Length();
        if (distance >= room)
            return Vector3.Zero;
        var away =
            distance > 1e-4f ? offset / distance
            : Joined > othersTurn ? Vector3.Right
            : -Vector3.Right;
        return away * (room - distance);
    }

    private void Stand(NavPoint point)
    {
        _point = point;
        if (Cell is not null)
            World.Crowd.Move(this);
    }

    private NavPoint StepTo(Vector3 target)
    {
        foreach (var obstacle in World.Obstacles)
        {
            // One that is caught under an obstacle walks out; it is not thrown out.
            var footprint = obstacle.Footprint;
            if (footprint.MayCover(target) && !footprint.Grown(-Arrived).Covers(_point.Position))
                target = footprint.PushOut(target);
        }

        var areas = World.Surface.Allows(AreaMask, _point.Polygon) ? AreaMask : AreaMask.All;
        return World.Surface.Step(_point, target, areas);
    }
}
