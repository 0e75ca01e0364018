using Tarsel.Game.Units.Core.Animators.Looks;

namespace Tarsel.Game.UI.Screens.Battle;

/// <summary>How worn the hero looks, by the share of health that he has lost. The last entry reached holds.</summary>
public sealed class UnitDamageRendererSetConfig(params (float DamagePercent, UnitDamageStage DamageStage)[] entries)
{
    public UnitDamageStage GetDamageStage(float damagePercent)
    {
        for (var i = entries.Length - 1; i >= 0; i--)
            if (entries[i].DamagePercent <= damagePercent)
                return entries[i].DamageStage;
        throw new InvalidOperationException($"Can't find UnitDamageRendererConfig for damage percent {damagePercent}");
    }
}
