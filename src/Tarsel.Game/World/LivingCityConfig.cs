using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.World.Crowd;
using Tarsel.Game.World.Streaming;
using Tarsel.Game.World.Traffic;

namespace Tarsel.Game.World;

/// <summary>The traffic and the crowd, and how far around the hero they live.</summary>
public sealed record LivingCityConfig : IConfigPart
{
    public required SceneGridConfig SceneGrid { get; init; }
    public required DynamicObjectsConfig DynamicObjects { get; init; }
    public required CityCrowdConfiguration CityCrowd { get; init; }
    public required CarTrafficConfigurations CarTraffic { get; init; }
}
