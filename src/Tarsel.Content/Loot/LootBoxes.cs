/*
 * Lays out the city's fixed loot and the openers that serve it. Build asks ChestPlaces and
 * TagWalls for spots derived from the city plan, numbers them in the order they arrive, and hands
 * each to Chest or Tag, which assembles the object with its meshes, collider and loot component.
 * Suitcases and hero boxes get only an opener here, one for each type, because the boxes
 * themselves come from the pool templates in Suitcases and HeroBoxes. The chest meshes are built
 * once and shared by all chests.
 */
using Tarsel.Content.Audio;
using Tarsel.Content.City.Plan;
using Tarsel.Content.Economy;
using Tarsel.Content.Effects;
using Tarsel.Engine.Animation.Props;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Services.Performance;
using Tarsel.Game.World.Loot.Boxes;
using Tarsel.Game.World.Loot.HeroBoxes;

namespace Tarsel.Content.Loot;

/// <summary>
/// The chests on the city's roofs and squares and the tags on its walls, in both districts. Chests count from 1 and
/// tags from 101, so that no two share a marker.
/// </summary>
public static class LootBoxes
{
    /// <summary>
    /// These counts are upper limits: a district with fewer suitable sites or walls gets fewer
    /// boxes. The Business count also decides where Chinatown's numbers begin: with all 12 places
    /// filled, its first chest is number 13.
    /// </summary>
    public const int BusinessChests = 12;
    public const int ChinatownChests = 8;
    public const int BusinessTags = 10;
    public const int ChinatownTags = 6;
    /// <summary>
    /// Must stay above the highest chest number, which is 12 + 8 = 20 with these counts, or a chest
    /// and a tag would share an id.
    /// </summary>
    public const int FirstTagId = 101;

    /// <summary>
    /// Metres from the hero at which a box is offered: a few steps, so that one walking past a chest sees its key. At
    /// three metres he had to stand on it, and players went by chests with no key shown.
    /// </summary>
    public static readonly LootBoxDetectorConfig Reach = new(LootDistance: 4.5f);

    public static readonly LootBoxConfig ChestTiming = new(TimeToStart: 0.6f, TimeToDisappear: 2.4f);
    public static readonly GraffitiLootBoxConfig TagTiming = new(TimeToStart: 1.2f, TimeToAppear: 0.4f);

    private const float TagHeight = 2.7f;

    private static readonly Color Timber = Color.Hex(0x7A4A26);
    private static readonly Color Brass = Color.Hex(0xE8B64A);
    private static readonly Color Iron = Color.Hex(0x2E2A33);

    /// <summary>The lid swings back on its hinge and bounces a little.</summary>
    private static readonly PropClip LidOpens = PropClip
        .Of(ChestLootBox.OpenTrigger, 0.45f)
        .Rotation("Lid", (0, Vector3.Zero), (0.3f, new Vector3(118, 0, 0), Ease.OutBack), (0.45f, new(105, 0, 0)));

    /// <summary>
    /// Built when the first chest asks for it and then reused. The iron bands are 0.62 deep against
    /// the timber's 0.6, so they stand 0.01 proud on each side instead of sharing a plane with it.
    /// The brass plate sits at negative z, the side opposite the hinge.
    /// </summary>
    private static readonly Lazy<Mesh> ChestBody = new(() =>
    {
        var mesh = new MeshBuilder();
        mesh.Paint(Timber).Box(new(0, 0.26f, 0), new(0.9f, 0.52f, 0.6f));
        mesh.Paint(Iron).Box(new(-0.32f, 0.26f, 0), new(0.07f, 0.54f, 0.62f));
        mesh.Paint(Iron).Box(new(0.32f, 0.26f, 0), new(0.07f, 0.54f, 0.62f));
        mesh.Paint(Brass).Box(new(0, 0.4f, -0.31f), new(0.16f, 0.2f, 0.04f));
        return mesh.Build();
    });

