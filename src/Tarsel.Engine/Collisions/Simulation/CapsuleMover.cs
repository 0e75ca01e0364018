using Tarsel.Engine.Collisions.Geometry;

namespace Tarsel.Engine.Collisions.Simulation;

/// <summary>How a controller's move ended.</summary>
/// <param name="Footing">How far above the capsule's lowest point it is supported: more than nothing on an edge.</param>
internal readonly record struct MoveResult(Double3 Offset, BlockedSides Blocked, float Footing);

/// <summary>Carries out a controller's move in three legs: up, across (over a step if that gets farther), and down.</summary>
internal sealed class CapsuleMover(PhysicsWorld world)
{
    private const int MaxSlides = 5;
    private const int MaxRecoveries = 3;
    private const double Negligible = 1e-6;
    private const double GroundProbe = 0.005;
    private const double Overhang = -0.5;

    private readonly Surroundings _surroundings = new(world);

    // A stack: a listener may move a controller while the bumps of the move before are being reported.
    private readonly List<Obstruction> _bumps = new(32);
    private int _firstBump;

    private Double3 _center;
    private double _soleDepth;
    private double _stepOffset;
    private double _walkableUpness;
    private bool _mayStep;
    private int _among;
    private bool _whateverItsLayer;
    private Double3 _facing;

    private enum Leg
    {
        Free,
        Across,
        Down,
    }

    private double SoleHeight => _center.Y - _soleDepth;

    /// <param name="among">The layers to heed, of those that the controller's own meets.</param>
    public MoveResult Move(
        CapsuleController controller,
        ColliderEntry self,
        Vector3 motion,
        float footing,
        int among = ~0
    )
    {
        Begin(controller, self, motion, among);
        var blocked = BlockedSides.None;
        if (motion.Y > 0 && Slide(Double3.Up * motion.Y, Leg.Free) is { Normal.Y: < Overhang })
            blocked |= BlockedSides.Above;

        var level = _center.Y;
        if (!GoAcross(((Double3)motion).Flat, footing))
            blocked |= BlockedSides.Sides;
        if (motion.Y <= 0 && _center.Y > level)
            SettleOverCrest(_center.Y - level);

        footing = 0;
        if (motion.Y <= 0 && GoDown(-motion.Y) is { } ground)
        {
            blocked |= BlockedSides.Below;
            footing = (float)Math.Max(0, ground.Point.Y - SoleHeight);
        }
        return new MoveResult(_center - self.Shape.Center, blocked, footing);
    }

    /// <summary>Where a move from a standstill would end, with nobody told of what it met.</summary>
    public Double3 Reach(
        CapsuleController controller,
        ColliderEntry self,
        Vector3 motion,
        int among,
        bool whateverItsLayer = false
    )
    {
        _whateverItsLayer = whateverItsLayer;
        var offset = Move(controller, self, motion, footing: 0, among).Offset;
        _whateverItsLayer = false;
        DropBumps(_firstBump, _bumps.Count);
        return offset;
    }

    /// <summary>
    /// Whether no collider of <paramref name="among"/> lies anywhere within the reach of the move, so that none of
    /// them can stop, shift or lift it: an answer of the first look that a move or a reach takes, without the move.
    /// </summary>
    public bool MeetsNothing(
        CapsuleController controller,
        ColliderEntry self,
        Vector3 motion,
        int among,
        bool whateverItsLayer = false
    )
    {
        world.Refresh();
        return !_surroundings.AnyWithin(
            controller,
            self,
            self.Bounds.Grown(ReachOf(controller, motion)),
            among,
            whateverItsLayer
        );
    }

    // No leg is lengthened by sliding, so together they stay within this reach.
    private static float ReachOf(CapsuleController controller, Vector3 motion) =>
        (float)(((Double3)motion).Flat.Length + Math.Abs(motion.Y) + (double)controller.StepOffset + 2 * GroundProbe);

