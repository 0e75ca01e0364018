using Tarsel.Engine.Injection;

namespace Tarsel.Game.World.Tutorial;

/// <summary>One yes-or-no question about the game, asked by a tutorial.</summary>
public interface ITutorialCondition
{
    /// <param name="container">Where the condition takes its services from, at its first check.</param>
    /// <param name="log">Asks it to say what it found.</param>
    bool Check(Container container, bool log);
}

/// <summary>One thing a tutorial does to the game.</summary>
public interface ITutorialAction
{
    void Execute(Container container);
}

/// <summary>All the tutorials of the game: the lessons of the menus and those in missions.</summary>
public sealed record TutorialConfiguration
{
    public Menus.MetaTutorialConfiguration Meta { get; init; } = new();
    public SkillTutorialConfiguration Skills { get; init; } = new();
}
