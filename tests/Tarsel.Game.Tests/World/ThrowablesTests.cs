using Tarsel.Content.Headless;
using Tarsel.Content.Heroes.Skeener;
using Tarsel.Content.Missions;
using Tarsel.Engine.Devices;
using Tarsel.Game.Missions.Activities;
using Tarsel.Game.Tests.Missions.Campaign;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Weapons;
using Tarsel.Game.World.Scenery;

namespace Tarsel.Game.Tests.World;

[Trait("Speed", "Slow")]
public sealed class ThrowablesTests
{
    private const Key WebButton = Key.MouseRight;

    [Fact]
    public void A_crate_of_the_toll_road_is_hurled_at_a_tollman_and_breaks_on_him()
    {
        // With the street fight's lessons on, as a player has them: the dodge lesson's slow motion must not drag out
        // the swing.
        using var play = new CampaignPlay(level: 2);
        play.Until(() => play.Mission?.Name == "TollRoad" && play.IsPlayable && play.Enemies.Count > 0);
        var crossing = play.Mission!.MissionEnvironmentSceneObject;
        play.Until(
            () =>
                play.Hero.State.IsOnGround
                && Vector3.Distance(play.Hero.Body.Position, crossing.Transform.Position) < 12,
            seconds: 30
        );
        play.Bot.Pilot.LetGo();
        var game = play.Game;
        // One tollman fewer, for a moment's peace to swing a crate round.
        Assert.True(game.FightUntil(() => play.Enemies.Count(enemy => enemy.Health.CurrentHp > 0) == 1, seconds: 40));
        var crates = crossing.GetAllInChildren<ThrowableEnvironment>().ToList();
        Assert.Equal(5, crates.Count);
        var crateThrow = play.Hero.CombatManager.ActiveSkills.Get(SkeenerWebAttacks.CrateThrow);
        // While the hero only swings and hurls a crate, whoever he hurts is hurt by the crate.
        var hurt = new List<IUnit>();
        game.Signals.Subscribe<SubtractUnitHealthSignal>(signal =>
        {
            if (crateThrow.Status == SkillStatus.Running && signal.Unit.Team == UnitType.Enemy)
                hurt.Add(signal.Unit);
        });

        // Up to the crate farthest from the tollmen, for a moment's peace to swing it round, a step or two towards a
        // tollman, who walks up to strike, so that the crate stays in reach, and a hold on the web.
        var crate = crates.MaxBy(crate =>
            play.Enemies.Min(enemy => Vector3.Distance(enemy.Body.Position, crate.Transform.Position))
        )!;
        game.TryRunUntil(() => Steer(game, play.Hero, crate.Transform.Position) < 2.5f, seconds: 8);
        for (var frame = 0; frame < 8 && play.Enemies.Count > 0; frame++)
        {
            Steer(game, play.Hero, Nearest(play).Body.Position);
            game.Step();
        }
        game.Devices.LeftStick = Vector2.Zero;
        // The last tollman comes within reach and winds up a blow, and the dodge lesson slows the game while it
        // waits for the evade.
        Assert.True(game.TryRunUntil(() => play.ShownHints.Contains(Lessons.Evade), seconds: 15));
        game.Hold(WebButton, seconds: 0.8f);
        Assert.Empty(play.ShownHints);
        // Hold, web shot, haul, spin and release take under 3 s; a swing that the fight holds up is a fault.
        Assert.True(game.TryRunUntil(() => crateThrow.Status is not SkillStatus.Running, seconds: 4));
        Assert.Equal(SkillStatus.Success, crateThrow.Status);
        game.Run(1);

        Assert.NotEmpty(hurt);
        var thrown = crates.First(crate => crate.IsBroken);
        Assert.True(play.Hero.CanUseSkill && play.Hero.Body.Gravity);
        game.Run(5);
        Assert.True(thrown.IsCleared);
    }

