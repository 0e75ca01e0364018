/*
 * Checks on how an enemy without a weapon finds one and fetches it. Disarmed sets the scene for
 * all three tests: it starts a fight with the AI off, gives the enemy a fetch skill that the test
 * holds, and makes him drop his weapon. The tests then place weapons by hand, and either use the
 * skill and wait for its final status or read which weapons count as around him.
 */
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Ranged;

namespace Tarsel.Game.Tests.Units.Fighting;

[Trait("Speed", "Slow")]
public sealed class WeaponFetchTests
{
    [Fact]
    public void A_bat_out_of_reach_is_given_up_and_not_fetched_again()
    {
        using var game = new TestGame();
        var (fight, fetch) = Disarmed(game, BatWielder.Preset());
        var bat = fight.Enemy.Weapons.LastDroppedWeapon!;
        Assert.InRange(bat.Transform.Position.Y, -0.02f, 0.3f);
        // Without gravity or speed the bat hangs where it is put, 2.5 m above his body's position,
        // so he can walk under it but not take it.
        bat.Rigidbody.UseGravity = false;
        bat.Rigidbody.IsKinematic = false;
        bat.Transform.Position = fight.Enemy.Body.Position + new Vector3(0, 2.5f, 0.3f);
        bat.Rigidbody.Velocity = Vector3.Zero;

        fetch.Use(ButtonState.None);
        game.RunUntil(() => fetch.Status != SkillStatus.Running, seconds: 10);

        Assert.Equal(SkillStatus.Failed, fetch.Status);
        // A failed fetch must also make the skill unavailable, or he would set out for the same
        // bat again, and it must leave him free to move.
        Assert.False(fetch.IsAvailable(SkillFamilies.Interaction, ButtonState.None));
        Assert.True(fight.Enemy.CanMove);
    }

    [Fact]
    public void Whoever_has_lost_his_own_weapon_takes_up_the_one_he_walks_to()
    {
        using var game = new TestGame();
        var (fight, fetch) = Disarmed(game, BatWielder.Preset(), pickUpAnyWeapon: true);
        var other = fight.Add(BatWielder.Preset(), fight.Enemy.Body.Position + new Vector3(1.6f, 0, 0));
        game.Step(3);
        // The other man stands 1.6 m along X, so a throw toward negative X sends his bat to the
        // disarmed one. Its owner and the disarmed man's own bat are then removed, which leaves a
        // strange weapon as the only one to fetch.
        other.Weapons.DropCurrentWeapon(destroy: false, new(-2.5f, 1, 0), startTriggers: false);
        other.Object.Destroy();
        fight.Enemy.Weapons.LastDroppedWeapon!.Object.Destroy();
        game.Run(1.5f);
        Assert.Contains(fight.Enemy.Weapons.WeaponsAround, weapon => weapon.Exists());

        fetch.Use(ButtonState.None);
        game.RunUntil(() => fetch.Status != SkillStatus.Running, seconds: 10);

        Assert.Equal(SkillStatus.Success, fetch.Status);
        Assert.True(fight.Enemy.Weapons.IsEquipped);
    }

    /// <summary>Its pick-up sphere finds him though he never moves: the falling weapon is what is looked at.</summary>
    [Fact]
    public void A_weapon_that_falls_beside_a_man_standing_still_is_around_him_and_one_out_of_reach_is_not()
    {
        using var game = new TestGame();
        var (fight, _) = Disarmed(game, BatWielder.Preset());
        var standing = fight.Enemy;
        var other = fight.Add(BatWielder.Preset(), standing.Body.Position + new Vector3(4, 0, 0));
        game.Run(1);
        var bat = other.Weapons.DropCurrentWeapon(destroy: false, Vector3.Zero, startTriggers: false)!;
        game.Run(1.5f);

        // Metres beside him and above the ground that it falls from, and whether it lies within his reach.
        foreach (var (beside, height, isAround) in new[] { (0.5f, 1.2f, true), (0.8f, 2.5f, true), (2.2f, 1, false) })
        {
            // The speed of the last fall is cleared before the bat is moved, or it would carry on
            // from the new place. The order of the cases counts: the first two put the bat around
            // him, so the third, at 2.2 m, also shows that it leaves the list.
            bat.Rigidbody.Velocity = Vector3.Zero;
            bat.Transform.Position = standing.Body.Position + new Vector3(-beside, height, 0);
            game.Run(1.5f);
            Assert.Equal(isAround, standing.Weapons.WeaponsAround.Contains(bat));
        }
    }

    /// <summary>
    /// The preset must hold exactly one weapon interaction skill, or Single throws. For strange
    /// weapons its model is copied under another key with PickUpStrangeWeapon set. The closing run
    /// gives the dropped weapon time to come to rest.
    /// </summary>
    private static (Fight, IActiveSkill) Disarmed(TestGame game, UnitPreset preset, bool pickUpAnyWeapon = false)
    {
        var fight = game.StartFight(new FightSetup { EnableAI = false }, preset);
        game.Run(1);
        var model = preset.Skills.ActiveSkills.OfType<WeaponInteractionSkillModel>().Single();
        if (pickUpAnyWeapon)
            model = model with { Key = "FetchAnyWeapon", PickUpStrangeWeapon = true };
        var fetch = fight.Enemy.CombatManager.ActiveSkills.Add(model);
        fight.Enemy.Weapons.DropCurrentWeapon(destroy: false, new(0, 1, 2), startTriggers: false);
        game.Run(1.5f);
        return (fight, fetch);
    }
}
