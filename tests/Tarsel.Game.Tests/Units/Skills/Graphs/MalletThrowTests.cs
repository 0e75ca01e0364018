/*
 * Holds the shoot button with Dizi in play and follows a thrown mallet that is a root scene object
 * of its own, apart from the one in his hand. Both tests sample inside the RunUntil condition,
 * because the flying object exists only during the throw and hits are gathered by looking frame
 * after frame. One test watches a whole flight; the other breaks one off and throws again. Mallets
 * and HeldMallet look their objects up afresh on each call.
 */
using Tarsel.Content.Enemies;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Content.Heroes.Graphs;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Objects;
using Tarsel.Game.Tests.Units.Skills.Powers;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Tests.Units.Skills.Graphs;

/// <summary>Dizi's thrown mallet, a graph, on a held shoot button.</summary>
[Trait("Speed", "Slow")]
public sealed class MalletThrowTests : IDisposable
{
    private const Key Shoot = Key.MouseRight;

    private readonly TestGame _game = HeroInPlay.Playing(AllyKits.Dizi);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_mallet_strikes_each_enemy_in_front_once_on_its_way_and_comes_back_to_his_hand()
    {
        var fight = _game.StartSturdyDummies(4, Thug.Preset());
        var hero = fight.Hero;
        // Both directions are unit vectors along the ground, so the factors below are metres: 7
        // and 10 ahead, 1.5 to either side, which keeps the three targets off one straight line.
        var (ahead, right) = (
            hero.Body.Forward.Flat.Normalized,
            Vector3.Cross(Vector3.Up, hero.Body.Forward.Flat.Normalized)
        );
        var farther = fight.Add(Thug.Preset(), hero.Body.Position + ahead * 7 + right * 1.5f);
        var farthest = fight.Add(Thug.Preset(), hero.Body.Position + ahead * 10 - right * 1.5f);
        var behind = fight.Add(Thug.Preset(), hero.Body.Position - ahead * 5);
        IUnit[] enemies = [fight.Enemy, farther, farthest, behind];
        foreach (var enemy in enemies)
        {
            enemy.State.InitHealthLimit(100_000);
            enemy.State.SetHealth(100_000);
        }
        _game.Run(0.5f);
        var logs = enemies.Select(enemy => new HitLog(enemy)).ToList();
        var flights = new List<Vector3>();
        // Starts at the largest float so that the first sample replaces it; if no mallet is ever
        // seen it stays there and fails the 1.5 m check.
        var nearestToFarthest = float.MaxValue;
        var heldWhileFlying = false;

        var throwing = fight.HeroSkill(HeroGraphs.MalletThrowSkill);
        _game.Hold(Shoot, 0.5f);
        // Had the throw not begun, the wait below would end on its first look and the checks would
        // judge an empty flight.
        Assert.Equal(SkillStatus.Running, throwing.Status);
        _game.RunUntil(
            () =>
            {
                logs.ForEach(log => log.Look());
                if (Mallets().FirstOrDefault() is { } mallet)
                {
                    flights.Add(mallet.Transform.Position);
                    heldWhileFlying |= HeldMallet(hero).IsActiveInHierarchy;
                    nearestToFarthest = MathF.Min(
                        nearestToFarthest,
                        Vector3.Distance(mallet.Transform.Position, farthest.Body.Position)
                    );
                }
                return throwing.Status != SkillStatus.Running;
            },
            seconds: 5
        );

        // In the order of the enemies array: one hit for each of the three ahead, none for the one
        // behind. Hits by other skills are left out.
        Assert.Equal([1, 1, 1, 0], logs.Select(log => log.Hits.Count(hit => hit.TemporaryData.Skill == throwing)));
        // It went out past the farthest and came back to within reach of his hand.
        Assert.True(nearestToFarthest < 1.5f, $"It came no nearer the farthest than {nearestToFarthest} m.");
        var hand = hero.Animator.GetBone(HumanBone.RightHand).Position;
        // The last sample exists by now, since the distance check above passes only if a mallet
        // was seen.
        Assert.True(Vector3.Distance(flights[^1], hand) < 0.8f, $"Last seen at {flights[^1]}, his hand at {hand}.");
        _game.Step();
        Assert.Empty(Mallets());
        // The one in his fist is put away while the other flies, and is back once it is caught.
        Assert.False(heldWhileFlying);
        Assert.True(HeldMallet(hero).IsActiveInHierarchy);
    }

    [Fact]
    public void Broken_off_in_flight_the_thrown_mallet_is_gone_and_the_next_throw_strikes_as_many()
    {
        var fight = _game.StartSturdyDummies(6, Thug.Preset());
        fight.Enemy.State.InitHealthLimit(100_000);
        fight.Enemy.State.SetHealth(100_000);
        var throwing = fight.HeroSkill(HeroGraphs.MalletThrowSkill);
        _game.Hold(Shoot, 0.5f);
        // Waits for the mallet itself, so that the break comes in flight and not during the
        // windup.
        _game.RunUntil(() => Mallets().Any(), seconds: 2);

        fight.Hero.CombatManager.InterruptAll();
        _game.Step(2);
        Assert.NotEqual(SkillStatus.Running, throwing.Status);
        Assert.Empty(Mallets());
        Assert.True(HeldMallet(fight.Hero).IsActiveInHierarchy);

        _game.Run(5);
        // One skill object serves both throws, so filtering by skill cannot tell their hits apart;
        // the log is therefore begun after the first throw is over.
        var log = new HitLog(fight.Enemy);
        _game.Hold(Shoot, 0.5f);
        _game.RunUntil(
            () =>
            {
                log.Look();
                return throwing.Status != SkillStatus.Running;
            },
            seconds: 5
        );
        Assert.Equal(1, log.Hits.Count(hit => hit.TemporaryData.Skill == throwing));
    }

    private static SceneObject HeldMallet(IUnit hero) => hero.Animator.GetBone(DiziPowers.MalletPath)!.Object;

    /// <summary>
    /// The query is lazy and reads the scene roots anew at each use, leaving out a root that is
    /// destroyed but still listed.
    /// </summary>
    private IEnumerable<SceneObject> Mallets() =>
        Scenes.Roots.Where(root => root.Name == HeroGraphs.ThrownMalletName && !root.IsDestroyed);
}
