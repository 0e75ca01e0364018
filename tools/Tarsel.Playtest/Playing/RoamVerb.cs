using System.CommandLine;
using Tarsel.Content.Headless;
using Tarsel.Content.Headless.Bots;
using Tarsel.Game.Missions.Camps;
using Tarsel.Game.Missions.Encounters;
using Tarsel.Game.Missions.Portals;

namespace Tarsel.Playtest.Playing;

/// <summary>Roams the city of a level-16 profile by input, and counts what its streets offered and how it went.</summary>
internal sealed class RoamVerb : IVerb
{
    private const int Level = 16;

    public Command Command()
    {
        var minutes = new Option<float>("--minutes")
        {
            Description = "Minutes of game time to roam for.",
            DefaultValueFactory = _ => 20,
        };
        var seed = new Option<int>("--seed") { Description = "Seeds the game.", DefaultValueFactory = _ => 1 };
        var trace = new Option<bool>("--trace") { Description = "Prints what the bot is about every half minute." };
        var command = new Command(
            "roam",
            "Roams the city between missions by input, and reports its encounters, camps and portals."
        )
        {
            minutes,
            seed,
            trace,
        };
        command.SetAction(parsed => Run(parsed.GetValue(minutes), parsed.GetValue(seed), parsed.GetValue(trace)));
        return command;
    }

    private static int Run(float minutes, int seed, bool isTraced)
    {
        using var game = new HeadlessGame(GameSetup.CampaignFrom(Level) with { Seed = seed });
        var bot = new RoamBot(game, seed);
        var (spawned, accepted, completed, skipped, failed) = (0, 0, 0, 0, 0);
        game.Signals.Subscribe<EncounterAnalyticSignal>(report =>
        {
            switch (report.Status.ToEncounterStatus())
            {
                case EncounterStatus.Active:
                    spawned++;
                    break;
                case EncounterStatus.Accept:
                    accepted++;
                    break;
                case EncounterStatus.Complete:
                    completed++;
                    break;
                case EncounterStatus.Skip:
                    skipped++;
                    break;
                case EncounterStatus.Fail:
                    failed++;
                    break;
            }
        });

        var (campsBeaten, portalsCompleted) = (0, 0);
        game.Signals.Subscribe<CampCompletedSignal>(() => campsBeaten++);
        game.Signals.Subscribe<PortalMissionCompletedSignal>(() => portalsCompleted++);
        if (isTraced)
            bot.Pilot.Stepped += () =>
            {
                if (Time.Frame % 1800 == 0)
                    Console.Error.WriteLine($"{bot.Pilot.Seconds:0} s: {bot.Situation}");
            };

        bot.PlayUntil(() => false, minutes * 60);

        var errors = Verdict.PrintErrors(game);
        var encounters = new
        {
            spawned,
            accepted,
            completed,
            skipped,
            failed,
        };
        return Verdict.Report(
            new
            {
                seed,
                minutes = MathF.Round(bot.Pilot.Seconds / 60),
                encounters,
                campsBeaten,
                portalsCompleted,
                errors,
            },
            passed: errors == 0
                && new[] { spawned, accepted, completed, skipped, failed, campsBeaten, portalsCompleted }.All(count =>
                    count > 0
                )
        );
    }
}
