/*
 * Fills a scene root with the city's drawn objects and lights, none of which gets a collider here.
 * Preload can make the costly city meshes ahead of time; Build otherwise makes them on first use,
 * and later worlds share them. Build adds the city meshes, an occluder made from the building
 * masses and the airship, then one instanced renderer for each kind of prop. Lights and the
 * turning wheel need objects of their own, so they follow prop by prop. Build only adds, so a
 * second call on the same root would double everything.
 */
using Tarsel.Content.City.Meshes;
using Tarsel.Content.City.Models;
using Tarsel.Content.City.Plan;
using Tarsel.Content.City.Shaders;
using Tarsel.Engine.Drawing;

namespace Tarsel.Content.City;

/// <summary>All of the city that is only looked at: its meshes, props and lamplight.</summary>
internal static class CityScenery
{
    /// <summary>The share of the way to its simple mesh for which a tree keeps its roundest one.</summary>
    private const float CloseShare = 0.3f;

    /// <summary>
    /// Lazy lets one thread run the factory while others wait, so a Build that overtakes a
    /// background Preload gets the same meshes and does not make a second set.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<CityMesh>> Meshes = new(() => CityMeshes.Build(CityPlan.Home));
    private static readonly Lazy<Mesh> Wheel = new(() => PropModels.Make(SightModels.Wheel));

    /// <summary>
    /// Returns once both jobs are done. The wheel's mesh is not among them and is made when the
    /// first big wheel is added.
    /// </summary>
    public static void Preload() => Parallel.Invoke(() => _ = Meshes.Value, () => PropModels.Of(default, Detail.Far));

    public static void Build(SceneObject root)
    {
        foreach (var (mesh, coat) in Meshes.Value)
            root.AddChild(coat.Name)
                .Add(
                    new MeshRenderer
                    {
                        Mesh = mesh,
                        Material = coat.Material,
                        CastsShadows = coat.CastsShadows,
                        MaxDistance = coat.MaxDistance,
                        IsStatic = true,
                        StandsOut = coat.StandsOut,
                    }
                );

        root.Add(
            new Occluder
            {
                Boxes = [.. CityPlan.Home.Buildings.SelectMany(building => building.Masses).Select(mass => mass.Core)],
            }
        );
        root.AddChild(nameof(Airship)).Add(new Airship());
        // Grouping lets all props of a kind share one renderer; a kind that the plan doesn't use
        // gets no object.
        foreach (var props in CityPlan.Home.Props.GroupBy(prop => prop.Kind))
            AddProps(root.AddChild(props.Key.ToString()), props.Key, props);
        foreach (var prop in CityPlan.Home.Props)
            AddExtras(root, prop);
        // The range grows with the site: a radius of 20 gives a light that reaches 38.
        foreach (var site in CityPlan.Home.Sites.Where(site => site.Kind != SiteKind.Street))
            AddLight(root, site.Position + Vector3.UnitY * 5, 0xFFE8C8, site.Radius * 1.9f, 0.7f);
    }

    private static void AddLight(SceneObject root, Vector3 position, uint color, float range, float intensity) =>
        root.AddChild("Light", position)
            .Add(
                new PointLight
                {
                    Color = Color.Hex(color),
                    Range = range,
                    Intensity = intensity,
                }
            );

    private static void AddProps(SceneObject target, PropKind kind, IEnumerable<Prop> props)
    {
        var (near, far) = (PropModels.Of(kind, Detail.Near), PropModels.Of(kind, Detail.Far));
        var (simpleFrom, goneFrom) = RangesOf(kind);
        var isLeafy = PropModels.IsLeafy(kind);
        // A leafy kind with ranges (130, 700) starts on its Close mesh, takes Near at 130 * 0.3 =
        // 39 and Far at 130, and is gone at 700. Other kinds start on Near and have a single
        // switch. If the Far mesh has no triangles, the prop is dropped at the first range, as
        // nothing would be left to draw beyond it.
        var renderer = new InstancedRenderer
        {
            Mesh = isLeafy ? PropModels.Of(kind, Detail.Close) : near,
            Material = isLeafy ? CityMaterials.Foliage : Material.Default,
            Details = isLeafy ? [new(near, simpleFrom * CloseShare), new(far, simpleFrom)] : [new(far, simpleFrom)],
            MaxDistance = far.TriangleCount > 0 ? goneFrom : simpleFrom,
            IsStatic = true,
            // A lamp's post or a tree's trunk: its body stands no wider than a limb.
            IsSlender = PropBody.Of(kind) is [{ Size: { X: <= SightLine.SlenderWidth, Z: <= SightLine.SlenderWidth } }],
            // Street furniture stands on the pavement and is no part of it.
            IsFreeStanding = true,
        };
        target.Add(renderer).Add([.. props.Select(prop => Instance.At(prop.Position, prop.Yaw, prop.Scale))]);
    }

