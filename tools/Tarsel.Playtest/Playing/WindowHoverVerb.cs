using System.CommandLine;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Game.Units.Player.Squad;
using Tarsel.Playtest.Shots;

namespace Tarsel.Playtest.Playing;

/// <summary>
/// The hover's shots in the real window: DeviZer is recruited into the profile's squad and played at a glass tower's
/// front through xdotool, and the screen is kept at each shot.
/// </summary>
internal sealed class WindowHoverVerb : IVerb
{
    public Command Command() =>
        WindowShots.Command(
            "window-hover",
            "Flies DeviZer into a glass front and turns the hover's view at it in the real window, keeping the pictures.",
            "hoverer",
            Hover
        );

    private static bool Hover(WindowShotsRun run)
    {
        var game = run.Game;
        game.Resolve<ICharacterService>().Unlock(AllyKits.DeviZer.Id, ResourcePrice.Zero);
        game.Resolve<IHeroesSquadService>().TryAddMember(AllyKits.DeviZer.Id);
        HoverShots.Play(
            game,
            _ => true,
            name =>
            {
                // xdotool's last orders reach the window a little after the frame that sent them.
                game.Run(0.3f);
                run.Keep($"hover-{name}");
            }
        );
        return run.Taken.Count == 8;
    }
}
