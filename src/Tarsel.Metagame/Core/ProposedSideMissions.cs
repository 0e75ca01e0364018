namespace Tarsel.Common.Metagame.Core;

/// <summary>A side-mission chain as its card on the offer screen shows it.</summary>
public sealed record ProposedSideMissionChainInfo
{
    public required MissionChainId ChainId { get; init; }
    public LocalizationId ChainLocalizedName { get; init; } = new();
    public LocalizationId ChainLocalizedDescription { get; init; } = new();
    public int MissionIndex { get; init; }
    public int MissionCount { get; init; }
    public SpriteAssetId BorderSprite { get; init; } = new();
    public SpriteAssetId ChainSprite { get; init; } = new();
    public SpriteAssetId ChainTypeSprite { get; init; } = new();
    public bool Continue { get; init; }
    public bool Replay { get; init; }
}

/// <summary>A side mission that was offered, and the number of its chain.</summary>
public readonly record struct ProposedSideMissionInfo(string Id, int ChainNumber);
