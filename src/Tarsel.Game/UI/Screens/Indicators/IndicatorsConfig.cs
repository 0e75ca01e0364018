using Tarsel.Engine.Animation.Props;
using Tarsel.Engine.UI;
using Tarsel.Game.Units.Player.Markers;

namespace Tarsel.Game.UI.Screens.Indicators;

/// <summary>How one kind of marker looks, and when it shows.</summary>
public sealed record IndicatorSettings(IndicatorType Type, Sprite Icon, Color IconColor)
{
    /// <summary>From the target, in the world: sideways and up.</summary>
    public Vector2 Offset { get; init; } = new(0, 2);

    /// <summary>Where the metres sit, from the marker's middle.</summary>
    public Vector2 DistancePosition { get; init; } = new(0, -54);

    /// <summary>The marker is gone when the hero is this near.</summary>
    public float MinIndicatorShowDistance { get; init; } = 3;

    /// <summary>On screen, the metres are written only from this far away.</summary>
    public float MinDistanceShowDistance { get; init; } = 10;
    public float Scale { get; init; } = 1;
    public bool ShowArrow { get; init; } = true;
    public bool ShowIconOffScreen { get; init; } = true;
    public bool ShowDistanceOffScreen { get; init; } = true;
    public bool PlayHighlightAnimation { get; init; } = true;

    /// <summary>
    /// Out of sight, a close goal above or below stands over the hero's head or under his feet. A foe's alert keeps
    /// to the edge on the side that the blow comes from.
    /// </summary>
    public bool StandsByTheHero { get; init; } = true;

    /// <summary>The glow behind the icon; without one, the marker's own is kept.</summary>
    public Sprite? HighlightIcon { get; init; }

    /// <summary>The glow's animation; without one, the marker's own is kept.</summary>
    public PropClip? HighlightAnimation { get; init; }
    public bool PlayAppearAnimation { get; init; } = true;
    public bool PlayIconAnimation { get; init; }

    /// <summary>Where the marker sits inside its view.</summary>
    public Vector2 RootOffset { get; init; }

    /// <summary>The glow's tint; the icon's when none is given.</summary>
    public Color? HighlightColor { get; init; }

    /// <summary>The arrow's tint; the icon's when none is given.</summary>
    public Color? ArrowColor { get; init; }
}

/// <summary>The look of every kind of marker.</summary>
public sealed record IndicatorsConfig(IReadOnlyList<IndicatorSettings> IndicatorSettingsList)
{
    // A loop: a query over the type would make its closure and the list's enumerator at every ask, and the alerts of
    // blows from out of sight ask at every frame that one of them shows.
    public IndicatorSettings? Get(IndicatorType type)
    {
        var list = IndicatorSettingsList;
        for (var i = 0; i < list.Count; i++)
            if (list[i].Type == type)
                return list[i];
        return null;
    }
}
