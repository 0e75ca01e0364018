using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Content.Economy;
using Tarsel.Content.Heroes;
using Tarsel.Game.Composition.Configuration;
using Tarsel.Game.Units.Player.Squad;

namespace Tarsel.Content.Headless;

/// <summary>More heroes than the game offers so far, for tests and pictures of the squad.</summary>
public static class Squads
{
    /// <summary>For <see cref="GameSetup.Configure"/>: makes the first two heroes who cannot be had playable.</summary>
    public static ConfigData WithRecruits(ConfigData config)
    {
        var roster = Roster.Create();
        return config with
        {
            GameConfig = ShippedConfig.Create([.. roster.Sheets(), .. Recruits(roster).Select(Sheet)]),
        };
    }

    public static void EnlistRecruits(this HeadlessGame game)
    {
        foreach (var recruit in Recruits(Roster.Create()))
        {
            game.Resolve<ICharacterService>().Obtain(recruit.Id);
            game.Resolve<IHeroesSquadService>().TryAddMember(recruit.Id);
        }
    }

    private static IEnumerable<HeroEntry> Recruits(IReadOnlyList<HeroEntry> roster) =>
        roster.Where(hero => hero.Sheet is null).Take(2);

    private static Economy.Heroes.HeroSheet Sheet(HeroEntry hero) => hero.Playable().Sheet!;
}
