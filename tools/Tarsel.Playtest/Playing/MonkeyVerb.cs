/*
 * Plays a seeded game with random input for a set number of frames and counts the errors logged
 * and the times play got stuck. Command reads the options and hands them to Run, which steps the
 * monkey and then lets the watch look, once a frame. Errors are drained from the game, while stuck
 * play arrives through an event, and both go through one local printer. The run passes only when
 * both counts are zero.
 */
using System.CommandLine;
using Tarsel.Content.Headless;
using Tarsel.Content.Headless.Bots;

namespace Tarsel.Playtest.Playing;

/// <summary>Lets the monkey loose on a new profile, and counts what it breaks.</summary>
internal sealed class MonkeyVerb : IVerb
{
    private const int Levels = 6;
    /// <summary>
    /// Limits the printing alone, over errors and stuck play together; the counts go on past it.
    /// </summary>
    private const int ProblemsPrinted = 20;

    public Command Command()
    {
        var minutes = new Option<float>("--minutes")
        {
            Description = "Minutes of game time to play.",
            DefaultValueFactory = _ => 10,
        };
        var seed = new Option<int>("--seed")
        {
            Description = "Seeds the game and the monkey.",
            DefaultValueFactory = _ => 1,
        };
        var verbose = new Option<bool>("--verbose") { Description = "Prints what the monkey does besides keys." };
        var command = new Command(
            "monkey",
            "Presses random keys, clicks and switches, and looks for errors and stuck play."
        )
        {
            minutes,
            seed,
            verbose,
        };
        command.SetAction(parsed => Run(parsed.GetValue(minutes), parsed.GetValue(seed), parsed.GetValue(verbose)));
        return command;
    }

    private static int Run(float minutes, int seed, bool isVerbose)
    {
        // The seed also chooses where in the campaign the monkey begins.
        var level = 1 + (seed - 1 + Levels) % Levels;
        using var game = new HeadlessGame(GameSetup.CampaignFrom(level) with { Seed = seed });
        var monkey = new Monkey(game, seed);
        var watch = new StuckWatch(game);
        var (errors, stuck, frames) = (0, 0, 0);
        void Problem(string kind, string what)
        {
            // Callers raise their count before they call, so the twentieth problem still prints
            // and the twenty-first does not.
            if (errors + stuck <= ProblemsPrinted)
                Console.Error.WriteLine($"{kind} (seed {seed}, frame {frames}): {what}");
        }

        watch.Stuck += problem =>
        {
            stuck++;
            Problem("stuck", problem);
        };
        monkey.Restarted += watch.Forget;
        if (isVerbose)
            monkey.Did += deed => Console.WriteLine($"{frames}: {deed}");

        var total = (int)MathF.Round(minutes * 60 / GameClock.FrameLength);
        for (; frames < total; frames++)
        {
            // Taken before each step, so that a restart never finds errors left over.
            foreach (var error in game.TakeErrors())
            {
                errors++;
                Problem("error", error.ToString());
            }

            monkey.Step();
            watch.Look();
        }

        // The loop drains errors before each step, so those of the last step are still waiting
        // here.
        foreach (var error in game.TakeErrors())
        {
            errors++;
            Problem("error", error.ToString());
        }

        return Verdict.Report(
            new
            {
                seed,
                level,
                minutes,
                errors,
                stuck,
            },
            passed: errors == 0 && stuck == 0
        );
    }
}
