using System.Text.RegularExpressions;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tarsel.Common.Metagame.Configuration;
using Tarsel.Common.Metagame.Configuration.Data;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Serialization;
using Tarsel.Common.Metagame.Services.Wallet;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes;
using Tarsel.Game.Composition.Configuration.Remote;
using Tarsel.Game.Composition.Startup;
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

    /// <summary>
    /// Every number of the configuration, one field at a time in every entry that has it, set to below nothing, nothing,
    /// a huge value, not-a-number and infinity: each change is refused, or the game starts and plays with it without an
    /// error, and no price of it pays the player. The changes that are taken are played together, once for each value.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void No_number_of_the_configuration_stalls_the_game_or_pays_the_player()
    {
        var shipped = JObject.Parse(Serializer.Serialize(_shipped));
        var fields = shipped
            .SelectTokens("..*")
            .Where(token => token.Type is JTokenType.Integer or JTokenType.Float)
            .Select(token => Regex.Replace(token.Path, @"\[\d+\]", "[*]"))
            .Distinct()
            .ToList();
        Assert.True(fields.Count > 200, $"Only {fields.Count} numbers were found.");
        Func<JTokenType, JValue>[] values =
        [
            _ => new(-1),
            _ => new(0),
            type => type == JTokenType.Integer ? new(int.MaxValue) : new(1e9),
            _ => new(double.NaN),
            _ => new(double.PositiveInfinity),
        ];

        // The rehearsal reads the clock of a running game, as it does at every start.
        List<(Func<JTokenType, JValue> Value, List<string> Fields)> taken = [];
        using (var rehearsing = new TestGame())
            foreach (var value in values)
                taken.Add((value, fields.FindAll(field => IsTaken(With(shipped, value, [field])))));

        int shippedCash;
        using (var played = new TestGame(new() { Mode = GameMode.Campaign }))
        {
            played.Run(PlayedSeconds);
            shippedCash = played.State.Inventory.Cash.Amount;
        }

        // Played together, and a failure narrowed down to the change that makes it.
        string? Failure(Func<JTokenType, JValue> value, List<string> changes)
        {
            var failure = Play(With(shipped, value, changes), shippedCash);
            if (failure is null || changes.Count == 1)
                return failure is null ? null : $"{changes[0]} = {value(JTokenType.Float)}: {failure}";
            var half = changes.Count / 2;
            return Failure(value, changes[..half])
                ?? Failure(value, changes[half..])
                ?? $"{string.Join(", ", changes)} = {value(JTokenType.Float)} together: {failure}";
        }
        // Not-a-number and infinity are no tuning, whatever they stand for: each is refused outright.
        Assert.All(taken[3..], changes => Assert.Empty(changes.Fields));
        Assert.Empty(
            taken
                .Where(changes => changes.Fields is not [])
                .Select(changes => Failure(changes.Value, changes.Fields))
                .OfType<string>()
        );
    }

    private const float PlayedSeconds = 5;

    private static JObject With(JObject shipped, Func<JTokenType, JValue> value, List<string> fields)
    {
        var changed = (JObject)shipped.DeepClone();
        foreach (var field in fields)
        foreach (var token in changed.SelectTokens(field).ToList())
            token.Replace(value(token.Type));
        return changed;
    }

    private bool IsTaken(JObject changed)
    {
        try
        {
            // Read as the game reads it, but without its logging of what it cannot read.
            var config = JsonConvert.DeserializeObject<GameConfig>(changed.ToString(), new DefaultSerializerSettings());
            new ConfigRehearsal(config!, _shipped).Run();
            return true;
        }
        catch (Exception error) when (error is ConfigurationException or InvalidOperationException or JsonException)
        {
            return false;
        }
    }

    /// <summary>What went wrong in a start and some seconds of play with the configuration, if anything did.</summary>
    private static string? Play(JObject changed, int shippedCash)
    {
        var config = JsonConvert.DeserializeObject<GameConfig>(changed.ToString(), new DefaultSerializerSettings())!;
        TestGame game;
        try
        {
            game = new TestGame(
                new() { Mode = GameMode.Campaign, Configure = data => data with { GameConfig = config } }
            );
        }
        catch (PlayException failure)
        {
            return failure.Message;
        }
        using (game)
        {
            game.Run(PlayedSeconds);
            if (game.TakeErrors() is [var first, ..])
                return first.ToString();
            if (game.State.Inventory.Cash.Amount > shippedCash)
                return $"The start paid {game.State.Inventory.Cash.Amount}, not {shippedCash}.";

            var wallet = new Inventory(game.State.Inventory);
            var prices = game.Resolve<IPriceModel>();
            foreach (
                var price in PricesOf(
                    game.Resolve<IGameConfigProvider>().Get(),
                    new(ReferenceEqualityComparer.Instance)
                )
            )
            {
                var before = JObject.Parse(Serializer.Serialize(game.State.Inventory));
                if (!prices.CanPayPrice(wallet, price))
                    continue;
                prices.PayPrice(wallet, price);
                var after = JObject.Parse(Serializer.Serialize(game.State.Inventory));
                if (
                    before
                        .SelectTokens("..Amount")
                        .FirstOrDefault(amount => (int?)after.SelectToken(amount.Path) > (int)amount) is
                    { } paid
                )
                    return $"Paying a price raised {paid.Path}.";
            }
            return null;
        }
    }

    /// <summary>Every price that the configuration names, wherever it is.</summary>
    private static IEnumerable<IPrice> PricesOf(object? value, HashSet<object> seen)
    {
        if (value is null or string || value.GetType().IsValueType || !seen.Add(value))
            yield break;
        if (value is IPrice price)
            yield return price;
        if (value is System.Collections.IEnumerable items)
        {
            foreach (var item in items)
            foreach (var inner in PricesOf(item, seen))
                yield return inner;
            yield break;
        }
        if (value.GetType().Namespace?.StartsWith("Tarsel.", StringComparison.Ordinal) != true)
            yield break;
        foreach (var member in value.GetType().GetProperties().Where(member => member.GetIndexParameters() is []))
        foreach (var inner in PricesOf(member.GetValue(value), seen))
            yield return inner;
    }

    private static List<Stat> Weakened(IEnumerable<Stat> stats) =>
        [.. stats.Where(stat => stat.Name != StatsUtility.BASE_HEALTH), new(StatsUtility.BASE_HEALTH, 0)];

    private void Rehearse(GameConfig changed) => new ConfigRehearsal(Copy(changed), _shipped).Run();

    private static GameConfig Copy(GameConfig config) =>
        Serializer.Deserialize<GameConfig>(Serializer.Serialize(config));
}
