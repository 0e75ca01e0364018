using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Game.Missions.Activities;
using Tarsel.Game.Units.Movement;

namespace Tarsel.Game.Tests.Units.Movement;

public sealed class MovementOrderTests
{
    /// <summary>
    /// A restart puts the fight before out of play, brings the new men in, and only then puts the old ones away, each
    /// of whom would hand his place on to one of the new. However many of the old were about, and however many had
    /// gone before the restart, the new men are moved in the order they came in, as in a game that had just begun.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(4, 2)]
    public void The_men_of_a_fresh_start_move_in_the_order_they_came_whatever_the_fight_before_left(
        int before,
        int goneEarly
    )
    {
        using var game = new TestGame();
        var fight = game.StartDummies(5, [.. Enumerable.Repeat(Thug.Preset(), before)]);
        var old = fight.Enemies.ToList();
        foreach (var enemy in old.Take(goneEarly))
            enemy.Object.Destroy();
        game.Step();

        foreach (var enemy in old.Skip(goneEarly))
            enemy.Object.SetActive(false);
        game.Resolve<RestartLeftovers>().StartRoundsAfresh();
        var comers = Enumerable
            .Range(0, 3)
            .Select(i => fight.Add(Thug.Preset(), fight.Center + new Vector3(2 * i, 0, 8)))
            .ToList();
        foreach (var enemy in old.Skip(goneEarly))
            enemy.Object.Destroy();
        game.Step();

        // Everybody but the player, in the order kept for moving them, the last first.
        var moved = typeof(UnitsMovementManager)
            .GetField("_enemy", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .GetValue(game.Resolve<UnitsMovementManager>());
        Assert.Equal(comers, (IEnumerable<Tarsel.Game.Units.Core.IUnit>)moved!);
    }
}
