using System.CommandLine;
using System.Diagnostics;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Desktop.Hosting;
using Tarsel.Engine.Devices;
using Tarsel.Game.UI.Popups.Loading;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Squad;
using Tarsel.Playtest.Shots;

namespace Tarsel.Playtest.Playing;

/// <summary>
/// The hover's shots in the real window: DeviZer is recruited into the profile's squad and played at a glass tower's
/// front through xdotool, and the screen is kept at each shot.
/// </summary>
internal sealed class WindowHoverVerb : IVerb
{
    public Command Command()
    {
        var profile = WindowVerbOptions.Profile("A profile that opens on a level, as made by campaign --levels 0.");
        var pictures = WindowVerbOptions.Pictures();
        var seed = VerbOptions.Seed();
        var size = WindowVerbOptions.Size();
        var command = new Command(
            "window-hover",
            "Flies DeviZer into a glass front and turns the hover's view at it in the real window, keeping the pictures."
        )
        {
            profile,
            pictures,
            seed,
            size,
        };
        command.SetAction(parsed =>
            Run(
                parsed.GetRequiredValue(profile),
                parsed.GetRequiredValue(pictures),
                parsed.GetValue(seed),
                parsed.GetValue(size)
            )
        );
        return command;
    }

    private static int Run(DirectoryInfo profile, DirectoryInfo pictures, int seed, WindowSize size)
    {
        pictures.Create();
        var hands = new WindowHands(size);
        var turns = new WindowTurns();
        List<string> taken = [];
        var exitCode = WindowSession.Run(
            profile,
            size,
            seed,
            (world, container) =>
            {
                var game = new WindowGame(world, container, hands, turns);
                hands.Start();
                turns.PlayBeside(
                    world,
                    "hoverer",
                    () =>
                    {
                        while (
                            !game.IsLoggedIn || Scenes.Find<LoadingPopupView>() is { Object.IsActiveInHierarchy: true }
                        )
                            game.Step();
                        game.AwaitHands();
                        game.Run(3);
                        // The first level opens with his dive off a tower, held in slow motion until Shift swings him
                        // out of it: he is brought down to the street first, as the furniture's walk does.
                        var players = game.Resolve<IPlayerProvider>();
                        for (var attempt = 0; attempt < 8 && !IsInTheStreet(players); attempt++)
                        {
                            if (players.Player is { State.IsOnGround: true })
                                game.Tap(Key.Space);
                            else
                                game.Hold(Key.LeftShift, 1.5f);
                            game.Run(4);
                        }
                        game.Resolve<ICharacterService>().Unlock(AllyKits.DeviZer.Id, ResourcePrice.Zero);
                        game.Resolve<IHeroesSquadService>().TryAddMember(AllyKits.DeviZer.Id);
                        HoverShots.Play(
                            game,
                            _ => true,
                            name =>
                            {
                                // xdotool's last orders reach the window a little after the frame that sent them.
                                game.Run(0.3f);
                                taken.Add(Shoot(pictures.FullName, $"hover-{name}"));
                            }
                        );
                        hands.LetGo();
                    }
                );
            },
            isOver: () => false,
            turns
        );
        hands.Stop();
        return Verdict.Report(
            new
            {
                exitCode,
                pictures = taken,
                failure = turns.Failure,
            },
            exitCode == 0 && turns.Failure is null && taken.Count == 4
        );
    }

    private static bool IsInTheStreet(IPlayerProvider players) =>
        players.Player is { State.IsOnGround: true } hero && hero.Body.Position.Y < 1;

    /// <summary>The whole screen as X shows it.</summary>
    private static string Shoot(string folder, string name)
    {
        var file = Path.Combine(folder, $"{name}.png");
        using var taking = Process.Start("import", ["-window", "root", file])!;
        taking.WaitForExit();
        return Path.GetFileName(file);
    }
}
