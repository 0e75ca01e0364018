using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Content.Economy;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Game.Composition.Configuration;
using Tarsel.Game.Units.Player.Squad;

namespace Tarsel.Content.Headless;

/// <summary>More heroes than the game offers so far, for tests and pictures of the squad.</summary>
public static class Squads
{
    private static IEnumerable<HeroKit> Recruits => AllyKits.All.Take(2);

    /// <summary>For <see cref="GameSetup.Configure"/>: makes two allies playable.</summary>
    public static ConfigData WithRecruits(ConfigData config) =>
        config with
        {
            GameConfig = ShippedConfig.Create([.. ShippedConfig.Heroes, .. Recruits.Select(SheetOf)]),
        };

    public static void EnlistRecruits(this HeadlessGame game)
    {
        foreach (var recruit in Recruits)
        {
            game.Resolve<ICharacterService>().Obtain(recruit.Id);
            game.Resolve<IHeroesSquadService>().TryAddMember(recruit.Id);
        }
    }

    private static HeroSheet SheetOf(HeroKit kit) =>
        new()
        {
            Id = kit.Id,
            BaseDamage = 10,
            Price = 0,
            Levels = [new(Health: 200, Damage: 1)],
            Skills = [],
            Skins = [SkinSheet.Default(kit.SkinId)],
        };
}
