using System.Collections.Frozen;
using Tarsel.Content.City.Plan;
using Tarsel.Engine.Collisions;
using Tarsel.Game.Foundation.Layering;

namespace Tarsel.Content.City;

/// <summary>What can be stood on and bumped into: ground, buildings, props and the edge of the world.</summary>
internal static class CityColliders
{
    private const float GroundThickness = 20;
    private const float EdgeHeight = 800;
    private const float EdgeThickness = 10;

    // The sea wall's parapet and railing, so that nobody leans into them.
    private const float FenceHalfWidth = 0.3f;
    private const float FenceHeight = 1.15f;

    private static readonly FrozenDictionary<Mass, ConvexHull> MassHulls = CityPlan
        .Home.Buildings.SelectMany(building => building.Masses)
        .Where(mass => mass.Shape != MassShape.Box)
        .ToFrozenDictionary(
            mass => mass,
            mass => new ConvexHull([.. mass.Outline(mass.Bottom), .. mass.Outline(mass.Top)])
        );

    // Crowns are in units of their base, as their models are.
    private static readonly FrozenDictionary<Crown, ConvexHull> CrownHulls = new Dictionary<Crown, ConvexHull>
    {
        [Crown.Mast] = Hut(1, 0.3f, 0.3f),
        [Crown.Pyramid] = Hut(1, 0.3f, 1.25f),
        [Crown.Spire] = Hut(1, 0.3f, 1.5f),
        [Crown.Dome] = Hut(1, 0.3f, 1),
        [Crown.Fins] = Hut(1, 0.45f, 0.85f),
        [Crown.Pavilion] = Hut(0.7f, 0.36f, 0.56f),
        [Crown.Halo] = Hut(0.9f, 0.3f, 0.8f),
        [Crown.Tulip] = Hut(0.8f, 0.3f, 2),
        [Crown.Clock] = Hut(1, 1.25f, 2.2f),
        [Crown.Pagoda] = Hut(0.9f, 0.7f, 1.1f),
        [Crown.Wedge] = new([
            .. Square(1, 0),
            .. Square(1, 0).Select(corner => corner with { Y = 0.55f + corner.X * 0.8f }),
        ]),
    }.ToFrozenDictionary();

    private static readonly FrozenDictionary<PropKind, ConvexHull[]> RoundHulls = Enum.GetValues<PropKind>()
        .Select(kind => (kind, solids: PropBody.RoundSolidsOf(kind)))
        .Where(round => round.solids.Length > 0)
        .ToFrozenDictionary(
            round => round.kind,
            round => round.solids.Select(points => new ConvexHull(points)).ToArray()
        );

    private static readonly FrozenDictionary<PropKind, ConvexHull> RoundCloths = Enum.GetValues<PropKind>()
        .Select(kind => (kind, corners: PropBody.RoundClothOf(kind)))
        .Where(round => round.corners.Length > 0)
        .ToFrozenDictionary(round => round.kind, round => new ConvexHull(round.corners));

    /// <summary>Works out the hulls of the city's shapes, which take a while, before the first world needs them.</summary>
    public static void Preload() => _ = MassHulls.Count + CrownHulls.Count + RoundHulls.Count + RoundCloths.Count;

