namespace Tarsel.Common.Metagame.Configuration.Data.Goals;

/// <summary>A number of events to reach.</summary>
public interface IGoalConfig
{
    int Target { get; }
}

/// <summary>What all goals share.</summary>
public abstract class GoalConfig : IGoalConfig
{
    public int Target { get; set; }
}

/// <summary>Complete missions of some families.</summary>
public sealed class CompleteMissionGoalConfig : GoalConfig
{
    public List<MissionFamily> IncludeFamily { get; set; } = [];
}

/// <summary>Defeat enemies.</summary>
public sealed class KillEnemyGoalConfig : GoalConfig;

/// <summary>Open loot boxes of a type in one district.</summary>
public sealed class OpenLootBoxGoalConfig : GoalConfig
{
    public LootBoxType LootBoxType { get; set; }
    public required DistrictId DistrictId { get; set; }
}
