using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Content.Economy;
using Tarsel.Content.Heroes;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Game.Composition.Configuration;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Squad;

namespace Tarsel.Content.Headless;

/// <summary>A squad with more than the first hero, for tests and pictures of the squad.</summary>
public static class Squads
{
    /// <summary>For <see cref="GameSetup.Configure"/>: every hero of the roster can be had.</summary>
    public static ConfigData WithRecruits(ConfigData config) =>
        config with
        {
            GameConfig = ShippedConfig.Create(Roster.Create().Sheets()),
        };

    /// <summary>Gives the two who join Skeener first for nothing, and puts them in the squad.</summary>
    public static void EnlistRecruits(this HeadlessGame game)
    {
        foreach (var recruit in Recruits(Roster.Create()))
        {
            game.Resolve<ICharacterService>().Unlock(recruit.Id, ResourcePrice.Zero);
            game.Resolve<IHeroesSquadService>().TryAddMember(recruit.Id);
        }
    }

    /// <summary>
    /// Unlocks the hero of the kit for nothing, puts him in the squad and calls him into play, running the game until he
    /// is the one played. The game must be set up <see cref="WithRecruits"/> or with his sheet.
    /// </summary>
    public static void CallIn(this HeadlessGame game, HeroKit hero)
    {
        game.Resolve<ICharacterService>().Unlock(hero.Id, ResourcePrice.Zero);
        var squad = game.Resolve<IHeroesSquadService>();
        squad.TryAddMember(hero.Id);
        squad.TrySelectMember(hero.Id);
        var players = game.Resolve<IPlayerProvider>();
        game.RunUntil(() => players.Player?.Stats.Preset.Id.Value == hero.Id.Value, seconds: 5);
    }

    /// <summary>The two who join Skeener first.</summary>
    private static IEnumerable<HeroEntry> Recruits(IReadOnlyList<HeroEntry> roster) => roster.Skip(1).Take(2);
}
