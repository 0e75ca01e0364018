namespace Tarsel.Content.City.Plan;

/// <summary>The furniture of streets, parks, roofs and the waterfront.</summary>
public enum PropKind
{
    StreetLamp,
    LanternPost,
    ParkLamp,
    StreetTree,
    BlossomTree,
    ParkTree,
    AutumnTree,
    Conifer,
    Palm,
    Bush,
    FloweringBush,
    Planter,
    Bench,
    Hydrant,
    PostBox,
    BusShelter,
    Kiosk,
    MarketStall,
    CafeTable,
    Fountain,
    Sculpture,
    Bandstand,
    Gate,
    LanternString,
    WaterTank,
    StairHead,
    AirHandler,
    Vent,
    Skylight,
    SolarPanels,
    Dish,
    Duct,
    Aerial,
    Laundry,
    Pool,
    RoofMast,
    Billboard,
    Lighthouse,
    BigWheel,
    Carousel,
    Bunting,
    SailingBoat,
}

/// <summary>One piece of furniture. It faces +z before it is turned by <paramref name="Yaw"/> degrees.</summary>
public readonly record struct Prop(PropKind Kind, Vector3 Position, float Yaw = 0, float Scale = 1)
{
    public Quaternion Rotation => Quaternion.CreateFromAxisAngle(Vector3.UnitY, float.DegreesToRadians(Yaw));

    public Vector3 ToWorld(Vector3 local) => Position + Vector3.Transform(local * Scale, Rotation);
}
