using System.Globalization;
using Newtonsoft.Json.Linq;
using Tarsel.Common.Metagame.Configuration;
using Tarsel.Common.Metagame.Configuration.Data;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Serialization;
using Tarsel.Content.Heroes;
using Tarsel.Game.Composition.Configuration.Remote;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Units.Core.Stats;

namespace Tarsel.Game.Tests.Composition;

public sealed class ConfigRehearsalTests
{
    private static readonly Tarsel.Game.Composition.Saving.JsonSerializer Serializer = new(
        new DefaultSerializerSettings()
    );

    private readonly GameConfig _shipped = Roster.ShippedEconomy();

    /// <summary>
    /// An enemy kind without a health that a fight can be played with, from any level of the campaign on, or a hero
    /// without one at any level that he can reach, is found before the change is taken.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void Every_level_of_the_campaign_and_of_every_hero_is_rehearsed()
    {
        // The rehearsal reads the clock of a running game, as it does at every start.
        using var game = new TestGame();
        var levels = game.Resolve<ICampaignMissionDatabaseProvider>().Get() is CampaignMissionDatabase campaign
            ? campaign.GetMissionCount()
            : throw new InvalidOperationException("The campaign is not the shipped one.");
        Assert.True(levels >= 30, $"The campaign has {levels} levels.");
        Rehearse(_shipped);

        for (var table = 0; table < _shipped.EnemySet.EnemyStatsSet.Count; table++)
        for (var level = 1; level <= levels; level++)
        {
            var config = Copy(_shipped);
            var steps = config.EnemySet.EnemyStatsSet[table].StatSet;
            var inEffect = steps.FindLast(step => step.CampaignLevel <= level)!;
            steps.RemoveAll(step => step.CampaignLevel == level);
            steps.Insert(
                steps.FindLastIndex(step => step.CampaignLevel < level) + 1,
                new() { CampaignLevel = level, Stats = Weakened(inEffect.Stats) }
            );
            var refusal = Assert.Throws<ConfigurationException>(() => Rehearse(config));
            Assert.Contains($"at campaign level {level} has a health of 0", refusal.Message);
        }

        foreach (var hero in _shipped.CharacterSet.Where(hero => !hero.IsHidden))
        foreach (var level in hero.Levels.Select(entry => entry.Level).Where(level => level >= 1))
        {
            var config = Copy(_shipped);
            var entry = config.GetCharacterConfig(hero.Id).GetLevelConfig(level);
            entry.Stats = Weakened(entry.Stats);
            var refusal = Assert.Throws<ConfigurationException>(() => Rehearse(config));
            Assert.Contains($"{hero.Id} at level {level} has a health of 0", refusal.Message);
        }
    }

    private static List<Stat> Weakened(IEnumerable<Stat> stats) =>
        [.. stats.Where(stat => stat.Name != StatsUtility.BASE_HEALTH), new(StatsUtility.BASE_HEALTH, 0)];

    private void Rehearse(GameConfig changed) => new ConfigRehearsal(Copy(changed), _shipped).Run();

    private static GameConfig Copy(GameConfig config) =>
        Serializer.Deserialize<GameConfig>(Serializer.Serialize(config));
}
