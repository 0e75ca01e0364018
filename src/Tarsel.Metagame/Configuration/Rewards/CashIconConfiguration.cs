/*
 * Picks a cash icon from a list of thresholds, which must be sorted by rising MinAmount.
 */
namespace Tarsel.Common.Metagame.Configuration.Rewards;

/// <summary>The picture that stands for an amount of cash.</summary>
public interface ICashIconConfiguration
{
    SpriteAssetId GetCashIcon(float amount);
}

/// <inheritdoc cref="ICashIconConfiguration"/>
public sealed class CashIconConfiguration(IGameConfigProvider gameConfigProvider)
    : ConfigurationAccessor(gameConfigProvider),
        ICashIconConfiguration
{
    public SpriteAssetId GetCashIcon(float amount)
    {
        var icons = Config.CashIconSet;
        // With minimums 0, 100 and 500, an amount of 250 gets the second icon, and exactly 100
        // does too.
        for (var i = 0; i < icons.Count - 1; i++)
        {
            if (amount < icons[i + 1].MinAmount)
                return icons[i].IconId;
        }
        // Reached from the last threshold up; an empty list throws here.
        return icons.Last().IconId;
    }
}
