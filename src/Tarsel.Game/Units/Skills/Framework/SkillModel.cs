namespace Tarsel.Game.Units.Skills.Framework;

/// <summary>A skill's authored data. It is shared by every unit that has the skill.</summary>
public abstract record SkillModel
{
    /// <summary>Skills are found and compared by key.</summary>
    public required string Key { get; init; }

    /// <summary>The input action, or the request of an enemy's brain, that launches it.</summary>
    public string SkillFamily { get; init; } = "";
}
