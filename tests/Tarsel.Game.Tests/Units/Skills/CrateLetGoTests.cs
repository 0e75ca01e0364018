/*
 * Cuts Skeener's crate throw short in three ways, each during the spin and during the flight, and
 * checks what becomes of the crate. The test sets up a squad, a foe and a crate between him and
 * the hero, starts the throw with the web button and waits for the wanted phase. It then makes
 * sure the line still holds the crate, ends the throw, and gives the crate a few seconds to break
 * or reach the street.
 */
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Content.Heroes.Skeener;
using Tarsel.Content.Props;
using Tarsel.Content.Units;
using Tarsel.Engine.Devices;
using Tarsel.Game.Tests.Units.Skills.Powers;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Squad;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Tests.Units.Skills;

/// <summary>
/// A crate on Skeener's line is let go whatever cuts his throw short, in the spin or on its way: it comes down to the
/// street or breaks, and never hangs where the line left it.
/// </summary>
[Trait("Speed", "Slow")]
public sealed class CrateLetGoTests
{
    private const Key WebButton = Key.MouseRight;

    [Theory]
    [InlineData("swapped out", "in the spin")]
    [InlineData("swapped out", "in the flight")]
    [InlineData("knocked down", "in the spin")]
    [InlineData("knocked down", "in the flight")]
    [InlineData("knocked out", "in the spin")]
    [InlineData("knocked out", "in the flight")]
    public void A_crate_on_the_line_comes_down_when_the_throw_is_cut_short(string how, string when)
    {
        using var game = new TestGame(new() { Configure = Squads.WithRecruits });
        game.Run(1);
        var squad = game.Resolve<IHeroesSquadService>();
        game.Resolve<ICharacterService>().Unlock(AllyKits.Kevora.Id, ResourcePrice.Zero);
        squad.TryAddMember(AllyKits.Kevora.Id);
        var fight = game.StartSturdyDummies(8, Thug.Preset());
        var hero = fight.Hero;
        // Read while the hero stands on the street; it later gives the height at which the crate
        // should rest.
        var street = hero.Body.Position.Y;
        var ahead = (fight.Enemy.Body.Position - hero.Body.Position).Flat.Normalized;
        var crate = game.Container.Spawn(
            Throwables.Crate,
            new Placement(Position: Throwables.StandingAt(ClutterModels.Crate, hero.Body.Position + ahead * 3))
        );
        game.Step(2);
        var crateThrow = fight.HeroSkill(SkeenerWebAttacks.CrateThrow);

        game.Hold(WebButton, seconds: 0.8f);
        game.Run(0.3f);
        Assert.Equal(SkillStatus.Running, crateThrow.Status);
        // Once the crate is more than 1 beyond the radius of the spin, measured flat, it counts as
        // on its way.
        if (when == "in the flight")
            game.RunUntil(
                () =>
                    Vector3.Distance(crate.Transform.Position.Flat, hero.Body.Position.Flat)
                    > SkeenerWebAttacks.CrateThrow.RotateDistance + 1,
                seconds: 4
            );
        // A kinematic body is still carried by the line. Without this check, a crate released
        // earlier would pass the test without the cut having done anything.
        Assert.True(crate.Rigidbody.IsKinematic, "the crate was let go before the throw was cut short");
        var heldAt = crate.Transform.Position;
        switch (how)
        {
            case "swapped out":
                squad.TrySelectMember(AllyKits.Kevora.Id);
                var players = game.Resolve<IPlayerProvider>();
                // The swap takes time, so the throw is judged only after another hero has become
                // the player.
                game.RunUntil(() => players.Player != hero, seconds: 2);
                break;
            case "knocked down":
                var blow = Blows.Crushing(10);
                // The high priority is there to make the blow break through the running throw.
                blow.TemporaryData = new() { Inflictor = fight.Enemy, Priority = 1000 };
                fight.Enemy.CombatManager.SendDamage(blow, [hero]);
                break;
            default:
                fight.Enemy.CombatManager.SendDamage(new DamageObject { Data = { Damage = 100_000 } }, [hero]);
                break;
        }
        Assert.NotEqual(SkillStatus.Running, crateThrow.Status);

        // The resting height is taken below the point where the crate was held.
        var ground = Throwables.StandingAt(ClutterModels.Crate, heldAt with { Y = street }).Y;
        Assert.True(
            game.TryRunUntil(
                () => crate.IsBroken || (!crate.Rigidbody.IsKinematic && crate.Transform.Position.Y < ground + 0.12f),
                seconds: 4
            ),
            $"The crate hangs at {crate.Transform.Position}, held at {heldAt}."
        );
    }
}
