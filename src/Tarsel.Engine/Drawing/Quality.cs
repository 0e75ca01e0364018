namespace Tarsel.Engine.Drawing;

public enum ShadowQuality
{
    Off,
    Low,
    Medium,
    High,
}

public enum AntiAliasing
{
    Off,

    /// <summary>Blurs along the edges found in the finished picture.</summary>
    EdgeFilter,
    Multisample,
}

/// <summary>How much work goes into a picture. None of it changes the game.</summary>
public sealed record Quality
{
    public static Quality High { get; } = new();

    public static Quality Medium { get; } =
        new()
        {
            Shadows = ShadowQuality.Medium,
            AntiAliasing = AntiAliasing.EdgeFilter,
            DrawDistance = 1700,
            DetailBias = 1,
            HasBloom = false,
            HasOcclusion = false,
            HasLightsByDay = false,
            // Most of a frame is spent shading pixels; the finish sharpens the stretched picture again.
            RenderScale = 0.85f,
            // Figures are as much smaller in that picture, and take their plainer meshes from as much nearer; none
            // but a close-up is finer than its plain level, whose pieces are a pixel wide or more at their distance.
            // A fight's hero alone had twice the triangles of any enemy, each set up on the driver's one thread.
            FigureDetail = 0.85f,
        };

    public static Quality Low { get; } =
        Medium with
        {
            Shadows = ShadowQuality.Low,
            // The haze closes from 330 m on: the city's blocks beyond were a third of its draws for a few hazy
            // pixels, each set up on a software renderer's one drawing thread.
            DrawDistance = 550,
            DetailBias = 0.7f,
            // A quarter of the window's pixels: a software renderer's frame is mostly the shading of each one.
            // Finished at its own size, then stretched, it stays crisp enough for the city and its figures.
            RenderScale = 0.5f,
            HasFineSurfaces = false,
            // A figure in a picture of half the window's width has half the pixels across: those the hero fights and
            // the passers-by take the plainer meshes that a full-sized picture gives them from twice as far, and no
            // figure is finer than its plain level, which the hero keeps. Figures' triangles, each set up on the
            // driver's one thread, were a third of that thread's work in a fight.
            FigureDetail = 0.5f,
        };

    public ShadowQuality Shadows { get; init; } = ShadowQuality.High;

    /// <summary>Whether the sun's shadows have what moves in them; if not, cars and passers-by lie on dark patches.</summary>
    public bool ShadowsMovingThings => Shadows is ShadowQuality.Medium or ShadowQuality.High;
    public AntiAliasing AntiAliasing { get; init; } = AntiAliasing.Multisample;

    /// <summary>Metres at which the haze has swallowed everything.</summary>
    public float DrawDistance { get; init; } = 2400;

    /// <summary>Multiplies the distances at which things lose detail or vanish.</summary>
    public float DetailBias { get; init; } = 2;

    /// <summary>
    /// Multiplies <see cref="DetailBias"/> for figures in the picture drawn to the window, but for those the eye follows.
    /// </summary>
    public float FigureDetail { get; init; } = 1;

    /// <summary>The size of the 3D picture relative to the window; the UI stays sharp.</summary>
    public float RenderScale { get; init; } = 1;
    public bool HasBloom { get; init; } = true;

    /// <summary>Soft shade in corners and under things.</summary>
    public bool HasOcclusion { get; init; } = true;

    /// <summary>Whether walls work out the reveals of their windows and the towers that the glass mirrors.</summary>
    public bool HasFineSurfaces { get; init; } = true;

    /// <summary>Whether point lights show by day too, as the flash of an explosion may.</summary>
    public bool HasLightsByDay { get; init; } = true;

    /// <summary>Low, medium and high are 0, 1 and 2.</summary>
    public static Quality OfLevel(int level) =>
        level switch
        {
            <= 0 => Low,
            1 => Medium,
            _ => High,
        };
}
