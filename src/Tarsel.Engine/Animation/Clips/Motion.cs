using System.Collections.Immutable;
using Tarsel.Engine.Animation.Graphs;

namespace Tarsel.Engine.Animation.Clips;

/// <summary>What a state plays: one clip, or a blend of clips that run in step with each other.</summary>
public abstract class Motion
{
    public abstract ImmutableArray<Clip> Clips { get; }

    /// <summary>Shares <paramref name="total"/> out among <see cref="Clips"/>.</summary>
    internal abstract void Weigh(AnimationParameters parameters, float total, Span<float> weights);

    /// <summary>The parameters that the mix follows.</summary>
    internal virtual IEnumerable<AnimationId> Reads => [];
}
