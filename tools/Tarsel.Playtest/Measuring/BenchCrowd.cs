using Tarsel.Content.Headless;
using Tarsel.Game.Composition.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.World.Streaming;

namespace Tarsel.Playtest.Measuring;

/// <summary>
/// How crowded the bench's scenes are: the enemies of each fight, and the cars and people that the city keeps around
/// the hero. The enemies are the shipped twelve, taken again in turn; the city's numbers are its own budgets, changed
/// in the content the game is built from, so that the city makes, streams and retires them as it always does.
/// </summary>
internal sealed record BenchCrowd(int Enemies, int? Cars, int? People)
{
    public static BenchCrowd Shipped { get; } = new(BenchVerb.TwelveEnemies().Length, null, null);

    public bool IsShipped => this == Shipped;

    /// <summary>Fresh presets each time, as each fight is given its own.</summary>
    public UnitPreset[] Fighters()
    {
        var fighters = new List<UnitPreset>();
        while (fighters.Count < Enemies)
            fighters.AddRange(BenchVerb.TwelveEnemies().Take(Enemies - fighters.Count));
        return [.. fighters];
    }

    /// <summary>The setup with the city's budgets changed as asked, after whatever the setup changes itself.</summary>
    public GameSetup Setup(GameSetup? setup = null)
    {
        setup ??= new();
        if (Cars is null && People is null)
            return setup;
        var configure = setup.Configure;
        return setup with { Configure = config => Crowded(configure?.Invoke(config) ?? config) };
    }

    private ConfigData Crowded(ConfigData config)
    {
        var budgets = config.City.DynamicObjects;
        return config with
        {
            City = config.City with
            {
                DynamicObjects = new(Npc: With(budgets.Npc, People), Cars: With(budgets.Cars, Cars)),
            },
        };
    }

    /// <summary>As many as asked inside the circle, with the shipped room beyond them for those leaving it.</summary>
    private static DynamicObjectGroupConfig With(DynamicObjectGroupConfig group, int? wanted) =>
        wanted is not { } amount
            ? group
            : group with
            {
                PreferredObjectsAmount = amount,
                MaxObjectsAmount = amount + group.MaxObjectsAmount - group.PreferredObjectsAmount,
            };
}
