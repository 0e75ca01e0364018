namespace Tarsel.Content.City.Plan;

/// <summary>The cross-section of a street: each direction has its lanes, a roadside and a pavement.</summary>
public sealed record StreetProfile(int Lanes)
{
    public const float LaneWidth = 3.4f;
    public const float RoadsideWidth = 2.2f;
    public const float PavementWidth = 5;

    public static readonly StreetProfile Street = new(Lanes: 1);
    public static readonly StreetProfile Avenue = new(Lanes: 2);

    /// <summary>From the centre line to the gutter.</summary>
    public float HalfWidth => Lanes * LaneWidth + RoadsideWidth;

    /// <summary>From the centre line to the middle of a lane; the index <see cref="Lanes"/> is the roadside.</summary>
    public float LaneOffset(int lane) => lane < Lanes ? (lane + 0.5f) * LaneWidth : HalfWidth - RoadsideWidth / 2;
}

/// <summary>The square of road where streets meet, on lines <paramref name="Column"/> and <paramref name="Row"/>.</summary>
public sealed record Junction(int Column, int Row, Plot Area);

/// <summary>A straight two-way stretch between two junctions, running east or north. Traffic keeps right.</summary>
public sealed record Street(Junction From, Junction To, StreetProfile Profile)
{
    /// <summary>Each end starts with a zebra crossing this wide, in line with the pavements.</summary>
    public const float CrossingWidth = 4.6f;

    /// <summary>From either end to the line where cars wait.</summary>
    public const float StopLine = 6.2f;

    public bool RunsNorth => From.Column == To.Column;

    public Plot Area =>
        RunsNorth
            ? From.Area with
            {
                MinZ = From.Area.MaxZ,
                MaxZ = To.Area.MinZ,
            }
            : From.Area with
            {
                MinX = From.Area.MaxX,
                MaxX = To.Area.MinX,
            };

    public Edge CenterLine =>
        RunsNorth ? new(Area.At(0.5f, 0), Area.At(0.5f, 1)) : new(Area.At(0, 0.5f), Area.At(1, 0.5f));

    /// <summary>The middle of a lane from stop line to stop line, in the driving direction. Lane 0 is the left one.</summary>
    public Edge Lane(Junction towards, int lane)
    {
        var line = CenterLine.Trimmed(StopLine);
        if (towards == From)
            line = new(line.To, line.From);
        return line.Moved(line.Outward * Profile.LaneOffset(lane));
    }

    public Plot Crossing(Junction end) =>
        (RunsNorth, end == From) switch
        {
            (true, true) => Area.CutAtZ(Area.MinZ + CrossingWidth).South,
            (true, false) => Area.CutAtZ(Area.MaxZ - CrossingWidth).North,
            (false, true) => Area.CutAtX(Area.MinX + CrossingWidth).West,
            (false, false) => Area.CutAtX(Area.MaxX - CrossingWidth).East,
        };
}
