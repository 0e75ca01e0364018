using Tarsel.Engine.UI;

namespace Tarsel.Game.UI.Screens.Indicators;

/// <summary>A part of the HUD that a marker never slides under, such as the skill buttons or a lesson's card.</summary>
public sealed class MarkerKeepOut : UiComponent
{
    protected override void OnEnable() => GameWorld.Current.Get<MarkerKeepOuts>().Add(this);

    protected override void OnDisable() => GameWorld.Current.Get<MarkerKeepOuts>().Remove(this);
}

/// <summary>The parts of the HUD that are up now, each of which keeps the markers out.</summary>
public sealed class MarkerKeepOuts : List<MarkerKeepOut>
{
    private const int Passes = 3;

    /// <summary>
    /// The nearest point to <paramref name="center"/>, in screen pixels, at which a marker of these half extents
    /// overlaps none of the parts and stays on the screen.
    /// </summary>
    public Vector2 Clear(Vector2 center, Vector2 halfExtents, Rect screen)
    {
        for (var pass = 0; pass < Passes; pass++)
        {
            var isClear = true;
            foreach (var part in this)
            {
                var area = part.Node.ScreenRect;
                var grown = new Rect(area.Min - halfExtents, area.Size + 2 * halfExtents);
                if (!grown.Contains(center))
                    continue;
                center = NearestOutside(center, grown, screen, halfExtents);
                isClear = false;
            }
            if (isClear)
                break;
        }
        return center;
    }

    private static Vector2 NearestOutside(Vector2 point, Rect area, Rect screen, Vector2 halfExtents)
    {
        var room = new Rect(screen.Min + halfExtents, screen.Size - 2 * halfExtents);
        ReadOnlySpan<Vector2> exits =
        [
            new(area.X - 1, point.Y),
            new(area.Max.X + 1, point.Y),
            new(point.X, area.Y - 1),
            new(point.X, area.Max.Y + 1),
        ];
        var (best, bestDistance) = (point, float.MaxValue);
        foreach (var exit in exits)
        {
            var distance = Vector2.DistanceSquared(exit, point);
            if (distance < bestDistance && room.Contains(exit))
                (best, bestDistance) = (exit, distance);
        }
        return best;
    }
}
