using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Engine.Devices;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player.Squad;

namespace Tarsel.Game.Tests.Missions.Campaign;

/// <summary>The men who run in to a fight find the hero where he has gone, and the fight can be won.</summary>
[Trait("Speed", "Slow")]
public sealed class RunningInTests
{
    /// <summary>
    /// At the pier the second hero is called in as the last two run in, and the player goes off 30 m and stands: they
    /// used to reach their posts by the start point and stand there at ease 37 to 42 m off for good, too far for a
    /// bar, with no marker, and the mission waited on them.
    /// </summary>
    [Fact]
    public void At_the_pier_the_last_two_run_in_after_a_hero_who_has_gone_off_and_the_mission_is_won()
    {
        using var play = new CampaignPlay(4, seed: 17);
        var game = play.Game;
        play.Until(() => play.IsPlayable, seconds: 90);
        var zevi = AllySheets.Zevi.Id;
        game.Resolve<ICharacterService>().Unlock(zevi, ResourcePrice.Zero);
        game.Resolve<IHeroesSquadService>().TryAddMember(zevi);
        play.Until(() => play.Enemies.Any(IsRunningIn), seconds: 120);
        var runners = play.Enemies.Where(IsRunningIn).ToList();

        game.Tap(Key.Digit1);
        game.Hold(Key.S, 2.5f);
        var nearest = runners.ToDictionary(runner => runner, _ => float.PositiveInfinity);
        for (var frame = 0; frame < 60 * 30 && play.Hero.Health.CurrentHp > 0; frame++)
        {
            game.Step();
            foreach (var runner in runners)
                nearest[runner] = MathF.Min(
                    nearest[runner],
                    Vector3.Distance(runner.Body.Position, play.Hero.Body.Position)
                );
        }

        Assert.All(
            nearest,
            pair => Assert.True(pair.Value < 10, $"{pair.Key.Object.Name} kept {pair.Value:0.0} m off")
        );
        play.Until(() => play.Level > 4, seconds: 120);
    }

    private static bool IsRunningIn(IUnit enemy) =>
        enemy.EnemyController?.CurrentState?.GetType().Name == "EnemyBehaviourSpawningState";
}