    // The lid's object sits on the hinge at the back, so the lid is built forward of it.
    private static readonly Lazy<Mesh> ChestLid = new(() =>
    {
        var mesh = new MeshBuilder();
        // Measured from the hinge, the slab runs from z 0.01 to -0.61, which overhangs the 0.6
        // deep body by 0.01 at back and front.
        mesh.Paint(Timber).Box(new(0, 0.09f, -0.3f), new(0.92f, 0.18f, 0.62f));
        mesh.Paint(Timber).Cylinder(new(-0.46f, 0.18f, -0.3f), new(0.46f, 0.18f, -0.3f), 0.3f, sides: 10);
        // A radius of 0.315 against the timber's 0.3 keeps the bands visible above the rounded
        // top.
        mesh.Paint(Iron).Cylinder(new(-0.35f, 0.18f, -0.3f), new(-0.29f, 0.18f, -0.3f), 0.315f, sides: 10);
        mesh.Paint(Iron).Cylinder(new(0.29f, 0.18f, -0.3f), new(0.35f, 0.18f, -0.3f), 0.315f, sides: 10);
        return mesh.Build();
    });

    /// <summary>Places every box and its opener under the city's root.</summary>
    public static void Build(SceneObject root, CityPlan plan)
    {
        var chests = root.AddChild("Chests").Add(new ChestLootBoxOpener { SceneId = SceneIds.City });
        // The number grows with the order of ChestPlaces, Business first, so a site added, removed
        // or renamed in the plan can renumber the chests after it.
        var id = 1;
        foreach (var place in ChestPlaces(plan))
            Chest(chests.Object, id++, place.Position, place.Yaw);

        // No box is placed for these types, only a keeper that answers for the type. A new
        // suitcase type therefore needs an entry in Suitcases.Types, and a new hero box one in
        // HeroBoxes.All.
        foreach (var type in Suitcases.Types)
            root.AddChild($"{type} keeper").Add(new SuitcaseLootBoxOpener { LootBoxType = type });
        foreach (var box in HeroBoxes.All)
            root.AddChild($"{box.LootBoxType} keeper").Add(new HeroLootBoxOpener { LootBoxType = box.LootBoxType });

        var tags = root.AddChild("Graffiti").Add(new GraffitiLootBoxOpener { SceneId = SceneIds.City });
        id = FirstTagId;
        foreach (var wall in TagWalls(plan))
            Tag(tags.Object, id++, wall);
    }

    /// <summary>Off to one side of the squares, parks and roofs, so that the missions held there keep their room.</summary>
    public static IEnumerable<(Vector3 Position, float Yaw)> ChestPlaces(CityPlan plan) =>
        PlacesIn(plan, District.Business, BusinessChests).Concat(PlacesIn(plan, District.Chinatown, ChinatownChests));

    /// <summary>Street walls of the district's buildings, one building of every few, so that the tags spread out.</summary>
    public static IEnumerable<Edge> TagWalls(CityPlan plan) =>
        WallsIn(plan, District.Business, BusinessTags).Concat(WallsIn(plan, District.Chinatown, ChinatownTags));

    /// <summary>
    /// Sorting by name with ordinal comparison makes the choice and its order independent of
    /// culture and, for distinct names, of the order of sites in the plan. Each chest stands 0.6 of
    /// the radius along the site's own x axis, so a radius of 10 puts it 6 from the centre, turned
    /// a quarter from the site's yaw.
    /// </summary>
    private static IEnumerable<(Vector3, float)> PlacesIn(CityPlan plan, District district, int count) =>
        plan
            .Sites.Where(site => site.District == district && site.Kind != SiteKind.Street)
            .OrderBy(site => site.Name, StringComparer.Ordinal)
            .Take(count)
            .Select(site =>
                (site.Position + Quaternion.Yaw(site.Yaw) * new Vector3(site.Radius * 0.6f, 0, 0), site.Yaw + 90)
            );

    private static IEnumerable<Edge> WallsIn(CityPlan plan, District district, int count)
    {
        // Only the first front of a building is considered, so no building carries two tags. Its
        // first mass must reach down to the ground, and a wall shorter than 6 is dropped. The code
        // counts on each building having at least one mass.
        var candidates = plan
            .Blocks.Where(block => block.District == district)
            .SelectMany(block => block.Buildings)
            .Where(building => building.Masses[0].Bottom <= 0 && building.Fronts.Count > 0)
            .Select(building => building.Lot.Edge(building.Fronts[0]))
            .Where(wall => wall.Length >= 6)
            .ToList();
        // With 47 candidates and 10 wanted the step is 4, which picks 0, 4, 8 and so on to 36, and
        // Take cuts off 40 and 44. With 15 candidates the step is 1 and the first ten are used.
        // The inner Max prevents division by zero for a count of 0, the outer one a step of 0 when
        // candidates are few.
        var step = Math.Max(1, candidates.Count / Math.Max(1, count));
        return candidates.Where((_, i) => i % step == 0).Take(count);
    }

