using System.CommandLine;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Content.City.Plan;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Engine.Devices;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Squad;
using Tarsel.Playtest.Shots;

namespace Tarsel.Playtest.Playing;

/// <summary>
/// Kevora's Rise in the real window: she is recruited into the profile's squad and put in a street, E is pressed
/// through xdotool, and the screen is kept before it and as she goes up.
/// </summary>
internal sealed class WindowRiseVerb : IVerb
{
    public Command Command() =>
        WindowShots.Command(
            "window-rise",
            "Presses Kevora's Rise in a street in the real window and keeps the screen before it and on the way up.",
            "riser",
            Rise
        );

    private static bool Rise(WindowShotsRun run)
    {
        var game = run.Game;
        game.Resolve<ICharacterService>().Unlock(AllyKits.Kevora.Id, ResourcePrice.Zero);
        game.Resolve<IHeroesSquadService>().TryAddMember(AllyKits.Kevora.Id);
        var players = game.Resolve<IPlayerProvider>();
        game.Resolve<IHeroesSquadService>().TrySelectMember(AllyKits.Kevora.Id);
        game.RunUntil(() => players.Player?.Stats.Preset.Id.Value == AllyKits.Kevora.Id.Value, seconds: 5);
        var street = CityPlan.Home.Site("BusinessStreet1").Position;
        HoverShots.Put(game, street + Vector3.Up * 0.05f, Vector3.Forward);
        game.Run(1.5f);
        var start = players.Player!.Body.Position.Y;
        run.Keep("rise-before");
        game.Tap(Key.E);
        game.Run(0.3f);
        run.Keep("rise-0.3s");
        game.Run(0.4f);
        run.Keep("rise-0.7s");
        var risen = players.Player!.Body.Position.Y - start;
        Console.Error.WriteLine($"risen {risen:0.0} m");
        return run.Taken.Count == 3;
    }
}
