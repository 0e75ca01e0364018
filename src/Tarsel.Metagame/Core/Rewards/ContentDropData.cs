namespace Tarsel.Common.Metagame.Core.Rewards;

/// <summary>A weighted entry of a drop table.</summary>
public sealed class ContentDropData(int weight, IContent content)
{
    public int Weight { get; private set; } = weight;
    public IContent Content { get; private set; } = content;
}
