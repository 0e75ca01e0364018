using Tarsel.Content.Enemies;
using Tarsel.Game.Composition.Startup;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.UI.Popups.Loading;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Spawning;

namespace Tarsel.Content.Headless;

/// <summary>
/// The city without its missions, and a fight there to try out by hand: a mixed group stands at a distance, notices
/// the hero, and fights him until he wins or gets away. Nothing else in the game is changed.
/// </summary>
public static class Playground
{
    private const float Distance = 9;

    public static void Open(GameWorld world, string site)
    {
        var config = ShippedGame.CreateConfig();
        var missions = config.Missions with { Levels = config.Missions.Levels with { Mode = GameMode.FreeRoam } };
        var game = ShippedGame.Boot(world, config with { Missions = missions });
        var isLoggedIn = false;
        game.Signals.Subscribe<LoginCompleteSignal>(() => isLoggedIn = true);
        IDisposable? waiting = null;
        waiting = world.Loop.Add(
            FramePhase.LateUpdate,
            () =>
            {
                if (
                    !isLoggedIn
                    || game.Resolve<IUnitFactory>().Player is null
                    || Scenes.Find<LoadingPopupView>() is { Object.IsActiveInHierarchy: true }
                )
                    return;
                waiting?.Dispose();
                _ = new Fight(game, new FightSetup { Site = site, Distance = Distance }, Group(site));
            }
        );
    }

    /// <summary>Something to answer each of the hero's moves: a guard to launch, guns to yank, a bat to lose.</summary>
    private static UnitPreset[] Group(string site) =>
        site == FightSetup.Roof
            ? [Thug.Preset(), Gunman.Preset(), ShieldBearer.Preset(), RocketMan.Preset(), BatWielder.Preset()]
            : [Thug.Preset(), Thug.Preset(), Gunman.Preset(), BatWielder.Preset(), ShieldBearer.Preset()];
}
