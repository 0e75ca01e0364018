using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Content.City.Plan;
using Tarsel.Content.Headless;
using Tarsel.Content.Headless.Bots;
using Tarsel.Content.Missions.Roam;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Missions;
using Tarsel.Game.Missions.Campaign.Actions;
using Tarsel.Game.Missions.Campaign.Actions.Interstitials;
using Tarsel.Game.Missions.Camps;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Missions.Roaming;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.Tests.UI;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Enemy;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.World.Loot.Boxes;
using Tarsel.Game.World.Loot.Collectables;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Tests.Missions.Roam;

/// <summary>The Baron's camps, met on a delivery of the first chains with the level required lowered to it.</summary>
[Trait("Speed", "Slow")]
public sealed class CampTests
{
    private const int RoamingLevel = 5;

    [Fact]
    public void A_camp_left_behind_resets_and_its_fight_begins_again_from_the_first_wave()
    {
        // Taken on at once from wherever the hero stands, so that walking off is all the test has to do.
        using var game = Roaming(rules => (rules.AcceptanceDistance, rules.AppearanceDistance) = (1e4f, 1e4f));
        // What the camp tells once it is shown.
        var reports = game.Record<RoamingStatusSignal>(report =>
            report.Kind == RoamingKinds.Camp && report.Stage != RoamingStage.Shown
        );
        List<Report> lines = [];
        game.Resolve<ReportJournal>().Written += lines.Add;
        var camps = game.Resolve<IDodiCampMissionInfoProvider>();
        game.RunUntil(() => camps.CurrentStage == RoamingStage.Accepted, 10);
        var camp = camps.CurrentMissionInfo!;
        game.Step();
        // The crew is out a moment after the fight is taken on.
        game.Run(0.5f);
        var firstWave = CrewOf(game, camp.MissionEnvironmentId.Value);
        Assert.Equal(3, firstWave.Count);

        var pilot = new Pilot(game);
        var at = game.Resolve<ISpawnPointsProvider>().Get(camp.MissionStartPoint).Position;
        var far = CityPlan.Home.Sites.MaxBy(site => (site.Position - at).Flat.Length())!.Position;
        new Traveller(pilot).TravelTo(far, radius: 6, seconds: 60, isDone: () => reports.Count > 1);
        pilot.LetGo();
        game.RunUntil(() => reports.Any(report => report.Reason == RoamingEndReason.Distance), 10);

        // Taken on again, it has a fresh crew, of its first wave.
        game.RunUntil(
            () => reports.Count(report => report.Stage == RoamingStage.Accepted && report.MissionInfo == camp) == 2,
            30
        );
        game.Run(0.5f);
        var again = CrewOf(game, camp.MissionEnvironmentId.Value);
        Assert.Equal(3, again.Count);
        Assert.Empty(again.Intersect(firstWave));
        Assert.Equal(
            [
                (RoamingStage.Accepted, (RoamingEndReason?)null),
                (RoamingStage.Failed, RoamingEndReason.Distance),
                (RoamingStage.Accepted, (RoamingEndReason?)null),
            ],
            reports.Where(report => report.MissionInfo == camp).Select(report => (report.Stage, report.Reason))
        );
        Assert.Empty(game.State.DodiCampProgress.CompletedMissions);

        // The reports: the frame rate of the fight goes with its end, and the reason with a loss.
        var ofCamp = lines
            .Where(line => line.EventName.StartsWith("Camp") && (string?)line.EventData!["MissionName"] == camp.Name)
            .Select(line =>
                (
                    line.EventName,
                    (string?)line.EventData!.GetValueOrDefault("Reason"),
                    line.EventData!.ContainsKey("AverageFPS")
                )
            );
        Assert.Equal(
            [("CampAccepted", null, false), ("CampFailed", "Distance", true), ("CampAccepted", null, false)],
            ofCamp
        );
    }

