using Tarsel.Engine.UI;

namespace Tarsel.Game.UI.Screens.Indicators;

/// <summary>A part of the HUD that a marker never slides under, such as the skill buttons or a lesson's card.</summary>
public sealed class MarkerKeepOut : UiComponent
{
    /// <summary>
    /// A part that stands in the band under the radio, as a boss's bar does: a mission's name that comes while it
    /// shows stands below it rather than over it.
    /// </summary>
    public bool HoldsNamesBelow { get; init; }

    protected override void OnEnable() => GameWorld.Current.Get<MarkerKeepOuts>().Add(this);

    protected override void OnDisable() => GameWorld.Current.Get<MarkerKeepOuts>().Remove(this);
}

/// <summary>
/// The parts of the HUD that are up now, each of which keeps the markers out, and the markers already placed this
/// frame, which keep out the ones placed after them so that markers at one place stand side by side.
/// </summary>
internal sealed class MarkerKeepOuts : List<MarkerKeepOut>
{
    // Reused every frame: the HUD's parts and the markers taken so far, in screen pixels.
    private readonly List<Rect> _areas = [];
    private readonly List<Rect> _markers = [];
    private int _markersFrame = -1;

    /// <summary>A marker shown this frame over this area of the screen, in pixels.</summary>
    public void Take(Rect marker)
    {
        if (_markersFrame != Time.Frame)
        {
            _markers.Clear();
            _markersFrame = Time.Frame;
        }
        _markers.Add(marker);
    }

    /// <summary>
    /// The nearest point to <paramref name="center"/>, in screen pixels, at which a marker covering
    /// <paramref name="footprint"/> (in pixels about its centre) overlaps none of the parts, nor a marker taken before
    /// it this frame, and stays whole on the screen. Parts that touch are left round, not hopped between. A point
    /// inside <paramref name="shunned"/> or <paramref name="shunnedToo"/> is taken only when no other one is clear.
    /// </summary>
    public Vector2 Clear(Vector2 center, Rect footprint, Rect screen, Rect? shunned = null, Rect? shunnedToo = null)
    {
        _areas.Clear();
        foreach (var part in this)
            _areas.Add(Grown(part.Node.ScreenRect, footprint));
        if (_markersFrame == Time.Frame)
            foreach (var marker in _markers)
                _areas.Add(Grown(marker, footprint));
        // Its metres or its word beside it cut by the screen's edge read as another figure: the whole of it stays on.
        var room = Rect.Between(screen.Min - footprint.Min, screen.Max - footprint.Max);
        if (room.Size.X >= 0 && room.Size.Y >= 0)
            center = Vector2.Clamp(center, room.Min, room.Max);
        if (IsClear(center))
            return center;
        var (best, bestDistance) = (center, float.MaxValue);
        var (fallback, fallbackDistance) = (center, float.MaxValue);
        foreach (var area in _areas)
        {
            ReadOnlySpan<Vector2> exits =
            [
                new(area.X - 1, center.Y),
                new(area.Max.X + 1, center.Y),
                new(center.X, area.Y - 1),
                new(center.X, area.Max.Y + 1),
            ];
            foreach (var exit in exits)
            {
                var distance = Vector2.DistanceSquared(exit, center);
                if (!room.Contains(exit) || !IsClear(exit))
                    continue;
                if (shunned is { } avoided && avoided.Contains(exit) || shunnedToo is { } also && also.Contains(exit))
                {
                    if (distance < fallbackDistance)
                        (fallback, fallbackDistance) = (exit, distance);
                }
                else if (distance < bestDistance)
                    (best, bestDistance) = (exit, distance);
            }
        }
        return bestDistance < float.MaxValue ? best : fallback;
    }

    private bool IsClear(Vector2 point)
    {
        foreach (var area in _areas)
            if (area.Contains(point))
                return false;
        return true;
    }

    /// <summary>The centres at which a marker of this footprint would overlap the area.</summary>
    private static Rect Grown(Rect area, Rect footprint) =>
        Rect.Between(area.Min - footprint.Max, area.Max - footprint.Min);
}
