using Tarsel.Engine.UI;

namespace Tarsel.Game.UI.Screens.Indicators;

/// <summary>A part of the HUD that a marker never slides under, such as the skill buttons or a lesson's card.</summary>
public sealed class MarkerKeepOut : UiComponent
{
    protected override void OnEnable() => GameWorld.Current.Get<MarkerKeepOuts>().Add(this);

    protected override void OnDisable() => GameWorld.Current.Get<MarkerKeepOuts>().Remove(this);
}

/// <summary>The parts of the HUD that are up now, each of which keeps the markers out.</summary>
internal sealed class MarkerKeepOuts : List<MarkerKeepOut>
{
    /// <summary>
    /// The nearest point to <paramref name="center"/>, in screen pixels, at which a marker of these half extents
    /// overlaps none of the parts and stays on the screen. Parts that touch are left round, not hopped between.
    /// A point inside <paramref name="shunned"/> is taken only when no other one is clear.
    /// </summary>
    public Vector2 Clear(Vector2 center, Vector2 halfExtents, Rect screen, Rect? shunned = null)
    {
        if (IsClear(center, halfExtents))
            return center;
        var room = new Rect(screen.Min + halfExtents, screen.Size - 2 * halfExtents);
        var (best, bestDistance) = (center, float.MaxValue);
        var (fallback, fallbackDistance) = (center, float.MaxValue);
        foreach (var part in this)
        {
            var area = Grown(part, halfExtents);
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
                if (!room.Contains(exit) || !IsClear(exit, halfExtents))
                    continue;
                if (shunned is { } avoided && avoided.Contains(exit))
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

    private bool IsClear(Vector2 point, Vector2 halfExtents)
    {
        foreach (var part in this)
            if (Grown(part, halfExtents).Contains(point))
                return false;
        return true;
    }

    private static Rect Grown(MarkerKeepOut part, Vector2 halfExtents)
    {
        var area = part.Node.ScreenRect;
        return new Rect(area.Min - halfExtents, area.Size + 2 * halfExtents);
    }
}
