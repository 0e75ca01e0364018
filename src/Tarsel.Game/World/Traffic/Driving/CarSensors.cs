using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Collisions;
using Tarsel.Game.World.Traffic.Cars;
using Tarsel.Game.World.Traffic.Roads;

namespace Tarsel.Game.World.Traffic.Driving;

/// <summary>What a car's forward probe found.</summary>
internal readonly record struct Obstacle(float Distance, SceneObject Thing, ICar? Car);

/// <summary>A car's eyes: a probe ahead, and a fan of rays to either side.</summary>
internal sealed class CarSensors(CarController car)
{
    private const float BodyInset = 0.05f;

    private CarConfiguration Configuration => car.Configuration;

    /// <summary>Looks further the faster the car goes.</summary>
    public Obstacle? LookAhead(LayerMask layers) =>
        Probe(0, Configuration.GetRaycastDistance(car.State.Velocity), layers);

    /// <summary>The short look that a car takes while it crosses a junction.</summary>
    public Obstacle? LookInTurn(SignalType turn) =>
        Probe(
            -Configuration.RayToObstacleAngle * turn.Side(),
            Configuration.ObstacleRayLength,
            Configuration.ObstaclesLayers
        );

    /// <summary>Whether no car of the same road drives in another lane on that lane's side.</summary>
    public bool IsLaneFree(int lane)
    {
        var own = car.State.Current;
        var rays = Math.Max(Configuration.LaneDetectorsAmount, 1);
        var side = lane > own.Lane ? 180f : -180f;
        for (var i = 1; i <= rays; i++)
            if (CastRayToCar(side * i / (rays + 1)) is { } other && (IsBeside(other.Current) || IsBeside(other.Next)))
                return false;
        return true;

        // A car still coming through the junction counts as on the road that it makes for: two cars that cross side
        // by side reach the road a moment apart, and the first must not swing into the lane of the one beside it.
        bool IsBeside(RoadPlace? place) => place?.Road == own.Road && place.Value.Lane != own.Lane;
    }

    // A thin ray from the front bumper, begun just inside the car's own body so that it looks past it.
    private CarState? CastRayToCar(float angle) =>
        Physics.Raycast(
            car.RaycastAnchor.Position - car.Transform.Forward * BodyInset,
            Turned(angle),
            out var hit,
            Configuration.LaneDetectorsLength,
            Configuration.CarLayers
        )
            ? hit.Collider.Object.Get<ICar>()?.State
            : null;

    private Vector3 Turned(float degrees) => Quaternion.Yaw(degrees) * car.Transform.Forward;

    private Obstacle? Probe(float angle, float length, LayerMask layers)
    {
        // Starts a radius back, inside the car's own body, because a cast is blind to whatever it starts in; it reaches
        // as far, and measures from the bumper, as one from the bumper would.
        var (direction, radius) = (Turned(angle), Configuration.RaySphereRadius);
        return Physics.SphereCast(
            car.RaycastAnchor.Position - direction * radius,
            radius,
            direction,
            out var hit,
            length + radius,
            layers
        )
            ? new(Math.Max(hit.Distance - radius, 0), hit.Collider.Object, hit.Collider.Object.Get<ICar>())
            : null;
    }
}

internal static class SignalSides
{
    /// <summary>-1 for left, 1 for right, otherwise 0.</summary>
    public static int Side(this SignalType signal) =>
        signal switch
        {
            SignalType.Left => -1,
            SignalType.Right => 1,
            _ => 0,
        };
}
