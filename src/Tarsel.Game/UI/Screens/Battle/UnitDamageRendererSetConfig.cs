using System.Globalization;
using Tarsel.Common.Metagame.Configuration;
using Tarsel.Game.Units.Core.Animators.Looks;

namespace Tarsel.Game.UI.Screens.Battle;

/// <summary>Which look of wear goes with the share of health that the hero has lost.</summary>
internal interface IUnitDamageRendererConfiguration
{
    /// <param name="damagePercent">0 unhurt, 1 no health left.</param>
    /// <exception cref="ConfigurationException">No entry starts at or below the share.</exception>
    UnitDamageStage GetDamageStage(float damagePercent);
}

/// <summary>How worn the hero looks, by the share of health that he has lost. The last entry reached holds.</summary>
public sealed class UnitDamageRendererSetConfig(params (float DamagePercent, UnitDamageStage DamageStage)[] entries)
    : IUnitDamageRendererConfiguration
{
    // The entries need not be sorted: the last one in the list that the share has reached wins.
    public UnitDamageStage GetDamageStage(float damagePercent)
    {
        for (var i = entries.Length - 1; i >= 0; i--)
            if (entries[i].DamagePercent <= damagePercent)
                return entries[i].DamageStage;
        throw new ConfigurationException(
            string.Format(
                CultureInfo.InvariantCulture,
                "Can't find {0} for damage percent {1}",
                "UnitDamageRendererConfig",
                damagePercent
            )
        );
    }
}
