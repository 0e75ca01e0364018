using Tarsel.Common.Metagame.Configuration.Data;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Content.Economy.Heroes;

namespace Tarsel.Content.Economy;

/// <summary>The configuration that the game ships with.</summary>
public static class ShippedConfig
{
    private const string UnlockSequenceId = "Default";

    /// <summary>
    /// A fresh object for each world, because prices are scaled in place and cheats write to it. The heroes come in
    /// unlock order, from the roster's sheets.
    /// </summary>
    public static GameConfig Create(IReadOnlyList<HeroSheet> heroes)
    {
        var config = new GameConfig
        {
            Version = "1",
            CharacterUnlockSequenceSet =
            {
                DefaultSequenceId = UnlockSequenceId,
                Items = [new() { Id = UnlockSequenceId, Sequence = [.. heroes.Select(hero => hero.UnlockStep)] }],
            },
        };
        foreach (var hero in heroes)
            hero.AddTo(config);
        PlaySettings.AddTo(config);
        ApplicationSettings.AddTo(config);
        EnemyTables.AddTo(config);
        CampaignRewards.AddTo(config);
        FreeRoamRules.AddTo(config);
        DistrictTracks.AddTo(config);
        ChestTables.AddTo(config);
        ShopShelves.AddTo(config);
        AddStartPack(config, heroes[0].Id);
        return config;
    }

    /// <summary>There is no update server, so nobody is ever told to update.</summary>
    public static ForceUpdateConfig CreateForceUpdate() =>
        new()
        {
            IsActive = false,
            RequiredUpdateVersion = "1.0",
            CampaignLevelRequired = 3,
            CooldownHours = 24,
            CanSkip = true,
        };

    /// <summary>Granted before the first save exists, so it can hold no cash, skill, skin or gadget.</summary>
    private static void AddStartPack(GameConfig config, CharacterId firstHero)
    {
        config.StartGameContentPackId = new("Start");
        config.ContentPackSet.Add(Goods.Bundle(config.StartGameContentPackId, new CharacterContent(firstHero, 1)));
    }
}
