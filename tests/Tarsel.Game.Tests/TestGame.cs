using Tarsel.Common.Metagame.State;
using Tarsel.Content.Headless;

namespace Tarsel.Game.Tests;

/// <summary>The real game for a test, past its loading screen. Features add their shorthands as extension members.</summary>
public sealed class TestGame(GameSetup? setup = null) : HeadlessGame(setup)
{
    /// <summary>The saved game, as the services see it.</summary>
    public GameState State => Resolve<IGameStateStorage>().Get();
}
