/*
 * Sends the hero to a number of the city's sites in a seeded random order and lists those he did
 * not reach. One pilot and one game serve the whole trip, so each journey starts where the last
 * one ended. The run passes when no site was missed and no error was logged.
 */
using System.CommandLine;
using Tarsel.Content.City.Plan;
using Tarsel.Content.Headless;
using Tarsel.Content.Headless.Bots;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Playtest.Playing;

/// <summary>Visits the city's sites, in streets and on roofs, in a random order.</summary>
internal sealed class TravelVerb : IVerb
{
    public Command Command()
    {
        var seed = new Option<int>("--seed") { Description = "Chooses the order.", DefaultValueFactory = _ => 1 };
        var count = new Option<int>("--sites") { Description = "How many to visit.", DefaultValueFactory = _ => 10 };
        var trace = PilotTrace.NewOption();
        var command = new Command("travel", "Goes from site to site by keys and mouse.") { seed, count, trace };
        command.SetAction(parsed => Run(parsed.GetValue(seed), parsed.GetValue(count), parsed.GetValue(trace)));
        return command;
    }

    private static int Run(int seed, int count, bool isTraced)
    {
        using var game = new HeadlessGame(new() { Seed = seed });
        var pilot = new Pilot(game);
        var traveller = new Traveller(pilot);
        if (isTraced)
            pilot.Stepped += () => PilotTrace.Print(pilot);
        // The list is a copy, so the shuffle leaves the city plan's own order alone. The same seed
        // gives the same order, so 5 sites are the first 5 of a run of 10.
        var sites = CityPlan.Home.Sites.ToList();
        new Rng(seed).Shuffle(sites);

        var missed = new List<string>();
        // Asking for more sites than there are visits them all; asking for 0 visits none.
        foreach (var site in sites.Take(count))
        {
            var arrived = traveller.TravelTo(site.Position);
            Console.WriteLine(
                $"{pilot.Seconds:F0} s: {(arrived ? "reached" : "missed")} {site.Name} {site.Position} at {pilot.Position}"
            );
            // A miss is noted and the trip goes on from wherever he stopped.
            if (!arrived)
                missed.Add(site.Name);
        }
        var errors = Verdict.PrintErrors(game);
        return Verdict.Report(
            new
            {
                seed,
                seconds = MathF.Round(pilot.Seconds),
                missed,
                errors,
            },
            passed: missed.Count == 0 && errors == 0
        );
    }
}