    [Fact]
    public void A_beaten_camp_drops_its_case_and_six_coins_and_is_not_placed_again_after_a_restart()
    {
        using var game = Roaming(rules =>
            (rules.AcceptanceDistance, rules.AppearanceDistance, rules.FailDistance) = (1e4f, 1e4f, 1e4f)
        );
        var camps = game.Resolve<DodiCampMissionService>();
        game.RunUntil(() => camps.CurrentStage == RoamingStage.Accepted, 10);
        var camp = camps.CurrentMissionInfo!;
        var placed = camps.PlacedCamps.Count;
        // The camp being fought is the closest fight, whose crew hero sense lights up.
        Assert.Same(camp, game.Resolve<IClosestMissionInfoProvider>().Get());

        game.Signals.Fire<CompleteCurrentDodiCampByCheat>();
        game.RunUntil(() => camps.CurrentMissionInfo is null, 5);
        game.Step();

        var suitcase = Assert.Single(
            Scenes.FindAll<SuitcaseLootBox>(includeInactive: true),
            box => box.Object.IsActiveInHierarchy
        );
        Assert.Equal(Rarity.Epic, suitcase.Rarity);
        var coins = Scenes.FindAll<CollectableLoot>().Where(coin => coin.DroppedUnitId?.Value == "DodiCamp").ToList();
        Assert.Equal(6, coins.Count);
        Assert.All(coins, coin => Assert.Equal(new Cash(25), ((ResourceContent)coin.Reward).Resource));
        var index = Assert.Single(game.State.DodiCampProgress.CompletedMissions);
        game.RunUntil(() => !camps.PlacedCamps.Contains(camp), 5);

        // It is seen off with what follows a camp, its own interstitial first, and then the battle screen.
        var followUps = game.Resolve<ITriggerableActionsQueueController>();
        IReadOnlyList<Type> Queued() => followUps.GetActions(TriggerableActionTriggerType.CampMissionComplete);
        game.RunUntil(() => Queued().Count > 0, 5);
        game.RunUntil(() => game.CurrentView == nameof(BattleScreenViewMediator), 5);
        var queued = Queued();
        Assert.Equal(
            [typeof(ShowInterstitialAfterCampMissionComplete), typeof(ShowPromoNoAdsOfferPopup)],
            queued.Take(2)
        );
        Assert.Contains(typeof(TryUnlockHero), queued);

        game.Restart();
        var after = game.Resolve<DodiCampMissionService>();
        game.RunUntil(() => after.PlacedCamps.Count > 0, 10);
        Assert.Equal(placed - 1, after.PlacedCamps.Count);
        Assert.DoesNotContain(after.PlacedCamps, other => other.Name == camp.Name);
        Assert.Equal([index], game.State.DodiCampProgress.CompletedMissions);
    }

    [Fact]
    public void Clearing_the_scene_leaves_no_camp_being_fought()
    {
        using var game = Roaming(rules =>
            (rules.AcceptanceDistance, rules.AppearanceDistance, rules.FailDistance) = (1e4f, 1e4f, 1e4f)
        );
        var camps = game.Resolve<DodiCampMissionService>();
        game.RunUntil(() => camps.CurrentStage == RoamingStage.Accepted, 10);

        camps.Clear();
        Assert.Null(camps.CurrentMissionInfo);
        game.RunUntil(() => camps.PlacedCamps.Count == 0, 5);
    }

    [Fact]
    public void A_pass_over_the_camps_measures_each_from_where_the_hero_stood_as_it_began()
    {
        const float Interval = 3;
        using var game = Roaming(rules =>
        {
            (rules.AcceptanceDistance, rules.AppearanceDistance) = (4, 1e4f);
            (rules.DetectionDistance, rules.CheckIntervalSeconds) = (1e4f, Interval);
        });
        var service = game.Resolve<DodiCampMissionService>();
        var camps = game.Resolve<IDodiCampMissionInfoProvider>();
        game.RunUntil(() => service.PlacedCamps.Count > 1, 10);
        var (first, second) = (service.PlacedCamps[0], service.PlacedCamps[1]);
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var (shown, movedAt) = (0, float.NaN);
        // Put beside the second camp while the second pass looks at the first one.
        using var moves = game.Signals.Subscribe<ShowMissionIndicatorSignal>(shownCamp =>
        {
            if (shownCamp.Point != first.MissionStartPoint || ++shown != 2)
                return;
            hero.Transform.Position = second.MissionEnvironmentSceneObject.Transform.Position + Vector3.Up * 0.2f;
            movedAt = Time.Now;
        });

        game.RunUntil(() => camps.CurrentMissionInfo == second, 20);

        Assert.InRange(Time.Now - movedAt, Interval - 0.1f, Interval + 1);
    }

    /// <summary>
    /// The ring of barricades round a camp: walked at, a hero on foot stops at the sandbags, as at any wall, where he
    /// used to walk into them and stand with the boards through his legs, which no fade can clear off him; and
    /// looked at over them from outside, he is whole.
    /// </summary>
    [Fact]
    public void Walked_at_a_camps_barricade_the_hero_stops_at_it_and_is_whole_seen_over_it()
    {
        using var game = Roaming(rules =>
            (rules.AcceptanceDistance, rules.AppearanceDistance, rules.FailDistance) = (1e4f, 1e4f, 1e4f)
        );
        var service = game.Resolve<DodiCampMissionService>();
        game.RunUntil(() => service.CurrentStage == RoamingStage.Accepted, 10);
        var environment = service.CurrentMissionInfo!.MissionEnvironmentSceneObject;
        var middle = environment.Transform.Position;
        var barricade = environment
            .GetAllInChildren<MeshRenderer>()
            .First(renderer => renderer.Object.Name.Contains("Barricade"))
            .Transform;
        // Across its boards, from the side away from the camp's middle.
        var outward = barricade.Forward.Flat.Normalized;
        outward = Vector3.Dot(outward, barricade.Position - middle) < 0 ? -outward : outward;
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var pilot = new Pilot(game);
        // He starts perched on a lamp: a jump takes him off it, down to the street.
        game.Tap(Key.Space);
        game.Run(3);
        hero.Transform.Position = barricade.Position + outward * 3 + Vector3.Up * 0.1f;
        game.Run(0.5f);

        var nearest = float.PositiveInfinity;
        for (var frame = 0; frame < 180; frame++)
        {
            pilot.TurnTowards(barricade.Position - outward * 3);
            if (frame == 20)
                game.Devices.Press(Key.W);
            game.Step();
            nearest = MathF.Min(nearest, Vector3.Dot(hero.Transform.Position - barricade.Position, outward));
        }
        game.Devices.Release(Key.W);
        // The sandbags reach 0.39 m to either side of the boards' line, and his body more again round his middle.
        Assert.True(nearest > 0.6f, $"He walked to {nearest:0.00} m of the boards' line, through the barricade");

        var eye = barricade.Position + outward * 5 + Vector3.Up * 3.5f;
        hero.Transform.Position = barricade.Position - outward * 1.2f;
        game.Step();
        var hidden = HeroSight.FirstHidden(hero, eye);
        Assert.True(hidden is null, $"{hidden?.Point - hero.Transform.Position} is hidden by {hidden?.By.Object.Name}");
    }

