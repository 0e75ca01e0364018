using Tarsel.Content.City.Models;
using Tarsel.Content.City.Plan;
using Tarsel.Content.City.Shaders;
using Tarsel.Engine.Drawing;

namespace Tarsel.Content.City.Meshes;

/// <summary>Draws up a building's walls, roofs, cornices and crown.</summary>
internal sealed class BuildingMesher(Canvas canvas, Block block, Building building)
{
    /// <summary>The lip round a roof, low enough to step over and as high as its ledge.</summary>
    private const float Coping = 0.2f;

    private static readonly Color[] Felts =
    [
        Color.Hex(0x8E97A8),
        Color.Hex(0xB9AC9C),
        Color.Hex(0x76829A),
        Color.Hex(0xB08C7A),
        Color.Hex(0xC4C2BC),
        Color.Hex(0x8CA39E),
    ];

    public void Add()
    {
        foreach (var (tier, mass) in building.Masses.Index())
        {
            var cladding = tier == 0 ? building.Podium : building.Cladding;
            Walls(mass, tier, cladding);
            Roof(mass, tier + 1 < building.Masses.Count ? building.Masses[tier + 1] : null);
            Cornice(mass, cladding);
        }
        CrownModels.Add(canvas[Coat.Skyline], building);
    }

    private void Walls(Mass mass, int tier, Cladding cladding)
    {
        var pattern = WindowPattern.Of(cladding.Style);
        var firstFloor = tier == 0 ? Building.ShopHeight : mass.Bottom;
        var floors = MathF.Round((mass.Top - Building.AtticHeight - firstFloor) / Building.FloorHeight);
        var mesh = canvas[cladding.IsGlass ? Coat.Glazing : Coat.Masonry];
        var paint = cladding.Wall.WithAlpha(floors / 255);
        var look = new Vector4(
            CityMaterials.Pack(cladding.Trim),
            CityMaterials.Pack(cladding.Glass),
            CityMaterials.Pack(cladding.Accent),
            pattern.Bits
        );
        mesh.Paint(paint, look);

        // Bays count on from a start of the building's own, so that no two walls light the same windows.
        var bay = 8 + building.Seed % 61 * 4 + tier * 12;
        foreach (var wall in Edge.Around(mass.Outline(0)))
        {
            var hidden = tier == 0 ? HiddenHeight(wall) : 0;
            var bottom = MathF.Max(firstFloor, hidden);
            var bays = pattern.BaysIn(wall.Length);
            if (hidden > 0)
                canvas[cladding.IsGlass ? Coat.GlassPartyWalls : Coat.PartyWalls]
                    .Paint(paint, look with { W = look.W + bays * PartyWallBays })
                    .Wall(wall, MathF.Min(hidden, mass.Top), Ends(wall), Ends(wall));
            if (bottom < mass.Top)
                mesh.Wall(
                    wall.Moved(Vector3.UnitY * bottom),
                    mass.Top - bottom,
                    new(bay, (bottom - firstFloor) / Building.FloorHeight),
                    new(bay + bays, (mass.Top - firstFloor) / Building.FloorHeight)
                );
            bay += bays;
        }
    }

    /// <summary>
    /// What a wall against the next building counts its bays across it in, over the window pattern's bits (see
    /// PartyWall.glsl). That wall is drawn from the ground up as far as the next one covers it, in the look of the wall
    /// above it. Only a camera kept back inside the next one sees it, as the side of the picture runs on past that
    /// one's end: without it, the pale sky under the building showed there over half the picture, its banners and
    /// awnings hanging in the air.
    /// </summary>
    private const float PartyWallBays = 1 << 18;

    /// <summary>Where a wall's ends lie along it, as far along its own way from the origin.</summary>
    private static Vector2 Ends(Edge wall) => new(Vector3.Dot(wall.From, wall.Along), Vector3.Dot(wall.To, wall.Along));

    /// <summary>How much of a wall the neighbours cover from end to end.</summary>
    private float HiddenHeight(Edge wall) =>
        wall.Pieces(2)
            .Min(piece =>
                block
                    .Buildings.FirstOrDefault(other => other.Lot.Contains(piece.Middle + wall.Outward * 0.1f))
                    ?.Masses[0]
                    .Top
                ?? 0
            );

    private void Roof(Mass mass, Mass? above)
    {
        var terrace = above is { Shape: MassShape.Box } upper ? upper.Plot.MinX - mass.Plot.MinX : 1000;
        var roofing = above is null ? building.Roofing : Roofing.Felt;
        var mesh = canvas[Coat.Roofs]
            .Paint(
                Felts[building.Seed % Felts.Length],
                new(mass.Plot.Width / 2, mass.Plot.Depth / 2, (int)roofing, terrace)
            );
        var first = mesh.VertexCount;
        var outline = mass.Outline(mass.Top);
        foreach (var corner in outline)
            mesh.AddVertex(
                corner,
                Vector3.UnitY,
                new(corner.X - mass.Plot.Center().X, corner.Z - mass.Plot.Center().Z)
            );
        for (var i = 2; i < outline.Length; i++)
            mesh.AddTriangle(first, first + i, first + i - 1);
    }

    private void Cornice(Mass mass, Cladding cladding)
    {
        // Neighbours of equal height overlap at their cornices; a few millimetres keep those from fighting.
        var top = mass.Top + Coping + building.Seed % 8 * 0.012f;
        var mesh = canvas[Coat.Cornices];
        var reach = cladding.IsGlass ? 0.15f : 0.55f;
        if (building.Crown == Crown.Pagoda)
            canvas[Coat.Skyline].SweptRoof(mass.Plot.Inset(-4.2f), mass.Top - 2.6f, mass.Plot, 2.7f, cladding.Accent);
        else if (block.District == District.Chinatown && building.Seed % 5 < 2)
        {
            mesh.SweptRoof(mass.Plot.Inset(-1.7f), top - 1.5f, mass.Plot, 1.4f, cladding.Accent);
            reach = 0.1f;
        }

        var isLit = cladding.IsGlass && mass == building.Top && mass.Top > 110;
        mesh.Paint(cladding.Trim, new Finish(NightGlow: isLit ? 0.7f : 0));
        mesh.Band(
            mass.Outline(top - 0.6f - reach),
            mass.Outline(top - 0.5f, reach),
            mass.Outline(top, reach),
            mass.Outline(top, -0.5f),
            mass.Outline(mass.Top, -0.5f)
        );
    }
}
