namespace Tarsel.Common.Metagame.State;

/// <summary>How far the locked skins are from being unlocked.</summary>
public sealed class CharacterSkinUnlockerSetState
{
    public List<CharacterSkinGoalUnlockerState> GoalUnlockers { get; set; } = [];
    public List<CharacterSkinProgressionRewardUnlockerState> ProgressionRewardUnlockers { get; set; } = [];
}

/// <summary>A skin that reaching a goal unlocks.</summary>
public sealed class CharacterSkinGoalUnlockerState
{
    public required CharacterSkinId CharacterSkinId { get; set; }
    public GoalState Goal { get; set; } = new();
}

/// <summary>The count towards a goal.</summary>
public sealed class GoalState
{
    public int Current { get; set; }
}

/// <summary>A skin that a district's reward unlocks.</summary>
public sealed class CharacterSkinProgressionRewardUnlockerState
{
    public required CharacterSkinId CharacterSkinId { get; set; }
    public bool CanUnlock { get; set; }
}
