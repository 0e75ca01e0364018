using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Collisions;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.World.Traffic.Cars;
using Tarsel.Game.World.Traffic.Roads;

namespace Tarsel.Game.World.Traffic.Driving;

/// <summary>What a car's forward probe found; <paramref name="IsAgainst"/> when it is someone already at the bumper.</summary>
internal readonly record struct Obstacle(float Distance, SceneObject Thing, ICar? Car, bool IsAgainst = false);

/// <summary>A car's eyes: a probe ahead, and a fan of rays to either side.</summary>
internal sealed class CarSensors(CarController car)
{
    private const float BodyInset = 0.05f;

    /// <summary>Whoever a car must not drive into: the hero, his allies and foes, and the people in the street.</summary>
    public static readonly LayerMask People =
        GameMasks.Units | LayerMask.Of(GameLayers.Pedestrian, GameLayers.TransparentUnit);

    private readonly Collider[] _against = new Collider[1];
    private BoxCollider? _body;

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

    /// <summary>
    /// Someone in the front of the car's body, that the probe begins in and so cannot see: he walked, landed or was put
    /// there. He is in the way at no distance at all; unseen, he would be shoved down the road, his legs in the bonnet.
    /// The front is the car's own width, so that someone at its side is left to pass.
    /// </summary>
    private SceneObject? FindAgainst(float depth, LayerMask people)
    {
        var box = _body ??= car.Object.Require<BoxCollider>();
        var forward = car.Transform.Forward;
        var halfSize = new Vector3(box.Size.X / 2, depth, (depth + BodyInset) / 2);
        var center = car.RaycastAnchor.Position + forward * ((BodyInset - depth) / 2);
        return Physics.OverlapBox(center, halfSize, car.Transform.Rotation, _against, people, Triggers.Ignore) > 0
            ? _against[0].Object
            : null;
    }

    private Vector3 Turned(float degrees) => Quaternion.Yaw(degrees) * car.Transform.Forward;

    private Obstacle? Probe(float angle, float length, LayerMask layers)
    {
        // Starts a radius back, inside the car's own body, because a cast is blind to whatever it starts in; it reaches
        // as far, and measures from the bumper, as one from the bumper would.
        var (direction, radius) = (Turned(angle), Configuration.RaySphereRadius);
        var start = car.RaycastAnchor.Position - direction * radius;
        if ((layers & People) != LayerMask.None && FindAgainst(radius, layers & People) is { } against)
            return new(0, against, null, IsAgainst: true);
        return Physics.SphereCast(start, radius, direction, out var hit, length + radius, layers)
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
