/*
 * Checks that a hero added as one more roster row reaches the configuration, the assets, the squad
 * and the field. Both tests boot a game whose Configure callback builds the shipped config from
 * the usual roster with Rookie appended. The first then reads the registries without running a
 * frame. The second runs frames, because he comes into play through the character service, the
 * squad and the player provider in turn.
 */
using Tarsel.Common.Metagame.Configuration;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Content;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Content.Units;
using Tarsel.Game.Composition.Configuration;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Movement.Machines;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Squad;
using Tarsel.Game.Units.Skills.Catalogue;
using Tarsel.Game.World.Conversations;

namespace Tarsel.Game.Tests.Units.Player;

/// <summary>A hero added to the roster and nowhere else.</summary>
[Trait("Speed", "Slow")]
public sealed class SecondHeroTests
{
    /// <summary>
    /// Built on the entry of the roster's second row (index 1); the skin, skill and sprite names
    /// looked up below start with the name given here.
    /// </summary>
    private static readonly HeroEntry Rookie = Recruits.Newcomer("Rookie", Roster.Rows[1].Entry());

    [Fact]
    public void He_is_in_every_registry_of_heroes()
    {
        ConfigData? booted = null;
        // The callback keeps the very config that the game boots with, so it must have run by the
        // time the constructor returns, or booted is still null.
        using var game = new TestGame(
            new() { Configure = _ => booted = ShippedGame.CreateConfig([.. Roster.Create(), Rookie]) }
        );
        var config = booted!;
        var assets = game.Resolve<IAssetDatabase>();
        var preset = config.Hero.Units.Get(new("Rookie"));

        Assert.Contains(config.GameConfig.CharacterSet, hero => hero.Id == Rookie.Id);
        Assert.Contains(config.GameConfig.CharacterSkinSet, skin => skin.Id.Value == "Rookie_Plain");
        Assert.Contains(config.GameConfig.CharacterSkillSet, skill => skill.Id.Value == "Rookie_Nerve");
        Assert.Equal(preset.Id, config.Units.SkillsDictionary.GetDecoder(preset).Preset?.Id);
        Assert.Contains(
            config.Movement.MovementMachines.UnitMovementFactoryTypeSet,
            entry => entry.Id == preset.Id && entry.Machine == MovementMachines.Sprinter
        );
        Assert.NotNull(assets.GetDataAsset<Skin>(new("Rookie_Plain")));
        Assert.True(assets.TryGetSprite(new("Rookie_Plain"), out _));
        Assert.True(assets.TryGetSprite(new("Rookie_Nerve"), out _));
        Assert.True(assets.TryGetSprite(new("Rookie" + ConversationInfoProvider.DefaultEmotion), out _));
    }

    [Fact]
    public void He_can_be_had_and_played()
    {
        using var game = new TestGame(
            new() { Configure = _ => ShippedGame.CreateConfig([.. Roster.Create(), Rookie]) }
        );
        game.Run(1);

        // Obtaining comes first, since a squad refuses a hero who is still locked. The answers of
        // both squad calls are dropped; the wait below shows whether they took.
        game.Resolve<ICharacterService>().Obtain(Rookie.Id);
        var squad = game.Resolve<IHeroesSquadService>();
        squad.TryAddMember(Rookie.Id);
        squad.TrySelectMember(Rookie.Id);

        var players = game.Resolve<IPlayerProvider>();
        game.RunUntil(() => players.Player?.Stats.Preset.Id.Value == "Rookie", seconds: 5);
        game.Run(1);
        Assert.NotNull(players.Player!.Movement.CurrentMoveTactic);
        Assert.Same(
            Rookie.Portrait,
            game.Resolve<IConversationInfoProvider>().GetUnitIcon(UnitType.Player, unitId: null, emotion: null)
        );
    }
}
