using Tarsel.Content.City.Plan;
using Tarsel.Content.Missions;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Content.Missions.Roam;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Missions.Definitions;
using Tarsel.Game.Missions.Definitions.Kinds;

namespace Tarsel.Content.Checking;

/// <summary>The campaign level by level, by the kind of each mission, and what the story needs of them.</summary>
public static class CampaignKinds
{
    public const int Listed = 35;

    /// <summary>Every kind that a mission can be, as its configuration names it.</summary>
    public static readonly IReadOnlyList<Type> All =
    [
        typeof(TimelineWebIntroTutorialMissionConfig),
        typeof(FightMissionConfig),
        typeof(CinematicFightMissionConfig),
        typeof(TimelineCinematicFightMissionConfig),
        typeof(TimelineCinematicReachPointAndFightMissionConfig),
        typeof(DeliveryMissionConfig),
        typeof(DialogAndBossFightMissionConfig),
        typeof(ChaseCarMissionConfig),
        typeof(ReachPointMissionConfig),
        typeof(CinematicReachPointMissionConfig),
        typeof(TimelineMissionConfig),
        typeof(DefendObjectMissionConfig),
    ];

    public sealed record Level(int Number, string Mission, string Chain, MissionConfig Config)
    {
        public string Kind => Config.GetType().Name.Replace("MissionConfig", "");

        public override string ToString() => $"{Number, 3}  {Chain, -16} {Mission, -20} {Kind}";
    }

    /// <summary>Stages each mission on a scratch object to read its kind: a world must be current.</summary>
    public static IReadOnlyList<Level> Read(LevelsGeneratorConfig levels, int count = Listed)
    {
        var database = levels.CampaignMissions;
        var authored = Campaign.Missions.ToDictionary(mission => mission.Name);
        var scratch = new SceneObject("Kinds");
        try
        {
            return
            [
                .. Enumerable
                    .Range(1, count)
                    .Select(number =>
                    {
                        var entry = database.GetMission(number);
                        var chain = database.GetMissionChain(number).ChainId.Value;
                        var config = authored[entry.Name].Stage(new MissionSet(scratch.AddChild(entry.Name)));
                        return new Level(number, entry.Name, chain, config);
                    }),
            ];
        }
        finally
        {
            scratch.Destroy();
        }
    }

    /// <summary>What the story asks of its levels: every kind in play, a cinematic at 4, chases at 10, 20 and 30, a quiet 17, no stop inside a camp, an early timed run that a newcomer can make, and a level after the last.</summary>
    public static IEnumerable<ContentProblem> Problems(LevelsGeneratorConfig levels, IReadOnlyList<Level> listed)
    {
        foreach (var kind in All.Where(kind => listed.All(level => level.Config.GetType() != kind)))
            yield return new("campaign", kind.Name, "no level of the first 35 is of this kind");
        if (
            listed.FirstOrDefault(level => level.Number == 4) is { } four
            && four.Config
                is not (
                    TimelineCinematicReachPointAndFightMissionConfig
                    or TimelineCinematicFightMissionConfig
                    or CinematicFightMissionConfig
                )
        )
            yield return new("campaign", "level 4", $"opens with no cinematic: {four.Kind}");
        foreach (var number in (int[])[10, 20, 30])
            if (
                listed.FirstOrDefault(level => level.Number == number) is { } chase
                && chase.Config is not ChaseCarMissionConfig
            )
                yield return new("campaign", $"level {number}", $"is not a chase: {chase.Kind}");
        if (listed.FirstOrDefault(level => level.Number == 17) is { } quiet && !IsQuiet(quiet.Config))
            yield return new("campaign", "level 17", $"starts with a cutscene or enemies: {quiet.Kind}");
        foreach (var camp in Camps.Unplaced(CityPlan.Home))
            yield return new("roam", camp, "the story's missions leave no square of its district to this camp");
        var camps = Camps.Squares(CityPlan.Home).Values.Select(site => site.Name).ToHashSet();
        foreach (var level in listed)
            if (level.Config is DeliveryMissionConfig delivery)
                foreach (var stop in delivery.PathPoints.Where(stop => camps.Contains(stop.Point.Value)))
                    yield return new(
                        "campaign",
                        $"level {level.Number}",
                        $"its stop {stop.Point.Value} is walled in by one of the Baron's camps"
                    );
        foreach (var level in listed.Where(level => level.Number <= NewcomerLevels))
            if (level.Config is DeliveryMissionConfig { DeliveryTime: { } seconds } timed)
            {
                var route = RouteLength(timed);
                if (seconds < route / NewcomerPace)
                    yield return new(
                        "campaign",
                        $"level {level.Number}",
                        $"gives {seconds:0} s for a {route:0} m run: a newcomer needs {route / NewcomerPace:0} s"
                    );
            }
        if (!Resolves(levels.CampaignMissions, Listed + 1))
            yield return new("campaign", $"level {Listed + 1}", "nothing comes round after the last level");
    }

    /// <summary>
    /// Metres a second, straight-line, that a player new to the lines makes good from stop to stop: the swing that
    /// carries him past a stop, the turn to find its marker again and the wall run on the way are all in it. A
    /// newcomer's first runs took 4.5 m/s at best, where the bot flies 17.
    /// </summary>
    public const float NewcomerPace = 3;

    /// <summary>The levels before the first chase, where a timed run is still a newcomer's.</summary>
    public const int NewcomerLevels = 9;

    private static float RouteLength(DeliveryMissionConfig delivery)
    {
        var here = CityPlan.Home.Site(delivery.StartPoint.Value).Position;
        var length = 0f;
        foreach (var stop in delivery.PathPoints)
        {
            var next = CityPlan.Home.Site(stop.Point.Value).Position;
            length += Vector3.Distance(here, next);
            here = next;
        }
        return length;
    }

    private static bool Resolves(CampaignMissionDatabase database, int level)
    {
        try
        {
            return database.GetMission(level) is not null;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static bool IsQuiet(MissionConfig config) => config is ReachPointMissionConfig;
}
