namespace Tarsel.Common.Metagame.State;

/// <summary>The time of day chosen last.</summary>
public sealed class EnvironmentState
{
    public TimeMode? TimeMode { get; set; }
}

/// <summary>The ids of the opened loot boxes, by scene.</summary>
public sealed class LootBoxProgressState
{
    public Dictionary<string, List<int>> OpenedChest { get; set; } = [];
    public Dictionary<string, List<int>> OpenedGraffiti { get; set; } = [];
}

/// <summary>Kills that count towards the next suitcase of each rarity.</summary>
public sealed class SuitCaseState
{
    public Dictionary<Rarity, int> KilledEnemies { get; set; } = [];
}
