/*
 * Lets a bot roam the city for a span of game time and tallies what became of the encounters,
 * camps and portals it met. Run sets up the game, hooks its counters to the game's signals, and
 * only then plays, so that nothing is missed. With a reports folder the profile is kept there and
 * matching log entries are copied to a file beside it. The verdict asks for more than a lack of
 * errors: the run must have seen each counted outcome at least once.
 */
using System.CommandLine;
using Tarsel.Content.Headless;
using Tarsel.Content.Headless.Bots;
using Tarsel.Engine.Storage;
using Tarsel.Game.Missions.Camps;
using Tarsel.Game.Missions.Portals;
using Tarsel.Game.Missions.Roaming;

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
        var seed = VerbOptions.Seed();
        var trace = new Option<bool>("--trace") { Description = "Prints what the bot is about every half minute." };
        var reports = new Option<DirectoryInfo>("--reports")
        {
            Description =
                "Plays on a profile in this folder, which keeps the game's reports, and writes there each report of an encounter, camp or portal as the log gave it, with its frame.",
            HelpName = "DIR",
        };
        var command = new Command(
            "roam",
            "Roams the city between missions by input, and reports its encounters, camps and portals."
        )
        {
            minutes,
            seed,
            trace,
            reports,
        };
        command.SetAction(parsed =>
            Run(parsed.GetValue(minutes), parsed.GetValue(seed), parsed.GetValue(trace), parsed.GetValue(reports))
        );
        return command;
    }

    private static int Run(float minutes, int seed, bool isTraced, DirectoryInfo? reports)
    {
        // The folder must exist before the profile and the log file are opened in it; creating one
        // that is already there does nothing.
        reports?.Create();
        using var game = new HeadlessGame(
            GameSetup.CampaignFrom(Level) with
            {
                Seed = seed,
                Profile = reports is null ? null : Profile.Open(reports.FullName),
            }
        );
        // Opening the writer this way empties a roaming.log left by an earlier run in the same
        // folder.
        using var roamingReports = reports is null
            ? null
            : new StreamWriter(Path.Combine(reports.FullName, "roaming.log"));
        if (roamingReports is not null)
            game.World.Log.Written += entry =>
            {
                // An entry is kept when its message holds a colon, a space and then the name of a
                // roaming kind, matched by exact case; one that merely mentions the name elsewhere
                // is passed over.
                if (RoamingKinds.All.Any(kind => entry.Message.Contains($": {kind.Name}", StringComparison.Ordinal)))
                    roamingReports.WriteLine(entry);
            };
        var bot = new RoamBot(game, seed);
        var (spawned, accepted, completed, skipped, failed) = (0, 0, 0, 0, 0);
        game.Signals.Subscribe<RoamingStatusSignal>(report =>
        {
            // Camps and portals are counted from their own completion signals below, so only
            // encounters may reach these five counters.
            if (report.Kind != RoamingKinds.Encounter)
                return;
            switch (report.Stage)
            {
                case RoamingStage.Shown:
                    spawned++;
                    break;
                case RoamingStage.Accepted:
                    accepted++;
                    break;
                case RoamingStage.Completed:
                    completed++;
                    break;
                case RoamingStage.Skipped:
                    skipped++;
                    break;
                case RoamingStage.Failed:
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
                // At 60 frames a second, 1800 frames are the half minute the option promises.
                if (Time.Frame % 1800 == 0)
                    Console.Error.WriteLine($"{bot.Pilot.Seconds:0} s: {bot.Situation}");
            };

        // The condition never holds, so the time limit alone ends the play: 20 minutes make 1200
        // seconds.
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
        // The minutes reported are those the pilot played, not those asked for. A count of zero
        // fails the run even without errors: one in which no encounter was skipped or none failed
        // does not pass, so a short run may fail for want of time.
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
