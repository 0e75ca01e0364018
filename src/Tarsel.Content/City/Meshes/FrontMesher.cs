/*
 * Draws the street side of one building into the canvas, with a separate mesh per coat for shop
 * walls, sign pictures and solid fittings. Add is called with one front at a time: it lays the
 * shops and the belt course, then lets chance, district and wall style choose what hangs above.
 * The random generator is seeded from the building and the shop counter runs on from front to
 * front, so a building looks the same each time only if its fronts come in the same order. An
 * extra random draw anywhere changes what follows it.
 */
using Tarsel.Content.City.Models;
using Tarsel.Content.City.Plan;
using Tarsel.Content.City.Shaders;
using Tarsel.Content.City.Signs;
using Tarsel.Engine.Drawing;

namespace Tarsel.Content.City.Meshes;

/// <summary>Draws up what a building shows the street: shops, awnings, signs, balconies and fire escapes.</summary>
internal sealed class FrontMesher(Canvas canvas, District district, Building building)
{
    private const float FasciaBottom = 3.68f;
    private const float FasciaHeight = 0.98f;

    private readonly Rng _rng = new(building.Seed);
    private readonly Cladding _cladding = building.Podium;

    /// <summary>
    /// Carries on over successive calls of Add, so the second front takes up the list of names
    /// where the first left off.
    /// </summary>
    private int _shops;

    private bool IsChinatown => district == District.Chinatown;

    /// <summary>A picture on the outward side of an edge.</summary>
    public static void Hang(Canvas canvas, Sign sign, Edge foot, float height) =>
        canvas[Coat.Signs].Wall(foot, height, sign.UvMin, sign.UvMax);

    public void Add(Edge front)
    {
        foreach (var shop in Awning.Shops(front, district))
            Shop(shop);
        BeltCourse(front);
        // A pagoda keeps its shops and belt course but gets nothing above them.
        if (building.Crown == Crown.Pagoda)
            return;

        // The position is a share of the front, so a fixed distance is divided by the length: on a
        // front of 22, 1.1 becomes 0.05.
        if (_rng.Chance(IsChinatown ? 0.95f : 0.3f))
            Blade(front, 1.1f / front.Length);
        if (IsChinatown && _rng.Chance(0.4f))
            Blade(front, 1 - 3.4f / front.Length);
        // One front gets at most one of these, and a failed chance falls through to the next test.
        // A brick front too short for a poster, outside Chinatown, gets landings in 60% of cases
        // and banners in 0.4 × 0.3 = 12%.
        if (!IsChinatown && front.Length > 26 && _rng.Chance(0.2f))
            Poster(front);
        else if (_cladding.Style is FacadeStyle.BrickSash or FacadeStyle.BrickLoft && _rng.Chance(0.6f))
            Landings(front, Paints.Iron, hasStairs: true);
        else if (_cladding.Style is FacadeStyle.Shutters or FacadeStyle.Lattice)
            Landings(front, _cladding.Accent, hasStairs: false);
        else if (!IsChinatown && _rng.Chance(0.3f))
            Banners(front);
    }

    /// <summary>A framed advert flat on the wall, at about the height of a swing.</summary>
    private void Poster(Edge front)
    {
        const float width = 19;
        var sign = _rng.Pick(SignSheet.Posters);
        var height = width / sign.Aspect;
        // Centred on the front, with its top at least 2 below the top of the first mass. At an
        // aspect of 2 the poster is 9.5 high, so under a top of 30 its foot goes no higher than
        // 18.5.
        var foot = front
            .Trimmed((front.Length - width) / 2)
            .Moved(Vector3.UnitY * MathF.Min(_rng.Range(12f, 24f), building.Masses[0].Top - height - 2));
        Hang(canvas, sign, foot.Moved(front.Outward * 0.35f), height);
        // The negative trim lengthens the frame by 0.3 at each end, and the beam is 0.6 taller
        // than the picture, so an even border shows. Its face lies at 0.25 and the picture at
        // 0.35, clear of it.
        var frame = foot.Trimmed(-0.3f).Moved(Vector3.UnitY * height / 2);
        canvas[Coat.Fittings].Paint(Paints.White).Beam(frame.From, frame.To, 0.5f, height + 0.6f);
    }

