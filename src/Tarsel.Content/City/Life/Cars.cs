using Tarsel.Content.Audio;
using Tarsel.Content.Effects;
using Tarsel.Content.Vehicles;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Navigation;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Skills.Web;
using Tarsel.Game.World.Scenery;
using Tarsel.Game.World.Traffic;
using Tarsel.Game.World.Traffic.Cars;
using Tarsel.Game.World.Traffic.Roads;

namespace Tarsel.Content.City.Life;

/// <summary>The kinds of car in the traffic, and how each is driven.</summary>
public static class Cars
{
    private const float BumperHeight = 0.8f;
    private const float EnemyNoticeRadius = 6;

    public static CarTrafficConfigurations Traffic { get; } =
        new()
        {
            Cars =
            [
                Kind(CarModels.Saloon, CarType.Base, speed: 10),
                Kind(CarModels.Hatchback, CarType.Base, speed: 10),
                Kind(CarModels.Taxi, CarType.Base, speed: 11),
                Kind(CarModels.Taxi, CarType.Fast, speed: 12),
                Kind(CarModels.Coupe, CarType.Fast, speed: 12.5f),
                Kind(CarModels.Police, CarType.Base, speed: 11),
                Kind(CarModels.Van, CarType.Slow, speed: 8.5f),
                Kind(CarModels.Pickup, CarType.Slow, speed: 9),
            ],
            StopDuration = 11,
            PrepareDuration = 4.5f,
            DefaultMask = CityRoads.Rules,
            RoadMasks = Enum.GetValues<CarType>().ToDictionary(type => type, _ => CityRoads.Rules),
        };

    /// <summary>
    /// A car that a mission drives on roads of its own: a web anchor sized for the hero, health, and at its back the
    /// two doors that the hero's webs hold it by.
    /// </summary>
    /// <param name="siren">It wails as it goes, as a police car in a chase does.</param>
    /// <param name="isZipTarget">
    /// The hero's zip may land on its roof. A pursuer is not: it drives in the line of his view as he closes in from
    /// behind, and it took the web's long reach from the car he was after.
    /// </param>
    /// <summary>What a car brakes for: people, other cars and the stop line of a red light.</summary>
    private static LayerMask Obstacles =>
        GameMasks.Units
        | LayerMask.Of(GameLayers.Car, GameLayers.CarStopSignal, GameLayers.Pedestrian, GameLayers.TransparentUnit);

    public static CarConfiguration Mission(
        CarModel model,
        float speed,
        int health,
        bool siren = false,
        bool isZipTarget = true
    ) =>
        Kind(model, CarType.Mission, speed) with
        {
            Template = Template.Of(
                $"{model.Name} on a mission{(siren ? " with a siren" : "")}",
                root => BuildMission(root, model, siren, isZipTarget)
            ),
            IsMissionHandleType = true,
            Health = health,
            // A car on the run goes through the red lights that hold the rest of the traffic back.
            ObstaclesLayers = Obstacles & ~LayerMask.Of(GameLayers.CarStopSignal),
        };

    private static CarController BuildMission(SceneObject root, CarModel model, bool siren, bool isZipTarget)
    {
        var car = Build(root, model);
        if (siren)
            root.Add(Loops.Carried(Loops.Siren, GameMixer.Current.Street, 0.5f, 6, 70, 1));
        // Over the roof, where a zip lands him; the game sizes it for each hero.
        var handle = root.AddChild("Web handle", new(0, model.Shape.Height + 0.4f, 0));
        handle.Layer = GameLayers.WebInteraction;
        handle.Add(new SphereCollider { Radius = 1.5f });
        handle.Add(new WebHandle { Type = WebHandleType.MissionCar, IsAvailableForZipping = isZipTarget });
        var (side, height, back) = (model.Shape.Width / 2, model.Shape.Height * 0.55f, -model.Shape.Length / 2);
        root.Add(
            new CarWebShootTargetsComponent
            {
                LeftDoor = root.AddChild("Left door", new(-side * 0.8f, height, back)).Transform,
                RightDoor = root.AddChild("Right door", new(side * 0.8f, height, back)).Transform,
            }
        );
        return car;
    }

    private static CarConfiguration Kind(CarModel model, CarType type, float speed) =>
        new()
        {
            Template = Template.Of(model.Name, root => Build(root, model)),
            Type = type,
            WheelRadius = model.Shape.WheelRadius,
            ExplosionEffect = Vfx.Explosion,

            MaxSpeed = speed,
            TurnMaxSpeed = 6,
            MoveAxeleration = 5,
            StopAxeleration = 22,
            MinimalDistanceToStop = 4.5f,
            MinimalStopDuration = 0.25f,
            RotationSpeed = new(0, 90),
            DistanceToBreakSpeedOnTurn = 8,

            CarLayers = LayerMask.Of(GameLayers.Car),
            ObstaclesLayers = Obstacles,
            RaycastDistance = new(6, 13),
            RaySphereRadius = 1.15f,
            // Negative: it looks into the bend, where the car that it follows is.
            RayToObstacleAngle = -15,
            ObstacleRayLength = 4.5f,
            ForceLeaveObstacleDelay = 12,
            DurationObstacleLeave = 1.5f,

            ChangeLaneMinimalDelay = 6,
            ChangeLaneMinimalDistanceToCrossroad = 32,
            ChangeLaneFinalPointDistance = 16,
            LaneDetectorsAmount = 15,
            LaneDetectorsLength = 20,

            HornSound = Sounds.Horn,
            HornSoundProbability = 0.00002f,
        };

    private static CarController Build(SceneObject root, CarModel model)
    {
        var size = new Vector3(model.Shape.Width, model.Shape.Height, model.Shape.Length);
        var parts = model.AddTo(root, Rng.Ambient.Pick(CarModels.Paints));
        root.Layer = GameLayers.Car;
        root.Add(new BoxCollider { Center = Vector3.Up * size.Y / 2, Size = size });
        root.Add(new NightLights(parts[CarLamp.Head]));
        root.Add(Loops.Carried(Loops.Engine, GameMixer.Current.Street, 0.35f, 3, 30, Rng.Ambient.Range(0.85f, 1.2f)));

        var detector = root.AddChild("Enemy detector");
        detector.Layer = GameLayers.EnemyTrigger;
        detector.Add(new SphereCollider { Radius = EnemyNoticeRadius, IsTrigger = true });
        detector.Add(
            new EnemyDetector(
                root.Add(
                    new NavObstacle
                    {
                        Center = Vector3.Up * size.Y / 2,
                        Size = size,
                        Enabled = false,
                    }
                )
            )
        );

        return root.Add(
            new CarController
            {
                RaycastAnchor = root.AddChild("Bumper", new(0, BumperHeight, size.Z / 2)).Transform,
                Wheels = new([parts.Wheels[0], parts.Wheels[1]], [parts.Wheels[2], parts.Wheels[3]]),
                Signals = new(parts[CarLamp.TurnLeft], parts[CarLamp.TurnRight], parts[CarLamp.Brake]),
            }
        );
    }
}
