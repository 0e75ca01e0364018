using Tarsel.Content.Effects;
using Tarsel.Content.Modelling;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Foundation.Layering;

namespace Tarsel.Content.Vehicles;

/// <summary>A make of car: its body, wheels and lamps.</summary>
public sealed class CarModel
{
    // From here on the wheels are part of the body.
    private const float MiddleFrom = 22;
    private const float LampRange = 110;
    private readonly Model _wheel;
    private readonly Model[] _lamps;

    internal CarModel(string name, CarShape shape, Action<Piece> body)
    {
        Name = name;
        Shape = shape;
        Body = new(name, body)
        {
            Material = Material.Default,
            Details = [(Detail.Near, 0), (Detail.Middle, MiddleFrom), (Detail.Far with { RowsPerSection = 0.5f }, 60)],
        };
        _wheel = Part("Wheel", wheel => Coachwork.AddWheel(wheel, shape.WheelRadius), shadowFrom: MiddleFrom);
        _lamps = Array.ConvertAll(
            Enum.GetValues<CarLamp>(),
            lamp => Part($"{lamp} lamps", car => Coachwork.AddLamp(car, shape, lamp, isLit: true))
        );
    }

    public string Name { get; }
    public CarShape Shape { get; }
    public Model Body { get; }

    /// <summary>Builds the car below an object, with its lamps off. Taxis and the police keep their livery whatever the paint.</summary>
    public CarParts AddTo(SceneObject car, Color paint)
    {
        var body = Body.AddTo(car.AddChild("Body"));
        body.Properties.Set(MaterialProperties.Tint, paint);
        // Cars are drawn into the sun's shadows afresh each frame: there the plainer hull, wheels and all, is a quarter of
        // the triangles and one draw.
        body.ShadowMesh = Body.Levels[1].Mesh;
        // A car stands free on the street, its foot thinned before his legs down to the floor, and the camera brought
        // into its box by a turn sees it thin away by the eye, where it was dotted over the whole picture. The count of
        // what hides him reads the same off its body's tag.
        (body.Travels, car.Tag) = (true, GameTags.Vehicle);
        var hub = Shape.Hub;
        var parts = new CarParts(
            body,
            [
                AddWheel(car, -hub.X, hub.Z),
                AddWheel(car, hub.X, hub.Z),
                AddWheel(car, -hub.X, -hub.Z),
                AddWheel(car, hub.X, -hub.Z),
            ],
            Array.ConvertAll(_lamps, lamp => AddLamp(car, lamp))
        );
        parts[CarLamp.Head]
            .AddChild("Beam", new(0, 1.5f, Shape.Length / 2 + 4))
            .Add(
                new PointLight
                {
                    Color = Color.Hex(0xFFF2CC),
                    Range = 6,
                    Intensity = 0.8f,
                }
            );
        GroundShade.AddUnderCar(car, Shape.Width, Shape.Length);
        return parts;
    }

    /// <summary>Makes the meshes of all the parts now rather than when the first car is built.</summary>
    /// <returns>How many levels of detail they have.</returns>
    internal int Make() => Body.Levels.Count + _wheel.Levels.Count + _lamps.Sum(lamp => lamp.Levels.Count);

    public override string ToString() => Name;

    /// <param name="shadowFrom">Gives the part a plainer level too, from this distance.</param>
    private static Model Part(string name, Action<Piece> recipe, float? shadowFrom = null) =>
        new(name, recipe)
        {
            Material = Material.Default,
            Details = shadowFrom is { } from ? [(Detail.Near, 0), (Detail.Middle, from)] : [(Detail.Near, 0)],
        };

    private static SceneObject AddLamp(SceneObject car, Model model)
    {
        var lamp = model.AddTo(car.AddChild(model.Name));
        (lamp.CastsShadows, lamp.MaxDistance, lamp.Travels) = (false, LampRange, true);
        lamp.Object.SetActive(false);
        return lamp.Object;
    }

    private Transform AddWheel(SceneObject car, float x, float z)
    {
        var wheel = _wheel.AddTo(car.AddChild(_wheel.Name, new(x, Shape.WheelRadius, z)));
        // The plainer hull that casts the car's shadow has its wheels on, and a drum's shadow is the same however it rolls.
        (wheel.MaxDistance, wheel.CastsShadows, wheel.Travels) = (MiddleFrom + Shape.Length, false, true);
        return wheel.Transform;
    }
}

/// <summary>What moves and switches on one car.</summary>
/// <param name="Wheels">Front left, front right, rear left, rear right. They roll about x and steer about y.</param>
public sealed record CarParts(MeshRenderer Body, IReadOnlyList<Transform> Wheels, IReadOnlyList<SceneObject> Lamps)
{
    /// <summary>Lit while it is active.</summary>
    public SceneObject this[CarLamp lamp] => Lamps[(int)lamp];
}
