/*
 * Flies the hero through the city by swinging and reports how the flight went, in one of several
 * modes chosen by the options. The plain mode follows one route, wandering or across the park, and
 * is judged on arrival, distance, speed and ground touches. The other modes hand a bot to Runs,
 * which plays it in a new game, prints its runs and reports figures summed from them. Those modes
 * pass or fail on errors alone, so their figures must be read to see whether the swinging got
 * better or worse.
 */
using System.CommandLine;
using Tarsel.Content.City.Plan;
using Tarsel.Content.Headless;
using Tarsel.Content.Headless.Bots;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Playtest.Playing;

/// <summary>Holds the swing and steers along a random route with corners.</summary>
internal sealed class SwingVerb : IVerb
{
    /// <summary>
    /// Length asked of a wandering route; the park route takes its length from where its points
    /// lie.
    /// </summary>
    private const float RouteMetres = 1250;
    /// <summary>
    /// Seconds allowed to the plain mode; 1250 m at 20 m a second would take about 63.
    /// </summary>
    private const float TimeLimit = 120;
    /// <summary>
    /// Checked against the distance logged in the plain mode, on the park route too.
    /// </summary>
    private const float RequiredMetres = 1000;
    private const float RequiredSpeed = 20;

    public Command Command()
    {
        var seed = new Option<int>("--seed") { Description = "Chooses the route.", DefaultValueFactory = _ => 1 };
        var trace = PilotTrace.NewOption();
        var park = new Option<bool>("--park") { Description = "Swings to the park and across its trees instead." };
        var streets = new Option<bool>("--streets")
        {
            Description =
                "Swings straight down the three longest streets, the view down each, and counts the swings that end on a wall.",
        };
        var goals = new Option<bool>("--goals")
        {
            Description =
                "Swings at goals 250 m down the longest streets as a person does, letting go and taking up the swing, and measures the view's heading against each goal.",
        };
        // Run inverts this: the bot is told whether to look again, so leaving the option out means
        // that it does.
        var stillMouse = new Option<bool>("--still-mouse")
        {
            Description = "With --goals, the view is turned once, askew, and the mouse then let be.",
        };
        // Also sets how many runs --goals, --newcomer and --past-block are asked for.
        var count = new Option<int>("--count")
        {
            Description = "How many long streets --streets swings down.",
            DefaultValueFactory = _ => 3,
        };
        // Zero, straight ahead, when not given. It also reaches --goals and --newcomer, while
        // --past-block puts 0 in its place.
        var askew = new Option<float>("--askew")
        {
            Description = "Degrees to the right of the street that --streets points the view.",
        };
        var newcomer = new Option<bool>("--newcomer")
        {
            Description =
                "Swings to goals two blocks on and round a corner as a newcomer does, and counts the swings that end on a front.",
        };
        var pastBlock = new Option<bool>("--past-block")
        {
            Description =
                "Swings at goals past a block with the view on the marker and W and the swing held throughout, and counts the walls met.",
        };
        var hold = new Option<float>("--hold")
        {
            Description =
                "With --newcomer or --past-block, seconds the swing is held before it is let go a moment; 0 holds it throughout.",
        };
        var turnsAt = new Option<float>("--turns-at")
        {
            Description = "With --newcomer, metres before the junction at which the view turns round towards the goal.",
            DefaultValueFactory = _ => 35,
        };
        var skip = new Option<int>("--skip")
        {
            Description = "With --newcomer, --past-block or --streets, routes or streets passed over before the first.",
        };
        var command = new Command("swing", "Swings through the city by keys and mouse.")
        {
            newcomer,
            pastBlock,
            hold,
            skip,
            turnsAt,
            seed,
            trace,
            park,
            streets,
            goals,
            stillMouse,
            count,
            askew,
        };
        // The first match wins: --newcomer or --past-block, then --goals, then --streets, and the
        // plain route when none is given. So --goals with --streets plays the goals, and --park
        // counts only in the plain mode.
        command.SetAction(parsed =>
            parsed.GetValue(newcomer) || parsed.GetValue(pastBlock)
                ? AsNewcomer(
                    parsed.GetValue(seed),
                    parsed.GetValue(count),
                    parsed.GetValue(askew),
                    parsed.GetValue(hold),
                    parsed.GetValue(trace),
                    parsed.GetValue(skip),
                    parsed.GetValue(turnsAt),
                    parsed.GetValue(pastBlock)
                )
            : parsed.GetValue(goals)
                ? AtGoals(
                    parsed.GetValue(seed),
                    parsed.GetValue(count),
                    parsed.GetValue(askew),
                    !parsed.GetValue(stillMouse)
                )
            : parsed.GetValue(streets)
                ? DownStreets(
                    parsed.GetValue(seed),
                    parsed.GetValue(count),
                    parsed.GetValue(askew),
                    parsed.GetValue(trace),
                    parsed.GetValue(skip)
                )
            : Run(parsed.GetValue(seed), parsed.GetValue(trace), parsed.GetValue(park))
        );
        return command;
    }

