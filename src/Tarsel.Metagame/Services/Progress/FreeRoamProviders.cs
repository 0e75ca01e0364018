/*
 * Wraps the saved encounter, portal and side-mission states in the objects that work on them. Each
 * Get reads storage and makes a new wrapper, so what lasts is the state beneath and not the
 * wrapper. The providers save nothing: the progress services change the state through a wrapper
 * and then save it.
 */
namespace Tarsel.Common.Metagame.Services.Progress;

/// <summary>Gives the saved encounter counts.</summary>
public interface IEncounterProgressProvider
{
    EncounterProgress Get();
}

/// <inheritdoc/>
public sealed class EncounterProgressProvider(IGameStateStorage storage) : IEncounterProgressProvider
{
    public EncounterProgress Get() => new(storage.Get().EncounterProgress);
}

/// <summary>Gives the saved portal missions.</summary>
public interface IPortalMissionProgressProvider
{
    PortalMissionProgress Get();
}

/// <inheritdoc/>
public sealed class PortalMissionProgressProvider(IGameStateStorage storage, IPortalMissionConfiguration configuration)
    : IPortalMissionProgressProvider
{
    public PortalMissionProgress Get() => new(storage.Get().PortalMissionProgress, configuration);
}

/// <summary>Gives the saved side missions.</summary>
public interface ISideMissionProgressProvider
{
    SideMissionProgress Get();
}

/// <inheritdoc/>
public sealed class SideMissionProgressProvider(IGameStateStorage storage) : ISideMissionProgressProvider
{
    public SideMissionProgress Get() => new(storage.Get().SideMissionProgress);
}
