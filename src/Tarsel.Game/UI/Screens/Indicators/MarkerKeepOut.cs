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

    /// <summary>
    /// A panel whose own health a bar must not be drawn over, as the hero's and the squad's cards: a bar that comes
    /// under it, the hero's own or a foe's, is hidden. Other parts only keep markers out: a foe's bar under a lesson's
    /// card or the skill buttons is the foe in the fight, and stays.
    /// </summary>
    public bool HidesBarsUnder { get; init; }

    /// <summary>
    /// A part that hides the hero's bar and his squad's that come under it, as the cash counter's row does: with the
    /// camera close his bar over his head stood across the cash. A foe's bar under it stays: he is the fight.
    /// </summary>
    public bool HidesOurBarsUnder { get; init; }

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

    // Pixels between the places tried up and down his sides.
    private const float SideStep = 16;

    /// <summary>
    /// The share of the screen's height left between a marker and a part of the HUD, or another marker: set hard
    /// against the move legend, a goal's metres read as a line of it.
    /// </summary>
    private const float PartGap = 0.012f;

    /// <summary>
    /// Whether a panel that hides the bars under it is up now over any of <paramref name="area"/>, in screen pixels,
    /// for a bar of the hero's side or, with <paramref name="isOurs"/> false, a foe's.
    /// </summary>
    public bool HidesBar(Rect area, bool isOurs)
    {
        foreach (var part in this)
            if ((part.HidesBarsUnder || isOurs && part.HidesOurBarsUnder) && part.Node.ScreenRect.Overlaps(area))
                return true;
        return false;
    }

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
        var gap = screen.Height * PartGap;
        foreach (var part in this)
            _areas.Add(Grown(part.Node.ScreenRect.Grown(gap), footprint));
        // Markers keep the same gap between them: two pointers at one edge set hard against each other had one's
        // metres read on into the other's, and their two "below" as one word.
        if (_markersFrame == Time.Frame)
            foreach (var marker in _markers)
                _areas.Add(Grown(marker.Grown(gap), footprint));
        // Its metres or its word beside it cut by the screen's edge read as another figure: the whole of it stays on.
        var room = Rect.Between(screen.Min - footprint.Min, screen.Max - footprint.Max);
        if (room.Size.X >= 0 && room.Size.Y >= 0)
            center = Vector2.Clamp(center, room.Min, room.Max);
        bool IsShunned(Vector2 point) => Inside(shunned, point) || Inside(shunnedToo, point);
        if (IsClear(center) && !IsShunned(center))
            return center;
        // Kept on the screen, a marker meant for under his feet with his feet at the bottom edge came up onto his legs:
        // it goes beside him instead, as it goes beside a part of the HUD.
        var fromShunned = _areas.Count;
        if (shunned is { } one)
            _areas.Add(one);
        if (shunnedToo is { } other)
            _areas.Add(other);
        var (best, bestDistance) = (center, float.MaxValue);
        var (fallback, fallbackDistance) = (center, IsClear(center) ? 0 : float.MaxValue);
        for (var i = 0; i < _areas.Count; i++)
        {
            var area = _areas[i];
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
                if (!room.Contains(exit) || !IsClear(exit, fromShunned))
                    continue;
                if (IsShunned(exit))
                {
                    if (distance < fallbackDistance)
                        (fallback, fallbackDistance) = (exit, distance);
                }
                else if (distance < bestDistance)
                    (best, bestDistance) = (exit, distance);
            }
        }
        // Beside him, the HUD's hints or buttons may stand at that height: up or down his sides to the nearest clear place.
        for (var i = fromShunned; i < _areas.Count && bestDistance == float.MaxValue; i++)
        {
            var area = _areas[i];
            for (var y = room.Min.Y; y <= room.Max.Y; y += SideStep)
                foreach (var x in (ReadOnlySpan<float>)[area.X - 1, area.Max.X + 1])
                {
                    var (exit, distance) = (new Vector2(x, y), Vector2.DistanceSquared(new(x, y), center));
                    if (
                        distance < bestDistance
                        && room.Contains(exit)
                        && IsClear(exit, fromShunned)
                        && !IsShunned(exit)
                    )
                        (best, bestDistance) = (exit, distance);
                }
        }
        _areas.RemoveRange(fromShunned, _areas.Count - fromShunned);
        return bestDistance < float.MaxValue ? best : fallback;
    }

    private bool IsClear(Vector2 point, int parts = int.MaxValue)
    {
        for (var i = 0; i < Math.Min(parts, _areas.Count); i++)
            if (_areas[i].Contains(point))
                return false;
        return true;
    }

    // Strictly within: a marker set on the edge of his column, just over his health bar, is where it is meant to be.
    private static bool Inside(Rect? area, Vector2 point) =>
        area is { } some
        && point.X > some.Min.X
        && point.X < some.Max.X
        && point.Y > some.Min.Y
        && point.Y < some.Max.Y;

    /// <summary>The centres at which a marker of this footprint would overlap the area.</summary>
    private static Rect Grown(Rect area, Rect footprint) =>
        Rect.Between(area.Min - footprint.Max, area.Max - footprint.Min);
}