    private static int Run(int seed, bool isTraced, bool crossesPark)
    {
        using var game = new HeadlessGame(new() { Seed = seed });
        var pilot = new Pilot(game);
        // The log is given the pilot before he moves, and its figures are read only once the
        // flight is over.
        var log = new FlightLog(pilot);
        if (isTraced)
            pilot.Stepped += () => PilotTrace.Print(pilot);
        // The seed settles the route as well as the game, so the same seed asks for the same route
        // again. With --park it chooses only the corner at which the lawn is entered.
        var arrived = new Traveller(pilot).SwingAlong(
            crossesPark
                ? AcrossPark(pilot.Position, new(seed))
                : Route.Wander(CityPlan.Home, pilot.Position, RouteMetres, new(seed)),
            TimeLimit
        );

        var errors = Verdict.PrintErrors(game);
        // The checks use the unrounded figures, so a flight of 999.6 m is reported as 1000 and
        // still fails. Reaching the end is not enough by itself: one touch of the ground fails the
        // run.
        return Verdict.Report(
            new
            {
                seed,
                metres = MathF.Round(log.Metres),
                seconds = MathF.Round(log.Seconds, 1),
                meanSpeed = MathF.Round(log.MeanSpeed, 1),
                log.GroundTouches,
                log.WallRuns,
                lowest = MathF.Round(log.Lowest, 1),
                highest = MathF.Round(log.Highest, 1),
                canopySeconds = MathF.Round(log.CanopySeconds, 2),
                errors,
            },
            passed: arrived
                && log is { Metres: >= RequiredMetres, MeanSpeed: >= RequiredSpeed, GroundTouches: 0 }
                && errors == 0
        );
    }

    /// <summary>
    /// A goal counts as reached when 25 or less is left to it at the end of its run; a goal not
    /// reached lowers that figure but does not fail the verdict.
    /// </summary>
    private static int AtGoals(int seed, int count, float askew, bool looksAgain) =>
        Runs(
            seed,
            game => new GoalSwings(game, askew, looksAgain).Run(count),
            (runs, errors) =>
                new
                {
                    seed,
                    askew,
                    goals = runs.Count,
                    reached = runs.Count(run => run.Left <= 25),
                    gained = runs.Sum(run => run.Gained),
                    wallRuns = runs.Sum(run => run.WallRuns),
                    worstUnaskedTurn = runs.Max(run => run.WorstUnaskedTurn),
                    errors,
                }
        );

    /// <summary>Round a corner, or with <paramref name="pastBlock"/> straight at goals past a block and kept on walls.</summary>
    private static int AsNewcomer(
        int seed,
        int count,
        float askew,
        float hold,
        bool isTraced,
        int skip,
        float turnsAt,
        bool pastBlock
    ) =>
        Runs(
            seed,
            game =>
                new NewcomerSwings(game, pastBlock ? 0 : askew, hold, turnsAt)
                {
                    PastBlock = pastBlock,
                    LeavesWallsByJump = !pastBlock,
                    Skip = skip,
                    Traced = isTraced ? PilotTrace.Print : null,
                }.Run(count),
            (runs, errors) =>
                new
                {
                    seed,
                    pastBlock,
                    askew = pastBlock ? 0 : askew,
                    hold,
                    turnsAt,
                    goals = runs.Count,
                    reached = runs.Count(run => run.Left <= NewcomerSwings.Arrived),
                    left = runs.Sum(run => run.Left),
                    seconds = MathF.Round(runs.Sum(run => run.Seconds), 1),
                    inSwing = runs.Sum(run => run.InSwing),
                    afterRelease = runs.Sum(run => run.AfterRelease),
                    other = runs.Sum(run => run.Other),
                    wallSeconds = MathF.Round(runs.Sum(run => run.WallSeconds), 1),
                    errors,
                }
        );

    /// <summary>
    /// Swings that end on a wall are summed for the report and do not fail it. Without --trace the
    /// bot is given no printer at all.
    /// </summary>
    private static int DownStreets(int seed, int count, float askew, bool isTraced, int skip) =>
        Runs(
            seed,
            game =>
                new StreetSwings(game, askew) { Skip = skip, Traced = isTraced ? PilotTrace.Print : null }.Run(count),
            (runs, errors) =>
                new
                {
                    seed,
                    askew,
                    streets = runs.Count,
                    wallEnds = runs.Sum(run => run.WallEnds),
                    reached = runs.Sum(run => run.Reached),
                    metres = runs.Sum(run => run.Metres),
                    errors,
                }
        );

    /// <summary>Plays the bot's runs in a game of its own, prints each, and reports their figures.</summary>
    private static int Runs<TRun>(
        int seed,
        Func<HeadlessGame, IReadOnlyList<TRun>> play,
        Func<IReadOnlyList<TRun>, int, object> figures
    )
    {
        // The game lives until the report is made, so the runs and their figures may still read
        // from it.
        using var game = new HeadlessGame(new() { Seed = seed });
        var runs = play(game);
        foreach (var run in runs)
            Console.WriteLine(run);
        // Errors are gathered after the play, then handed to the figures, so that the report and
        // the verdict rest on the same count.
        var errors = Verdict.PrintErrors(game);
        return Verdict.Report(figures(runs, errors), passed: errors == 0);
    }

    /// <summary>Along the streets to a corner of the park's lawn, then corner to corner over its trees.</summary>
    private static Route AcrossPark(Vector3 from, Rng rng)
    {
        var lawn = CityPlan.Home.Park.Lawn;
        // Two draws pick one of four corners, and the exit is the opposite one: east 0 and north 1
        // enter at (0, 1) and leave at (1, 0), so the crossing is always a diagonal.
        var (east, north) = (rng.Value < 0.5f ? 0 : 1, rng.Value < 0.5f ? 0 : 1);
        var (entry, exit) = (lawn.At(east, north), lawn.At(1 - east, 1 - north));
        // The street route comes first and the exit last; the leg from entry to exit is the one
        // over the trees.
        return new([.. Route.Between(CityPlan.Home, from, entry).Points, entry, exit]);
    }
}
