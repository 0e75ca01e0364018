using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Utils.States;
using Tarsel.Game.World.Traffic.Cars;
using Tarsel.Game.World.Traffic.Roads;

namespace Tarsel.Game.World.Traffic.Driving;

internal sealed record DrivingContext(ICar Car, IRoadsSystemService Roads, CarSensors Sensors, TurnPath Path);

/// <summary>The driving that all of a car's states share: pedals, steering, and the choice of the next road.</summary>
internal abstract class AbstractCarState(DrivingContext context) : IBaseState
{
    protected const float ReachPointRadius = 0.5f;
    private const float SecondsBetweenHorns = 3;

    private float _nextHornTime;
    private float _travelled;

    protected CarState State => context.Car.State;
    protected CarConfiguration Configuration => context.Car.Configuration;
    protected CarType Type => context.Car.Type;
    protected IRoadsSystemService Roads => context.Roads;
    protected CarSensors Sensors => context.Sensors;
    protected Transform Transform => State.Body;
    protected RoadMask Mask => Roads.GetRoadMask(Type, State.Current.Road);
    protected float DistanceToCrossroad => Vector3.Distance(State.Position, State.Current.Line.Output);
    protected bool IsForcingAhead => Time.Now < State.ForceMoveCompleteTime;
    protected bool IsCarStopping => Time.Now - State.StopBeginningTime <= Configuration.MinimalStopDuration;

    public virtual void Enter() { }

    public virtual void Exit() { }

    public virtual void OnUpdate() { }

    public virtual void OnFixedUpdate() { }

    /// <summary>Slow when it parks, or near the end of its lane before a bend.</summary>
    protected virtual float GetMaxSpeed() =>
        State.Parking || IsNearBend ? Configuration.TurnMaxSpeed : Configuration.MaxSpeed;

    /// <summary>
    /// Signalling, and this near the end of its lane. The setting is read as the distance to the lane's end, as it says,
    /// not to the point steered at, which in a lane is always a couple of metres ahead.
    /// </summary>
    protected bool IsNearBend =>
        (State.NextSignal != SignalType.None || State.CurrentSignal != SignalType.None)
        && DistanceToCrossroad <= Configuration.DistanceToBreakSpeedOnTurn;

    protected bool IsNear(Vector3 point, float radius) => (point - State.Position).Flat.Length() <= radius;

    protected void MoveTo(Vector3 destination, bool isAllowedAccelerate, float secondsOnStretch)
    {
        UpdateVelocity(isAllowedAccelerate);
        var turn = Configuration.GetRotationSpeed(State.Velocity, secondsOnStretch) * Time.Delta;
        var rotation = Quaternion.RotateTowards(
            Transform.Rotation,
            Quaternion.Look((destination - State.Position).Flat),
            turn
        );
        SetPositionAndRotation(
            (State.Position + Transform.Forward * (State.Velocity * Time.Delta)).WithY(destination.Y),
            rotation
        );
    }

    protected void BuildPath(Vector3 end, RoadLane to)
    {
        context.Path.Build(State.Position.WithY(end.Y), State.Current.Line, end, to);
        _travelled = 0;
    }

    /// <summary>Lays a new curve under a car that keeps the distance it has already come along the old one.</summary>
    protected void RebuildPath(Vector3 start, RoadLane from, Vector3 end, RoadLane to) =>
        context.Path.Build(start, from, end, to);

    protected void RestartPath() => _travelled = 0;

    protected void MoveAlongCurve(bool isAllowedAccelerate)
    {
        UpdateVelocity(isAllowedAccelerate);
        var (position, direction) = context.Path.At(_travelled);
        SetPositionAndRotation(position, direction.IsTiny ? Transform.Rotation : Quaternion.Look(direction));
        _travelled += State.Velocity * Time.Delta;
    }

    /// <summary>Begins a stop if the obstacle is near, and lets a hero who is in the way hear about it.</summary>
    protected void BrakeFor(Obstacle obstacle)
    {
        if (obstacle.Distance > Configuration.MinimalDistanceToStop)
            return;
        State.StopBeginningTime = Time.Now;
        GiveWayTo(obstacle);
        if (obstacle.Thing.Tag != GameTags.Player || Time.Now < _nextHornTime)
            return;
        _nextHornTime = Time.Now + SecondsBetweenHorns;
        SoundHorn();
    }

