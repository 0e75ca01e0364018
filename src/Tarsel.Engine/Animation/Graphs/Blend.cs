/*
 * Spreads one weight over the clips of a tree of motions, according to parameter values. The
 * caller passes a total and a span of weights to Weigh, which asks the subclass for each child's
 * share, then hands each child its part of the total and its own stretch of the span. Nested
 * blends repeat this with their part as the total.
 */
using System.Collections.Immutable;
using Tarsel.Engine.Animation.Clips;

namespace Tarsel.Engine.Animation.Graphs;

/// <summary>Mixes motions by one or two parameters. Blends can be nested.</summary>
public abstract class Blend : Motion
{
    private readonly Motion[] _children;
    private readonly int[] _clipCounts;

    private Blend(IEnumerable<Motion> children)
    {
        _children = [.. children];
        _clipCounts = [.. _children.Select(child => child.Clips.Length)];
        // Clips lie child after child, nested ones flattened and repeats kept, so a clip's index
        // here is also its index in the weights given to Weigh.
        Clips = [.. _children.SelectMany(child => child.Clips)];
        ArgumentOutOfRangeException.ThrowIfZero(_children.Length, nameof(children));
    }

    public override ImmutableArray<Clip> Clips { get; }

    /// <summary>Mixes the two motions on either side of a parameter's value.</summary>
    public static Blend Along(AnimationId parameter, params (float At, Motion Motion)[] stops) =>
        new Line(parameter, [.. stops.OrderBy(stop => stop.At)]);

    /// <summary>Mixes motions laid out on a plane. On a motion's own point, only that motion plays.</summary>
    public static Blend Across(AnimationId x, AnimationId y, params (float X, float Y, Motion Motion)[] points) =>
        new Plane(x, y, points);

    internal sealed override void Weigh(AnimationParameters parameters, float total, Span<float> weights)
    {
        Span<float> shares = stackalloc float[_children.Length];
        // With nothing to spread, the shares stay zero and the parameters are not read, but the
        // children are still visited with a total of 0.
        if (total > 0)
            Share(parameters, shares);
        for (var i = 0; i < _children.Length; i++)
        {
            _children[i].Weigh(parameters, total * shares[i], weights);
            // Moves past this child's clips, so the next child's first clip is at index 0 of what
            // it receives.
            weights = weights[_clipCounts[i]..];
        }
    }

    internal override IEnumerable<AnimationId> Reads => _children.SelectMany(child => child.Reads).Concat(Parameters);

    private protected abstract IEnumerable<AnimationId> Parameters { get; }

    /// <summary>Fills the zeroed shares so that they add up to 1.</summary>
    private protected abstract void Share(AnimationParameters parameters, Span<float> shares);

    private sealed class Line(AnimationId parameter, (float At, Motion Motion)[] stops)
        : Blend(stops.Select(stop => stop.Motion))
    {
        /// <summary>
        /// Ascending, as the search in Share needs; Along sorts the stops before they get here.
        /// </summary>
        private readonly float[] _places = [.. stops.Select(stop => stop.At)];

        private protected override IEnumerable<AnimationId> Parameters => [parameter];

        private protected override void Share(AnimationParameters parameters, Span<float> shares)
        {
            var value = parameters.Blended(parameter);
            // Stops at 0, 2 and 6 with a value of 3 end at next = 2: that stop gets (3 - 2) / (6 -
            // 2) = 0.25 and the one before it 0.75. A value at or below the first stop leaves next
            // at 0, and that motion plays alone.
            var next = 0;
            while (next < _places.Length - 1 && _places[next] < value)
                next++;
            shares[next] = next == 0 ? 1 : Scalar.InverseLerp(_places[next - 1], _places[next], value);
            if (next > 0)
                shares[next - 1] = 1 - shares[next];
        }
    }

    private sealed class Plane(AnimationId x, AnimationId y, (float X, float Y, Motion Motion)[] points)
        : Blend(points.Select(point => point.Motion))
    {
        private readonly Vector2[] _places = [.. points.Select(point => new Vector2(point.X, point.Y))];

        private protected override IEnumerable<AnimationId> Parameters => [x, y];

        // Gradient bands: a motion's influence falls from 1 at its own point to 0 at each of the others.
        private protected override void Share(AnimationParameters parameters, Span<float> shares)
        {
            var value = new Vector2(parameters.Blended(x), parameters.Blended(y));
            var sum = 0f;
            for (var i = 0; i < _places.Length; i++)
            {
                var influence = 1f;
                foreach (var other in _places)
                {
                    var edge = other - _places[i];
                    // Skips the point itself and any other on the same spot, which would divide by
                    // zero; motions that coincide get equal shares.
                    if (edge != Vector2.Zero)
                        influence = MathF.Min(
                            influence,
                            1 - Vector2.Dot(value - _places[i], edge) / edge.LengthSquared()
                        );
                }
                // Past another point the influence turns negative, hence the floor at 0. The point
                // nearest the value keeps at least 0.5, so the sum is not zero when dividing.
                sum += shares[i] = MathF.Max(influence, 0);
            }
            foreach (ref var share in shares)
                share /= sum;
        }
    }
}
