using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Info;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Game.Composition.Configuration;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Tests.Missions.Campaign;
using Tarsel.Game.Tests.UI;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.World.Loot.Boxes;
using Tarsel.Game.World.Loot.Suitcases;
using Tarsel.Game.World.Scenery;

namespace Tarsel.Game.Tests.World;

/// <summary>Cases dropped in a real campaign fight, played by the campaign bot.</summary>
[Trait("Speed", "Slow")]
public sealed class SuitcaseDropTests
{
    [Fact]
    public void The_fourth_kill_drops_a_case_where_that_enemy_fell_and_the_fight_waits_until_the_bot_opens_it()
    {
        using var play = new CampaignPlay(
            level: 2,
            configure: config => DueAfter(config, kills: 3, fromLastEnemy: false)
        );
        var reports = new HeardReports();
        var kills = new List<Vector3>();
        var drops = new List<(int Kill, Vector3 At)>();
        List<string>? endedAtTheWin = null;
        play.Game.Signals.Subscribe<SubtractUnitHealthSignal>(signal =>
        {
            if (signal.Unit is not { Team: UnitType.Enemy, Health.CurrentHp: <= 0 } enemy)
                return;
            kills.Add(enemy.Body.Position);
            foreach (var suitcase in OutInTheWorld())
                if (drops.Count == 0)
                    drops.Add((kills.Count, suitcase.Transform.Position));
        });
        play.Game.Signals.Subscribe<CampaignMissionCompleteStartSignal>(() =>
            endedAtTheWin ??= [.. reports.Where(report => report.StartsWith("SuitcaseVanished"))]
        );

        play.Until(() => drops.Count > 0, seconds: 240);
        Assert.Equal(4, drops[0].Kill);
        Assert.True(Vector3.Distance(kills[3], drops[0].At) < 0.5f, $"Dropped at {drops[0].At}, not at {kills[3]}.");
        Assert.Contains(reports, report => report.StartsWith(AnalyticEvent.SuitcaseDroped));

        // The fight is not won while the case is out: by then the bot has walked up to it and opened it.
        play.Until(() => endedAtTheWin is not null, seconds: 240);
        Assert.Equal(["Opened"], endedAtTheWin!.Select(report => report.Split(' ')[3]));
        Assert.Empty(OutInTheWorld());
    }

    [Fact]
    public void With_the_drop_from_the_last_enemy_the_case_comes_at_the_mission_end_and_goes_at_the_next_scene()
    {
        using var play = new CampaignPlay(
            level: 2,
            configure: config => DueAfter(config, kills: 0, fromLastEnemy: true)
        );
        var reports = new HeardReports();
        var lastKill = Vector3.Zero;
        var droppedBeforeTheEnd = false;
        play.Game.Signals.Subscribe<SubtractUnitHealthSignal>(signal =>
        {
            if (signal.Unit is { Team: UnitType.Enemy, Health.CurrentHp: <= 0 } enemy)
                lastKill = enemy.Body.Position;
            droppedBeforeTheEnd |= OutInTheWorld().Any();
        });
        var won = false;
        play.Game.Signals.Subscribe<CampaignMissionCompleteStartSignal>(() => won = true);

        play.Until(() => won, seconds: 240);
        Assert.False(droppedBeforeTheEnd);
        var suitcase = Assert.Single(OutInTheWorld());
        Assert.True(Vector3.Distance(lastKill, suitcase.Transform.Position) < 0.5f);
        Assert.Contains(reports, report => report.StartsWith(AnalyticEvent.SuitcaseDroped));

        // What clears the old scene takes the case with it, unreported.
        play.Game.Resolve<IEnvironmentCleanupService>().PrepareForNewScene();
        play.Game.Step();
        Assert.Empty(OutInTheWorld());
        Assert.False(play.Game.Resolve<ISuitcasesService>().MustWaitForSuitcaseCollect);
        Assert.DoesNotContain(reports, report => report.StartsWith("SuitcaseVanished"));
    }

    /// <summary>
    /// More kills than the count for a chance drop let the dice decide; more than the guaranteed count drop for certain.
    /// With no chance at all, only the guarantee drops, and without one nothing ever does. While a case is out, kills
    /// are counted but drop nothing, and the first kill after it has gone drops the next.
    /// </summary>
    [Theory]
    [InlineData(8, new[] { 9, 20 })]
    [InlineData(0, new int[0])]
    public void Kills_are_counted_towards_a_case_and_past_the_guarantee_one_drops_for_certain(
        int guaranteed,
        int[] droppingKills
    )
    {
        using var play = new CampaignPlay(
            level: 2,
            configure: config =>
            {
                var common = DueAfter(config, kills: 5, fromLastEnemy: false)
                    .GameConfig.GetSuitcaseConfig(Rarity.Common);
                (common.DropChance, common.KilledEnemiesForGuaranteedDrop) = (0, guaranteed);
                return config;
            }
        );
        play.Game.RunUntil(() => play.Mission is not null, 30);
        var suitcases = play.Game.Resolve<ISuitcasesService>();
        var fight = play.Game.StartDummies(3, [.. Enumerable.Repeat(Thug.Preset(), 20)]);
        var counted = play.Game.State.SuitCases.KilledEnemies;
        Assert.Equal(0, counted.GetValueOrDefault(Rarity.Common));

        var dropped = new List<int>();
        for (var kill = 1; kill <= fight.Enemies.Count; kill++)
        {
            // The case dropped at the ninth kill holds back the next until it is taken away, before the twentieth.
            if (kill == 20)
            {
                suitcases.ForceDestroySuitcases();
                play.Game.Step();
            }
            var lying = OutInTheWorld().Count();
            fight.Enemies[kill - 1].CombatManager.TakeHit(new DamageObject { Data = new() { Damage = 1_000_000 } });
            play.Game.Step();
            if (OutInTheWorld().Count() > lying)
                dropped.Add(kill);
            var since = dropped.Count == 0 ? kill : kill - dropped[^1];
            Assert.Equal(since, counted.GetValueOrDefault(Rarity.Common));
        }
        Assert.Equal(droppingKills, dropped);
    }

    private static IEnumerable<SuitcaseLootBox> OutInTheWorld() =>
        Scenes.FindAll<SuitcaseLootBox>(includeInactive: true).Where(box => box.Object.IsActiveInHierarchy);

    private static ConfigData DueAfter(ConfigData config, int kills, bool fromLastEnemy)
    {
        foreach (var info in config.GameConfig.SuitcaseConfig)
            info.KilledEnemiesForChanceDrop = 1000;
        var common = config.GameConfig.GetSuitcaseConfig(Rarity.Common);
        (common.KilledEnemiesForChanceDrop, common.DropChance, common.KilledEnemiesForGuaranteedDrop) = (kills, 1, 0);
        config.GameConfig.GameFeatures.IsSuitcaseDropFromLastEnemy = fromLastEnemy;
        return config;
    }
}