    public static void Build(SceneObject root, CityPlan plan)
    {
        var ground = Group(root, "Ground", GameLayers.Stage);
        ground.Tag = GameTags.Floor;
        AddBox(ground, plan.Extent.Inset(-EdgeThickness).Raise(-GroundThickness, 0));

        var buildings = Group(root, "Buildings", GameLayers.Stage);
        foreach (var building in plan.Buildings)
            AddBuilding(buildings.AddChild("Building"), building);

        var (solids, decor) = (
            Furniture(Group(root, "Solid props", GameLayers.Environment)),
            Furniture(Group(root, "Decor", GameLayers.EnvironmentDecor))
        );
        var foliage = Furniture(Group(root, "Foliage", GameLayers.Foliage));
        // Awnings and the cloth roofs of kiosks and stalls: the camera keeps out of them and looks through them; nobody
        // else meets them, so a swing or a jump passes as before.
        var awnings = Group(root, "Awnings", GameLayers.CameraOnly);
        foreach (var awning in plan.Buildings.SelectMany(building => building.Awnings))
            AddBox(awnings, awning.Bounds);
        var cloth = Furniture(Group(root, "Cloth roofs", GameLayers.CameraOnly));
        foreach (var prop in plan.Props)
        {
            if (RoundHulls.GetValueOrDefault(prop.Kind) is [_, ..] hulls)
                AddTurnedHulls(decor, prop, hulls);
            else
                foreach (var body in PropBody.Of(prop.Kind))
                    AddBox(body.IsSolid ? solids : decor, body.BoundsOn(prop));
            foreach (var roof in PropBody.ClothOf(prop.Kind))
                AddBox(cloth, roof.BoundsOn(prop));
            if (RoundCloths.GetValueOrDefault(prop.Kind) is { } roundCloth)
                AddTurnedHulls(cloth, prop, [roundCloth]);
            if (PropBody.FurnitureOf(prop.Kind) is [_, ..] pieces)
                AddTurnedBoxes(decor, prop, pieces);
            if (TreeCrown.Of(prop.Kind)?.On(prop) is var (centre, radius))
                foliage.Add(new SphereCollider { Center = centre, Radius = radius });
        }

        var edge = Group(root, "Edge of the world", GameLayers.AreaCollider);
        edge.Tag = GameTags.Unwalkable;
        var (shore, pier) = (plan.Waterfront.Shore, plan.Waterfront.Pier);
        foreach (var sea in plan.Extent.Inset(-EdgeThickness).Without(shore).SelectMany(plot => plot.Without(pier)))
            AddBox(edge, sea.Raise(-GroundThickness, EdgeHeight));
        foreach (var (from, to) in plan.Waterfront.Fence)
        {
            var inset = new Vector3(FenceHalfWidth, 0, FenceHalfWidth);
            AddBox(
                edge,
                new(Vector3.Min(from, to) - inset, Vector3.Max(from, to) + inset + Vector3.UnitY * FenceHeight)
            );
        }
    }

    private static void AddBuilding(SceneObject target, Building building)
    {
        foreach (var mass in building.Masses)
            if (mass.Shape == MassShape.Box)
                AddBox(target, mass.Plot.Raise(mass.Bottom, mass.Top));
            else
                target.Add(new ConvexCollider { Hull = MassHulls[mass] });

        if (building.Crown == Crown.None)
            return;
        var crown = target.AddChild("Crown", building.CrownBase.Center(building.Top.Top));
        crown.Transform.LocalRotation = building.CrownRotation;
        crown.Transform.LocalScale = new(building.CrownBase.Width);
        crown.Add(new ConvexCollider { Hull = CrownHulls[building.Crown] });
    }

    /// <summary>
    /// Marks a group as the bodies of street furniture, whose drawing thins away near the follow camera's eye: what
    /// the camera asks of what hides the hero must know it as the drawing does.
    /// </summary>
    private static SceneObject Furniture(SceneObject group)
    {
        group.Tag = GameTags.StreetFurniture;
        return group;
    }

    private static SceneObject Group(SceneObject root, string name, int layer)
    {
        var group = root.AddChild(name);
        group.Layer = layer;
        return group;
    }

    private static void AddBox(SceneObject target, Bounds bounds) =>
        target.Add(new BoxCollider { Center = bounds.Center, Size = bounds.Size });

    /// <summary>Boxes that keep to their prop's own axes, for what stands at any angle along a curved path.</summary>
    private static void AddTurnedBoxes(SceneObject target, Prop prop, PropBody[] bodies)
    {
        var turned = target.AddChild(prop.Kind.ToString(), prop.Position);
        turned.Tag = target.Tag;
        turned.Transform.LocalRotation = prop.Rotation;
        turned.Transform.LocalScale = new(prop.Scale);
        foreach (var body in bodies)
            turned.Add(new BoxCollider { Center = body.Offset + Vector3.UnitY * body.Size.Y / 2, Size = body.Size });
    }

    /// <summary>Solids that keep to their prop's own axes, as <see cref="AddTurnedBoxes"/> does.</summary>
    private static void AddTurnedHulls(SceneObject target, Prop prop, ConvexHull[] hulls)
    {
        var turned = target.AddChild(prop.Kind.ToString(), prop.Position);
        turned.Tag = target.Tag;
        turned.Transform.LocalRotation = prop.Rotation;
        turned.Transform.LocalScale = new(prop.Scale);
        foreach (var hull in hulls)
            turned.Add(new ConvexCollider { Hull = hull });
    }

    private static Vector3[] Square(float size, float y) => Plot.Around(default, size, size).Corners(y);

    private static ConvexHull Hut(float size, float eaves, float peak) =>
        new([.. Square(size, 0), .. Square(size, eaves), .. Square(0.08f, peak)]);
}
