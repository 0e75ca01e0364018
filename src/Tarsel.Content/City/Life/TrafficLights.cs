using Tarsel.Engine.Collisions;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.World.Traffic.Lights;
using Tarsel.Game.World.Traffic.Roads;

namespace Tarsel.Content.City.Life;

/// <summary>The city's lights. They all keep time together, so each axis is one light with a head at every junction.</summary>
internal static class TrafficLights
{
    private const float DrawRange = 170;
    private const float HeadHeight = 3.9f;
    private const float LampSpacing = 0.42f;

    // Round the post and its head, whichever way that is turned: the head is half a metre wide and reaches 0.7 m above
    // its middle.
    private const float PostWidth = 0.5f;
    private const float PostHeight = HeadHeight + 0.7f;

    private static readonly Lazy<Mesh> Post = new(() =>
        new MeshBuilder()
            .Paint(Color.Hex(0x27324A))
            .Cylinder(Vector3.Zero, Vector3.Up * HeadHeight, 0.08f)
            .Paint(Color.Hex(0xF2B632))
            .Box(Vector3.Up * HeadHeight, new(0.5f, 1.4f, 0.32f))
            .Paint(Color.Hex(0x161A26))
            .Box(new(0, HeadHeight, -0.17f), new(0.38f, 1.26f, 0.02f))
            .Build()
    );

    private static readonly (TrafficLightState State, Lazy<Mesh> Mesh)[] Lamps =
    [
        (TrafficLightState.Stop, Lamp(0xFF3B30, LampSpacing)),
        (TrafficLightState.Wait, Lamp(0xFFB020, 0)),
        (TrafficLightState.Move, Lamp(0x30F080, -LampSpacing)),
    ];

    public static void Build(SceneObject root)
    {
        foreach (
            var axis in CityRoads
                .Network.Roads.Where(CityRoads.HasLight)
                .GroupBy(road => MathF.Abs(road.Lanes[0].Direction.Z) > 0.5f)
        )
            BuildLight(
                root.AddChild(axis.Key ? "North-south lights" : "East-west lights"),
                [.. axis],
                isGreenFirst: axis.Key
            );
    }

    private static void BuildLight(SceneObject light, Road[] roads, bool isGreenFirst)
    {
        var stops = light.AddChild("Stops");
        stops.Layer = GameLayers.CarStopSignal;
        foreach (var lane in roads.SelectMany(road => road.Lanes))
            stops.Add(
                new SphereCollider
                {
                    Center = lane.Output + lane.Direction * 2.5f + Vector3.Up * 0.8f,
                    Radius = 0.3f,
                    IsTrigger = true,
                }
            );

        // The camera keeps out of a post and its signal head, and looks through them, as through a tree's crown; they
        // collide with nothing, so they stop no walker, no car and no swing.
        // Drawn as slender street furniture, they thin away by the follow camera's eye: the count of what hides him
        // must know them for it.
        var posts = light.AddChild("Posts");
        posts.Layer = GameLayers.CameraOnly;
        posts.Tag = GameTags.StreetFurniture;
        foreach (var road in roads)
            posts.Add(
                new BoxCollider
                {
                    Center = PostAt(road.Roadside) + Vector3.Up * (PostHeight / 2),
                    Size = new(PostWidth, PostHeight, PostWidth),
                }
            );

        var lamps = Array.ConvertAll(Lamps, lamp => light.AddChild($"{lamp.State} lamps"));
        light.Add(
            new TrafficLightController
            {
                IsStopSignalFirst = isGreenFirst,
                StopObjects = [stops],
                SignalSet = [.. Lamps.Select((lamp, i) => new TrafficLightSignalState(lamp.State, lamps[i]))],
            }
        );

        Stage.Current.BeforeNextDraw(() =>
        {
            if (!light.Exists())
                return;
            Instance[] places = [.. roads.Select(road => PostBeside(road.Roadside))];
            light
                .Add(
                    new InstancedRenderer
                    {
                        Mesh = Post.Value,
                        MaxDistance = DrawRange,
                        IsSlender = true,
                    }
                )
                .Add(places);
            for (var i = 0; i < Lamps.Length; i++)
                lamps[i]
                    .Add(
                        new InstancedRenderer
                        {
                            Mesh = Lamps[i].Mesh.Value,
                            MaxDistance = DrawRange,
                            CastsShadows = false,
                            // Part of the slender head: level with him in a jump, a lamp fades with it over his head.
                            IsSlender = true,
                        }
                    )
                    .Add(places);
        });
    }

    private static Instance PostBeside(RoadLane roadside) => Instance.At(PostAt(roadside), roadside.Direction.Heading);

    private static Vector3 PostAt(RoadLane roadside) =>
        roadside.Output + roadside.Direction * 1.2f + roadside.Direction.Perpendicular * 1.7f;

    private static Lazy<Mesh> Lamp(uint color, float height) =>
        new(() =>
            new MeshBuilder()
                .Paint(Color.Hex(color), new Finish(Glow: 1))
                .Ellipsoid(new(0, HeadHeight + height, -0.18f), new(0.17f, 0.17f, 0.07f), 8)
                .Build()
        );
}
