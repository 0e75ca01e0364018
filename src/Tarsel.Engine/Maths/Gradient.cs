/*
 * Sorts its own copy of the stops once, so that Evaluate can walk neighbouring pairs upwards and
 * blend within the first pair that ends beyond the position.
 */
namespace Tarsel.Engine.Maths;

/// <summary>Colours blended between stops and held beyond the outer ones. Without stops it is white.</summary>
public sealed class Gradient(params (float At, Color Color)[] stops)
{
    private readonly (float At, Color Color)[] _stops = [.. stops.OrderBy(stop => stop.At)];

    public Gradient(Color from, Color to)
        : this((0, from), (1, to)) { }

    public IReadOnlyList<(float At, Color Color)> Stops => _stops;

    public Color Evaluate(float at)
    {
        if (_stops.Length == 0)
            return Color.White;
        for (var i = 1; i < _stops.Length; i++)
        {
            var (before, after) = (_stops[i - 1], _stops[i]);
            // Below the first stop InverseLerp clamps to 0, which holds its colour. Stops sharing
            // a position make a hard edge.
            if (at < after.At)
                return Color.Lerp(before.Color, after.Color, Scalar.InverseLerp(before.At, after.At, at));
        }
        return _stops[^1].Color;
    }
}