    /// <summary>Tells both sides of each collider that the last move ran into, once each.</summary>
    public void ReportBumps(CapsuleController controller)
    {
        var (first, end) = (_firstBump, _bumps.Count);
        for (var i = first; i < end; i++)
        {
            var (entry, _, point, normal) = _bumps[i];
            if (FirstBumpInto(entry, first) < i)
                continue;

            var contact = new Contact(entry.Collider, (Vector3)point, (Vector3)normal);
            world.Messenger.Send(
                controller.Object,
                contact,
                static (IBumpListener to, Contact made) => to.OnBump(made)
            );
            world.Messenger.Send(
                entry.Collider.Object,
                controller,
                static (IBumpedListener to, CapsuleController by) => to.OnBumpedBy(by)
            );
        }
        DropBumps(first, end);
    }

    private int FirstBumpInto(ColliderEntry entry, int index)
    {
        while (_bumps[index].Entry != entry)
            index++;
        return index;
    }

    private void DropBumps(int first, int end) => _bumps.RemoveRange(first, end - first);

    private void Begin(CapsuleController controller, ColliderEntry self, Vector3 motion, int among)
    {
        _among = among;
        world.Refresh();
        _center = self.Shape.Center;
        _soleDepth = self.Bounds.Extents.Y + controller.SkinWidth;
        _stepOffset = controller.StepOffset;
        _walkableUpness = Math.Cos(double.DegreesToRadians(controller.SlopeLimit)) - 1e-4;
        _mayStep = motion.Y <= 0 && _stepOffset > 0;
        _firstBump = _bumps.Count;
        _facing = ((Double3)controller.Transform.Forward).Flat is { Length: > Negligible } forward
            ? forward.Normalized
            : new Double3(1, 0, 0);

        var reach = ReachOf(controller, motion);
        _surroundings.Gather(controller, self, self.Bounds.Grown(reach), _among, _whateverItsLayer);

        // The way out is swept like any motion, so a crowd cannot squeeze anyone through a wall.
        for (
            var i = 0;
            controller.OverlapRecovery && i < MaxRecoveries && _surroundings.TryFindWayOut(_center, out var push);
            i++
        )
        {
            reach += (float)push.Length;
            _surroundings.Gather(controller, self, self.Bounds.Grown(reach), _among, _whateverItsLayer);
            Slide(push, Leg.Free);
        }
        DropBumps(_firstBump, _bumps.Count);
    }

    /// <summary>False when a wall was in the way.</summary>
    private bool GoAcross(Double3 motion, float footing)
    {
        var (start, highestStep, firstBump) = (
            _center,
            SoleHeight + footing + _stepOffset + Surroundings.Graze,
            _bumps.Count
        );
        if (Slide(motion, Leg.Across) is not { } wall)
            return true;
        if (!_mayStep || wall.IsController)
            return false;

        var (slidTo, firstStepBump) = (_center, _bumps.Count);
        _center = start;
        var lift = Travel(Double3.Up, _stepOffset)?.Distance ?? _stepOffset;
        var isClear = Slide(motion, Leg.Across) is null;
        var landing = Travel(-Double3.Up, lift);
        var getsFarther = (_center - slidTo).Dot(motion.Normalized) > Math.Min(1e-4, motion.Length / 10);
        if (getsFarther && (landing is not { } step || (Supports(step) && step.Point.Y <= highestStep)))
        {
            DropBumps(firstBump, firstStepBump);
            return isClear;
        }

        _center = slidTo;
        DropBumps(firstStepBump, _bumps.Count);
        return false;
    }

    /// <summary>Takes back the part of a climb that went on past the top of the slope, so that a runner does not take off there.</summary>
    private void SettleOverCrest(double climb)
    {
        if (_surroundings.Cast(_center, -Double3.Up, climb, out var ground) && Supports(ground))
            _center -= Double3.Up * ground.Distance;
    }

    /// <summary>Returns the ground that the capsule ends on.</summary>
    private Obstruction? GoDown(double distance)
    {
        var (before, firstBump) = (_center.Y, _bumps.Count);
        if (Slide(Double3.Up * -distance, Leg.Down) is { } last)
        {
            // Wedged between steep faces is as good as standing: the fall would otherwise never end. Bodies are no
            // such faces: nobody stands on another's head or between two pairs of shoulders, he slips off them.
            var isWedged = before - _center.Y < distance * 1e-3;
            if (Supports(last) || (isWedged && !SlipsOffBodies(firstBump, distance)))
                return last;
        }
        return _surroundings.Cast(_center, -Double3.Up, GroundProbe, out var below) && Supports(below) ? below : null;
    }

