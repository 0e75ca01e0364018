using Tarsel.Content.Headless;
using Tarsel.Game.Units.Enemy;
using Tarsel.Game.Units.Enemy.Behaviour;
using Tarsel.Game.Units.Enemy.Brains;

namespace Tarsel.Game.Tests.Units.Enemy;

/// <summary>What an enemy in a fight turns to when several things befall it in the same frame.</summary>
public sealed class BehaviourOrderTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData("dead afraid changed respawn hit", "Dead Dead Dead")]
    [InlineData("afraid changed respawn hit", "Afraid Afraid Afraid")]
    [InlineData("changed respawn hit", "TargetChanged Spawning TakeHit")]
    [InlineData("respawn hit", "Spawning TakeHit")]
    [InlineData("hit", "TakeHit")]
    public void The_first_way_out_that_opens_is_taken_frame_by_frame(string befalls, string states)
    {
        var fight = _game.StartFight(Feint.Fighter(BotGroupId.Melee, Feint.Series("Jab")));
        var enemy = fight.Enemy.EnemyController!;
        _game.RunUntil(() => enemy.Data!.IsTargetFound && enemy.DebugState.EndsWith("WaitState"));

        var (data, befell) = (enemy.Data!, befalls.Split(' '));
        if (befell.Contains("dead"))
            data.Health = 0;
        data.IsAfraid = befell.Contains("afraid");
        data.IsTargetChanged = befell.Contains("changed");
        data.IsInitialized = !befell.Contains("respawn");
        data.TakeHit = befell.Contains("hit");
        List<string> seen = [];
        foreach (var _ in states.Split(' '))
        {
            _game.Step();
            seen.Add(enemy.DebugState.Replace("EnemyBehaviour", "").Replace("State", ""));
        }

        Assert.Equal(states, string.Join(' ', seen));
    }
}
