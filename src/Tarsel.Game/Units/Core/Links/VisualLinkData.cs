using Tarsel.Engine.Drawing;

namespace Tarsel.Game.Units.Core.Links;

/// <summary>The look of a link.</summary>
public sealed record VisualLinkConfig
{
    /// <summary>Metres, along the line from 0 to 1.</summary>
    public required Curve WidthCurve { get; init; }
    public required Material Material { get; init; }

    /// <summary>How many points the line has.</summary>
    public int LineCount { get; init; } = 20;

    /// <summary>The height of the arc in its middle.</summary>
    public float Amplitude { get; init; }

    /// <summary>Seconds to grow, and to shrink.</summary>
    public float StartEffectDuration { get; init; }
}

/// <summary>The handle of a link.</summary>
internal interface IVisualLinkData
{
    LineRenderer Line { get; }
    VisualLinkConfig Config { get; }
    Transform From { get; }
    Transform To { get; }
}

/// <summary>An arc between two objects.</summary>
internal sealed record VisualLinkData(LineRenderer Line, VisualLinkConfig Config, Transform From, Transform To)
    : IVisualLinkData
{
    /// <summary>False once an end or the line is gone.</summary>
    public bool Follow()
    {
        if (!Line.Exists() || !From.Exists() || !To.Exists())
            return false;
        var points = Line.Points;
        var (from, to) = (From.Position, To.Position);
        for (var i = 0; i < points.Length; i++)
        {
            var along = points.Length == 1 ? 0 : (float)i / (points.Length - 1);
            points[i] = from + (to - from) * along + Vector3.Up * (Config.Amplitude * MathF.Sin(along * MathF.PI));
        }
        return true;
    }
}
