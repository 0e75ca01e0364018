using Tarsel.Content.City.Plan;
using Tarsel.Content.Headless;
using Tarsel.Content.Headless.Bots;
using Tarsel.Game.Missions;
using Tarsel.Game.Missions.Encounters;
using Tarsel.Game.Missions.Portals;
using Tarsel.Game.Missions.Roaming;
using Tarsel.Game.Tests.UI;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Player;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Tests.Missions.Roam;

/// <summary>
/// A slow newcomer goes to a street event or a rift by its marker, stops half a street short of it with his back to
/// it, and then walks up and fights at a person's pace.
/// </summary>
public sealed class StreetFightArrivalTests
{
    private const int RoamingLevel = 5;
    private const float StopsShortBy = 24;
    private const float StandsSeconds = 10;
    private const float FirstSeconds = 5;

    /// <summary>A game in free roam whose street events come first after the given wait, none of them skipped.</summary>
    private static TestGame RoamingGame(float newEncounterSeconds) =>
        new(
            GameSetup.CampaignFrom(RoamingLevel) with
            {
                Configure = config =>
                {
                    var rules = config.GameConfig.EncounterMissionConfig;
                    rules.NewEncounterTimer = newEncounterSeconds;
                    rules.SkipConfig = [];
                    return config;
                },
            }
        );

    /// <summary>Short of the "!", as far off as a player who fought its crew there, near enough for the crew's eyes.</summary>
    private const float StopsInSightAt = 18;

    public enum Trouble
    {
        Encounter,
        Rift,
    }

    /// <summary>Which of the places the timer gives in turn, or which rift of the ring.</summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(Trouble.Encounter, 0)]
    [InlineData(Trouble.Encounter, 1)]
    [InlineData(Trouble.Rift, 0)]
    [InlineData(Trouble.Rift, 2)]
    public void Nobody_hits_the_hero_before_he_reaches_the_marker_and_its_first_seconds_leave_him_standing(
        Trouble trouble,
        int which
    )
    {
        using var game = RoamingGame(newEncounterSeconds: trouble == Trouble.Encounter ? 2 : 1e6f);
        var pilot = new Pilot(game);
        var traveller = new Traveller(pilot);
        var encounters = game.Resolve<IEncounterMissionInfoProvider>();
        IRoamingFightInfo fight =
            trouble == Trouble.Encounter ? encounters : game.Resolve<IPortalMissionInfoProvider>();
        if (trouble == Trouble.Rift)
        {
            game.Run(2);
            game.Signals.Fire(new SpawnPortalMissionByCheat(which));
        }
        else
            for (var i = 0; i < which; i++)
            {
                game.RunUntil(() => encounters.CurrentMissionInfo is not null, 40);
                var skipped = encounters.CurrentMissionInfo;
                game.Resolve<IEncounterMissionService>().SkipCurrentMission(RoamingEndReason.SideMissionConflict);
                game.RunUntil(() => encounters.CurrentMissionInfo is { } next && next != skipped, 60);
            }
        game.RunUntil(() => fight.CurrentMissionInfo is not null, 40);
        var mark = game.Resolve<ISpawnPointsProvider>().Get(fight.CurrentMissionInfo!.MissionStartPoint).Position;
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var enemies = game.Resolve<IActiveEnemyProvider>();
        List<string> early = [];
        float? fightFrom = null;
        var lostFirst = 0f;
        game.Signals.Subscribe<SubtractUnitHealthSignal>(hurt =>
        {
            if (hurt.Unit != hero)
                return;
            if (fightFrom is not { } from)
                early.Add(
                    $"{hurt.Sender?.Object.Name} took {hurt.SubtractedHealth} with the hero {(hero.Body.Position - mark).Flat.Length():0} m from the marker"
                );
            else if (Time.Now - from <= FirstSeconds)
                lostFirst += hurt.SubtractedHealth;
        });

        // Half a street short he turns to a shop front.
        ComeUpTo(traveller, pilot, mark, StopsShortBy);
        var away = hero.Body.Position + (hero.Body.Position - mark).Flat.Normalized * 20;
        var standUntil = pilot.Seconds + StandsSeconds;
        while (pilot.Seconds < standUntil)
        {
            pilot.TurnTowards(away);
            pilot.Step();
        }
        Assert.True(early.Count == 0, string.Join('\n', early));
        Assert.NotEqual(RoamingStage.Accepted, fight.CurrentStage);

        traveller.TravelTo(mark, radius: 6, seconds: 30);
        pilot.LetGo();
        game.RunUntil(() => fight.IsTakenOn && enemies.AliveEnemies.Count > 0, 3);
        fightFrom = Time.Now;
        Assert.True(early.Count == 0, string.Join('\n', early));
        var full = hero.Health.MaxHp;
        game.FightUntil(() => Time.Now - fightFrom > FirstSeconds, FirstSeconds + 1, FightPace.Slow);

        Assert.True(lostFirst <= full * 0.2f, $"The first {FirstSeconds} s took {lostFirst} of {full}.");
    }