    [Fact]
    public void The_city_keeps_things_to_throw_about_the_hero_and_sets_up_again_those_he_left_whole_or_broken()
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { EnableAI = false });
        game.Run(1);
        var city = Scenes.Find<StrewnThrowables>()!;
        var near = city.Standing.ToList();
        Assert.NotEmpty(near);
        Assert.All(
            near,
            thing => Assert.True(Vector3.Distance(thing.Transform.Position, fight.Center) < StrewnThrowables.Reach)
        );
        var spots = near.Select(thing => thing.Transform.Position).ToHashSet();
        var built = city.Object.GetAllInChildren<ThrowableEnvironment>(includeInactive: true);
        Assert.True(built.Count > near.Count, "spares are built while the city loads");
        var broken = near[0];
        var spot = broken.Transform.Position;
        broken.Destroy();

        var away = fight.Center + new Vector3(0, 0, 2 * StrewnThrowables.ClearedBeyond);
        fight.PutHeroAt(away);
        game.Run(1);
        Assert.False(broken.Exists());
        var left = near.Skip(1)
            .Where(thing => Vector3.Distance(thing.Transform.Position, away) > StrewnThrowables.ClearedBeyond)
            .ToList();
        Assert.NotEmpty(left);
        Assert.All(left, thing => Assert.False(thing.Object.IsActiveInHierarchy));
        // Whole ones left behind stand again at the spots about him rather than new ones being built.
        var there = city.Standing.Where(thing =>
            Vector3.Distance(thing.Transform.Position, away) < StrewnThrowables.Reach
        );
        Assert.Contains(there, thing => near.Contains(thing) && thing.Object.IsActiveInHierarchy);
        fight.PutHeroAt(fight.Center);
        game.Run(1);
        var back = city.Standing.ToList();
        Assert.Contains(back, thing => !thing.IsBroken && Vector3.Distance(thing.Transform.Position, spot) < 0.01f);
        Assert.All(back, thing => Assert.Contains(thing.Transform.Position, spots));
        Assert.All(back, thing => Assert.True(thing.Object.IsActiveInHierarchy && thing.Collider.Enabled));
        // Streets reached in play are furnished from the spares: nothing was built, the broken one is gone.
        Assert.Equal(
            built.Where(thing => thing != broken).ToHashSet(),
            city.Object.GetAllInChildren<ThrowableEnvironment>(includeInactive: true).ToHashSet()
        );
    }

    /// <summary>
    /// A fight started again, by the panel or by a replay, finds the street as the first one did: left broken or
    /// lying where it was knocked, a crate would not break again under the new fight's blows, and whatever the fight
    /// draws from the random streams for its pieces would part from the time before.
    /// </summary>
    [Fact]
    public void A_restart_sets_up_whole_ones_where_the_fight_before_broke_or_knocked_them_over()
    {
        using var game = new TestGame();
        game.StartFight(new FightSetup { EnableAI = false });
        game.Run(1);
        var city = Scenes.Find<StrewnThrowables>()!;
        var near = city.Standing.ToList();
        Assert.True(near.Count >= 3);
        var (broken, knocked, untouched) = (near[0], near[1], near[2]);
        var (brokenAt, knockedAt, untouchedAt) = (
            broken.Transform.Position,
            knocked.Transform.Position,
            untouched.Transform.Position
        );
        broken.Destroy();
        knocked.Rigidbody.IsKinematic = false;
        knocked.Rigidbody.Velocity = new Vector3(6, 3, 0);
        game.Run(1);
        Assert.True(Vector3.Distance(knocked.Transform.Position, knockedAt) > 0.5f);

        game.Resolve<RestartLeftovers>().ClearStreets();
        game.Step();

        var standing = city.Standing.ToList();
        Assert.False(broken.Exists() || knocked.Exists());
        Assert.Equal(near.Count, standing.Count);
        foreach (var spot in (Vector3[])[brokenAt, knockedAt, untouchedAt])
            Assert.Contains(
                standing,
                thing =>
                    !thing.IsBroken
                    && thing.Rigidbody.IsKinematic
                    && thing.Object.IsActiveInHierarchy
                    && Vector3.Distance(thing.Transform.Position, spot) < 0.01f
            );
    }

    private static IUnit Nearest(CampaignPlay play) =>
        play.Enemies.MinBy(enemy => play.Hero.DistanceBetweenCenters(enemy))!;

    /// <summary>Pushes the stick towards the point, as seen from the camera, and tells how far away it is.</summary>
    private static float Steer(TestGame game, IUnit hero, Vector3 point)
    {
        var ahead = game.Resolve<ICameraManager>().PlayerCamera.Forward;
        var way = (point - hero.Body.Position).XZ;
        var distance = way.Length();
        way = way.Normalized;
        game.Devices.LeftStick = new(way.X * ahead.Y - way.Y * ahead.X, Vector2.Dot(way, ahead));
        return distance;
    }
}