    /// <summary>Metres at which a prop takes its simple mesh, if it has one, and at which that is dropped too.</summary>
    private static (float SimpleFrom, float GoneFrom) RangesOf(PropKind kind) =>
        kind switch
        {
            PropKind.Gate or PropKind.Lighthouse or PropKind.BigWheel or PropKind.SailingBoat => (100, 2000),
            PropKind.ParkTree or PropKind.AutumnTree or PropKind.Conifer => (130, 700),
            PropKind.Billboard or PropKind.Fountain or PropKind.Bandstand or PropKind.Carousel => (100, 450),
            PropKind.StreetTree or PropKind.BlossomTree or PropKind.Palm or PropKind.WaterTank => (85, 330),
            PropKind.StairHead or PropKind.Pool or PropKind.SolarPanels => (85, 260),
            PropKind.Hydrant or PropKind.PostBox or PropKind.Bench => (65, 65),
            _ => (80, 180),
        };

    private static void AddExtras(SceneObject root, Prop prop)
    {
        // The pattern fails on null, so kinds without a light add nothing.
        if (LightOf(prop.Kind) is var (offset, color, range, intensity))
            AddLight(root, prop.ToWorld(offset), color, range, intensity);

        if (prop.Kind != PropKind.BigWheel)
            return;
        // The prop itself is drawn as a static instance, so the part that moves needs an object
        // with a transform of its own.
        var wheel = root.AddChild("Wheel", prop.ToWorld(Vector3.UnitY * BigWheel.HubHeight));
        wheel.Add(new MeshRenderer { Mesh = Wheel.Value });
        wheel.Add(new Turning());
    }

    private static (Vector3 Offset, uint Color, float Range, float Intensity)? LightOf(PropKind kind) =>
        kind switch
        {
            PropKind.StreetLamp => (new(0, 8, 2), 0xFFC888, 12, 0.95f),
            PropKind.LanternPost => (new(0, 5.5f, 0), 0xFFB870, 11, 0.9f),
            PropKind.LanternString => (new(0, 7, 0), 0xFF7850, 12, 0.6f),
            PropKind.ParkLamp => (new(0, 5.5f, 0), 0xFFD49A, 19, 0.9f),
            PropKind.StairHead => (new(0, 3, 3), 0xFFD49A, 7, 0.6f),

            PropKind.Planter or PropKind.Kiosk or PropKind.Bandstand or PropKind.Carousel => (
                new(0, 4, 0),
                0xFFD49A,
                16,
                0.7f
            ),
            PropKind.Gate or PropKind.BigWheel => (new(0, 8, 0), 0xFFB888, 30, 0.8f),
            PropKind.Fountain or PropKind.Sculpture => (new(0, 4, 0), 0xA0E4FF, 22, 0.45f),
            _ => null,
        };

    /// <summary>Turns the big wheel.</summary>
    private sealed class Turning : Component
    {
        /// <summary>
        /// A full turn takes 2π / 0.06, about 105 seconds.
        /// </summary>
        private const float RadiansPerSecond = 0.06f;

        /// <summary>
        /// The angle comes from the clock and isn't summed up frame by frame, so the speed doesn't
        /// depend on the frame rate. It replaces the whole local rotation, so any other turn set on
        /// this object is lost.
        /// </summary>
        protected override void Update() =>
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Time.Now * RadiansPerSecond);
    }
}