    /// <summary>
    /// A street event's crew stands out in its street from the moment it is placed, and keeps its eyes open: a hero
    /// who walks up to it and stops short of the "!", in its sight, is noticed as any foe would notice him, and the
    /// crew that sets on him there is the trouble taken on (a player who beat its crew 16-22 m from the "!" was told
    /// straight after that it had broken up before he got there, its wait run out through the fight).
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_street_events_crew_notices_a_hero_in_its_sight_and_he_has_taken_it_on()
    {
        using var game = RoamingGame(newEncounterSeconds: 2);
        var pilot = new Pilot(game);
        var traveller = new Traveller(pilot);
        var encounters = game.Resolve<IEncounterMissionInfoProvider>();
        game.RunUntil(() => encounters.CurrentMissionInfo is not null, 40);
        var mark = game.Resolve<ISpawnPointsProvider>().Get(encounters.CurrentMissionInfo!.MissionStartPoint).Position;
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var enemies = game.Resolve<IActiveEnemyProvider>();

        ComeUpTo(traveller, pilot, mark, StopsInSightAt);
        var noticed = false;
        var standUntil = pilot.Seconds + StandsSeconds;
        while (pilot.Seconds < standUntil && !noticed)
        {
            pilot.TurnTowards(mark);
            pilot.Step();
            noticed = enemies.AliveEnemies.Any(foe => foe.EnemyController?.Data is { } mind && mind.Target == hero);
        }

        Assert.True(noticed, $"Nobody of the crew took the hero {(hero.Body.Position - mark).Flat.Length():0} m off.");
        game.Run(1);
        Assert.Equal(RoamingStage.Accepted, encounters.CurrentStage);
    }

