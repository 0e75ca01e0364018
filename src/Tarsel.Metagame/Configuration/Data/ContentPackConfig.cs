namespace Tarsel.Common.Metagame.Configuration.Data;

/// <summary>A drop table.</summary>
public sealed class ContentPackConfig
{
    public required ContentPackId Id { get; set; }

    /// <summary>Grants everything listed, in place of a weighted draw.</summary>
    public bool DropAll { get; set; }
    public List<ContentPackDropCountConfig> DropCountSet { get; set; } = [];
    public List<ContentPackDropRarityConfig> DropRaritySet { get; set; } = [];
    public List<ContentPackDropConfig> DropSet { get; set; } = [];
}

/// <summary>A weighted choice of how many items one opening yields.</summary>
public sealed class ContentPackDropCountConfig
{
    public int Count { get; set; }
    public int Weight { get; set; }
}

/// <summary>A weighted choice of one item's rarity.</summary>
public sealed class ContentPackDropRarityConfig
{
    public Rarity Rarity { get; set; }
    public int Weight { get; set; }
}

/// <summary>A pack's contents of one rarity.</summary>
public sealed class ContentPackDropConfig
{
    public Rarity Rarity { get; set; }
    public List<ContentDropData> ContentDrop { get; set; } = [];
}

/// <summary>All drop tables.</summary>
public sealed class ContentPackSetConfig : ListDataAsset<ContentPackConfig>;
