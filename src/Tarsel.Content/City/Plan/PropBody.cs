namespace Tarsel.Content.City.Plan;

/// <summary>
/// An upright box that a prop collides as. Solid ones stop webs and can be run up; the others are scenery
/// that an airborne hero passes through. A perch lies on top of those that have one.
/// </summary>
internal readonly record struct PropBody(Vector3 Size, bool IsSolid = false, bool HasPerch = false)
{
    /// <summary>From the prop's origin to the middle of the box's bottom.</summary>
    public Vector3 Offset { get; init; }

    /// <summary>
    /// None for what is too small, soft or far away to be in anybody's way. The city is planned round these; what is
    /// round collides as its <see cref="RoundSolidsOf"/> instead.
    /// </summary>
    public static PropBody[] Of(PropKind kind) =>
        kind switch
        {
            PropKind.StreetLamp => [new(new(0.4f, 9, 0.4f), HasPerch: true)],
            PropKind.LanternPost => [new(new(0.4f, 7.5f, 0.4f), HasPerch: true)],
            PropKind.ParkLamp => [new(new(0.4f, 6, 0.4f), HasPerch: true)],
            PropKind.RoofMast => [new(new(0.5f, 8, 0.5f), HasPerch: true)],
            PropKind.StreetTree or PropKind.BlossomTree or PropKind.Palm => [new(new(0.4f, 3, 0.4f))],
            PropKind.ParkTree or PropKind.AutumnTree or PropKind.Conifer => [new(new(0.6f, 3, 0.6f))],
            PropKind.BigWheel =>
            [
                .. from x in new[] { -12, 12 }
                from z in new[] { -6, 6 }
                select new PropBody(new(3, 5, 2)) { Offset = new(x, 0, z) },
            ],
            PropKind.Planter => [new(new(3, 0.6f, 3))],
            PropKind.BusShelter => [new(new(4.4f, 2.8f, 1.3f))],
            PropKind.Kiosk => [new(new(3, 3, 2.4f))],
            PropKind.MarketStall => [new(new(3, 1, 1.4f))],
            // What is round is planned round as the square that holds its drum, corners and all, however it is turned:
            // the squares 8 and 9 m across that it had were inside the rims, 4.6 and 5.2 m round, and the crowd's and
            // the foes' ways cut across them.
            PropKind.Fountain or PropKind.Bandstand or PropKind.Carousel when DrumOf(kind) is var drum =>
            [
                new(new(2 * drum.Radius, drum.Height, 2 * drum.Radius)),
            ],
            PropKind.Sculpture => [new(new(3, 1.2f, 3))],
            PropKind.AirHandler => [new(new(3.6f, 1.7f, 2))],
            PropKind.WaterTank => [new(new(3.2f, 8.2f, 3.2f), HasPerch: true)],
            PropKind.StairHead => [new(new(5, 3.2f, 4), IsSolid: true)],
            PropKind.Lighthouse => [new(new(5, 34, 5), IsSolid: true, HasPerch: true)],
            PropKind.Billboard => [new(new(14.5f, 7.25f, 0.5f), HasPerch: true) { Offset = new(0, 0, -0.45f) }],
            PropKind.Gate =>
            [
                new(new(1.8f, 14, 1.8f)) { Offset = new(-Gateway.PillarOffset, 0, 0) },
                new(new(1.8f, 14, 1.8f)) { Offset = new(Gateway.PillarOffset, 0, 0) },
                new(new(11, 1, 0.8f), HasPerch: true) { Offset = new(0, Gateway.RidgeHeight - 1, 0) },
            ],
            _ => [],
        };

    /// <summary>
    /// The bodies of the small things along a pavement or on a roof, turned with them: a hero on foot stops at them and the camera
    /// sees them, while a jump or a swing takes him over. The city's planners space nothing round these, so that the
    /// city is laid out as it was before they had bodies, and the crowd's paths still run where they did.
    /// </summary>
    public static PropBody[] FurnitureOf(PropKind kind) =>
        kind switch
        {
            // From the back's posts to the seat's front edge, and up to the top of the back.
            PropKind.Bench => [new(new(2, 0.95f, 0.67f)) { Offset = new(0, 0, -0.055f) }],
            // The barrel, and the two caps that stand out from its sides at knee height.
            PropKind.Hydrant =>
            [
                new(new(0.4f, 0.85f, 0.4f)),
                new(new(0.7f, 0.16f, 0.16f)) { Offset = new(0, 0.37f, 0) },
            ],
            // The box on its post, down to the ground: nobody fits under it.
            PropKind.PostBox => [new(new(0.6f, 1.3f, 0.54f))],
            // The plant on a roof: a vent's housing and its two pipes, a duct's runs and its box, a skylight's frame
            // and the glass rising over it, a dish's stand, and the racks of panels.
            PropKind.Vent =>
            [
                new(new(2.4f, 0.9f, 1)),
                new(new(0.44f, 0.9f, 0.44f)) { Offset = new(-0.65f, 0.9f, 0) },
                new(new(0.44f, 0.9f, 0.44f)) { Offset = new(0.65f, 0.9f, 0) },
            ],
            PropKind.Duct =>
            [
                new(new(5.4f, 0.5f, 0.9f)),
                new(new(0.9f, 0.5f, 1.9f)) { Offset = new(2.2f, 0, 1.4f) },
                new(new(1.4f, 1.1f, 1.4f)) { Offset = new(-2.4f, 0, 0) },
            ],
            PropKind.Skylight => [new(new(4.4f, 0.35f, 4.4f)), new(new(2.4f, 0.95f, 2.4f))],
            PropKind.Dish => [new(new(0.6f, 1.6f, 0.6f))],
            PropKind.SolarPanels =>
            [
                .. from z in new[] { -2.4f, -0.6f, 1.2f }
                select new PropBody(new(5, 0.8f, 1.3f)) { Offset = new(0, 0, z + 0.65f) },
            ],
            _ => [],
        };

    /// <summary>
    /// What is round, as the corners of the solids that it collides as, in its own frame and turned with it, in place
    /// of its box: a box's corners stood out past a round rim where nothing is drawn, and its flat sides gave a hero
    /// walking into it head-on nothing to slide round by. A café table is its seven-sided top down to the ground, and
    /// below the stools' height the top and its two stools as one: the gap between a stool and the top is too narrow
    /// to walk through, and a hero who slid along the table into it stood held there with W down.
    /// </summary>
    public static Vector3[][] RoundSolidsOf(PropKind kind) =>
        kind switch
        {
            PropKind.CafeTable =>
            [
                [.. CafeTableShape.Top(0), .. CafeTableShape.Top(CafeTableShape.TopHeight)],
                [
                    .. CafeTableShape.Top(0),
                    .. CafeTableShape.Top(CafeTableShape.StoolSize.Y),
                    .. from side in new[] { -1, 1 }
                    from corner in Plot.Around(
                            new Vector3(side * CafeTableShape.StoolOffset, 0, 0),
                            CafeTableShape.StoolSize.X,
                            CafeTableShape.StoolSize.Z
                        )
                        .Corners(0)
                    from y in new[] { 0, CafeTableShape.StoolSize.Y }
                    select corner with
                    {
                        Y = y,
                    },
                ],
            ],
            PropKind.Fountain or PropKind.Bandstand or PropKind.Carousel when DrumOf(kind) is var drum =>
            [
                [.. Rim(drum.Sides, drum.Radius, 0), .. Rim(drum.Sides, drum.Radius, drum.Height)],
            ],
            _ => [],
        };

    /// <summary>
    /// The basin's wall, the bandstand's and the ride's platforms, drawn and collided as upright drums on the ground
    /// with this many sides, their corners this far from the middle.
    /// </summary>
    public static (int Sides, float Radius, float Height) DrumOf(PropKind kind) =>
        kind switch
        {
            PropKind.Fountain => (20, 4.6f, 0.7f),
            PropKind.Bandstand => (8, 5.2f, 0.8f),
            PropKind.Carousel => (12, 5.2f, 0.8f),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "It stands on no drum."),
        };

    /// <summary>The corners of a ring of sides at a height, the first of them on +x.</summary>
    internal static IEnumerable<Vector3> Rim(int sides, float radius, float y) =>
        Enumerable
            .Range(0, sides)
            .Select(side => MathF.SinCos(MathF.Tau * side / sides))
            .Select(turn => new Vector3(turn.Cos * radius, y, turn.Sin * radius));

    /// <summary>The cloth over a prop that reaches out past its body: a kiosk's or a table's parasol, a stall's awnings.</summary>
    public static PropBody[] ClothOf(PropKind kind) =>
        kind switch
        {
            PropKind.Kiosk => [new(new(5, 0.95f, 5)) { Offset = new(0, 2.5f, 0) }],
            PropKind.MarketStall => [new(new(3.4f, 0.75f, 2.2f)) { Offset = new(0, 2.1f, 0) }],
            // A café table's parasol spreads 1.7 m round its pole from 2.3 m up, right where the camera runs along a
            // front.
            PropKind.CafeTable => [new(new(3.4f, 0.75f, 3.4f)) { Offset = new(0, 2.25f, 0) }],
            _ => [],
        };

    /// <summary>
    /// The cloth that is round and broad enough for its shape to matter, as the corners of the solid it is: a carousel's
    /// roof, its eight gores as drawn. As the square box round it, its corners held a hero swinging past where no cloth
    /// is drawn, and a camera risen over them looked down through the cloth at his feet.
    /// </summary>
    public static Vector3[] RoundClothOf(PropKind kind) =>
        kind switch
        {
            PropKind.Carousel => ParasolShape.Corners(CarouselRoofHeight, CarouselRoofRadius),
            _ => [],
        };

    /// <summary>The height of a carousel roof's hem and how far its corners reach out.</summary>
    public const float CarouselRoofHeight = 4.7f,
        CarouselRoofRadius = 6.4f;

    /// <summary>Square boxes keep to the world's axes, because trees and posts are turned at random.</summary>
    public Bounds BoundsOn(Prop prop)
    {
        var size = (Size.X == Size.Z ? Size : Vector3.Abs(Vector3.Transform(Size, prop.Rotation))) * prop.Scale;
        return Bounds.Around(prop.ToWorld(Offset) + Vector3.UnitY * size.Y / 2, size);
    }
}

