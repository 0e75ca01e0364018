using System.CommandLine;
using System.Globalization;
using Tarsel.Content.Headless;
using Tarsel.Content.Headless.Bots;
using Tarsel.Desktop.Hosting;
using Tarsel.Engine.Devices;
using Tarsel.Game.Missions;
using Tarsel.Game.Missions.Messages;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Playtest.Playing;

/// <summary>
/// A fight left the way a newcomer leaves a roof's: the campaign bot plays the profile's level until the fight has
/// the hero, then lets go; the view is turned from the fight's middle outwards and forward is held until he is down
/// in the street, and let go there. For 30 s a picture is kept each half second and the hero's place and each radio
/// line are printed, so that what the player is told once the foes have lost him is seen in the window.
/// </summary>
internal sealed class WindowRoofOffVerb : IVerb
{
    public Command Command()
    {
        var profile = WindowVerbOptions.Profile("A profile that opens on the level to play.");
        var pictures = WindowVerbOptions.Pictures();
        var seed = VerbOptions.Seed();
        var size = WindowVerbOptions.Size();
        var command = new Command("window-roof-off", "Runs off a fight's roof in the real window and keeps pictures.")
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
        CampaignBot? bot = null;
        List<string> said = [];
        var (exitCode, failure) = WindowSession.PlayBeside(
            profile,
            size,
            seed,
            "roof-off",
            game =>
            {
                game.AwaitPlay();
                using var lines = game.Signals.Subscribe<WalkieTalkieMessageSignal>(line =>
                    said.Add(string.Create(CultureInfo.InvariantCulture, $"{Time.Now:0.0} s: {line.Message}"))
                );
                var players = game.Resolve<IPlayerProvider>();
                if (!bot!.PlayUntil(() => players.Player is { State.InBattle.CurrentValue: true }, 600))
                    throw new InvalidOperationException("No fight took the hero.");
                bot.Pilot.LetGo();
                var hero = players.Player!;
                var mission = game.Resolve<ICurrentMissionInfoProvider>().CurrentMissionInfo!;
                var middle = game.Resolve<ISpawnPointsProvider>().Get(mission.MissionStartPoint).Position;
                var outwards = (hero.Body.Position - middle).WithY(0);
                game.Resolve<ICameraManager>().PlayerCamera.AxisRotations = new(outwards.Heading, 0.5f);
                game.Devices.Press(Key.W);
                var isHeld = true;
                for (var half = 0; half < 60; half++)
                {
                    game.Run(0.5f);
                    var at = hero.Body.Position;
                    Console.WriteLine(
                        string.Create(
                            CultureInfo.InvariantCulture,
                            $"{half * 0.5f + 0.5f:0.0} s: at {at.X:0.0} {at.Y:0.0} {at.Z:0.0}, in battle {hero.State.InBattle.CurrentValue}"
                        )
                    );
                    WindowShotsRun.KeepScreen(pictures.FullName, $"off-{half:D2}");
                    if (isHeld && at.Y < 1)
                    {
                        game.Devices.Release(Key.W);
                        isHeld = false;
                    }
                }
            },
            begin: game => bot = new CampaignBot(game) { Pace = FightPace.Newcomer }
        );
        foreach (var line in said)
            Console.WriteLine(line);
        var passed = exitCode == 0 && failure is null;
        return Verdict.Report(
            new
            {
                passed,
                exitCode,
                failure,
                said,
            },
            passed
        );
    }
}
