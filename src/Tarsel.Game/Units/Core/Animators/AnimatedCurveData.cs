namespace Tarsel.Game.Units.Core.Animators;

/// <summary>A curve and the factor on its values.</summary>
public sealed record AnimatedCurveData(Curve Curve, float ValueScaler);