    private static void Chest(SceneObject parent, int id, Vector3 position, float yaw)
    {
        var root = parent.AddChild($"Chest {id}");
        root.Layer = GameLayers.LootBox;
        root.Transform.SetPose(position, Quaternion.Yaw(yaw));
        var body = root.Add(new MeshRenderer { Mesh = ChestBody.Value, Material = Material.Default });
        // The name must stay the same as the one LidOpens rotates. The offset is the hinge: 0.52
        // is the top of the body and 0.3 its back edge, so the lid turns about that edge.
        var lid = root.AddChild("Lid", new Vector3(0, 0.52f, 0.3f));
        var lidRenderer = lid.Add(new MeshRenderer { Mesh = ChestLid.Value, Material = Material.Default });
        var glow = root.AddChild("Glow", new Vector3(0, 0.4f, 0))
            .Add(
                new SpriteRenderer
                {
                    Material = Material.Effect(SpriteShape.Glow, Blend.Additive),
                    Color = Inks.Amber.WithAlpha(0.55f),
                    Size = new(2.2f),
                }
            );
        var collider = root.Add(new BoxCollider { Center = new(0, 0.4f, 0), Size = new(0.95f, 0.8f, 0.65f) });
        root.Add(new Highlight());
        root.Add(new HeroSenseChest());
        // The clip player is added while this initialiser is evaluated, so it is already on the
        // root when the loot box itself is added.
        root.Add(
            new ChestLootBox
            {
                Id = id,
                Colliders = [collider],
                LootBoxConfig = ChestTiming,
                Renderers = [body, lidRenderer],
                Animator = root.Add(new ClipPlayer(LidOpens)),
                VfxRenderers = [glow],
            }
        );
    }

    private static void Tag(SceneObject parent, int id, Edge wall)
    {
        var root = parent.AddChild($"Tag {id}");
        root.Layer = GameLayers.LootBox;
        // The small push outward keeps the flat drawing from lying in the same plane as the wall.
        root.Transform.SetPose(
            wall.Middle + wall.Outward * 0.05f + Vector3.UnitY * TagHeight,
            Quaternion.Yaw(wall.Yaw)
        );
        var sketch = root.AddChild("Sketch");
        sketch.Add(new MeshRenderer { Mesh = Graffiti.Sketch(), Material = Graffiti.Chalk });
        var finished = root.AddChild("Finished");
        finished.Add(new MeshRenderer { Mesh = Graffiti.Finished(id), Material = Graffiti.Paint });
        // The box is centred below the tag's origin and reaches from 1.8 under it to 0.6 over it.
        // With TagHeight at 2.7, that is 0.9 to 3.3 above the wall's edge, so changing the height
        // moves this zone too.
        var collider = root.Add(
            new BoxCollider
            {
                Center = new(0, -0.6f, 0.4f),
                Size = new(3.2f, 2.4f, 0.8f),
                IsTrigger = true,
            }
        );
        root.Add(new Highlight());
        root.Add(new HeroSenseGraffiti());
        var spraying = root.AddChild("Spraying");
        var mist = spraying.AddChild("Mist");
        mist.AddLayers(Graffiti.Mist(id));
        var hiss = spraying.AddChild("Hiss");
        hiss.Add(Loops.Carried(Loops.SprayCan, GameMixer.Current.Effects, volume: 0.5f, 2, 18));
        // Switched off only after mist and hiss are in place, so a new tag starts silent and
        // without spray. The loot box receives this parent as Spraying.
        spraying.SetActive(false);
        // The two performance wrappers go on the root rather than under Spraying, so switching
        // that branch off does not switch them off with it.
        root.Add(
            new GraffitiLootBox
            {
                Id = id,
                Colliders = [collider],
                GraffitiConfig = TagTiming,
                CollectedLook = [finished],
                NotCollectedLook = [sketch],
                Spraying = spraying,
                PerformanceDependantAudioSource = root.Add(new PerformanceDependantGameObject(hiss)),
                PerformanceDependantEffect = root.Add(new PerformanceDependantGameObject(mist)),
            }
        );
    }
}
