using Tarsel.Game.World.Traffic.Cars;
using Tarsel.Game.World.Traffic.Roads;

namespace Tarsel.Game.World.Traffic;

internal interface ICarTrafficConfigurations
{
    /// <summary>The kinds from which traffic is drawn, each as likely as the next.</summary>
    IReadOnlyList<CarConfiguration> Cars { get; }
}

public interface ITrafficLightConfigurations
{
    /// <summary>Seconds of red, and of green.</summary>
    float StopDuration { get; }

    /// <summary>Seconds between them, in which nobody has the way and the junction clears.</summary>
    float PrepareDuration { get; }
}

internal interface IRoadConfigurations
{
    /// <summary>For a type of car that has none of its own.</summary>
    RoadSystemMask DefaultMask { get; }

    /// <summary>Without one for <see cref="CarType.Base"/> there is no traffic.</summary>
    IReadOnlyDictionary<CarType, RoadSystemMask> RoadMasks { get; }
}

public sealed record CarTrafficConfigurations
    : ICarTrafficConfigurations,
        ITrafficLightConfigurations,
        IRoadConfigurations
{
    public required IReadOnlyList<CarConfiguration> Cars { get; init; }
    public required float StopDuration { get; init; }
    public required float PrepareDuration { get; init; }
    public required RoadSystemMask DefaultMask { get; init; }
    public required IReadOnlyDictionary<CarType, RoadSystemMask> RoadMasks { get; init; }
}