/// <summary>A parasol's cloth: gores from the corners of its hem up to a tip over its pole.</summary>
internal static class ParasolShape
{
    public const int Gores = 8;

    /// <summary>How far over the hem the tip stands, for each metre that the corners reach out.</summary>
    public const float TipRise = 0.38f;

    /// <summary>The hem's corners, half a gore round from each side of +z, and the tip last.</summary>
    public static Vector3[] Corners(float height, float radius) =>
        [
            .. Enumerable
                .Range(0, Gores)
                .Select(gore => MathF.SinCos(MathF.Tau * (gore + 0.5f) / Gores))
                .Select(turn => new Vector3(turn.Sin * radius, height, turn.Cos * radius)),
            new(0, height + radius * TipRise, 0),
        ];
}

/// <summary>A café table's round top on its pole, and the stool on either side of it, as drawn and as collided.</summary>
internal static class CafeTableShape
{
    public const float TopRadius = 0.6f;
    public const float TopHeight = 0.76f;
    public const int TopSides = 7;

    /// <summary>From the pole to the middle of each stool.</summary>
    public const float StoolOffset = 0.95f;

    public static readonly Vector3 StoolSize = new(0.4f, 0.45f, 0.4f);

    /// <summary>The corners of the top's rim at a height, where its drawn sides have theirs.</summary>
    public static IEnumerable<Vector3> Top(float y) => PropBody.Rim(TopSides, TopRadius, y);
}

