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

/// <summary>An arc between two objects, which grows out of the first and shrinks back into it.</summary>
internal sealed class VisualLinkData(LineRenderer line, VisualLinkConfig config, Transform from, Transform to)
    : IVisualLinkData
{
    private float _growth;

    public LineRenderer Line => line;
    public VisualLinkConfig Config => config;
    public Transform From => from;
    public Transform To => to;
    public bool IsShrinking { get; set; }

    /// <summary>False once there is nothing left to draw.</summary>
    public bool Advance(float deltaTime)
    {
        var step = Scalar.Progress(deltaTime, config.StartEffectDuration);
        _growth = Scalar.MoveTowards(_growth, IsShrinking ? 0 : 1, step);
        if (!from.Exists() || !to.Exists() || (IsShrinking && _growth == 0))
            return false;

        var points = line.Points;
        for (var i = 0; i < points.Length; i++)
        {
            var along = _growth * _growth * i / (points.Length - 1);
            var arc = config.Amplitude * MathF.Sin(along * MathF.PI);
            points[i] = Vector3.LerpClamped(from.Position, to.Position, along) + Vector3.Up * arc;
        }
        return true;
    }
}