    /// <summary>
    /// Held up by other bodies alone, the capsule moves off them along the ground, away from where they stand, by as
    /// far as it would have come down. False, and nothing moved, where something else holds it too.
    /// </summary>
    private bool SlipsOffBodies(int firstBump, double distance)
    {
        Double3 away = default,
            first = default;
        for (var i = firstBump; i < _bumps.Count; i++)
        {
            if (!_bumps[i].IsController)
                return false;
            var off = (_center - _bumps[i].Entry.Shape.Center).Flat;
            if (off.Length > Negligible)
                (away, first) = (away + off.Normalized, first == default ? off.Normalized : first);
        }

        // Square on one head, or square between two, any way off will do: the way that he faces, or across the pair.
        if (away.Length < 1e-3)
            away = first == default ? _facing : new Double3(first.Z, 0, -first.X);
        Slide(away.Normalized * Math.Max(distance, GroundProbe), Leg.Free);
        return true;
    }

    private bool IsWalkable(in Obstruction hit) => hit.Normal.Y >= _walkableUpness && !hit.IsController;

    /// <summary>An edge is stepped over when that is allowed: rolling up it would cost speed.</summary>
    private bool IsSlope(in Obstruction hit) => IsWalkable(hit) && !(_mayStep && hit.FaceUpness > hit.Normal.Y + 1e-4);

    private bool Supports(in Obstruction hit) =>
        IsWalkable(hit)
        || (
            hit.Normal.Y > 0.1
            && hit.Point.Y <= SoleHeight + _stepOffset + Surroundings.Graze
            && !hit.IsController
            && hit.FaceUpness >= _walkableUpness
        );

    private Obstruction? Travel(Double3 direction, double distance)
    {
        var isBlocked = _surroundings.Cast(_center, direction, distance, out var hit);
        _center += direction * (isBlocked ? hit.Distance : distance);
        return isBlocked ? hit : null;
    }

    /// <summary>Moves, turning along whatever is met, and returns the last thing in the way. A slope walked up is not in the way.</summary>
    private Obstruction? Slide(Double3 motion, Leg leg)
    {
        Obstruction? last = null;
        Double3 previousPlane = default;
        var wanted = motion;
        for (var i = 0; i < MaxSlides && motion.Length > Negligible && motion.Dot(wanted) > 0; i++)
        {
            var direction = motion.Normalized;
            if (Travel(direction, motion.Length) is not { } hit)
                break;

            _bumps.Add(hit);
            motion -= direction * hit.Distance;
            if (leg == Leg.Down && Supports(hit))
                return hit;

            var plane = hit.Normal;
            if (leg == Leg.Across && IsSlope(hit))
                motion = UpTheSlope(motion, plane);
            else
            {
                last = hit;
                (motion, plane) = leg == Leg.Across ? AlongTheWall(motion, hit) : (Along(motion, plane), plane);
            }

            if (motion.Dot(previousPlane) < -1e-9)
            {
                var crease = plane.Cross(previousPlane).Normalized;
                motion = crease * motion.Dot(crease);
            }
            previousPlane = plane;
        }
        return last;
    }

    private static Double3 Along(Double3 motion, Double3 plane) => motion - plane * Math.Min(0, motion.Dot(plane));

    /// <summary>Keeps the heading and the speed, where a plain projection would veer downhill.</summary>
    private static Double3 UpTheSlope(Double3 motion, Double3 normal) =>
        (motion with { Y = -motion.Flat.Dot(normal) / normal.Y }).Normalized * motion.Length;

    /// <summary>A steep face acts as an upright wall, or pushing against it would climb it. Only a low ceiling is ducked under.</summary>
    private static (Double3 Motion, Double3 Plane) AlongTheWall(Double3 motion, in Obstruction wall)
    {
        var isCeiling = wall.Normal.Y < Overhang && !wall.IsController;
        var plane = isCeiling ? wall.Normal : wall.Normal.Flat.Normalized;
        return (Along(isCeiling ? motion : motion.Flat, plane), plane);
    }
}