/// <summary>The leafy ball of a tree or a bush, for what must keep out of it: a sphere about the prop's origin.</summary>
/// <param name="Centre">From the prop's origin, before it is turned.</param>
internal readonly record struct TreeCrown(Vector3 Centre, float Radius)
{
    /// <summary>The height of a broadleaf's trunk and the radius of its crown, which its model is made from.</summary>
    public static (float Trunk, float Radius) BroadleafSize(PropKind kind) =>
        kind switch
        {
            PropKind.StreetTree => (3.2f, 2.4f),
            PropKind.BlossomTree => (2.7f, 2.3f),
            PropKind.ParkTree => (4.2f, 4.8f),
            _ => (4.8f, 4),
        };

    public static TreeCrown? Of(PropKind kind) =>
        kind switch
        {
            PropKind.StreetTree or PropKind.BlossomTree or PropKind.ParkTree or PropKind.AutumnTree => BroadleafSize(
                kind
            )
                is var (trunk, radius)
                ? new(new(0, trunk + radius * 0.7f, 0), radius)
                : null,
            PropKind.Conifer => new(new(0, 6.5f, 0), 3.6f),
            PropKind.Palm => new(new(0.8f, 8, 0), 3),
            PropKind.Bush => new(new(0, 0.7f, 0), 1.5f),
            PropKind.FloweringBush => new(new(0, 0.7f, 0), 1.4f),
            _ => null,
        };

    public (Vector3 Centre, float Radius) On(Prop prop) => (prop.ToWorld(Centre), Radius * prop.Scale);
}