    /// <summary>
    /// The barricades stand round the ring with gaps between them, and the waves after the first, which run in from
    /// the east and the west, come through the gaps to the middle rather than against a wall.
    /// </summary>
    [Fact]
    public void A_camps_barricades_ring_it_round_and_its_crew_runs_in_through_the_gaps()
    {
        using var game = Roaming(rules =>
            (rules.AcceptanceDistance, rules.AppearanceDistance, rules.FailDistance) = (1e4f, 1e4f, 1e4f)
        );
        var service = game.Resolve<DodiCampMissionService>();
        game.RunUntil(() => service.CurrentStage == RoamingStage.Accepted, 10);
        var camp = service.CurrentMissionInfo!;
        var middle = camp.MissionEnvironmentSceneObject.Transform.Position;
        // Each barricade lies across the line from the middle, 13 m out, and the six share the ring evenly.
        var walls = camp
            .MissionEnvironmentSceneObject.GetAllInChildren<MeshRenderer>()
            .Where(renderer => renderer.Object.Name.Contains("Barricade"))
            .Select(renderer => renderer.Transform)
            .ToList();
        Assert.Equal(6, walls.Count);
        Assert.All(
            walls,
            wall =>
            {
                var outward = (wall.Position - middle).Flat;
                Assert.Equal(13, outward.Length(), 0.1f);
                Assert.True(
                    MathF.Abs(Vector3.Dot(wall.Forward.Flat.Normalized, outward.Normalized)) > 0.99f,
                    $"The barricade at {outward} lies along the line from the middle"
                );
            }
        );

        // Nothing of theirs stands across the way from either way in to the middle, a man's breadth wide.
        var bodies = walls.SelectMany(wall => wall.Object.GetAllInChildren<Collider>()).ToHashSet();
        var ways = camp
            .MissionEnvironmentSceneObject.Transform.Children.Where(spot => spot.Object.Name == "Way in")
            .ToList();
        Assert.Equal(2, ways.Count);
        var found = new Collider[16];
        foreach (var way in ways)
        {
            var count = Physics.OverlapCapsule(
                way.Position + Vector3.Up * 0.9f,
                middle + Vector3.Up * 0.9f,
                0.45f,
                found,
                GameMasks.Unmoving
            );
            Assert.False(
                found.Take(count).Any(bodies.Contains),
                $"A barricade stands across the way in from {way.Position - middle}"
            );
        }

        // The hero in the middle takes on the first wave, so that the next one comes running.
        game.Tap(Key.Space);
        game.Run(3);
        game.Resolve<IPlayerProvider>().Player!.Transform.Position = middle + Vector3.Up * 0.1f;
        game.Run(0.5f);
        var first = CrewOf(game, camp.MissionEnvironmentId.Value);
        List<EnemyController> comers = [];
        Assert.True(
            game.FightUntil(
                () => (comers = [.. CrewOf(game, camp.MissionEnvironmentId.Value).Except(first)]).Count > 0,
                120
            ),
            "The first wave was not beaten"
        );
        var nearest = comers.ToDictionary(comer => comer, _ => float.PositiveInfinity);
        game.FightUntil(
            () =>
            {
                foreach (var comer in comers.Where(comer => comer.Exists()))
                    nearest[comer] = MathF.Min(nearest[comer], (comer.Transform.Position - middle).Flat.Length());
                return nearest.Values.All(metres => metres < 9);
            },
            12
        );
        Assert.All(
            nearest,
            pair => Assert.True(pair.Value < 9, $"{pair.Key.Object.Name} came no nearer than {pair.Value:0.0} m")
        );
    }

    private static List<EnemyController> CrewOf(TestGame game, string group) =>
        [.. Scenes.FindAll<EnemyController>().Where(enemy => enemy.EnemyGroup.Value == group)];

    private static TestGame Roaming(Action<Tarsel.Common.Metagame.Configuration.Data.DodiCampMissionConfig> tune) =>
        new(
            GameSetup.CampaignFrom(RoamingLevel) with
            {
                Configure = config =>
                {
                    var rules = config.GameConfig.DodiCampMission;
                    rules.CampaignLevelRequired = RoamingLevel;
                    tune(rules);
                    return config;
                },
            }
        );
}
