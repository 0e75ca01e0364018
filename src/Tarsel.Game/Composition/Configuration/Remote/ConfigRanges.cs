using System.Collections;
using System.Globalization;
using Tarsel.Common.Metagame.Configuration;
using Tarsel.Common.Metagame.Configuration.Data;

namespace Tarsel.Game.Composition.Configuration.Remote;

/// <summary>
/// The ranges of the numbers that pay, charge or count: a price below nothing pays the player at every buy, a reward
/// past the counter turns the wallet over, and a draw from weights that sum to nothing, or past the counter, fails.
/// </summary>
internal static class ConfigRanges
{
    /// <summary>Far above any price or reward of the game, and far enough below the counter's end to be added up.</summary>
    public const double MostMoney = 10_000_000;

    /// <summary>Far above any weight or count of the game; a sum of many stays within the counter.</summary>
    public const double MostCount = 1_000_000;

    /// <summary>The words that name a number of money, weight or count, with what it can be.</summary>
    private static readonly (string Word, double Least, double Most)[] Kinds =
    [
        ("Price", 0, MostMoney),
        ("Cost", 0, MostMoney),
        ("Reward", 0, MostMoney),
        ("Revenue", 0, MostMoney),
        ("Amount", 0, MostMoney),
        ("Weight", 0, MostCount),
        ("Count", 0, MostCount),
        ("Chance", 0, MostCount),
        ("Target", 0, MostCount),
        // A level or a sum that is never reached is written as the counter's end.
        ("Required", 0, int.MaxValue),
    ];

    /// <exception cref="ConfigurationException">A number is outside its kind's range, or a draw has nothing to draw.</exception>
    public static void Require(GameConfig config)
    {
        Walk(config, nameof(GameConfig), null, new(ReferenceEqualityComparer.Instance));
        foreach (var pack in config.ContentPackSet.Where(pack => !pack.DropAll))
        {
            var name = $"ContentPackSet[{pack.Id}]";
            RequireDrawable(pack.DropCountSet.Select(entry => entry.Weight), $"{name}.DropCountSet");
            RequireDrawable(pack.DropRaritySet.Select(entry => entry.Weight), $"{name}.DropRaritySet");
            foreach (var drops in pack.DropSet)
                RequireDrawable(drops.ContentDrop.Select(drop => drop.Weight), $"{name}.DropSet[{drops.Rarity}]");
        }
    }

    private static void RequireDrawable(IEnumerable<int> weights, string path)
    {
        if (!weights.Any(weight => weight > 0))
            throw new ConfigurationException($"{path} has no weight above 0 to draw by.");
    }

    /// <param name="kind">The range of the member that holds the value, if its name gives one.</param>
    private static void Walk(object? value, string path, (double Least, double Most)? kind, HashSet<object> seen)
    {
        switch (value)
        {
            case null or string:
                return;
            case int or long or float or double:
                if (kind is var (least, most))
                {
                    var number = Convert.ToDouble(value, CultureInfo.InvariantCulture);
                    if (!(number >= least && number <= most))
                        throw new ConfigurationException($"{path} is {number}, outside {least} to {most}.");
                }
                return;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || type.IsValueType || !seen.Add(value))
            return;
        if (value is IEnumerable items)
        {
            foreach (var item in items)
                Walk(item, path + "[]", kind, seen);
            return;
        }
        if (type.Namespace?.StartsWith("Tarsel.", StringComparison.Ordinal) != true)
            return;
        foreach (var member in type.GetProperties().Where(member => member.GetIndexParameters() is []))
            Walk(member.GetValue(value), $"{path}.{member.Name}", KindOf(member.Name), seen);
    }

    private static (double, double)? KindOf(string name)
    {
        foreach (var (word, least, most) in Kinds)
            if (name.Contains(word, StringComparison.Ordinal))
                return (least, most);
        return null;
    }
}