    private void Shop(Edge shop)
    {
        // Taken in turn, so that no shop stands next to its twin.
        var names = SignSheet.Fascias(district);
        var sign = names[(building.Seed + _shops++) % names.Length];
        Vector4 data = new(
            shop.Length,
            CityMaterials.Pack(_cladding.Wall),
            CityMaterials.Pack(_cladding.Trim),
            _rng.Range(0, 200)
        );
        // Texture coordinates run in the same units as the wall, so the shop front is not
        // stretched on longer shops.
        canvas[Coat.Shops]
            .Paint(sign.Board, data)
            .Wall(shop, Building.ShopHeight, Vector2.Zero, new(shop.Length, Building.ShopHeight));

        // Centres the sign at its own proportions: a shop of 8 with an aspect of 5 gives a sign
        // 4.9 wide and a margin of 1.55. On a shop of 5 the minimum of 0.6 wins, and the picture
        // is squeezed to 3.8.
        var margin = MathF.Max(0.6f, (shop.Length - FasciaHeight * sign.Aspect) / 2);
        Hang(
            canvas,
            sign,
            shop.Trimmed(margin).Moved(shop.Outward * 0.12f + Vector3.UnitY * FasciaBottom),
            FasciaHeight
        );

        var fittings = canvas[Coat.Fittings];
        if (building.Awnings.FirstOrDefault(awning => awning.Shop == shop) is { } awning)
        {
            var cloth = IsChinatown ? _rng.Pick([Paints.Lacquer, Paints.Gold, Paints.Jade]) : sign.Board.Shaded(1.15f);
            StreetModels.Awning(fittings, awning.Rail, awning.Reach, cloth, _rng.Chance(0.4f) ? Paints.White : cloth);
        }
        else if (IsChinatown)
            StreetModels.Lantern(
                fittings,
                shop.Trimmed(0.7f).From + shop.Outward * 0.4f + Vector3.UnitY * 3.3f,
                0.38f,
                Color.Hex(0xF0452E),
                isNear: true
            );
    }

    private void BeltCourse(Edge front)
    {
        // Reaches from 0.3 below the top of the shop wall to 0.1 above it, which covers the seam.
        var belt = front.Moved(Vector3.UnitY * (Building.ShopHeight - 0.1f));
        canvas[Coat.Fittings].Paint(_cladding.Trim).Beam(belt.From, belt.To, 0.6f, 0.4f);
    }

    /// <summary>A tall sign that stands out from the wall, to be read along the street.</summary>
    private void Blade(Edge front, float share)
    {
        const float thickness = 0.3f;
        var sign = _rng.Pick(SignSheet.Blades(district));
        var height = _rng.Range(6f, 9f);
        var inner = front.At(share) + Vector3.UnitY * _rng.Range(6f, 11f) + front.Outward * 0.1f;
        var outer = inner + front.Outward * height * sign.Aspect;
        // The two edges run opposite ways, so their outward sides differ and the picture reads the
        // right way round on both faces.
        foreach (var face in new Edge[] { new(inner, outer), new(outer, inner) })
            Hang(canvas, sign, face.Moved(face.Outward * thickness / 2), height);

        var middle = Vector3.UnitY * height / 2;
        // The body is 0.06 thinner than the gap between the faces, which leaves each picture 0.03
        // in front of it. Its inner end is drawn back 0.1 to meet the wall.
        canvas[Coat.Fittings]
            .Paint(sign.Board)
            .Beam(inner + middle - front.Outward * 0.1f, outer + middle, thickness - 0.06f, height);
    }

    /// <summary>A stack of balconies in front of two windows; with stairs between them it is a fire escape.</summary>
    private void Landings(Edge front, Color paint, bool hasStairs)
    {
        const float depth = 0.9f;
        var bays = WindowPattern.Of(_cladding.Style).BaysIn(front.Length);
        var first = _rng.Range(1, Math.Max(1, bays - 3));
        // Two bays wide, less 0.4 at each end: with 8 bays on a front of 24 and a first bay of 2,
        // it runs from 6.4 to 11.6.
        var span = new Edge(front.At((float)first / bays), front.At((first + 2f) / bays)).Trimmed(0.4f);
        var (mesh, outward, up) = (canvas[Coat.Fittings].Paint(paint), front.Outward * depth, Vector3.UnitY);
        for (
            var y = Building.ShopHeight + Building.FloorHeight + 0.5f;
            y < building.Masses[0].Top - 4;
            y += Building.FloorHeight
        )
        {
            var wall = span.Moved(up * y);
            var rim = wall.Moved(outward);
            mesh.Beam(wall.From + outward / 2, wall.To + outward / 2, depth, 0.22f);
            mesh.Sheet(rim.From + up * 0.85f, rim.From + up, rim.To + up, rim.To + up * 0.85f);
            // Pieces give only their starting points, so a last post is added, set back by its own
            // width to end flush with the corner.
            foreach (var post in rim.Pieces(1.5f).Select(piece => piece.From).Append(rim.To - rim.Along * 0.12f))
                mesh.Quad(post, post + up, post + up + rim.Along * 0.12f, post + rim.Along * 0.12f);
            // Each flight climbs from the floor below to this one, so the lowest starts one floor
            // beneath the first landing.
            if (hasStairs)
                mesh.Beam(
                    wall.At(0.2f) + outward / 2 - up * Building.FloorHeight,
                    wall.At(0.8f) + outward / 2,
                    depth * 0.7f,
                    0.16f
                );
        }
    }

    private void Banners(Edge front)
    {
        var mesh = canvas[Coat.Fittings].Paint(_rng.Pick(Paints.Festive), new Finish(Glow: 0.1f, NightGlow: 0.3f));
        foreach (var piece in front.Trimmed(3).Pieces(7))
        {
            Vector3 foot = piece.Middle + Vector3.UnitY * 8,
                top = Vector3.UnitY * 5,
                outward = front.Outward * 1.5f;
            // Stands square to the wall, with the outer lower corner 1 higher than the inner, so
            // the bottom edge slants.
            mesh.Sheet(foot, foot + top, foot + top + outward, foot + outward + Vector3.UnitY);
        }
    }
}
