namespace Tarsel.Common.Metagame.Core.Info;

/// <summary>A mission chain and its length.</summary>
public interface IMissionChainDatabaseEntry
{
    MissionChainId ChainId { get; }
    int MissionCount { get; }
}
