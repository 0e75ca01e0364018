using Tarsel.Common.Metagame.Core;

namespace Tarsel.Content.Economy;

/// <summary>The two stats that grow with a level, for heroes and enemies alike.</summary>
internal static class LevelStats
{
    public static List<Stat> Of(float health, float damageMultiplier) =>
        [new("baseHealth", health), new("baseDamageMultiplier", damageMultiplier)];
}
