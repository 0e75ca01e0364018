using Tarsel.Common.Metagame.State;
using Tarsel.Content.Headless;
using Tarsel.Content.Tutorials;

namespace Tarsel.Game.Tests;

/// <summary>The real game for a test, past its loading screen. Features add their shorthands as extension members.</summary>
public sealed class TestGame(GameSetup? setup = null) : HeadlessGame(setup)
{
    /// <summary>The saved game, as the services see it.</summary>
    public GameState State => Resolve<IGameStateStorage>().Get();

    /// <summary>
    /// Every lesson of the menus had: for a test of a screen itself, whose keys a lesson's dim would shut off but for
    /// the one thing it lights.
    /// </summary>
    public void HadTheMenuLessons() =>
        State.TutorialProgress.CompletedSequences.AddRange(
            MenuLessons.Configuration.TutorialSequences.Select(sequence => sequence.Id).Distinct()
        );
}
