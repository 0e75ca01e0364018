namespace Tarsel.Content.City.Plan;

/// <summary>
/// The upright box that a prop collides as. Solid ones stop webs and can be run up; the others are scenery
/// that an airborne hero passes through. A perch lies on top of those that have one.
/// </summary>
public readonly record struct PropBody(Vector3 Size, bool IsSolid = false, bool HasPerch = false)
{
    /// <summary>None for what is too small, soft or far away to be in anybody's way.</summary>
    public static PropBody? Of(PropKind kind) =>
        kind switch
        {
            PropKind.StreetLamp => new(new(0.4f, 9, 0.4f), HasPerch: true),
            PropKind.LanternPost => new(new(0.4f, 7.5f, 0.4f), HasPerch: true),
            PropKind.ParkLamp => new(new(0.4f, 6, 0.4f), HasPerch: true),
            PropKind.RoofMast => new(new(0.5f, 8, 0.5f), HasPerch: true),
            PropKind.StreetTree or PropKind.BlossomTree or PropKind.Palm => new(new(0.4f, 3, 0.4f)),
            PropKind.ParkTree or PropKind.AutumnTree or PropKind.Conifer => new(new(0.6f, 3, 0.6f)),
            PropKind.Planter => new(new(3, 0.6f, 3)),
            PropKind.BusShelter => new(new(4.4f, 2.8f, 1.3f)),
            PropKind.Kiosk => new(new(3, 3, 2.4f)),
            PropKind.MarketStall => new(new(3, 1, 1.4f)),
            PropKind.Fountain => new(new(8, 0.7f, 8)),
            PropKind.Sculpture => new(new(3, 1.2f, 3)),
            PropKind.Bandstand => new(new(9, 0.8f, 9)),
            PropKind.AirHandler => new(new(3.6f, 1.7f, 2)),
            PropKind.WaterTank => new(new(3.2f, 8.2f, 3.2f), HasPerch: true),
            PropKind.StairHead => new(new(5, 3.2f, 4), IsSolid: true),
            PropKind.Lighthouse => new(new(5, 34, 5), IsSolid: true, HasPerch: true),
            _ => null,
        };
}
