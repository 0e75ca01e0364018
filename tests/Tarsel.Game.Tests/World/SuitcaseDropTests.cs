using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Info;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Engine.Audio;
using Tarsel.Game.Composition.Configuration;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Tests.Missions.Campaign;
using Tarsel.Game.Tests.UI;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Popups.Respawn;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Player.Death;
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
    /// The pier's fight waits for the case its first foe dropped; the hero, low, stands by it as the last foe falls and
    /// its blast knocks him out. That blast is heard where it goes off, and the mission is won: the knock-out's popup
    /// does not come up over its result, nothing restarts it, and he gets up whole for the next level, his bar full
    /// under its figure.
    /// </summary>
    [Fact]
    public void Knocked_out_by_the_blast_of_the_case_the_fight_waited_for_the_mission_is_won_and_he_gets_up()
    {
        using var play = new CampaignPlay(
            level: 4,
            configure: config =>
            {
                var common = DueAfter(config, kills: 0, fromLastEnemy: false)
                    .GameConfig.GetSuitcaseConfig(Rarity.Common);
                (common.BlowTimerSeconds, common.BlowRange) = (6, 60);
                return config;
            }
        );
        play.Game.RunUntil(() => play.IsPlayable && play.Enemies.Count > 0, 60);
        play.Game.Run(3);
        var hero = play.Hero;
        hero.CombatManager.TakeHit(new DamageObject { Data = new() { Damage = hero.Health.CurrentHp - 20 } });
        var popup = play.Game.Resolve<IWindowProvider>().GetPopup<RespawnViewModel>();
        var offered = 0;
        popup.Show.AddListener(_ => offered++);
        var restarts = play.Game.Record<RevivePlayerFailSignal>();
        var (fellAt, wonAt, heardAt) = (-1f, -1f, -1f);
        play.Game.Signals.Subscribe<UnitDeathSignal>(death => fellAt = death.Unit == hero ? Time.Now : fellAt);
        play.Game.Signals.Subscribe<CampaignMissionCompleteStartSignal>(() => wonAt = Time.Now);
        play.Game.Signals.Subscribe<SuitcaseTimeUpSignal>(() =>
            heardAt = Scenes
                .FindAll<AudioSource>(includeInactive: true)
                .Any(source => source is { IsPlaying: true, Clip.Name: var name } && name.StartsWith("explosion"))
                ? Time.Now
                : heardAt
        );

        // Each foe felled in turn, the second wave as it runs in; the first left a case by the hero.
        play.Game.RunUntil(
            () =>
            {
                if (play.Enemies.FirstOrDefault() is { } foe)
                    foe.CombatManager.TakeHit(new DamageObject { Data = new() { Damage = 1_000_000 } });
                return wonAt >= 0;
            },
            30
        );
        Assert.Single(Scenes.FindAll<SuitcaseLootBox>(includeInactive: true));
        Assert.True(fellAt >= 0 && fellAt <= wonAt, $"Fell at {fellAt}, won at {wonAt}.");
        Assert.Equal(fellAt, heardAt);

        play.Until(() => play.Level == 5 && play.IsPlayable, 60);
        play.Game.Run(5);
        Assert.Equal((0, 0), (offered, restarts.Count));
        Assert.NotEqual(nameof(RespawnViewMediator), play.Game.CurrentView);
        Assert.False(play.Hero.HasAttribute(UnitAttributesUtility.Dead));
        Assert.Equal(
            (1f, play.Hero.State.HealthLimit.CurrentValue),
            (play.Hero.State.HealthNormalized, play.Hero.State.Health.CurrentValue)
        );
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