    /// <summary>
    /// A person in his first hour, at his own pace (a danger sign answered a second late or not at all, nothing seen
    /// that is out of the picture or behind the hero), walks up to each kind of street event the city sends after the
    /// fourth mission and fights it out: he wins it with no knock-out and two fifths of his health to spare, and each of
    /// the crew after him near him in the picture wears his bar. The city
    /// is left only the one kind, so that it sends that one at the nearest of its own places, however far.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData("Shakedown", 1)]
    [InlineData("Shakedown", 2)]
    [InlineData("Shakedown", 3)]
    [InlineData("LoanCollectors", 1)]
    [InlineData("LoanCollectors", 2)]
    [InlineData("LoanCollectors", 3)]
    [InlineData("CrateHeist", 1)]
    [InlineData("CrateHeist", 2)]
    [InlineData("CrateHeist", 3)]
    [InlineData("BrokenWindows", 1)]
    [InlineData("BrokenWindows", 2)]
    [InlineData("BrokenWindows", 3)]
    [InlineData("CornerBoys", 1)]
    [InlineData("CornerBoys", 2)]
    [InlineData("CornerBoys", 3)]
    [InlineData("NightMarketRaid", 1)]
    [InlineData("NightMarketRaid", 2)]
    [InlineData("NightMarketRaid", 3)]
    public void A_person_at_his_own_pace_wins_each_kind_of_street_event_with_health_to_spare(string trouble, int seed)
    {
        using var game = new TestGame(
            GameSetup.CampaignFrom(RoamingLevel) with
            {
                Seed = seed,
                Configure = config =>
                {
                    var rules = config.GameConfig.EncounterMissionConfig;
                    rules.NewEncounterTimer = 2;
                    rules.SkipConfig = [];
                    // Some kinds have no place near the market: the nearest may be across the city, and it waits.
                    rules.MaxEncounterAppearanceDistance = 900;
                    (rules.EncounterSkipDistance, rules.EncounterSkipTime) = (2000, 600);
                    return config with
                    {
                        Missions = config.Missions with
                        {
                            Levels = config.Missions.Levels with
                            {
                                Encounters = Only(config.Missions.Levels.Encounters, trouble),
                            },
                        },
                    };
                },
            }
        );
        var pilot = new Pilot(game);
        var traveller = new Traveller(pilot);
        var encounters = game.Resolve<IEncounterMissionInfoProvider>();
        Assert.True(game.TryRunUntil(() => encounters.CurrentMissionInfo is not null, 40), $"No {trouble} was sent");
        Assert.Equal($"Encounter{trouble}", encounters.CurrentMissionInfo!.Name);
        var points = game.Resolve<ISpawnPointsProvider>();
        var mark = points.Get(encounters.CurrentMissionInfo!.MissionStartPoint).Position;
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var full = hero.Health.MaxHp;
        var (lowest, downs) = (full, 0);
        Dictionary<string, float> taken = [];
        game.Signals.Subscribe<SubtractUnitHealthSignal>(hurt =>
        {
            if (hurt.Unit != hero)
                return;
            var who = hurt.Sender?.Object.Name ?? "?";
            taken[who] = taken.GetValueOrDefault(who) + hurt.SubtractedHealth;
            lowest = MathF.Min(lowest, hero.Health.CurrentHp);
            if (hero.Health.CurrentHp <= 0)
                downs++;
        });

        ComeUpTo(traveller, pilot, mark, StopsInSightAt);
        traveller.TravelTo(mark, radius: 6, seconds: 30);
        pilot.LetGo();
        Assert.True(
            game.TryRunUntil(() => encounters.IsTakenOn, 5),
            $"{encounters.CurrentStage} with the hero {(hero.Body.Position - mark).Flat.Length():0} m from the marker"
        );
        var bars = new FoeBarWatch(game, () => hero);
        game.FightUntil(() => !encounters.IsTakenOn, 300, FightPace.Person);

        var told =
            $"{trouble}: {encounters.CurrentStage}, knocked out {downs} times, down to {MathF.Max(lowest, 0):0} of {full:0}: "
            + string.Join(", ", taken.Select(t => $"{t.Key} {t.Value}"));
        Assert.True(downs == 0 && lowest >= full * 0.4f && !encounters.IsTakenOn, told);
        Assert.True(bars.Barless.Count == 0, string.Join('\n', bars.Barless.Take(10)));
    }

    /// <summary>The city's street events with every kind but one taken out.</summary>
    private static EncounterMissionDatabase Only(EncounterMissionDatabase all, string name) =>
        new([
            .. all.Scenes.Select(scene =>
                scene with
                {
                    DatabaseEntities = [.. scene.DatabaseEntities.Where(entity => entity.Name == name)],
                }
            ),
        ]);

    /// <summary>Swung most of the way and the last hundred metres on foot, he stops this far short of the marker.</summary>
    private static void ComeUpTo(Traveller traveller, Pilot pilot, Vector3 mark, float shortBy)
    {
        var route = Route.Between(CityPlan.Home, pilot.Position, mark);
        traveller.SwingAlong(route, 150, isDone: () => route.Remaining <= 110);
        pilot.LetGo();
        while ((pilot.Position - mark).Flat.Length() > 45 && pilot.Seconds < 200)
            traveller.TravelTo(route.Ahead(pilot.Position, 30), radius: 4, seconds: 20);
        traveller.TravelTo(mark + (pilot.Position - mark).Flat.Normalized * shortBy, radius: 2, seconds: 30);
        pilot.LetGo();
    }
}