    /// <summary>A car that pushes on past a jam does not push on through someone standing against its bumper.</summary>
    protected void GiveWayTo(Obstacle? obstacle)
    {
        if (obstacle is { IsAgainst: true })
            State.ForceMoveCompleteTime = Math.Min(State.ForceMoveCompleteTime, Time.Now);
    }

    protected void InitNextRoad(int lane)
    {
        State.Next = Roads.GetNextRoad(Type, State.Current with { Lane = lane }, State.Dice);
        State.NextSignal = GetNextSignal();
    }

    protected SignalType GetNextSignal() =>
        State.Next is { } next
            ? GetTurnSignal(State.Current, next, Configuration.MinimalAngleForTurnSignal)
            : SignalType.None;

    /// <summary>The bend from one lane into another, read along driving lanes: a roadside answers as the lane beside it.</summary>
    public static SignalType GetTurnSignal(RoadPlace from, RoadPlace to, float minimalAngle) =>
        GetTurnSignal(
            Scalar.DeltaAngle(from.Road.GetDirection(from.Lane).Heading, to.Road.GetDirection(to.Lane).Heading),
            minimalAngle
        );

    /// <summary>Bends to the right are positive; a bend of exactly the least angle shows its signal.</summary>
    public static SignalType GetTurnSignal(float angle, float minimalAngle) =>
        MathF.Abs(angle) < minimalAngle ? SignalType.None
        : angle >= 0 ? SignalType.Right
        : SignalType.Left;

    /// <summary>
    /// Plans on from the car's own lane or an open one beside it, to which its front wheels swing, even while a car there
    /// keeps it from moving over; with neither it parks. So does a car whose own open lane leads nowhere, rather than
    /// stand at its end and hold up those behind it.
    /// </summary>
    protected void CheckRoadAvailability()
    {
        var (mask, lane) = (Mask, State.Current.Lane);
        if (mask.IsLaneAvailable(lane))
        {
            InitNextRoad(lane);
            State.Parking = State.Next is null;
        }
        else if (mask.AnyLaneAvailable && TrySetCurrentLane(lane + 1))
            (State.Parking, State.Steering) = (false, 1);
        else if (mask.AnyLaneAvailable && TrySetCurrentLane(lane - 1))
            (State.Parking, State.Steering) = (false, -1);
        else
            (State.Next, State.Parking) = (null, true);
    }

    /// <summary>
    /// Takes an open lane beside its own: it plans from it unless a car drives there now, in which case it keeps its plan
    /// and the move asks for the lane later. Too near the junction to change lanes, it turns straight into the next road.
    /// </summary>
    private bool TrySetCurrentLane(int lane)
    {
        if (!Mask.IsLaneAvailable(lane))
            return false;
        var line = State.Current.Road.GetLane(lane);
        if (
            Vector3.Distance(line.GetClosestPoint(State.Position), line.Output)
            < Configuration.ChangeLaneMinimalDistanceToCrossroad
        )
        {
            InitNextRoad(lane);
            State.ReachOutputPoint = true;
        }
        else if (Sensors.IsLaneFree(lane))
        {
            State.CurrentChangeLane = lane;
            InitNextRoad(lane);
        }
        return true;
    }

    private void UpdateVelocity(bool isAllowedAccelerate)
    {
        var target = isAllowedAccelerate ? GetMaxSpeed() : 0;
        if (State.PursuedCar is { } quarry)
            target *= 1 - quarry.Configuration.StopForceProgression.Evaluate(quarry.State.StopForce);
        if (State.CachedMaxVelocity > 0)
            target = MathF.Min(target, State.CachedMaxVelocity);
        State.IsBraking = target < State.PureVelocity || target == 0;
        State.PureVelocity = Scalar.MoveTowards(
            State.PureVelocity,
            target,
            (State.IsBraking ? Configuration.StopAxeleration : Configuration.MoveAxeleration) * Time.Delta
        );
    }

    private void SetPositionAndRotation(Vector3 onLane, Quaternion rotation)
    {
        // Tried at its chance at every move, however long the frame; a frame in which the clock stands moves nothing.
        if (Rng.Ambient.Chance(Configuration.HornSoundProbability) && Time.Delta > 0)
            SoundHorn();
        Transform.SetPose(onLane + Vector3.Up * Configuration.Clearance, rotation);
    }

    private void SoundHorn() => GlobalAudioPlayer.PlaySFXAtPosition(Configuration.HornSound, State.Position);
}
