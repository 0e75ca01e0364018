using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Tests.UI;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player.Controls;

namespace Tarsel.Game.Tests.Missions.Campaign;

/// <summary>
/// The Baron's last stand, played by the bot from his challenge to his arrest: his men at his shoulders, his tempers, the ward he
/// lays on them once roused, and the sergeant who takes him away; or a fall that plays the stand again.
/// </summary>
public sealed class BaronLastStandTests
{
    private static readonly int Level =
        Content.Missions.Campaign.Missions.ToList().FindIndex(entry => entry.Name == "FinalDemand") + 1;

    [Trait("Speed", "Slow")]
    [Fact]
    public void Every_stage_of_the_stand_is_played_and_it_is_won_with_his_men_warded_on_the_way()
    {
        Assert.Equal(29, Level);
        using var play = new CampaignPlay(Level);
        var won = play.Game.Record<CampaignMissionCompleteStartSignal>();

        // His say is over and the fight is on: the Baron and the two men he brought.
        play.Until(() => play.Enemies.Count == 3 && play.IsPlayable, seconds: 90);
        var baron = play.Enemies.MaxBy(enemy => enemy.Health.CurrentHp)!;
        var men = play.Enemies.Where(enemy => enemy != baron).ToList();
        Assert.All(men, man => Assert.Equal(0, man.State.AbsorbHealth.CurrentValue));

        // The hero goes for the Baron himself, past his men, and wears him down to his second temper at two thirds of
        // his health; with his men still at his shoulders, he wards them and not himself.
        play.Bot.Prey = baron;
        play.Until(() => baron.Health.Normalize <= 2f / 3, seconds: 120);
        Assert.All(men, man => Assert.True(man.Health.CurrentHp > 0));
        play.Until(() => men.Any(man => man.State.AbsorbHealth.CurrentValue > 0), seconds: 10);
        Assert.Equal(0, baron.State.AbsorbHealth.CurrentValue);
        play.Bot.Prey = null;

        play.Until(() => won.Count > 0, seconds: 400);
        Assert.Equal(Level, won.Single().CompletedLevel);
        Assert.Equal(Level + 1, play.Level);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_fall_in_the_fight_plays_the_stand_again_from_his_challenge()
    {
        using var play = new CampaignPlay(Level);
        play.Until(() => play.Enemies.Count == 3 && play.IsPlayable, seconds: 90);
        var states = play.Game.Record<CampaignStateChangedSignal>();
        var won = play.Game.Record<CampaignMissionCompleteStartSignal>();

        // The hero walks up to the Baron and stands still there until his men and he have knocked him out.
        var baron = play.Enemies.MaxBy(enemy => enemy.Health.CurrentHp)!;
        play.Until(() => play.Hero.DistanceBetweenCenters(baron) < 3, seconds: 60);
        play.Bot.Pilot.LetGo();
        play.Game.RunUntil(() => play.Game.Texts.Contains("Knocked out!"), seconds: 120);
        play.Game.Run(1);

        // The second answer would have him get back up after a break: he gives the break up, and takes the first, to
        // start over.
        var fails = play.Game.Record<RevivePlayerFailSignal>();
        play.Bot.Pilot.Tap(InputActions.KnockOutAnswers[1]);
        play.Game.RunUntil(() => play.Game.Texts.Contains("Give up, stay down"), seconds: 5);
        play.Game.Run(1);
        play.Game.Click("Give up, stay down");
        play.Game.RunUntil(() => play.Game.Texts.Contains("Start over"), seconds: 10);
        play.Game.Run(1);
        Assert.Empty(fails);
        play.Bot.Pilot.Tap(InputActions.KnockOutAnswers[0]);
        play.Game.RunUntil(() => states.Any(state => state.State == BattleLoopState.Started), seconds: 30);

        Assert.Single(fails);
        Assert.Empty(won);
        Assert.Equal(Level, play.Level);
        play.Until(() => play.Enemies.Count == 3 && play.IsPlayable, seconds: 90);
    }
}
