namespace Tarsel.Game.Units.Skills.Framework;

/// <summary>
/// How many of a unit's skills, or of its reactions, are running now. Whether any runs is asked by every guard of a
/// unit's movement in every frame, and most often none does: the count answers that without asking each of them.
/// </summary>
internal sealed class RunningCount
{
    public int Running { get; private set; }

    public bool IsNone => Running == 0;

    /// <summary>Told by a member at each change of its status, before anybody hears of it.</summary>
    public void Change(SkillStatus was, SkillStatus now)
    {
        if (was == SkillStatus.Running)
            Running--;
        if (now == SkillStatus.Running)
            Running++;
    }
}

/// <summary>A skill or a reaction that keeps its owner's <see cref="RunningCount"/>.</summary>
internal interface ICountedWhileRunning
{
    /// <summary>From now on it tells the count of its changes; it counts itself at once if it runs already.</summary>
    void CountIn(RunningCount count);
}
