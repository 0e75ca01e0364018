using Tarsel.Content.Layouts;
using Tarsel.Content.Missions;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Content.Missions.Side;

namespace Tarsel.Content.Tests.Missions;

public sealed class DeliveryClockTests
{
    /// <summary>
    /// Every delivery, in the story and among the side jobs, leaves a newcomer the time to reach each stop: at his pace
    /// along the straight legs, the whole round fits in its clock with a tenth to spare; a side job's, at the slower
    /// pace of a player who swings as he can.
    /// </summary>
    [Fact]
    public void Every_deliverys_clock_leaves_a_newcomer_time_for_all_its_stops()
    {
        var deliveries = Campaign
            .Missions.Concat(SideChains.Missions)
            .Where(mission => mission.Route is not null)
            .DistinctBy(mission => mission.Name)
            .ToList();
        Assert.True(deliveries.Count >= 5, $"Only {deliveries.Count} deliveries were found.");

        var tooShort = deliveries
            .Where(mission => mission.Route!.NewcomerSeconds * 1.1f > mission.Route.Seconds)
            .Select(mission =>
                $"{mission.Name}: {mission.Route!.Metres:0} m in {mission.Route.Seconds:0} s, a newcomer needs {mission.Route.NewcomerSeconds:0} s"
            )
            .ToList();
        Assert.True(tooShort.Count == 0, string.Join("\n", tooShort));

        // The side jobs come to a player who swings as he can, off the story's guided way.
        var sideTooShort = SideChains
            .Missions.Where(mission => mission.Route is { } route && route.SideJobSeconds * 1.1f > route.Seconds)
            .Select(mission =>
                $"{mission.Name}: {mission.Route!.Metres:0} m in {mission.Route.Seconds:0} s, a side job's player needs {mission.Route.SideJobSeconds:0} s"
            )
            .ToList();
        Assert.True(sideTooShort.Count == 0, string.Join("\n", sideTooShort));
    }

    /// <summary>
    /// The story's first round against the clock is a newcomer's: swung past a stop or two, he still delivers every
    /// order in time at the slower pace that newcomers made on it, with a tenth to spare.
    /// </summary>
    [Fact]
    public void The_first_timed_round_leaves_a_newcomer_who_overshoots_time_for_every_order()
    {
        var first = Campaign.Missions.First(mission => mission.Route is not null);
        var route = first.Route!;

        Assert.True(
            route.FirstRoundSeconds * 1.1f <= route.Seconds,
            $"{first.Name}: {route.Metres:0} m in {route.Seconds:0} s, a newcomer on his first round needs {route.FirstRoundSeconds:0} s"
        );
    }

    /// <summary>
    /// A delivery's clock is one for the whole round, and players learned it only when it showed at the first stop: its
    /// briefing says how long it runs, to the nearest half minute, and says it again whenever the clock is retuned.
    /// </summary>
    [Fact]
    public void Every_deliverys_briefing_says_how_long_its_clock_runs()
    {
        var english = GameUi.Catalog().Texts["English"];
        string[] numbers = ["no", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine", "ten"];
        var silent = Campaign
            .Missions.Concat(SideChains.Missions)
            .Where(mission => mission.Route is not null)
            .DistinctBy(mission => mission.Name)
            .Select(mission =>
            {
                var halves = (int)MathF.Round(mission.Route!.Seconds / 30);
                var time = $"{numbers[halves / 2]}{(halves % 2 == 1 ? " and a half" : "")} minutes";
                var briefing = english.GetValueOrDefault($"Mission/{mission.Name}/Radio") ?? "";
                return (mission.Name, time, briefing);
            })
            .Where(each => !each.briefing.Contains(each.time, StringComparison.Ordinal))
            .Select(each => $"{each.Name} runs {each.time}: \"{each.briefing}\"")
            .ToList();
        Assert.True(silent.Count == 0, string.Join("\n", silent));
    }
}
