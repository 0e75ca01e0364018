using Tarsel.Game.Composition.Startup;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.UI.Popups.Loading;
using Tarsel.Game.Units.Core.Spawning;

namespace Tarsel.Content.Headless;

/// <summary>
/// The city without its missions, and a fight there to try out by hand: a mixed group stands at a distance, notices
/// the hero, and fights him until one side is down; then another round, as often as he likes. Nothing else in the
/// game is changed.
/// </summary>
public static class Playground
{
    public static void Open(GameWorld world, string site)
    {
        var config = ShippedGame.CreateConfig();
        var missions = config.Missions with { Levels = config.Missions.Levels with { Mode = GameMode.FreeRoam } };
        var game = ShippedGame.Boot(world, config with { Missions = missions });
        var isLoggedIn = false;
        game.Signals.Subscribe<LoginCompleteSignal>(() => isLoggedIn = true);
        PracticeRounds? rounds = null;
        world.Loop.Add(
            FramePhase.LateUpdate,
            () =>
            {
                if (rounds is not null)
                    rounds.Watch();
                else if (
                    isLoggedIn
                    && game.Resolve<IUnitFactory>().Player is not null
                    && Scenes.Find<LoadingPopupView>() is not { Object.IsActiveInHierarchy: true }
                )
                    rounds = new PracticeRounds(game, site);
            }
        );
    }
}
