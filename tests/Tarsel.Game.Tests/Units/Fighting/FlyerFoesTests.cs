/*
 * Runs one slow simulated fight for each pairing of site and shooter, with a flying hero held high
 * above two melee enemies and a gunner. The player's unit must carry the hero's preset before the
 * fight is set up, so the squad is changed first and the test waits for the swap. Space then lifts
 * him, and while he sinks the wait condition latches what the enemies do into flags. The
 * assertions read those flags because a shot or a turn may be over when the wait returns.
 */
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Engine.Devices;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Squad;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Tests.Units.Fighting;

/// <summary>DeviZer hovering high over a fight: the brawlers take their turns below, on their feet, and the shooters shoot.</summary>
public sealed class FlyerFoesTests
{
    public static TheoryData<string, string> Fights =>
        [
            (FightSetup.Street, nameof(Gunman)),
            (FightSetup.Street, nameof(RocketMan)),
            (FightSetup.Roof, nameof(Gunman)),
            (FightSetup.Roof, nameof(RocketMan)),
        ];

    [Trait("Speed", "Slow")]
    [Theory, MemberData(nameof(Fights))]
    public void A_hero_hovering_high_is_shot_at_while_the_brawlers_stay_below(string site, string shooter)
    {
        using var game = new TestGame(new() { Configure = Squads.WithRecruits });
        game.Run(1);
        var hero = AllyKits.DeviZer.Id;
        game.Resolve<ICharacterService>().Unlock(hero, ResourcePrice.Zero);
        var squad = game.Resolve<IHeroesSquadService>();
        squad.TryAddMember(hero);
        squad.TrySelectMember(hero);
        var players = game.Resolve<IPlayerProvider>();
        game.RunUntil(() => players.Player?.Stats.Preset.Id == hero, seconds: 5);
        game.Run(0.5f);
        var fight = game.StartFight(
            new FightSetup { Site = site, Distance = 8 },
            Thug.Preset(),
            BatWielder.Preset(),
            shooter == nameof(Gunman) ? Gunman.Preset() : RocketMan.Preset()
        );
        // The order of the presets passed above decides this split: 0 and 1 are the brawlers, 2 is
        // the shooter.
        var (brawlers, gun) = (fight.Enemies.Take(2).ToArray(), fight.Enemies[2]);
        var (ground, health) = (fight.Center.Y, fight.Hero.Health.CurrentHp);
        var shot = gun.Stats.Preset.BehaviourConfig!.Series[0].Skills[0].Skill;

        game.Hold(Key.Space, 1.4f);
        Assert.True(fight.Hero.Body.Position.Y - ground > 20);
        var (hasShot, heldTurn) = (false, false);
        // Running out the 8 seconds is no failure in itself; the assertions below decide.
        game.TryRunUntil(
            () =>
            {
                hasShot |= gun.CombatManager.ActiveSkills.Get(shot).Status == SkillStatus.Running;
                heldTurn |= brawlers.Any(brawler => brawler.EnemyController!.Bot.Token is not null);
                return fight.Hero.Body.Position.Y - ground < 15;
            },
            seconds: 8
        );

        Assert.True(hasShot, $"The {shooter} never shot at the hero up in the air.");
        // Either he lost health or he has sunk under 15 m, which is also what ends the wait early.
        Assert.True(fight.Hero.Health.CurrentHp < health || fight.Hero.Body.Position.Y - ground < 15);
        Assert.True(heldTurn, "No brawler took a turn against the hero up in the air.");
        for (var i = 0; i < brawlers.Length; i++)
        {
            Assert.Equal(fight.Hero, brawlers[i].EnemyController!.Data!.Target);
            Assert.Equal(ground, brawlers[i].Body.Position.Y, 0.5f);
        }
    }
}
