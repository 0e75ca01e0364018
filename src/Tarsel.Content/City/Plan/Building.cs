namespace Tarsel.Content.City.Plan;

/// <summary>The pattern of a wall. The facade shader knows these by number.</summary>
public enum FacadeStyle
{
    CurtainWall,
    Ribbon,
    Diagrid,
    Piers,
    StoneGrid,
    Arcade,
    Panels,
    BrickSash,
    BrickLoft,
    Shutters,
    Lattice,
}

/// <summary>What tops a building's highest roof.</summary>
public enum Crown
{
    None,
    Mast,
    Pyramid,
    Spire,
    Wedge,
    Dome,
    Fins,
    Pavilion,
    Halo,
    Tulip,
    Clock,
    Pagoda,
}

/// <summary>What a building's highest roof is covered with.</summary>
public enum Roofing
{
    Felt,
    Garden,
    Helipad,
    BallCourt,
}

/// <summary>A facade style in one set of colours. <paramref name="Accent"/> paints crowns, eaves and shutters.</summary>
public sealed record Cladding(FacadeStyle Style, Color Wall, Color Trim, Color Glass, Color Accent)
{
    public bool IsGlass => Style <= FacadeStyle.Diagrid;
}

/// <summary>A stack of masses on one lot, each standing on the roof of the one before.</summary>
public sealed record Building(int Seed, Cladding Cladding, IReadOnlyList<Mass> Masses)
{
    public const float ShopHeight = 5.2f;
    public const float FloorHeight = 3.6f;

    /// <summary>The blank band between the highest windows of a mass and its roof.</summary>
    public const float AtticHeight = 1.4f;

    /// <summary>The sides that face a street or a plaza.</summary>
    public IReadOnlyList<Side> Fronts { get; init; } = Plot.Sides;

    /// <summary>Over the shops along its fronts.</summary>
    public IReadOnlyList<Awning> Awnings { get; init; } = [];

    /// <summary>The cladding of the lowest mass, which a glass tower may have in stone.</summary>
    public Cladding Podium { get; init; } = Cladding;

    public Crown Crown { get; init; }
    public Roofing Roofing { get; init; }

    public Plot Lot => Masses[0].Plot;
    public Mass Top => Masses[^1];

    /// <summary>Fight roofs are marked out and kept clear.</summary>
    public bool HasFightRoof => Roofing is Roofing.Helipad or Roofing.BallCourt;

    /// <summary>Quarter turns of the crown, so that slanted ones lean different ways.</summary>
    public Quaternion CrownRotation => Quaternion.CreateFromAxisAngle(Vector3.UnitY, Seed % 4 * MathF.PI / 2);

    /// <summary>The square that the crown stands on; a walkable margin is left around it.</summary>
    public Plot CrownBase
    {
        get
        {
            var size = Top.Plot.ShortSide * (Top.Shape == MassShape.Box ? 0.72f : 0.6f);
            return Plot.Around(Top.Plot.Center(), size, size);
        }
    }
}
