namespace Tarsel.Common.Metagame.State;

/// <summary>The resources that the player holds.</summary>
public sealed class InventoryState
{
    public Cash Cash { get; set; } = new();
    public HeroToken HeroTokens { get; set; } = new();
    public AdToken AdTokens { get; set; } = new();
    public List<CharacterShards> CharacterShards { get; set; } = [];
    public List<ChestSet> Chests { get; set; } = [];
    public List<CharacterParts> CharacterParts { get; set; } = [];
}

/// <summary>Opened chests that still hold items.</summary>
public sealed class NotConsumedContentState
{
    public List<ChestDropResult> ChestDropResults { get; set; } = [];
}
