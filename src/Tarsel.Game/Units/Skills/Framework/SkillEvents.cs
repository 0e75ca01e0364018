namespace Tarsel.Game.Units.Skills.Framework;

/// <summary>The animation events that many skills wait for.</summary>
public static class SkillEvents
{
    public const string Hit = "check4Hit";
    public const string SpawnWeb = "spawnWeb";
}
